namespace Gobblehog.World;

public partial class FoodSpawner
{
    /// <summary>The world's look and food set. Stored as integers, so the values never change.</summary>
    public enum Biom
    {
        Undefined = 0,
        Farm = 1,
        Park = 2,
        City = 3,
        Xmas = 4,
        Beach = 5,
        Suburban = 6,
    }
}
