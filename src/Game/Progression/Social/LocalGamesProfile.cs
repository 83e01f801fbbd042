using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Progression;

/// <summary>
/// The games service of a desktop: a profile of this computer that is always signed in. Its leaderboard score is
/// the rating the progress store keeps; the achievements it is told of are recorded in its own record file (with
/// the moment of each unlock), so a damaged achievement file still finds its completions here at the next start.
/// Its views are the game's own windows, reached through <see cref="leaderboardWindow"/> and
/// <see cref="achievementsWindow"/>.
/// </summary>
public sealed class LocalGamesProfile : ISocial, IGamesServiceScore
{
    public const string FILE_NAME = "gamesProfile";
    public const string PLAYER = "this computer";

    private readonly GamesProfileRecord _record;
    private readonly Dictionary<string, ProfileAchievement> _byId = new(StringComparer.Ordinal);

    /// <summary>Opens the game's leaderboard window; empty until the hub builds one (then the request does nothing).</summary>
    public Action? leaderboardWindow;
    /// <summary>Opens the game's achievements window; empty until the hub builds one.</summary>
    public Action? achievementsWindow;

    public LocalGamesProfile()
    {
        _record = DataSaver.LoadData<GamesProfileRecord>(FILE_NAME) ?? new GamesProfileRecord();
        _record.achievements ??= new List<ProfileAchievement>();
        var kept = new List<ProfileAchievement>();
        foreach (var a in _record.achievements)
        {
            if (a is null || string.IsNullOrWhiteSpace(a.id)) { Log.Warning($"{FILE_NAME}: an achievement without an id is dropped"); continue; }
            if (a.steps < 0) { Log.Warning($"{FILE_NAME}: {a.id} has {a.steps} steps; counted as 0"); a.steps = 0; }
            if (_byId.TryGetValue(a.id, out var first))
            {
                // The same achievement twice: keep whatever either says it reached.
                Log.Warning($"{FILE_NAME}: {a.id} is listed twice; the two are joined");
                first.steps = Math.Max(first.steps, a.steps);
                if (a.completed && !first.completed) (first.completed, first.unlockedAt) = (true, a.unlockedAt);
                continue;
            }
            _byId[a.id] = a;
            kept.Add(a);
        }
        _record.achievements = kept;
    }

    /// <summary>The score has been read at start and reported.</summary>
    public bool DidLoadScores { get; private set; }

    public long Score
    {
        get => PlayerScore;
        set => StaticData.Score = (int)Math.Clamp(value, 0, int.MaxValue);
    }

    /// <summary>The leaderboard's score is the stored rating.</summary>
    public int PlayerScore => PlayerProgressStore.Current.Rating;

    /// <summary>The progress store already holds the new rating: there is no other leaderboard to tell.</summary>
    public void ReportScore(int score) { }

    public bool UpdateAuthStateEveryFrame { get; set; }

    /// <summary>This computer's profile is always signed in.</summary>
    public bool? WasSignedIn => true;

    public event Action<bool>? OnSignedInStatus;

    /// <summary>
    /// The score load of a start: the stored rating is the leaderboard's score, reported as the rating reached and as
    /// the rating achievement's progress. Once per run.
    /// </summary>
    public void Start()
    {
        if (DidLoadScores) return;
        DidLoadScores = true;
        var total = PlayerScore;
        Log.Info($"Games profile of {PLAYER}: signed in, score {total}");
        ProgressReports.ReportRatingReached(total);
        ProgressReports.SetAchievement(AchievementsName.swine_prince, total);
        OnSignedInStatus?.Invoke(true);
    }

    public void SignIn() => Log.Info("RESULT: Success");

    public void ShowLeaderboardsUI() => leaderboardWindow?.Invoke();

    public void ShowAchievementUI() => achievementsWindow?.Invoke();

    public void UnlockAchievement(string id)
    {
        var a = Entry(id);
        if (a is null || a.completed) return;
        a.completed = true;
        a.unlockedAt = WallClock.Format(WallClock.UtcNow);
        Save();
    }

    public void SetAchievementProgress(string id, int progress)
    {
        var a = Entry(id);
        if (a is null || a.completed || progress <= 0) return;
        a.steps = (int)Math.Min((long)a.steps + progress, int.MaxValue);
        Save();
    }

    public void LoadAchievementProgress(Action<IReadOnlyList<GamesServiceAchievement>> callback)
    {
        var records = new List<GamesServiceAchievement>(_record.achievements!.Count);
        foreach (var a in _record.achievements) records.Add(new GamesServiceAchievement(a.id, a.completed));
        callback(records);
    }

    /// <summary>When the profile saw the achievement unlocked; null while it is not.</summary>
    public DateTime? UnlockedAt(string id) =>
        _byId.TryGetValue(id, out var a) && a.completed && WallClock.TryParse(a.unlockedAt, out var at) ? at : null;

    private ProfileAchievement? Entry(string id)
    {
        if (string.IsNullOrWhiteSpace(id)) return null;
        if (_byId.TryGetValue(id, out var a)) return a;
        a = new ProfileAchievement { id = id };
        _byId[id] = a;
        _record.achievements!.Add(a);
        return a;
    }

    // Unlocks are rare: each one reaches the file at once.
    private void Save() => DataSaver.SaveData(_record, FILE_NAME);
}
