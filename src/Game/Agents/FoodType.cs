namespace Gobblehog.Agents;

/// <summary>What kind of thing a food is; quests and achievements count some kinds.</summary>
public enum FoodType
{
    Item = 0,
    Environment = 1,
    Character = 2,
    Player = 3,
    AIPlayer = 4,
    Booster = 5,
}
