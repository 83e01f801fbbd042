namespace Gobblehog.Agents;

/// <summary>The skin catalogue as a pig's view needs it.</summary>
public interface ISkinCatalogue
{
    int Count { get; }
    /// <summary>The skin type of catalogue item <paramref name="index"/>; accessories with this id are shown.</summary>
    int SkinTypeAt(int index);
    /// <summary>The index of the skin the player wears.</summary>
    int AppliedIndex { get; }
    event Action? AppliedSkinChanged;
}
