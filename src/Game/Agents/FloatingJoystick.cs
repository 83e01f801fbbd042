using System.Numerics;

namespace Gobblehog.Agents;

/// <summary>
/// The floating joystick: centred where the finger went down, reading the mean of the last five pointer
/// positions, and creeping after the finger when it is dragged beyond full deflection.
/// </summary>
public sealed class FloatingJoystick
{
    public const int BUFFER_SIZE = 5;

    private readonly Vector2[] _buffer = new Vector2[BUFFER_SIZE];
    private int _count, _head;

    /// <summary>Screen pixels: where the joystick is centred.</summary>
    public Vector2 Origin { get; set; }
    public int BufferedCount => _count;

    /// <summary>Finger down: centre here and fill the buffer with this position.</summary>
    public void Press(Vector2 pointer)
    {
        Origin = pointer;
        for (var i = 0; i < BUFFER_SIZE; i++) _buffer[i] = pointer;
        _count = BUFFER_SIZE;
        _head = 0;
    }

    public void Release()
    {
        _count = 0;
        _head = 0;
    }

    /// <summary>
    /// Drops the oldest position, appends <paramref name="pointer"/>, and returns the deflection e (length at most
    /// 1; exactly 0 or 1 when <paramref name="isInstant"/>). A drag past full deflection moves the centre by the
    /// overshoot, measured in joystick units and added in pixels.
    /// </summary>
    public Vector2 Step(Vector2 pointer, Vector2 pixelTranslate, float joystickSize, bool isInstant)
    {
        _buffer[_head] = pointer;
        _head = (_head + 1) % BUFFER_SIZE;
        if (_count < BUFFER_SIZE) _count++;
        var sum = Vector2.Zero;
        for (var i = 0; i < _count; i++) sum += _buffer[i];
        var control = sum / _count;

        var a = (control - Origin) * pixelTranslate / joystickSize;
        var overshoot = a.LengthSquared() > 1f;
        var e = overshoot ? Vector2.Normalize(a) : a;
        if (isInstant) e = NormalizeOrZero(e);
        if (overshoot) Origin += a - e;
        return e;
    }

    private static Vector2 NormalizeOrZero(Vector2 v)
    {
        var length = v.Length();
        return length <= 1e-5f ? Vector2.Zero : v / length;
    }
}
