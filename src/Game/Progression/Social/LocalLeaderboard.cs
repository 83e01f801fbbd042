using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Progression;

/// <summary>
/// What the leaderboard window lists on a desktop: the player's rating (the progress store's) and their best arena
/// results, best first (more points, then the better place, then the earlier), kept in a record file of their own.
/// One per world; a finished arena match is told to it once, as its result is settled.
/// </summary>
public sealed class LocalLeaderboard
{
    public const string FILE_NAME = "leaderboard";
    /// <summary>How many results the board keeps.</summary>
    public const int MAX_ENTRIES = 10;

    private static readonly EngineLocal<LocalLeaderboard> s_current = new(() => new LocalLeaderboard());

    private readonly List<ArenaResultEntry> _best = new();

    public static LocalLeaderboard Current => s_current.Value;

    /// <summary>Raised after a result made the board.</summary>
    public event Action? Changed;

    private LocalLeaderboard()
    {
        var stored = DataSaver.LoadData<LeaderboardRecord>(FILE_NAME);
        foreach (var entry in stored?.best ?? new List<ArenaResultEntry>())
        {
            if (entry is null) continue;
            if (Problem(entry) is { } why) { Log.Warning($"{FILE_NAME}: a result is dropped: {why}"); continue; }
            _best.Add(entry);
        }
        _best.Sort(Better);
        if (_best.Count > MAX_ENTRIES) _best.RemoveRange(MAX_ENTRIES, _best.Count - MAX_ENTRIES);
    }

    /// <summary>The player's rating, the board's headline.</summary>
    public int Rating => PlayerProgressStore.Current.Rating;

    /// <summary>The best results, best first; the rank of an entry is its index + 1.</summary>
    public IReadOnlyList<ArenaResultEntry> Best => _best;

    /// <summary>The best results of one arena mode, best first.</summary>
    public IReadOnlyList<ArenaResultEntry> BestOf(GameMode mode) => _best.FindAll(e => e.mode == mode);

    /// <summary>
    /// A finished arena match: kept when it is among the best, and then stored at once. False when it did not make
    /// the board (or is no arena result).
    /// </summary>
    public bool Record(GameMode mode, int points, int place, int mass)
    {
        var entry = new ArenaResultEntry { mode = mode, points = points, place = place, mass = Math.Max(0, mass), finishedAt = WallClock.Format(WallClock.UtcNow) };
        if (Problem(entry) is { } why)
        {
            Log.Warning("Not a result for the leaderboard: " + why);
            return false;
        }
        var at = 0;
        while (at < _best.Count && Better(_best[at], entry) <= 0) at++;
        if (at >= MAX_ENTRIES) return false;
        _best.Insert(at, entry);
        if (_best.Count > MAX_ENTRIES) _best.RemoveAt(_best.Count - 1);
        DataSaver.SaveData(new LeaderboardRecord { best = new List<ArenaResultEntry>(_best) }, FILE_NAME);
        Changed?.Invoke();
        return true;
    }

    private static string? Problem(ArenaResultEntry e)
    {
        if (e.mode is not (GameMode.BattleRoyale or GameMode.TimeMode)) return $"{e.mode} is no arena mode";
        if (e.points < 0) return $"{e.points} points";
        if (e.place < 1) return $"place {e.place}";
        return null;
    }

    // Negative when a is better than b.
    private static int Better(ArenaResultEntry a, ArenaResultEntry b)
    {
        if (a.points != b.points) return b.points.CompareTo(a.points);
        if (a.place != b.place) return a.place.CompareTo(b.place);
        var at = WallClock.TryParse(a.finishedAt, out var ta) ? ta : DateTime.MaxValue;
        var bt = WallClock.TryParse(b.finishedAt, out var tb) ? tb : DateTime.MaxValue;
        return at.CompareTo(bt);
    }
}
