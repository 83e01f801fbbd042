using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>
/// Turns a held d-pad direction or a pushed stick into arrow presses for moving a cursor: one on the push, then
/// repeats while it is held, as a held key repeats in a text editor. The stick counts as pushed past
/// <see cref="PushIn"/> along its main axis and as let go under <see cref="PushOut"/>, so a stick resting near the
/// edge does not flutter.
/// </summary>
internal sealed class GamepadRepeat
{
    public const float PushIn = 0.5f, PushOut = 0.35f;
    public const float FirstRepeatSeconds = 0.4f, RepeatSeconds = 0.1f;

    private KeyCode _held;
    private float _untilNext;
    private bool _stopped;

    /// <summary>The arrow pressed this step (None most steps).</summary>
    public KeyCode Pulse { get; private set; }

    /// <summary>This step's press is a repeat of a direction held for a while, not a fresh push.</summary>
    public bool IsRepeat { get; private set; }

    /// <summary>No more repeats of the direction held now; the next push starts afresh.</summary>
    public void Stop() => _stopped = _held != KeyCode.None;

    public void Step(int heldButtons, Vector2 stick, float dt)
    {
        var direction = DPad(heldButtons);
        if (direction == KeyCode.None) direction = StickDirection(stick);
        Pulse = KeyCode.None;
        IsRepeat = false;
        if (direction != _held)
        {
            _held = direction;
            _untilNext = FirstRepeatSeconds;
            _stopped = false;
            Pulse = direction;
            return;
        }
        if (direction == KeyCode.None || _stopped) return;
        _untilNext -= dt;
        if (_untilNext > 1e-4f) return;
        _untilNext += RepeatSeconds;
        Pulse = direction;
        IsRepeat = true;
    }

    public void Clear()
    {
        _held = Pulse = KeyCode.None;
        _untilNext = 0;
        _stopped = IsRepeat = false;
    }

    private static KeyCode DPad(int held)
    {
        if ((held & GamepadSample.Bit(GamepadButton.DPadUp)) != 0) return KeyCode.Up;
        if ((held & GamepadSample.Bit(GamepadButton.DPadDown)) != 0) return KeyCode.Down;
        if ((held & GamepadSample.Bit(GamepadButton.DPadLeft)) != 0) return KeyCode.Left;
        if ((held & GamepadSample.Bit(GamepadButton.DPadRight)) != 0) return KeyCode.Right;
        return KeyCode.None;
    }

    private KeyCode StickDirection(Vector2 stick)
    {
        // Pushed one way, it stays pushed that way until it falls back under PushOut, even drifting sideways.
        if (_held != KeyCode.None && Along(_held, stick) >= PushOut) return _held;
        float x = MathF.Abs(stick.X), y = MathF.Abs(stick.Y);
        if (MathF.Max(x, y) < PushIn) return KeyCode.None;
        return x >= y ? (stick.X > 0 ? KeyCode.Right : KeyCode.Left) : (stick.Y > 0 ? KeyCode.Up : KeyCode.Down);
    }

    private static float Along(KeyCode key, Vector2 stick) => key switch
    {
        KeyCode.Right => stick.X,
        KeyCode.Left => -stick.X,
        KeyCode.Up => stick.Y,
        KeyCode.Down => -stick.Y,
        _ => 0,
    };
}
