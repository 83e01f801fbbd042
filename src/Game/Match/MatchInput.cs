using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Gobblehog.Match;

/// <summary>
/// The first match's controls: a mouse drag anywhere is the joystick (as a finger on the match screen), and the
/// arrow keys or WASD steer directly for desktop players.
/// </summary>
public sealed class MatchInput : Behaviour
{
    protected override void Update()
    {
        // Canvas units per pixel of the 1080 x 1920 reference canvas, for the joystick size.
        PlayerMovement.PixelTranslateVector = new Vector2(1080f / Math.Max(1, Screen.Width), 1920f / Math.Max(1, Screen.Height));
        var movement = PlayerSystems.Movement;
        if (movement is null) return;
        // A press on a button or a popup is not a steer.
        if (Input.GetPointerDown() && !UiSystem.Of(GameEngine.Current).IsPointerTaken) movement.IsControlled = true;
        else if (Input.GetPointerUp() && movement.IsControlled) movement.IsControlled = false;

        var x = (Key(KeyCode.Right) || Key(KeyCode.D) ? 1f : 0f) - (Key(KeyCode.Left) || Key(KeyCode.A) ? 1f : 0f);
        var y = (Key(KeyCode.Up) || Key(KeyCode.W) ? 1f : 0f) - (Key(KeyCode.Down) || Key(KeyCode.S) ? 1f : 0f);
        var keys = new Vector2(x, y);
        movement.SteerDirection = keys == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(keys);
    }

    private static bool Key(KeyCode k) => Input.GetKey(k);
}
