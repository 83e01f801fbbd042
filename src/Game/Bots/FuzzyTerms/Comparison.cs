namespace FuzzyTerms;

/// <summary>How a rule compares a measured term with its value.</summary>
public enum Comparison
{
    Equals = 1,
    Less = 2,
    LessOrEquals = 3,
    More = 4,
    MoreOrEquals = 5,
    Any = 7,
}
