/*
 * Checks that the match screen's controls fit windows of different shapes. The test sizes the
 * engine's screen, builds the gameplay screen on a bare canvas without a match, and compares
 * rectangles in pixels.
 */
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Match;

namespace Gobblehog.Game.Tests.Match;

public class HudLayoutTests : GameFixture
{
    /// <summary>
    /// The expected width is the smaller of the window's width and 9/16 of its height: at 960×540
    /// that is 540 × 9 / 16 = 303.75.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 540)]      // portrait: the controls span the window
    [InlineData(1080, 1080, 607.5f)] // square: no wider than a portrait screen
    [InlineData(960, 540, 303.75f)]  // landscape: the same, centred, not across the whole window
    public void The_match_screen_keeps_its_controls_in_a_portrait_column_inside_any_window(int width, int height, float expectedPixels)
    {
        Engine.ScreenWidth = width;
        Engine.ScreenHeight = height;
        var hud = UiNode.Canvas("Match screens").Window("Gameplay").GameObject.AddComponent<GameplayUI>();
        Frames(2);
        // Rectangles are read only after this pass, which lays them out for the new window size.
        UiSystem.Of(Engine).UpdateLayout();

        var column = hud.Transform.FindDeep("Column")!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(expectedPixels, column.Width, 1);
        Assert.Equal(width / 2f, column.Center.X, 1);
        foreach (var name in new[] { "Pause", "Lives", "Rating", "Clone", "Top Panel", "Time Mode", "Nick" })
        {
            var r = hud.Transform.FindDeep(name)!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f, $"{name} at {r} is off a {width}×{height} window");
        }
    }
}
