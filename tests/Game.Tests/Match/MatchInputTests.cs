/*
 * Drives the match controls with simulated pointer, keyboard and gamepad state and checks what
 * reaches the player's movement. Each test builds its scene through PlayerWithControls, or through
 * PadPlayer when a pad has to be connected first. The test then changes the static InputDevice,
 * steps frames so that MatchInput can read the change, and looks at SteerDirection, the agent's
 * position or counters raised by the callbacks.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Game.Tests.Agents;
using Gobblehog.Match;

namespace Gobblehog.Game.Tests.Match;

public class MatchInputTests : AgentWorldFixture
{
    private MatchInput? _input;

    private (PlayerMovement movement, AbstractAgentHolder agent) PlayerWithControls(int width, int height)
    {
        Engine.ScreenWidth = width;
        Engine.ScreenHeight = height;
        var canvas = UiNode.Canvas("Match HUD").Get<Canvas>();
        _input = new GameObject("Controls").AddComponent<MatchInput>();
        _input.canvas = canvas;
        var (actor, agent) = SpawnPlayer(Vector3.Zero);
        // Starting at the centre keeps the later drags inside the window: at 540 wide, a 40 pixel
        // drag goes from 270 to 310.
        InputDevice.PointerPosition = new Vector2(width / 2f, height / 2f);
        Frames(2);
        return ((PlayerMovement)actor.movement!, agent);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1080)]
    [InlineData(960, 540)]
    public void A_diagonal_drag_walks_the_pig_diagonally_in_any_window_shape(int width, int height)
    {
        var (_, agent) = PlayerWithControls(width, height);
        InputDevice.SetPointer(true);
        // The press gets a frame of its own before the pointer moves, so the move that follows
        // counts as a drag from the centre.
        Frames(1);
        // Up and to the right on the screen, at 45 degrees.
        InputDevice.PointerPosition += new Vector2(40, -40);
        var start = agent.Transform.Position;
        Frames(30);

        var walked = agent.Transform.Position - start;
        // Equal steps in X and Z give 45 degrees. If the drag were scaled by width and height
        // separately, 540 by 960 would give about 29 degrees, outside the range below.
        var degrees = MathF.Atan2(walked.Z, walked.X) * 180f / MathF.PI;
        // Checked before the angle, because a pig that never moved would give an angle of 0 and a
        // misleading failure.
        Assert.True(walked.Length() > 1f, $"the pig should have walked, it moved {walked}");
        Assert.InRange(degrees, 44.5f, 45.5f);
    }

    [Fact]
    public void A_click_over_before_the_step_does_not_leave_the_joystick_held()
    {
        var (movement, agent) = PlayerWithControls(540, 960);
        InputDevice.TapPointer();
        Frames(1);
        Assert.False(movement.IsControlled);
        var at = agent.Transform.Position;
        // The press is already over, so this move must not be read as a drag; a joystick still
        // held would walk the pig to the right.
        InputDevice.PointerPosition += new Vector2(100, 0);
        Frames(10);
        Assert.Equal(at, agent.Transform.Position);
    }

    private (PlayerMovement movement, AbstractAgentHolder agent, MatchInput input) PadPlayer()
    {
        // The pad is connected before the controls exist and before the first frames run.
        // PlayerWithControls also fills _input, which is why it can't be null on return.
        InputDevice.ConnectPad();
        var (movement, agent) = PlayerWithControls(540, 960);
        return (movement, agent, _input!);
    }

    [Theory]
    [InlineData(GamepadButton.DPadUp, KeyCode.Up)]
    [InlineData(GamepadButton.DPadDown, KeyCode.Down)]
    [InlineData(GamepadButton.DPadLeft, KeyCode.Left)]
    [InlineData(GamepadButton.DPadRight, KeyCode.Right)]
    [InlineData(GamepadButton.LeftShoulder, KeyCode.Space)]
    [InlineData(GamepadButton.RightShoulder, KeyCode.Space)]
    public void A_pad_button_does_in_the_match_what_its_key_does(GamepadButton button, KeyCode key)
    {
        var (movement, _, input) = PadPlayer();
        var splits = 0;
        input.split = () => splits++;

        InputDevice.SetKey(key, true);
        Frames(1);
        // The key's own result is the expected value. Steering and split count are compared
        // together, so a button that also set off the other action would fail.
        var byKey = (movement.SteerDirection, splits);
        Frames(5);
        InputDevice.SetKey(key, false);
        Frames(1);
        Assert.Equal(Vector2.Zero, movement.SteerDirection);
        // The key's splits are cleared so that the pad starts from the same count; byKey holds its
        // own copy and keeps the old number.
        splits = 0;

        InputDevice.SetPadButton(button, true);
        Frames(1);
        Assert.Equal(byKey, (movement.SteerDirection, splits));
        // Held, it goes on steering but splits only once, as a held key does.
        Frames(5);
        Assert.Equal(byKey, (movement.SteerDirection, splits));
    }

    [Theory]
    [InlineData(0.1f, 0.1f)]     // resting off centre: no steer
    [InlineData(0.6f, 0f)]       // half tilt
    [InlineData(-0.7f, 0.7f)]    // full tilt up and left
    public void The_stick_steers_by_its_direction_and_amount_past_the_dead_zone(float x, float y)
    {
        var (movement, agent, _) = PadPlayer();
        var raw = new Vector2(x, y);
        InputDevice.SetPadStick(raw);
        var start = agent.Transform.Position;
        Frames(30);

        // Expected comes from ApplyDeadZone itself, so this pins that the controls hand its result
        // on unchanged.
        var expected = GamepadState.ApplyDeadZone(raw);
        Assert.Equal(expected, movement.SteerDirection);
        var walked = agent.Transform.Position - start;
        // A zero direction has no angle to compare, so only the distance is checked here.
        if (expected == Vector2.Zero)
        {
            Assert.True(walked.Length() < 1e-4f, $"a stick in its dead zone should not steer, the pig moved {walked}");
            return;
        }
        // Up the stick is up the screen, which is +z on the ground.
        var degrees = MathF.Atan2(walked.Z, walked.X) * 180f / MathF.PI;
        // The angle is taken from the raw stick, so the dead zone may shorten the tilt but not
        // turn it: (-0.7, 0.7) must walk at 135 degrees, give or take half a degree.
        Assert.InRange(degrees, MathF.Atan2(y, x) * 180f / MathF.PI - 0.5f, MathF.Atan2(y, x) * 180f / MathF.PI + 0.5f);
    }

    [Fact]
    public void Half_tilt_walks_slower_than_full_tilt_and_the_keys_win_over_the_stick()
    {
        var (movement, agent, _) = PadPlayer();
        float Walk(Vector2 stick)
        {
            InputDevice.SetPadStick(stick);
            // Two frames let the new tilt take hold before measuring. The pig goes on from where
            // the last walk ended, so each distance is counted from its own start.
            Frames(2);
            var start = agent.Transform.Position;
            Frames(30);
            return (agent.Transform.Position - start).Length();
        }
        var half = Walk(new Vector2(0.6f, 0));
        var full = Walk(new Vector2(1f, 0));
        Assert.True(half < 0.8f * full, $"half tilt walked {half}, full tilt {full}");

        // The stick is still fully right from the last walk, so an exact UnitY shows that the key
        // replaces the stick instead of blending with it.
        InputDevice.SetKey(KeyCode.Up, true);
        Frames(1);
        Assert.Equal(Vector2.UnitY, movement.SteerDirection);
    }

    [Fact]
    public void A_pad_pulled_out_mid_steer_stops_the_pig_at_once()
    {
        var (movement, agent, _) = PadPlayer();
        InputDevice.SetPadStick(new Vector2(1f, 0));
        // Stick and button are both held and never released, so unplugging has to clear both by
        // itself.
        InputDevice.SetPadButton(GamepadButton.DPadUp, true);
        Frames(10);
        Assert.NotEqual(Vector2.Zero, movement.SteerDirection);

        InputDevice.DisconnectPad();
        Frames(1);
        Assert.Equal(Vector2.Zero, movement.SteerDirection);
        var at = agent.Transform.Position;
        Frames(20);
        Assert.True((agent.Transform.Position - at).Length() < 1e-4f, "the pig walked on after its pad was pulled out");
    }

    [Fact]
    public void Start_pauses_and_nothing_of_the_pad_reaches_the_pig_while_the_match_takes_no_input()
    {
        var (movement, _, input) = PadPlayer();
        var (pauses, splits) = (0, 0);
        input.pause = () => pauses++;
        input.split = () => splits++;
        var takes = true;
        input.takesInput = () => takes;

        InputDevice.TapPadButton(GamepadButton.Start);
        Frames(1);
        Assert.Equal(1, pauses);

        // The lambda captured the variable, so this flips the answer MatchInput gets from now on.
        takes = false;
        InputDevice.TapPadButton(GamepadButton.Start);
        InputDevice.TapPadButton(GamepadButton.RightShoulder);
        InputDevice.SetPadStick(Vector2.UnitX);
        Frames(2);
        // The single pause is the one from the first press; the second Start, the shoulder and the
        // stick added nothing.
        Assert.Equal((1, 0, Vector2.Zero), (pauses, splits, movement.SteerDirection));
    }
}
