namespace Gobblehog.World;

/// <summary>The skin catalogue as the Christmas event needs it: unlock an item, ask whether it is available.</summary>
public interface IChristmasSkin
{
    void Unlock(int item);
    bool IsAvailable(int item);
}
