using Gobblehog.Agents;
using Gobblehog.Bots;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Match;

/// <summary>
/// Every match is recorded as it is built, unless it is a replay being played: the match reseeds the world's dice
/// with a seed of its own, so it can be built again alone from its header, and keeps what its player did each step.
/// </summary>
public static class MatchReplays
{
    private sealed class State
    {
        public Replay? pending, last;
        public ReplayRecorder? recorder;
        public ReplayPlayer? player;
        public ReplayVerdict? verdict;
        public Task<string?>? lastSave;
        public Action<Replay>? viewer;
        public Action? recorded;
    }

    private static readonly EngineLocal<State> s_state = new(() => new State());
    private static State S => s_state.Value;

    /// <summary>The replay this world plays: its match is built from it instead of being recorded.</summary>
    public static Replay? Playing { get => S.pending; set => S.pending = value; }

    /// <summary>A replay plays in this world (its match takes no live input and changes nothing stored).</summary>
    public static bool IsPlayingBack => S.pending is not null;

    /// <summary>
    /// The replay's match was built behind the level loading, one building step per frame with a frame between for
    /// what each built to wake: its world is built again in that rhythm, then plays at once.
    /// </summary>
    public static bool BuildsStepByStep => S.pending is { Header.OpensWithLoading: true };

    /// <summary>The replay's match started big, from the menu's big start.</summary>
    public static bool PlaysBigStart => S.pending is { Header.BigStart: true };

    /// <summary>The match being recorded starts big (the menu's big start, its video watched).</summary>
    public static void NoteBigStart()
    {
        if (S.recorder is { header: { } header } recorder) recorder.header = header with { BigStart = true };
    }

    /// <summary>The match of this world opened behind the level loading, as recorded or as the replay being played says.</summary>
    public static bool OpenedBehindLoading => (S.pending?.Header ?? S.recorder?.header)?.OpensWithLoading ?? MatchFlow.OpenWithLoading;

    /// <summary>Steps of the replay played so far.</summary>
    public static int PlayedSteps => S.player is { IsAlive: true } p ? p.Step : 0;

    /// <summary>The last match recorded in this world, once it has ended.</summary>
    public static Replay? Last => S.last;

    /// <summary>The writing of the last match's file, if it is being written or was.</summary>
    public static Task<string?>? LastSave => S.lastSave;

    /// <summary>
    /// Shows a replay to the player (the window's host fills it); while empty, no "Watch replay" is offered.
    /// </summary>
    public static Action<Replay>? Viewer { get => S.viewer; set => S.viewer = value; }

    /// <summary>Raised when a match of this world has been recorded (the windows of the next match hear the next).</summary>
    public static event Action? Recorded
    {
        add => S.recorded += value;
        remove => S.recorded -= value;
    }

    /// <summary>The result screens offer the match just played.</summary>
    public static bool CanWatch => S.viewer is not null && S.last is not null;

    /// <summary>Shows the last match's replay, if it can.</summary>
    public static void WatchLast()
    {
        if (S.viewer is { } viewer && S.last is { } replay) viewer(replay);
    }

    /// <summary>Set when the replay being played has reached its last step.</summary>
    public static ReplayVerdict? Verdict { get => S.verdict; internal set => S.verdict = value; }

    /// <summary>
    /// The first thing a match does as it is built: reseeds the world's dice, with the replay's seed when it plays
    /// one, else with a fresh one drawn from them, and keeps what the match starts from for its header.
    /// </summary>
    public static void BeginMatch(FirstMatchSettings settings)
    {
        var engine = GameEngine.Current;
        // Names and looks are dealt per match as well: the matches before this one drew on them.
        BotNickname.StartNewOrder();
        FoodObject.RestartStagger();
        RestingFood.Restart();
        if (S.pending is { } replay)
        {
            engine.Reseed(replay.Header.MatchSeed);
            CosmeticDice.Restart(replay.Header.MatchSeed);
            var now = PlayerProgressStore.Current.Snapshot();
            if (!now.AsSpan().SequenceEqual(replay.Header.Progress))
                Log.Warning("The replay's match starts from stored values other than those recorded; it may not play as it did");
            return;
        }
        // A result screen offers only the match it shows; the windows that listened went with the last match.
        S.last = null;
        S.recorded = null;
        var seed = engine.Random.Next();
        engine.Reseed(seed);
        CosmeticDice.Restart(seed);
        var header = new ReplayHeader(ReplayFormat.GameVersion, engine.Options.Seed, seed, StaticData.CurrentGameMode,
            StaticData.Levels.CurrentIndex + 1, settings.Biom, settings.Setup, engine.ScreenWidth, engine.ScreenHeight,
            settings.CheatFood, false, false, DateTime.UtcNow, PlayerProgressStore.Current.Snapshot(), MatchFlow.OpenWithLoading);
        S.recorder = new GameObject("Replay Recorder").AddComponent<ReplayRecorder>();
        S.recorder.header = header;
    }

    /// <summary>Once the match's session and commands exist: the recorder listens to them, or the player drives them.</summary>
    public static void Attach(MatchSession session, MatchCommands commands)
    {
        // Heard before anything else that starts with play, so all of it draws from the fresh dice.
        if ((S.pending?.Header ?? S.recorder?.header) is { OpensWithLoading: true } header)
        {
            var seed = header.PlaySeed;
            session.Started += () => StartPlayAfresh(seed);
        }
        if (S.pending is { } replay)
        {
            S.verdict = null;
            S.player = new GameObject("Replay Player").AddComponent<ReplayPlayer>();
            S.player.Begin(replay, commands, session);
            return;
        }
        S.recorder?.Begin(session, commands);
    }

    /// <summary>
    /// A match built behind the level loading waited through the loading bar, the menu and perhaps the mode choice,
    /// which drew from the world's dice and left the physics partway through a step. Its play starts from dice and a
    /// physics beat of its own, as its replay's match, built alone at once, does; its steps count from here. What
    /// stands still sleeps, as it would after any wait: a sleeping car keeps the stop volumes it is in, an awake
    /// one looks again, so a short wait and a long one would start different matches.
    /// </summary>
    private static void StartPlayAfresh(int seed)
    {
        var engine = GameEngine.Current;
        engine.Reseed(seed);
        engine.Time.RestartPhysicsCadence();
        PhysicsWorld.Of(engine).SleepStillBodies();
        MatchClock.StartHere();
    }

    /// <summary>A recorded match has ended (or the run stopped): it becomes the last replay and its file is written.</summary>
    internal static void Finished(Replay replay, bool waitForFile)
    {
        S.last = replay;
        S.recorder = null;
        S.recorded?.Invoke();
        var engine = GameEngine.Current;
        if (engine.Options.DataDirectory is not { } data) return;
        var save = ReplayLibrary.SaveInBackground(replay, ReplayLibrary.FolderOf(data), PlayerProgressStore.Current.KeptReplays);
        S.lastSave = save;
        // At the end of a run the process may go at once: the file gets a moment to be written.
        if (waitForFile && !save.Wait(TimeSpan.FromSeconds(5))) Log.Warning("The replay of the last match was still being written as the game closed");
    }
}
