namespace Gobblehog.Foundation;

/// <summary>Which accessory set a pig wears; the catalogue holds one item per type, in this order.</summary>
public enum SkinType
{
    Default = 0,
    Farmer = 1,
    Unicorn = 2,
    Mustache = 3,
    Carrot = 4,
    Tomato = 5,
    Cabbage = 6,
    Viking = 7,
    Cowboy = 8,
    Angel = 9,
    Devil = 10,
    Ushanka = 11,
    Cook = 12,
    Sherif = 13,
    Trendy = 14,
    Rabbit = 15,
    Bibop = 16,
    Santa = 17,
    Secret = 18,
}
