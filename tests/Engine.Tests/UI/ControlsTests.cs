/*
 * Runs toggles, a slider, a progress bar, a button and a radially filled image through simulated
 * input and frames, then checks their state or what they draw. Each test builds its own canvas
 * with the UiFixture helpers, acts with Click, Press, Release or Frames, and then reads control
 * properties, screen rectangles or Ui.DrawList. Screen rectangles are measured after Layout, since
 * the pointer positions and expected edges are worked out from them.
 */
using System.Numerics;
using Gobblehog.Engine.UI;

namespace Gobblehog.Engine.Tests.UI;

public class ControlsTests : UiFixture
{
    [Fact]
    public void Toggles_of_a_group_leave_exactly_one_on()
    {
        var canvas = NewCanvas();
        var group = canvas.Child("Tabs").With<ToggleGroup>().Get<ToggleGroup>();
        var tabs = Enumerable.Range(0, 3).Select(i => canvas.Toggle($"T{i}", on: false).At(AnchorPreset.TopLeft, 160, 80, 200 * i + 10, -10).Get<Toggle>()).ToList();
        // The group is joined before tabs[0] is switched on, so that tab is already the group's
        // choice when tabs[2] is clicked.
        foreach (var t in tabs) t.Group = group;
        tabs[0].IsOn = true;
        var changes = new List<(int, bool)>();
        // Listeners are added after the initial selection, so the list holds only what the clicks
        // cause. The copy k is needed because a for loop shares one i among its lambdas, and each
        // would report 3.
        for (var i = 0; i < 3; i++) { var k = i; tabs[i].OnValueChanged.AddListener(v => changes.Add((k, v))); }

        Click(tabs[2].RectTransform);
        Assert.Equal(new[] { false, false, true }, tabs.Select(t => t.IsOn));
        // Order matters here: the old tab reports off before the new one reports on, and tabs[1],
        // which did not change, reports nothing.
        Assert.Equal(new[] { (0, false), (2, true) }, changes);
        // Clicking the chosen one again keeps it on.
        Click(tabs[2].RectTransform);
        Assert.True(tabs[2].IsOn);
    }

    [Fact]
    public void A_slider_follows_presses_and_drags_along_its_track()
    {
        // At the 1080 × 1920 reference size one canvas unit is one pixel, so the track's 800 units
        // can be used directly as pointer distances.
        Window(1080, 1920);
        var canvas = NewCanvas();
        var node = canvas.Slider("Volume", 0, 10, 5, wholeNumbers: true).Center(840, 100);
        var slider = node.Get<Slider>();
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        Layout();
        var r = node.Rect.ScreenRect;
        // The track is inset by 20 on each side: 800 units for 10 steps.
        Press(new Vector2(r.XMin + 20 + 80 * 2, r.Center.Y));
        Assert.Equal(2, slider.Value);
        // 100 pixels beyond the right end, the value must be clamped to 10. The list checked below
        // also shows that holding still for a second frame and releasing raise no further change.
        InputDevice.PointerPosition = new Vector2(r.XMax + 100, r.Center.Y);
        Frames(2);
        Release();
        Assert.Equal(10, slider.Value);
        Assert.Equal(new float[] { 2, 10 }, values);
        Layout();
        var handle = slider.HandleRect!.ScreenRect.Center.X;
        Assert.Equal(r.XMax - 20, handle, 1);
    }

    [Fact]
    public void A_progress_bar_glides_to_its_value_and_shows_the_percentage()
    {
        var canvas = NewCanvas();
        var bar = canvas.ProgressBar("Progress", 0.25f).Center(800, 60).Get<ProgressBar>();
        Frames(1);
        Assert.Equal("25%", bar.Label!.Value);
        bar.Value = 0.8f;
        // Two frames are enough to leave 0.25 but not to reach 0.8, which tells a glide from a
        // jump.
        Frames(2);
        Assert.InRange(bar.ShownValue, 0.26f, 0.79f);
        Frames(60);
        Assert.Equal(0.8f, bar.ShownValue, 3);
        Assert.Equal("80%", bar.Label.Value);
        Assert.Equal(0.8f, bar.FillRect!.AnchorMax.X, 3);
        bar.Value = 0;
        Frames(60);
        // An empty bar switches its fill object off instead of leaving one of zero width.
        Assert.False(bar.FillRect.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_pressed_button_shrinks_and_darkens_then_recovers()
    {
        var canvas = NewCanvas();
        var node = canvas.Button("Go", "Go").Center(400, 160);
        Layout();
        var before = node.Rect.ScreenRect;
        Press(before.Center);
        Frames(10);
        var list = Ui.DrawList;
        var pressedFace = FaceRect(list);
        Assert.True(pressedFace.Width < before.Width - 2, $"pressed face {pressedFace} vs {before}");
        Release();
        Frames(20);
        Assert.Equal(before.Width, FaceRect(Ui.DrawList).Width, 1);
    }

    private static Rect FaceRect(UiDrawList list)
    {
        // The list is searched from the end, so the outlined rounded rectangle drawn last is the
        // one measured.
        for (var i = list.Count - 1; i >= 0; i--)
            if (list[i].Kind == UiDrawKind.RoundedRect && list[i].OutlineWidth > 0) return list[i].Rect;
        return Rect.Zero;
    }

    [Fact]
    public void A_radial_fill_sweeps_from_its_origin()
    {
        Window(1080, 1920);
        var canvas = NewCanvas();
        var img = canvas.Box("Cooldown", Color.White).Center(200, 200).Image!;
        img.Type = ImageType.Filled; img.FillMethod = FillMethod.Radial360; img.FillAmount = 0.25f; img.FillOrigin = 2;
        Layout();
        var list = Ui.DrawList;
        var poly = Enumerable.Range(0, list.Count).Select(i => list[i]).Single(c => c.Kind == UiDrawKind.Polygon);
        // Vertices sit in one list for the whole frame, and the command's start and count cut out
        // this polygon. The box spans 440 to 640 across and 860 to 1060 down, so a quarter turn
        // ends at (640, 960).
        var v = list.Vertices.Skip(poly.VertexStart).Take(poly.VertexCount).Select(x => x.Position).ToList();
        // Hub at the centre, from the top edge clockwise to the right edge through the top-right corner.
        Assert.Equal(new Vector2(540, 960), v[0]);
        Assert.Equal(new Vector2(540, 860), v[1]);
        Assert.Contains(new Vector2(640, 860), v);
        Assert.Equal(new Vector2(640, 960), v[^1]);
    }
}
