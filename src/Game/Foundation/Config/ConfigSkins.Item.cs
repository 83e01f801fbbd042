namespace Gobblehog.Foundation;

public sealed partial class ConfigSkins
{
    /// <summary>One skin of the catalogue: the look it shows, how it is won and its shop tab.</summary>
    public sealed class Item
    {
        /// <summary>The name of <see cref="skinType"/>, filled in when the catalogue loads.</summary>
        public string inspectorName = "";
        public SkinType skinType;
        public LockType lockType;
        public CategoriesEnum categories;
        /// <summary>The price of a <see cref="LockType.Coins"/> skin.</summary>
        public int coinsPrice;
        /// <summary>The feat of an <see cref="LockType.Achievement"/> skin.</summary>
        public Achievement.Condition achievement;
        /// <summary>The shop tile's picture.</summary>
        public string shopIcon = "";
    }
}
