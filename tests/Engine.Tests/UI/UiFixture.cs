/*
 * Gives interface tests a way to size the window, build canvases and play pointer input. The
 * pointer helpers set the input device's state and then run one engine frame, so the interface has
 * handled a step before the next one begins. Clicks and drags are built from those single steps.
 */
using System.Numerics;
using Gobblehog.Engine.UI;

namespace Gobblehog.Engine.Tests.UI;

/// <summary>An engine with its interface system, a window of a chosen size and pointer helpers.</summary>
public abstract class UiFixture : EngineFixture
{
    protected UiSystem Ui => UiSystem.Of(Engine);

    protected void Window(int width, int height)
    {
        Engine.ScreenWidth = width;
        Engine.ScreenHeight = height;
    }

    protected static UiNode NewCanvas(string name = "Canvas", int sortOrder = 0) => UiNode.Canvas(name, sortOrder);

    protected void Layout() => Ui.UpdateLayout();

    protected void MoveTo(Vector2 p) { InputDevice.PointerPosition = p; Frames(1); }

    protected void Press(Vector2 p) { InputDevice.PointerPosition = p; InputDevice.SetPointer(true); Frames(1); }

    protected void Release() { InputDevice.SetPointer(false); Frames(1); }

    /// <summary>Presses for a frame and releases on the next, as a finger or a mouse would.</summary>
    protected void Click(Vector2 p) { Press(p); Release(); }

    /// <summary>
    /// Layout runs first because the centre is read from the laid-out rectangle, which may be stale
    /// after a change.
    /// </summary>
    protected void Click(RectTransform rt) { Layout(); Click(rt.ScreenCenter); }

    protected void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        Press(from);
        // Starts at i = 1 because Press already covered the start; with 8 steps the pointer moves
        // by eighths and ends exactly on the target before the release.
        for (var i = 1; i <= steps; i++) { InputDevice.PointerPosition = Vector2.Lerp(from, to, i / (float)steps); Frames(1); }
        Release();
    }

    protected static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"Expected {expected}, got {actual}");
    }
}
