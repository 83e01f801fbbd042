using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Match;

/// <summary>
/// Keeps what the player's pig read each step and the commands that ran, the world's digest after each second, and
/// at the match's end (or the run's) hands the whole to <see cref="MatchReplays"/>. It reads only: recording never
/// draws from the world's dice or changes what the match does.
/// </summary>
public sealed class ReplayRecorder : Behaviour, ISteeringTap
{
    internal ReplayHeader? header;
    private readonly List<ReplayStep> _steps = new();
    private readonly List<ulong> _hashes = new();
    private ReplayStep _read;
    private int _builtAt;
    private MatchSession? _session;
    private MatchCommands? _commands;
    private string? _rule, _winner;
    private bool _done, _counting;

    public int StepCount => _steps.Count;

    protected override void Awake() => _builtAt = Time.FrameCount;

    internal void Begin(MatchSession session, MatchCommands commands)
    {
        _session = session;
        _commands = commands;
        // A match behind the loading counts its steps from the start of play: what came before is the menus'.
        _counting = header is not { OpensWithLoading: true };
        if (!_counting) session.Started += OnStarted;
        session.Ended += OnEnded;
        commands.Ran += OnStepEnd;
        AgentServices.Steering = this;
    }

    // The development switches a run sets after the world is built are read at the first step, as the match reads them.
    protected override void Start()
    {
        if (header is not null)
            header = header with { SpendLifeAtStart = FirstMatchScene.SpendLifeAtStart, CheckpointVideo = !StaticData.Levels.saveLevelsDefault };
    }

    public void BeforeMove(PlayerMovement player) =>
        _read = new ReplayStep(player.IsControlled, PlayerMovement.Pointer, PlayerMovement.PixelTranslateVector, player.SteerDirection, MatchCommand.None);

    private void OnStarted()
    {
        _builtAt = Time.FrameCount;
        _counting = true;
    }

    private void OnEnded(MatchResult result) => (_rule, _winner) = (result.Rule, result.Winner);

    private void OnStepEnd(MatchCommand ran)
    {
        if (_done || !_counting) return;
        var step = Time.FrameCount - _builtAt;
        if (step <= 0) return;
        // A step the queue did not end (none is expected) repeats what was read.
        while (_steps.Count < step - 1) _steps.Add(_read);
        _steps.Add(_read with { Commands = ran });
        if (_steps.Count % Replay.StepsPerSecond == 0) _hashes.Add(WorldDigest.Of(Engine));
        if (_rule is not null) Finish(_rule, _winner ?? "", atStepEnd: true, waitForFile: false);
        else if ((ran & MatchCommand.LeaveForMenu) != 0) Finish("left", "", atStepEnd: true, waitForFile: false);
    }

    protected override void OnApplicationQuit()
    {
        if (!_done) Finish("unfinished", "", atStepEnd: false, waitForFile: true);
    }

    protected override void OnDestroy()
    {
        if (!_done) Finish("left", "", atStepEnd: false, waitForFile: false);
    }

    /// <summary>
    /// Hands the replay over. Away from the end of a step (the run quitting, the world torn down) the world is not
    /// where a replay could look at it, so the replay ends with the last whole second, whose digest was taken there.
    /// </summary>
    private void Finish(string rule, string winner, bool atStepEnd, bool waitForFile)
    {
        _done = true;
        if (_session is not null)
        {
            _session.Ended -= OnEnded;
            _session.Started -= OnStarted;
        }
        if (_commands is not null) _commands.Ran -= OnStepEnd;
        if (AgentServices.Steering == this) AgentServices.Steering = null;
        if (header is null) return;
        if (_steps.Count == 0)
        {
            Log.Info("The match ended before its play began; no replay is kept");
            return;
        }
        ulong hash;
        if (atStepEnd) hash = WorldDigest.Of(Engine);
        else if (_hashes.Count > 0)
        {
            _steps.RemoveRange(_hashes.Count * Replay.StepsPerSecond, _steps.Count - _hashes.Count * Replay.StepsPerSecond);
            hash = _hashes[^1];
        }
        else
        {
            Log.Info("The match lasted less than a second of play; no replay is kept");
            return;
        }
        var end = new ReplayEnd(_steps.Count, hash, rule, winner);
        MatchReplays.Finished(new Replay(header, _steps.ToArray(), _hashes.ToArray(), end), waitForFile);
    }

    private static GameEngine Engine => GameEngine.Current;
}
