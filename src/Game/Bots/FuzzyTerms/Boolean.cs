namespace FuzzyTerms;

/// <summary>A yes or no, as the rules test it.</summary>
public enum Boolean
{
    TRUE = 0,
    FALSE = 1,
}
