/*
 * Runs the sample interface as a whole, first for its geometry at several window sizes and then
 * for its reaction to clicks. The geometry test compares laid-out texts with their boxes and
 * element rectangles with the panel and the window. The click test follows the log, because the
 * sample reports there what was clicked and whether a press reached the world behind it.
 */
using System.Numerics;
using Gobblehog.Engine.UI;

namespace Gobblehog.Engine.Tests.UI;

public class UiSampleTests : UiFixture
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(900, 1000)]
    public void Every_text_fits_its_box_and_every_element_stays_on_screen(int w, int h)
    {
        // The window is sized before the sample is created, and two frames run so that the
        // rectangles read below are laid out for that size.
        Window(w, h);
        var sample = UiSample.Create();
        Frames(2);
        var screen = new Rect(0, 0, w, h);
        foreach (var text in sample.GetComponentsInChildren<Text>())
        {
            // The rectangle is in canvas units while the text layout is in pixels, so the box is
            // scaled before the two are compared, with one pixel of tolerance.
            var box = text.RectTransform.Rect.Size * text.RectTransform.PixelScale;
            var layout = text.Layout;
            Assert.True(layout.Width <= box.X + 1 && layout.Height <= box.Y + 1,
                $"'{text.PlainText}' needs {layout.Width}×{layout.Height} px in a {box} box at {w}×{h}");
            Assert.False(layout.BrokeWords, $"'{text.PlainText}' breaks a word");
        }
        var panel = sample.Transform.FindDeep("Panel")!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(panel.XMin >= 0 && panel.XMax <= w && panel.YMin >= -1 && panel.YMax <= h + 1, $"panel {panel} leaves {screen}");
        // Everything on the panel stays on it; the ribbon may stand out above, and the list is clipped by its viewport.
        var panelNode = sample.Transform.FindDeep("Panel")!;
        foreach (var rt in panelNode.GameObject.GetComponentsInChildren<RectTransform>())
        {
            if (rt.Transform.IsChildOf(panelNode.FindDeep("Ribbon")!) || rt.Transform.IsChildOf(panelNode.FindDeep("Viewport")!)) continue;
            var r = rt.ScreenRect;
            Assert.True(r.XMin >= panel.XMin - 1 && r.XMax <= panel.XMax + 1 && r.YMin >= panel.YMin - 1 && r.YMax <= panel.YMax + 1,
                $"{rt.Name} at {r} sticks out of the panel {panel} at {w}×{h}");
        }
        var ribbon = sample.Transform.FindDeep("Ribbon")!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        // Y grows downwards here, so a negative YMin would mean the ribbon is cut off at the top.
        Assert.True(ribbon.YMin >= 0, $"ribbon {ribbon} is cut by the top of the window");
    }

    [Fact]
    public void Clicks_reach_tiles_and_buttons_and_the_closed_window_lets_the_world_through()
    {
        var lines = new List<string>();
        void Sink(LogLevel l, string m) => lines.Add(m);
        Log.Sink += Sink;
        try
        {
            var sample = UiSample.Create();
            Frames(2);
            // Each step depends on the one before: the selected tile decides what Buy reports, and
            // Close must come last because it takes the window away.
            Click(sample.Tiles[1].RectTransform);
            Assert.Equal(1, sample.SelectedTile);
            Click(Find(sample, "Buy"));
            Click(Find(sample, "Close"));
            // Closing takes a number of frames, so the test waits until the window has faded to
            // zero before it clicks there again.
            Frames(30);
            Assert.Equal(0f, sample.Window.Alpha);
            // Clicks where tile 4 was shown. The selection must stay at 1, and the press must turn
            // up in the log as one for the world.
            Click(sample.Tiles[4].RectTransform.ScreenCenter);
            Assert.Equal(1, sample.SelectedTile);
            // The filter keeps tile and click messages in order, so an unwanted fourth message
            // from tile 4 would fail this comparison too.
            Assert.Equal(new[]
            {
                "UI sample: tile 1 (Gold coin) selected", "UI sample: Buy clicked, bought Gold coin", "UI sample: Close clicked",
            }, lines.Where(l => l.StartsWith("UI sample: tile", StringComparison.Ordinal) || l.Contains("clicked")).ToArray());
            Assert.Contains(lines, l => l.StartsWith("UI sample: the world got a press", StringComparison.Ordinal));
        }
        finally { Log.Sink -= Sink; }
    }

    private static RectTransform Find(UiSample s, string name) => s.Transform.FindDeep(name)!.GameObject.GetComponent<RectTransform>()!;
}
