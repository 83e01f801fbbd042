using System.Numerics;
using Gobblehog.Engine.UI;

namespace Gobblehog.Engine.Tests.UI;

public class TextStretchTests : UiFixture
{
    private (int px, float scale) DrawnText()
    {
        for (var i = 0; i < Ui.DrawList.Count; i++)
            if (Ui.DrawList[i].Kind == UiDrawKind.Text) return (Ui.DrawList[i].PixelSize, Ui.DrawList[i].GlyphScale);
        throw new Xunit.Sdk.XunitException("no text drawn");
    }

    [Fact]
    public void A_stretching_text_whose_scale_grows_asks_for_its_resting_font_size_and_once_steady_for_its_own()
    {
        var canvas = NewCanvas();
        var window = canvas.Window("Window");
        var label = window.Label("Gain", "+25", size: 40).Center(300, 100);
        label.Text!.StretchesWithScale = true;
        Layout();
        var (rest, restScale) = DrawnText();
        Assert.Equal(1f, restScale);

        // The window scales in: every step a new scale, one font size, drawn stretched to the scale.
        var sizes = new HashSet<int>();
        foreach (var s in new[] { 0.5f, 0.62f, 0.75f, 0.9f, 1.2f, 1.37f })
        {
            window.Rect.Scale = new Vector2(s);
            Layout();
            var (px, scale) = DrawnText();
            sizes.Add(px);
            Assert.Equal(s, scale, 3);
        }
        Assert.Equal(new[] { rest }, sizes);

        // Held at a scale, it is drawn sharp at its own size again.
        Layout();
        var (steadyPx, steadyScale) = DrawnText();
        Assert.Equal(1f, steadyScale);
        Assert.InRange(steadyPx, (int)(rest * 1.37f) - 1, (int)(rest * 1.37f) + 1);
        Assert.True(label.Text!.FittedPixelSize == steadyPx);
    }
}
