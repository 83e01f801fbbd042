namespace FuzzyTerms;

/// <summary>How fast a bot moves.</summary>
public enum Speeding
{
    Idle = 0,
    Slow = 1,
    Normal = 2,
    Fast = 3,
}
