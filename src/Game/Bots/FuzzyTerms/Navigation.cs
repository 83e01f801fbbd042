namespace FuzzyTerms;

/// <summary>What a bot is heading for.</summary>
public enum Navigation
{
    NoTarget = 0,
    HuntingFood = 1,
    HuntingBot = 2,
    Escaping = 3,
    Wandering = 4,
    HuntingPlayer = 5,
}
