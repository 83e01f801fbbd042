namespace Gobblehog.Smoke.Tests;

/// <summary>Long headless runs that check record files: run alone, so they do not slow the timed window tests beside them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RecordsCollection
{
    public const string Name = "Record files";
}
