namespace FuzzyTerms;

/// <summary>How long something has lasted or been seen.</summary>
public enum Timespan
{
    Now = 0,
    Short = 1,
    Long = 2,
    VeryLong = 3,
}
