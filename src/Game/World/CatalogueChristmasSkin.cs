using Gobblehog.Foundation;

namespace Gobblehog.World;

/// <summary>The Christmas event's side of the skin catalogue: the gift goal wins the Christmas skin, with its banner.</summary>
public sealed class CatalogueChristmasSkin : IChristmasSkin
{
    public void Unlock(int item)
    {
        var skins = StaticData.Skins;
        if (!skins.IsItemAvailable(item)) skins.UnlockItem(item, isShowBar: true);
    }

    public bool IsAvailable(int item) => StaticData.Skins.IsItemAvailable(item);
}
