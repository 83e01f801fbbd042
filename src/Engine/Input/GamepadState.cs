using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>
/// One step's pad: connected or not, the buttons held, pressed and released this step, and the left stick past
/// its dead zone. A pad that goes away lets go of everything at once and sends no releases, so nothing stays
/// steered and a half-done press of B goes nowhere. Connections and losses are logged once each.
/// </summary>
public sealed class GamepadState
{
    /// <summary>How far the stick may rest off centre and still read as centred (a worn stick rarely rests at 0).</summary>
    public const float DeadZone = 0.2f;

    private int _held, _prevHeld, _pressed;
    private readonly GamepadRepeat _repeat = new();

    public bool Connected { get; private set; }
    public string Name { get; private set; } = "";

    /// <summary>The left stick past the dead zone, rescaled so the edge of the zone reads 0 (x right, y up, length at most 1).</summary>
    public Vector2 Stick { get; private set; }

    public bool Get(GamepadButton b) => (_held & GamepadSample.Bit(b)) != 0;
    public bool GetDown(GamepadButton b) => (_pressed & GamepadSample.Bit(b)) != 0;

    /// <summary>Let go this step (a press shorter than a step is pressed and let go in the same step).</summary>
    public bool GetUp(GamepadButton b)
    {
        var bit = GamepadSample.Bit(b);
        return (_held & bit) == 0 && ((_prevHeld & bit) != 0 || (_pressed & bit) != 0);
    }

    /// <summary>This step's arrow press is the repeat of a stick or d-pad held for a while.</summary>
    public bool IsRepeating => _repeat.IsRepeat;

    /// <summary>
    /// Stops the repeat of the direction held now until it is let go: a window that opens under a held stick (the
    /// one that was steering the pig) must not see its cursor run away.
    /// </summary>
    public void StopRepeat() => _repeat.Stop();

    internal bool HoldsKey(KeyCode key) => (_held & GamepadKeys.ButtonsOf(key)) != 0;

    /// <summary>A button standing for the key was pressed, or the stick or d-pad stepped (or repeated) that way.</summary>
    internal bool PressesKey(KeyCode key) => (_pressed & GamepadKeys.ButtonsOf(key)) != 0 || (key != KeyCode.None && _repeat.Pulse == key);

    internal bool ReleasesKey(KeyCode key)
    {
        var bits = GamepadKeys.ButtonsOf(key);
        return bits != 0 && (_held & bits) == 0 && ((_prevHeld | _pressed) & bits) != 0;
    }

    internal void Poll(in GamepadSample sample, float dt)
    {
        if (sample.Connected != Connected || (sample.Connected && sample.Name != Name))
        {
            if (Connected) Log.Info($"Gamepad: \"{Name}\" disconnected; its buttons and stick are let go");
            if (sample.Connected) Log.Info($"Gamepad: \"{sample.Name}\" connected");
            Connected = sample.Connected;
            Name = sample.Connected ? sample.Name : "";
            // Nothing carries over from one pad to the next: no release of what the old one held, no stuck press.
            _held = _prevHeld = _pressed = 0;
            Stick = Vector2.Zero;
            _repeat.Clear();
        }
        if (!Connected) return;
        _prevHeld = _held;
        _held = sample.Held;
        _pressed = (_held & ~_prevHeld) | sample.Pressed;
        Stick = ApplyDeadZone(sample.Stick);
        _repeat.Step(_held, Stick, dt);
    }

    /// <summary>A round dead zone: the stick's direction is kept and its amount grows from 0 at the zone's edge to 1.</summary>
    public static Vector2 ApplyDeadZone(Vector2 raw)
    {
        if (!float.IsFinite(raw.X) || !float.IsFinite(raw.Y)) return Vector2.Zero;
        var length = raw.Length();
        if (length <= DeadZone) return Vector2.Zero;
        var amount = MathF.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return raw / length * amount;
    }
}
