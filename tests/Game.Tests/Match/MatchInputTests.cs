/*
 * Drives the on-screen joystick with a simulated pointer and checks how the player's pig moves in
 * the world. A shared helper sets the window size, adds the input component to a canvas, spawns
 * the player and rests the pointer at the window's centre. The tests then press, drag or tap from
 * there and step frames.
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
    private (PlayerMovement movement, AbstractAgentHolder agent) PlayerWithControls(int width, int height)
    {
        Engine.ScreenWidth = width;
        Engine.ScreenHeight = height;
        var canvas = UiNode.Canvas("Match HUD").Get<Canvas>();
        new GameObject("Controls").AddComponent<MatchInput>().canvas = canvas;
        var (actor, agent) = SpawnPlayer(Vector3.Zero);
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
        Frames(1);
        // Up and to the right on the screen, at 45 degrees.
        InputDevice.PointerPosition += new Vector2(40, -40);
        // Measured after the drag is set but before it is stepped, so only the walk that the drag
        // causes is counted.
        var start = agent.Transform.Position;
        Frames(30);

        var walked = agent.Transform.Position - start;
        // Screen up-and-right must become +X and +Z on the ground, where equal parts give 45
        // degrees.
        var degrees = MathF.Atan2(walked.Z, walked.X) * 180f / MathF.PI;
        Assert.True(walked.Length() > 1f, $"the pig should have walked, it moved {walked}");
        Assert.InRange(degrees, 44.5f, 45.5f);
    }

    [Fact]
    public void A_click_over_before_the_step_does_not_leave_the_joystick_held()
    {
        var (movement, agent) = PlayerWithControls(540, 960);
        // The press and the release both happen before the next frame is stepped.
        InputDevice.TapPointer();
        Frames(1);
        Assert.False(movement.IsControlled);
        var at = agent.Transform.Position;
        InputDevice.PointerPosition += new Vector2(100, 0);
        Frames(10);
        Assert.Equal(at, agent.Transform.Position);
    }
}
