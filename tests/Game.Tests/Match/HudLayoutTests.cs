using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Match;

namespace Gobblehog.Game.Tests.Match;

public class HudLayoutTests : GameFixture
{
    [Theory]
    [InlineData(540, 960, 480)]   // portrait: the bar spans the window but for its margins
    [InlineData(1080, 1080, 540)] // square: no wider than the portrait bar
    [InlineData(960, 540, 270)]   // landscape: the same, centred, not across the whole window
    public void The_top_bar_keeps_its_portrait_width_in_any_window(int width, int height, float expectedPixels)
    {
        Engine.ScreenWidth = width;
        Engine.ScreenHeight = height;
        var hud = UiNode.Canvas("Match screens").Window("Gameplay").GameObject.AddComponent<FirstMatchHud>();
        Frames(2);
        UiSystem.Of(Engine).UpdateLayout();

        var bar = hud.Transform.FindDeep("Top")!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(expectedPixels, bar.Width, 1);
        Assert.Equal(width / 2f, bar.Center.X, 1);
    }
}
