using System.Numerics;
using Gobblehog.Foundation;

namespace Gobblehog.Agents;

/// <summary>
/// A bot's steering: its controller applies a speed and a target, and the one reusable path command is sent to
/// the path finder only when either has changed.
/// </summary>
public class BotMovement : MovementModule, INavMeshTwistable
{
    public override float MoveBlend { get; protected set; }
    public override float MoveSpeed { get; protected set; }
    public bool? dirtySpeed;
    public bool? dirtyTarget;
    private PathMoveCommand? moveCommand;

    private PathMoveCommand Command => moveCommand ??= new PathMoveCommand();

    protected override void OnStartHook()
    {
        if (agent is not null && agent.IsAlive && AgentServices.Referee is { IsGameplayShown: false }) agent.IsStopped = true;
    }

    public void ApplyNavigationSpeed(NavigationSpeed speedingParams, float animBlend, float animSpeed, int extraMass)
    {
        var massFactor = StaticData.CurrentGameMode switch
        {
            GameMode.TimeMode => StaticData.TimeMode.deltaSpeedForExtraMass,
            GameMode.Classic => speedingParams.deltaSpeedForExtraMass,
            GameMode.BattleRoyale => StaticData.BattleRoyale.deltaSpeedForExtraMass,
            var m => throw new ArgumentOutOfRangeException(nameof(StaticData.CurrentGameMode), m, null),
        };
        var command = Command;
        command.acceleration = speedingParams.acceleration;
        // The speed factor is taken now and applied once more when the command reaches the agent.
        command.speed = (massFactor * extraMass + speedingParams.speed) * MultiplierSpeed;
        command.angularSpeed = speedingParams.angularSpeed;
        MoveBlend = animBlend;
        MoveSpeed = animSpeed;
        dirtySpeed = true;
    }

    public void ApplyNavigationTarget(Vector3 target, bool isStrictTarget, PathMoveCallback? pathMoveCallback)
    {
        var command = Command;
        command.target = target;
        command.isStrictTarget = isStrictTarget;
        command.DebugCallback = pathMoveCallback;
        dirtyTarget = true;
    }

    public Vector3 GetMoveTarget() => Command.target;

    /// <summary>Dirty once both a speed and a target have been applied and either changed since the last move.</summary>
    public override void PreUpdate() =>
        IsDirty = dirtySpeed.HasValue && dirtyTarget.HasValue && (dirtySpeed.Value || dirtyTarget.Value);

    public override MoveCommand GetMoveCommand()
    {
        dirtySpeed = false;
        dirtyTarget = false;
        return Command;
    }

    public virtual void WarpByTwister(Vector3 position, Vector3 oldPosition)
    {
        agent?.Warp(position);
        if (moveCommand is null) return;
        moveCommand.target += position - oldPosition;
        dirtyTarget = true;
    }
}
