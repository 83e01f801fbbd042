using Gobblehog.Foundation;
namespace Gobblehog.Match;

/// <summary>
/// What a match read as it was built: the dice it was built with, the match asked for (mode and Classic level for
/// the reader, the biome and set-up asked for, development switches, whether it opened behind the level loading)
/// and every stored value, which a replay plays from in place of the player's own. A match that opened behind the
/// loading is recorded from the step its play started, with dice reseeded there from <see cref="PlaySeed"/>; it
/// may have started big (the menu's big start).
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
    bool OpensWithLoading = false,
    bool BigStart = false)
{
    /// <summary>The dice at the start of play of a match that opened behind the loading: the match seed mixed, so it is in every header already.</summary>
    public int PlaySeed => unchecked((int)((uint)MatchSeed * 0x9E3779B1u ^ 0x5EED5EEDu));
}
