using System.Numerics;
using Gobblehog.Engine;
using Raylib_cs;

namespace Gobblehog.Desktop.Input;

/// <summary>
/// The first pad Raylib has, looked for every drawn frame so one plugged in or pulled out mid-match is taken up
/// or dropped at once. Presses are kept until the next simulation step reads them, since a drawn frame may run
/// no step at all. While the window is away the pad reads as held at nothing, as the keyboard goes elsewhere.
/// </summary>
internal sealed class RaylibGamepad
{
    private const int Slots = 4;

    private static readonly (Raylib_cs.GamepadButton From, Engine.GamepadButton To)[] Buttons =
    [
        (Raylib_cs.GamepadButton.RightFaceDown, Engine.GamepadButton.A),
        (Raylib_cs.GamepadButton.RightFaceRight, Engine.GamepadButton.B),
        (Raylib_cs.GamepadButton.RightFaceLeft, Engine.GamepadButton.X),
        (Raylib_cs.GamepadButton.RightFaceUp, Engine.GamepadButton.Y),
        (Raylib_cs.GamepadButton.LeftFaceUp, Engine.GamepadButton.DPadUp),
        (Raylib_cs.GamepadButton.LeftFaceDown, Engine.GamepadButton.DPadDown),
        (Raylib_cs.GamepadButton.LeftFaceLeft, Engine.GamepadButton.DPadLeft),
        (Raylib_cs.GamepadButton.LeftFaceRight, Engine.GamepadButton.DPadRight),
        (Raylib_cs.GamepadButton.LeftTrigger1, Engine.GamepadButton.LeftShoulder),
        (Raylib_cs.GamepadButton.RightTrigger1, Engine.GamepadButton.RightShoulder),
        (Raylib_cs.GamepadButton.MiddleRight, Engine.GamepadButton.Start),
        (Raylib_cs.GamepadButton.MiddleLeft, Engine.GamepadButton.Back),
    ];

    private int _slot = -1;
    private string _name = "";
    private int _held, _pressed;
    private Vector2 _stick;

    public void Sample(bool focused)
    {
        if (_slot < 0 || !Raylib.IsGamepadAvailable(_slot)) Find();
        if (_slot < 0) return;
        var held = 0;
        var stick = Vector2.Zero;
        if (focused)
        {
            foreach (var (from, to) in Buttons)
                if (Raylib.IsGamepadButtonDown(_slot, from)) held |= GamepadSample.Bit(to);
            // Raylib's y runs down the screen; ours runs up.
            stick = new Vector2(Raylib.GetGamepadAxisMovement(_slot, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(_slot, GamepadAxis.LeftY));
        }
        _pressed |= held & ~_held;
        _held = held;
        _stick = stick;
    }

    public GamepadSample Read()
    {
        if (_slot < 0) return GamepadSample.None;
        var sample = new GamepadSample(true, _name, _held, _pressed, _stick);
        _pressed = 0;
        return sample;
    }

    private void Find()
    {
        _slot = -1;
        _held = _pressed = 0;
        _stick = Vector2.Zero;
        for (var i = 0; i < Slots; i++)
        {
            if (!Raylib.IsGamepadAvailable(i)) continue;
            _slot = i;
            var name = Raylib.GetGamepadName_(i);
            // Two pads of one make are told apart by their slot, so a swap is seen as one.
            _name = string.IsNullOrWhiteSpace(name) ? $"pad {i + 1}" : $"{name} ({i + 1})";
            return;
        }
    }
}
