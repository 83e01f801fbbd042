using Gobblehog.Foundation;
namespace Gobblehog.Match;

/// <summary>
/// What a match read as it was built: the dice it was built with, the match asked for (mode and Classic level for
/// the reader, the biome and set-up asked for, development switches, whether it opened behind the level loading)
/// and every stored value, which a replay plays from in place of the player's own.
/// </summary>
public sealed record ReplayHeader(
    string GameVersion,
    int RunSeed,
    int MatchSeed,
    GameMode Mode,
    int Level,
    FoodSpawnerBase.Biom? Biome,
    string? Setup,
    int Width,
    int Height,
    bool CheatFood,
    bool SpendLifeAtStart,
    bool CheckpointVideo,
    DateTime RecordedUtc,
    byte[] Progress,
    bool OpensWithLoading = false);
