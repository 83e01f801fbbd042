using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>
/// What a host saw of its pad since the last read: whether one is connected, the buttons held (one bit per
/// <see cref="GamepadButton"/>), the buttons pressed since the last read even if already let go, and the left
/// stick as the device gives it (x right, y up, each axis -1..1, no dead zone applied).
/// </summary>
public readonly record struct GamepadSample(bool Connected, string Name, int Held, int Pressed, Vector2 Stick)
{
    public static readonly GamepadSample None = new(false, "", 0, 0, Vector2.Zero);

    public static int Bit(GamepadButton button) => 1 << (int)button;
}
