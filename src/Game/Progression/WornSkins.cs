using Gobblehog.Agents;
using Gobblehog.Foundation;

namespace Gobblehog.Progression;

/// <summary>The skin catalogue as the pigs' views see it: the items' looks, the worn skin and its changes.</summary>
public sealed class WornSkins : ISkinCatalogue
{
    public int Count => StaticData.Skins.ItemsTotal;

    public int SkinTypeAt(int index) => (int)StaticData.Skins.GetItem(index).skinType;

    public int AppliedIndex => StaticData.Skins.AppliedItemIndex;

    public event Action? AppliedSkinChanged
    {
        add => StaticData.Skins.EventAppliedItemIndexUpdated += value;
        remove => StaticData.Skins.EventAppliedItemIndexUpdated -= value;
    }
}
