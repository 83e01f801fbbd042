using Gobblehog.Agents;
using Gobblehog.Engine;

namespace Gobblehog.Match;

/// <summary>
/// Plays a replay into its match: gives the player's pig what it read at each step and the match the commands that
/// ran, checks the world's digest after every second against the recorded one, and at the last recorded step
/// sets <see cref="MatchReplays.Verdict"/>.
/// </summary>
public sealed class ReplayPlayer : Behaviour, ISteeringTap
{
    private Replay? _replay;
    private MatchCommands? _commands;
    private int _builtAt;
    private int? _firstDifferent;
    private bool _counting;

    /// <summary>Steps played so far.</summary>
    public int Step => _counting ? Time.FrameCount - _builtAt : 0;

    protected override void Awake() => _builtAt = Time.FrameCount;

    internal void Begin(Replay replay, MatchCommands commands, MatchSession session)
    {
        _replay = replay;
        _commands = commands;
        // Recorded from the start of play: the frames this world takes to build the match again are not counted.
        _counting = !replay.Header.OpensWithLoading;
        if (!_counting)
            session.Started += () =>
            {
                _builtAt = Time.FrameCount;
                _counting = true;
            };
        commands.Live = false;
        commands.Ran += OnStepEnd;
        AgentServices.Steering = this;
        if (replay.End.Steps == 0) Judge();
    }

    protected override void Update()
    {
        if (Current() is { } step) _commands?.Give(step.Commands);
    }

    public void BeforeMove(PlayerMovement player)
    {
        if (Current() is not { } step) return;
        PlayerMovement.ReplayedPointer = step.Pointer;
        PlayerMovement.PixelTranslateVector = step.PixelScale;
        if (player.IsControlled != step.Controlled) player.IsControlled = step.Controlled;
        player.SteerDirection = step.Steer;
    }

    private ReplayStep? Current()
    {
        var i = Step - 1;
        return _replay is not null && i >= 0 && i < _replay.Steps.Count ? _replay.Steps[i] : null;
    }

    private void OnStepEnd(MatchCommand ran)
    {
        if (_replay is null || MatchReplays.Verdict is not null || !_counting) return;
        var step = Step;
        if (step <= 0) return;
        if (step % Replay.StepsPerSecond == 0 && _firstDifferent is null)
        {
            var second = step / Replay.StepsPerSecond;
            if (second <= _replay.SecondHashes.Count && WorldDigest.Of(GameEngine.Current) != _replay.SecondHashes[second - 1])
                _firstDifferent = second;
        }
        if (step >= _replay.End.Steps) Judge();
    }

    private void Judge()
    {
        var replay = _replay!;
        var hash = WorldDigest.Of(GameEngine.Current);
        var matched = hash == replay.End.WorldHash && _firstDifferent is null;
        int? first = null, last = null;
        if (!matched)
        {
            if (_firstDifferent is { } second)
            {
                first = (second - 1) * Replay.StepsPerSecond + 1;
                last = second * Replay.StepsPerSecond;
            }
            else
            {
                first = replay.SecondHashes.Count * Replay.StepsPerSecond + 1;
                last = replay.End.Steps;
            }
        }
        var verdict = new ReplayVerdict(matched, first, last, WorldDigest.Text(hash), WorldDigest.Text(replay.End.WorldHash));
        MatchReplays.Verdict = verdict;
        if (matched) Log.Info(verdict.Line);
        else Log.Warning(verdict.Line);
        if (_commands is not null) _commands.Ran -= OnStepEnd;
        if (AgentServices.Steering == this) AgentServices.Steering = null;
    }
}
