namespace FuzzyTerms;

/// <summary>How far a seen thing is, relative to the bot's perception radius.</summary>
public enum Distance
{
    VeryNear = 0,
    Near = 1,
    Far = 2,
    VeryFar = 3,
}
