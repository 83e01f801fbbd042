namespace FuzzyTerms;

/// <summary>How strongly a rule wants what it proposes.</summary>
public enum Opinion
{
    AbsoluteNo = 0,
    StrongNo = 1,
    WeakNo = 2,
    Maybe = 3,
    WeakYes = 4,
    StrongYes = 5,
    AbsoluteYes = 6,
}
