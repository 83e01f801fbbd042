using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;

namespace Gobblehog.Match;

/// <summary>
/// The match's controls: a mouse drag anywhere is the joystick (as a finger on the match screen), the arrow keys
/// or the keys chosen in the settings (WASD) steer directly for desktop players, Space (or the chosen key) splits the pig, F9 is the development cheat meal. They reach
/// the pig only while the match screen is on top (no popup, no result screen). A pad plays the same way: its stick
/// steers by direction and amount as a drag does, the d-pad as the arrows, a shoulder button splits and Start
/// pauses; all of it read here, once a step, so a replay keeps pad play as it keeps keys.
/// </summary>
public sealed class MatchInput : Behaviour
{
    /// <summary>The match screen's canvas: the joystick's size is in its units.</summary>
    public Canvas? canvas;
    /// <summary>Whether the match takes input now; the match windows answer it.</summary>
    public Func<bool>? takesInput;
    /// <summary>The split (the match screen's clone control, which says why when it cannot).</summary>
    public Action? split;
    /// <summary>The match screen's pause (Start on a pad); nothing when there is no match screen.</summary>
    public Action? pause;

    protected override void Update()
    {
        PlayerMovement.PixelTranslateVector = PixelToCanvas(canvas);
        var movement = PlayerSystems.Movement;
        if (movement is null) return;
        if (takesInput?.Invoke() == false)
        {
            movement.IsControlled = false;
            movement.SteerDirection = Vector2.Zero;
            return;
        }
        var pad = Input.Gamepad;
        if (Input.GetKeyDown(KeyBindings.Key(KeyBindings.Action.Split)) || pad.GetDown(GamepadButton.LeftShoulder) || pad.GetDown(GamepadButton.RightShoulder))
            (split ?? (() => PlayerSystems.Cloner?.MakeNewClone()))();
        if (pad.GetDown(GamepadButton.Start)) pause?.Invoke();
        // On the desktop the space bar splits the pig, so the development cheat meal sits on F9.
        if (Input.GetKeyDown(KeyCode.F9)) MatchCommands.Ask(MatchCommand.CheatMeal, EatCheatMeal);
        // A press on a button (the clone button) or a popup is not a steer.
        if (Input.GetPointerDown() && !UiSystem.Of(GameEngine.Current).IsPointerTaken) movement.IsControlled = true;
        // Not "released this step": a click that was over before the step began must let go too.
        if (movement.IsControlled && !Input.GetPointer()) movement.IsControlled = false;

        var x = (Key(KeyCode.Right) || Key(KeyBindings.Key(KeyBindings.Action.Right)) ? 1f : 0f) - (Key(KeyCode.Left) || Key(KeyBindings.Key(KeyBindings.Action.Left)) ? 1f : 0f);
        var y = (Key(KeyCode.Up) || Key(KeyBindings.Key(KeyBindings.Action.Up)) ? 1f : 0f) - (Key(KeyCode.Down) || Key(KeyBindings.Key(KeyBindings.Action.Down)) ? 1f : 0f);
        var keys = new Vector2(x, y);
        // Keys (and the d-pad, which counts as the arrows) steer at full tilt; the stick by how far it is pushed.
        movement.SteerDirection = keys != Vector2.Zero ? Vector2.Normalize(keys) : pad.Stick;
    }

    /// <summary>
    /// Canvas units per window pixel: one factor for both axes, the canvas scaler's, so a drag keeps its direction
    /// in a window of any shape.
    /// </summary>
    public static Vector2 PixelToCanvas(Canvas? canvas)
    {
        var scale = canvas is not null && canvas.IsAlive ? canvas.ScaleFactor : 1f;
        return new Vector2(1f / MathF.Max(scale, 1e-6f));
    }

    private static bool Key(KeyCode k) => Input.GetKey(k);

    /// <summary>The development cheat meal, now (the match's command).</summary>
    public static void EatCheatMeal() => PlayerSystems.Food?.EatCheatFood();
}
