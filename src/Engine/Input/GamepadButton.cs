namespace Gobblehog.Engine;

/// <summary>The buttons of a pad, named by place (A is the bottom face button, as on most pads).</summary>
public enum GamepadButton
{
    A, B, X, Y,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    LeftShoulder, RightShoulder,
    Start, Back,
}
