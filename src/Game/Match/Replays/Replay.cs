namespace Gobblehog.Match;

/// <summary>
/// One recorded match: its header, the input of every step, the world's digest after each second of play, and how
/// it ended.
/// </summary>
public sealed class Replay(ReplayHeader header, IReadOnlyList<ReplayStep> steps, IReadOnlyList<ulong> secondHashes, ReplayEnd end)
{
    /// <summary>Steps in one second of play: the world's digest is kept after each such run of steps.</summary>
    public const int StepsPerSecond = 60;

    public ReplayHeader Header { get; } = header;
    public IReadOnlyList<ReplayStep> Steps { get; } = steps;
    /// <summary>The digest after step 60, 120, …</summary>
    public IReadOnlyList<ulong> SecondHashes { get; } = secondHashes;
    public ReplayEnd End { get; } = end;
}
