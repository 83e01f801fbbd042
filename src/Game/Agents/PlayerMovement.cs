using System.Numerics;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Agents;

/// <summary>
/// The player's steering: a floating joystick under the finger gives a direction, and the pig moves by an offset
/// each frame whose length grows with its extra mass. The clone mirrors the player's joystick when it may.
/// </summary>
public class PlayerMovement : MovementModule
{
    public const int BUFFER_SIZE = FloatingJoystick.BUFFER_SIZE;
    /// <summary>World units per second per unit of speed.</summary>
    public const float SPEED_SCALE = 40f;

    private sealed class Shared { public Vector2 pixelTranslateVector = Vector2.One; public Vector2? replayedPointer; }
    private static readonly EngineLocal<Shared> s_shared = new(() => new Shared());

    /// <summary>Canvas units per screen pixel on each axis; the match screen sets it when it starts.</summary>
    public static Vector2 PixelTranslateVector
    {
        get => s_shared.Value.pixelTranslateVector;
        set => s_shared.Value.pixelTranslateVector = value;
    }

    /// <summary>While a replay plays: the pointer as it was recorded (bottom-left origin), in place of the device's.</summary>
    public static Vector2? ReplayedPointer
    {
        get => s_shared.Value.replayedPointer;
        set => s_shared.Value.replayedPointer = value;
    }

    /// <summary>The pointer the joystick reads, in screen pixels with the origin at the bottom left.</summary>
    public static Vector2 Pointer => PointerUp();

    public bool isClone;
    private readonly FloatingJoystick _joystick = new();
    private readonly OffsetMoveCommand _command = new();
    private bool m_controlled;
    private PlayerFood? _eater;

    public override float MoveBlend { get; protected set; }
    public override float MoveSpeed { get; protected set; }
    /// <summary>Raised after every applied move.</summary>
    public Action? OnCheckPositionAfterMove;
    public float DebugControlValue;
    public float DebugVelocityValue;
    /// <summary>The walk shown while nobody steers this pig: the clone circling the player walks at this pace.</summary>
    public float followBlend, followSpeed;

    /// <summary>
    /// A direction from the keyboard or a scripted player (x right, y up the screen, length up to 1); used
    /// while the joystick is not held.
    /// </summary>
    public Vector2 SteerDirection { get; set; }

    /// <summary>Screen pixels, bottom-left origin: where the joystick is centred.</summary>
    public Vector2 controlOrigin
    {
        get => _joystick.Origin;
        set => _joystick.Origin = value;
    }

    public bool IsControlled
    {
        get => m_controlled;
        set
        {
            m_controlled = value;
            if (value)
            {
                _joystick.Press(PointerUp());
            }
            else
            {
                MoveBlend = MoveSpeed = 0;
                _joystick.Release();
            }
            var clone = ControllableClone();
            if (clone is not null) clone.IsControlled = value;
        }
    }

    private PlayerFood? Eater => _eater is not null && _eater.IsAlive ? _eater : _eater = GameObject.GetComponent<PlayerFood>();

    protected override void Awake() => PlayerSystems.Add(this);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        PlayerSystems.Remove(this);
    }

    /// <summary>The pointer with the origin at the bottom left, so that up the screen is positive y.</summary>
    private static Vector2 PointerUp()
    {
        if (s_shared.Value.replayedPointer is { } replayed) return replayed;
        var p = Input.PointerPosition;
        return new Vector2(p.X, Screen.Height - p.Y);
    }

    private PlayerMovement? ControllableClone()
    {
        if (isClone || AgentServices.Clone is not { IsCloneControllable: true }) return null;
        var clone = PlayerSystems.CloneMovement;
        return clone is not null && clone != this ? clone : null;
    }

    public override void PreUpdate()
    {
        // What the player's pig reads this step is seen (recorded) or given (played back) here, before anything reads it.
        if (!isClone) AgentServices.Steering?.BeforeMove(this);
        IsDirty = IsControlled || (!isClone && SteerDirection != Vector2.Zero);
        var clone = ControllableClone();
        if (clone is not null && clone.IsControlled != IsControlled)
        {
            clone.IsControlled = IsControlled;
            clone.controlOrigin = controlOrigin;
        }
        if (!IsDirty)
        {
            DebugVelocityValue = 0;
            if (!IsControlled) (MoveBlend, MoveSpeed) = (followBlend, followSpeed);
        }
    }

    public override MoveCommand GetMoveCommand()
    {
        var player = StaticData.Player;
        var e = IsControlled
            ? _joystick.Step(PointerUp(), PixelTranslateVector, player.joystickSize, player.isInstant)
            : ClampToUnit(SteerDirection, player.isInstant);

        float baseSpeed, massFactor;
        if (isClone)
        {
            baseSpeed = player.cloneMovementSpeed;
            massFactor = player.cloneDeltaSpeedForExtraMass;
        }
        else
        {
            baseSpeed = player.movementSpeed;
            massFactor = StaticData.CurrentGameMode switch
            {
                GameMode.Classic => player.deltaSpeedForExtraMass,
                GameMode.BattleRoyale => StaticData.BattleRoyale.deltaSpeedForExtraMass,
                GameMode.TimeMode => StaticData.TimeMode.deltaSpeedForExtraMass,
                var m => throw new ArgumentOutOfRangeException(nameof(StaticData.CurrentGameMode), m, null),
            };
        }

        var deflection = e.Length();
        if (player.isInstant)
        {
            MoveBlend = 1;
            MoveSpeed = player.fullAnimationSpeed;
        }
        else
        {
            MoveBlend = MathF.Min(1f, deflection / player.fullAnimationBlend);
            MoveSpeed = deflection * player.fullAnimationSpeed;
        }
        DebugControlValue = deflection;

        var extra = Eater?.ExtraMass() ?? 0;
        var v = e * (massFactor * extra + baseSpeed) * MultiplierSpeed;
        DebugVelocityValue = v.Length();
        var dt = Time.DeltaTime;
        _command.offset = new Vector3(v.X * SPEED_SCALE * dt, 0, v.Y * SPEED_SCALE * dt);
        return _command;
    }

    private static Vector2 ClampToUnit(Vector2 v, bool isInstant)
    {
        var length = v.Length();
        if (length <= 1e-5f) return Vector2.Zero;
        return isInstant || length > 1f ? v / length : v;
    }

    public override void CheckPosition() => OnCheckPositionAfterMove?.Invoke();
}
