namespace FuzzyTerms;

/// <summary>How widely a bot looks around.</summary>
public enum Awareness
{
    Zero = 0,
    Casual = 1,
    Medium = 2,
    Extreme = 3,
}
