using Gobblehog.Foundation;

namespace Gobblehog.Progression;

/// <summary>One tab of the shop: the skins it lists, in catalogue order.</summary>
public sealed class SkinUI
{
    public readonly List<int> idSkins = new();
    public CategoriesEnum categories;

    public SkinUI(CategoriesEnum categories) => this.categories = categories;
}
