/*
 * Plugs a simulated pad into the fixture's engine and checks what the input state makes of its
 * buttons and stick. Most tests change InputDevice, run Frames so that the engine's steps take the
 * change up, then read the result two ways: as keys through State and as pad buttons through Pad.
 * The order matters, because pressed and released readings hold for one step and are gone if
 * another runs first. Lines the pad code logs are gathered alongside, so tests can also check what
 * was reported and in which order.
 */
using System.Numerics;

namespace Gobblehog.Engine.Tests.Input;

public class GamepadStateTests : EngineFixture
{
    private InputState State => Engine.Input;
    private GamepadState Pad => Engine.Input.Gamepad;
    private readonly List<string> _logged = new();

    public GamepadStateTests()
    {
        // xUnit builds a new instance for each test case, so each case starts with an empty list.
        // Dispose must take the handler off again.
        Log.Sink += Capture;
    }

    private void Capture(LogLevel level, string message)
    {
        if (message.StartsWith("Gamepad:", StringComparison.Ordinal)) _logged.Add(message);
    }

    public override void Dispose()
    {
        // Taken off before the base tears the engine down, so nothing logged during teardown
        // reaches this test's list.
        Log.Sink -= Capture;
        base.Dispose();
    }

    [Theory]
    [InlineData(GamepadButton.A, KeyCode.Enter)]
    [InlineData(GamepadButton.B, KeyCode.Escape)]
    [InlineData(GamepadButton.DPadUp, KeyCode.Up)]
    [InlineData(GamepadButton.DPadDown, KeyCode.Down)]
    [InlineData(GamepadButton.DPadLeft, KeyCode.Left)]
    [InlineData(GamepadButton.DPadRight, KeyCode.Right)]
    public void A_pad_button_is_held_pressed_and_released_as_the_key_it_stands_for(GamepadButton button, KeyCode key)
    {
        InputDevice.ConnectPad();
        // The pad is seen idle for one step first, so the press below comes from the button alone
        // and not from connecting.
        Frames(1);
        InputDevice.SetPadButton(button, true);
        Frames(1);
        Assert.True(State.GetKeyDown(key));
        Assert.True(State.GetKey(key));
        Assert.True(Pad.GetDown(button));
        // The pad's press is merged into GetKey and GetKeyDown, but the keyboard-only query must
        // stay false.
        Assert.False(State.GetKeyboardKeyDown(key));
        Frames(1);
        Assert.True(State.GetKey(key));
        Assert.False(State.GetKeyUp(key));
        InputDevice.SetPadButton(button, false);
        Frames(1);
        Assert.True(State.GetKeyUp(key));
        Assert.False(State.GetKey(key));
        Assert.True(Pad.GetUp(button));
        Frames(1);
        Assert.False(State.GetKeyUp(key));
    }

    [Theory]
    [InlineData(GamepadButton.X)]
    [InlineData(GamepadButton.Y)]
    [InlineData(GamepadButton.LeftShoulder)]
    [InlineData(GamepadButton.RightShoulder)]
    [InlineData(GamepadButton.Start)]
    [InlineData(GamepadButton.Back)]
    public void A_button_the_game_reads_by_itself_presses_no_key(GamepadButton button)
    {
        InputDevice.ConnectPad();
        Frames(1);
        InputDevice.SetPadButton(button, true);
        Frames(1);
        Assert.True(Pad.GetDown(button));
        Assert.Equal(KeyCode.None, GamepadKeys.KeyOf(button));
        // Goes through the whole KeyCode enum rather than only the mapped keys, so a stray mapping
        // to any of them fails with its name.
        foreach (var key in Enum.GetValues<KeyCode>())
            Assert.False(State.GetKey(key) || State.GetKeyDown(key), $"{button} pressed {key}");
    }

    [Fact]
    public void A_press_over_between_two_steps_is_pressed_and_released_in_one_step()
    {
        InputDevice.ConnectPad();
        Frames(1);
        // Press and release both happen before the next step, so no step finds the button held.
        // The press must still be reported, and pressed and released both show in that one step.
        InputDevice.TapPadButton(GamepadButton.B);
        Frames(1);
        Assert.True(State.BackPressed);
        Assert.True(State.GetKeyUp(KeyCode.Escape));
        Assert.False(State.GetKey(KeyCode.Escape));
        Frames(1);
        Assert.False(State.BackPressed || State.GetKeyUp(KeyCode.Escape));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.15f, 0.1f, 0f)]      // resting off centre, inside the zone
    [InlineData(0.2f, 0f, 0f)]         // the zone's edge reads nothing yet
    [InlineData(0.6f, 0f, 0.5f)]       // half way between the edge and full tilt
    [InlineData(0f, -1f, 1f)]
    [InlineData(0.9f, 0.9f, 1f)]       // a square stick's corner is no faster than full tilt
    [InlineData(float.NaN, 0.5f, 0f)]  // a broken reading
    public void The_stick_reads_nothing_inside_its_dead_zone_and_grows_to_full_tilt_beyond_it(float x, float y, float amount)
    {
        // The expected amounts fit (length - 0.2) / 0.8 held between 0 and 1: a tilt of 0.6 gives
        // 0.4 / 0.8 = 0.5, while (0.9, 0.9) has length 1.27 and is held to 1. A NaN in one axis
        // must give zero for the whole stick.
        var stick = GamepadState.ApplyDeadZone(new Vector2(x, y));
        Assert.Equal(amount, stick.Length(), 3);
        // A zero vector has no direction: normalizing it gives NaN, so the check below is only for
        // live readings.
        if (amount > 0)
        {
            // The direction is kept.
            var along = Vector2.Dot(Vector2.Normalize(stick), Vector2.Normalize(new Vector2(x, y)));
            Assert.Equal(1f, along, 4);
        }
    }

    [Fact]
    public void A_pad_pulled_out_mid_press_lets_go_of_everything_without_a_release()
    {
        InputDevice.ConnectPad("Pad one");
        InputDevice.SetPadButton(GamepadButton.B, true);
        InputDevice.SetPadButton(GamepadButton.DPadRight, true);
        InputDevice.SetPadStick(new Vector2(0.8f, 0.3f));
        // Two steps carry the buttons past their first pressed step, so they are plainly held when
        // the pad goes.
        Frames(2);
        Assert.True(State.GetKey(KeyCode.Right) && State.GetKey(KeyCode.Escape));
        Assert.NotEqual(Vector2.Zero, Pad.Stick);

        InputDevice.DisconnectPad();
        Frames(1);
        Assert.False(Pad.Connected);
        Assert.Equal(Vector2.Zero, Pad.Stick);
        Assert.False(State.GetKey(KeyCode.Right) || State.GetKey(KeyCode.Escape));
        // A half-done press of B is no back press.
        Assert.False(State.GetKeyUp(KeyCode.Escape) || State.BackPressed);
        Assert.False(Pad.GetUp(GamepadButton.B));

        // Plugged back in, it starts from nothing held.
        InputDevice.ConnectPad("Pad one");
        Frames(1);
        Assert.True(Pad.Connected);
        Assert.False(State.GetKey(KeyCode.Right) || Pad.Get(GamepadButton.B));
        Assert.Equal(["Gamepad: \"Pad one\" connected", "Gamepad: \"Pad one\" disconnected; its buttons and stick are let go", "Gamepad: \"Pad one\" connected"], _logged);
    }

    [Fact]
    public void A_pad_is_taken_up_at_once_logged_once_and_a_swapped_one_starts_afresh()
    {
        Frames(3);
        Assert.False(Pad.Connected);
        InputDevice.ConnectPad("First");
        InputDevice.SetPadButton(GamepadButton.A, true);
        // One step both takes up the pad and reads the button already down on it, so Enter counts
        // as newly pressed at once.
        Frames(1);
        Assert.True(Pad.Connected);
        Assert.Equal("First", Pad.Name);
        Assert.True(State.GetKeyDown(KeyCode.Enter));
        Frames(30);
        Assert.Single(_logged);

        // Another pad in the same step as the first went: the old one's A is not the new one's.
        InputDevice.DisconnectPad();
        InputDevice.ConnectPad("Second");
        Frames(1);
        Assert.Equal("Second", Pad.Name);
        Assert.False(State.GetKey(KeyCode.Enter) || State.GetKeyUp(KeyCode.Enter));
        // The swap adds two lines in a single step to the one already there, though the engine
        // never ran a step without a pad.
        Assert.Equal(3, _logged.Count);
    }

    [Fact]
    public void A_headless_engine_has_no_pad()
    {
        using var engine = new GameEngine(new EngineOptions());
        engine.Step(1f / 60f);
        Assert.False(engine.Input.Gamepad.Connected);
        Assert.Equal(Vector2.Zero, engine.Input.Gamepad.Stick);
    }

    /// <summary>The steps (of 60) in which the arrow was pressed over <paramref name="steps"/> steps.</summary>
    private List<int> PressesOf(KeyCode key, int steps)
    {
        var at = new List<int>();
        for (var i = 0; i < steps; i++)
        {
            // Steps first and reads after, so index 0 is the first step that sees what the caller
            // just changed. Each call counts from 0 again.
            Frames(1);
            if (State.GetKeyDown(key)) at.Add(i);
        }
        return at;
    }

    [Fact]
    public void A_pushed_stick_steps_the_cursor_once_then_repeats_while_held_and_never_holds_an_arrow()
    {
        InputDevice.ConnectPad();
        Frames(1);
        InputDevice.SetPadStick(new Vector2(0.9f, 0.2f));
        // At 60 steps a second 0.4 s is 24 steps and 0.1 s is 6. The repeat after 54 is due at 60,
        // just past this window.
        var presses = PressesOf(KeyCode.Right, 60);
        // Once at the push, then after 0.4 s every 0.1 s.
        Assert.Equal([0, 24, 30, 36, 42, 48, 54], presses);
        // The stick only pulses GetKeyDown; GetKey stays false, unlike with a held D-pad button.
        Assert.False(State.GetKey(KeyCode.Right));

        // Falling back between the two thresholds keeps it pushed, repeating on time; under the lower one lets go.
        var between = new Vector2(0.55f, 0f);
        InputDevice.SetPadStick(between);
        // The repeat due at step 60 is index 0 of this new window and the next is index 6, so the
        // change of tilt did not restart the timing.
        Assert.Equal([0, 6], PressesOf(KeyCode.Right, 7));
        InputDevice.SetPadStick(new Vector2(0.3f, 0f));
        // Thirty steps outlast the 24-step first delay, so a repeat still running would show up
        // here.
        Assert.Empty(PressesOf(KeyCode.Right, 30));
        // From rest, the same tilt is not yet a push.
        InputDevice.SetPadStick(between);
        Assert.Empty(PressesOf(KeyCode.Right, 30));
        // Pushed again: a new first step.
        InputDevice.SetPadStick(new Vector2(0f, -1f));
        Assert.Equal([0], PressesOf(KeyCode.Down, 10));
    }

    [Fact]
    public void A_held_d_pad_repeats_its_arrow_as_the_stick_does()
    {
        InputDevice.ConnectPad();
        Frames(1);
        InputDevice.SetPadButton(GamepadButton.DPadUp, true);
        // 35 steps end just before the next repeat, due at 36.
        Assert.Equal([0, 24, 30], PressesOf(KeyCode.Up, 35));
        Assert.True(State.GetKey(KeyCode.Up));
    }
}
