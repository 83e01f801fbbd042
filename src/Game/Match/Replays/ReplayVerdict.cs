namespace Gobblehog.Match;

/// <summary>What a played replay came to: whether the world ended as recorded, and if not the first second that differed.</summary>
public sealed record ReplayVerdict(bool Matched, int? FirstDivergedStep, int? LastDivergedStep, string WorldHash, string RecordedHash)
{
    /// <summary>The one line a player or a bug report reads.</summary>
    public string Line => Matched
        ? $"replay matched: the world digest after the last step is {WorldHash}, as recorded"
        : FirstDivergedStep is { } first
            ? $"replay diverged: it first differs in steps {first}–{LastDivergedStep} (world digest {WorldHash} at the end, recorded {RecordedHash})"
            : $"replay diverged: the world digest after the last step is {WorldHash}, recorded {RecordedHash}";
}
