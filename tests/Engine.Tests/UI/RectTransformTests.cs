/*
 * Checks how anchors, pivots, offsets, scale and rotation turn into rectangles in window pixels.
 * The tests place elements with the builder presets, run Layout and compare ScreenRect with values
 * worked out in reference units and multiplied by the canvas scale. Canvas coordinates run upwards
 * and screen coordinates downwards, so a positive y offset makes the expected screen y smaller.
 * One test leaves the screen aside and compares two descriptions of the same corners.
 */
using System.Numerics;
using Gobblehog.Engine.UI;

namespace Gobblehog.Engine.Tests.UI;

public class RectTransformTests : UiFixture
{
    // At 540 × 960 and 720 × 1280 the portrait reference scales by 0.5 and 2/3: the same layout, scaled.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    public void Anchors_and_pivots_place_elements_in_window_pixels(int w, int h)
    {
        Window(w, h);
        var s = w / 1080f;
        var canvas = NewCanvas();
        var centred = canvas.Child("Centred").Center(400, 200, 100, 50);
        var corner = canvas.Child("Corner").At(AnchorPreset.TopLeft, 300, 120, 40, -60);
        // The insets are left, top, right and bottom, which is why the expected width loses 20 +
        // 40 and the height 30 + 50.
        var stretched = canvas.Child("Stretched").Fill(20, 30, 40, 50);
        // The strip lies 80 above the bottom edge, is 160 tall and is inset by 10 on each side, so
        // its top is at 1920 - 80 - 160.
        var strip = canvas.Child("Strip").Bottom(80, 160, 10, 10);
        var pivoted = canvas.Child("Pivoted").Center(200, 100).Pivot(0, 1);
        Layout();

        // Centre of the canvas is (540, 960) in reference units; Y up in the canvas, down on screen.
        AssertRect(new Rect((540 + 100 - 200) * s, (960 - 50 - 100) * s, 400 * s, 200 * s), centred.Rect.ScreenRect);
        AssertRect(new Rect(40 * s, 60 * s, 300 * s, 120 * s), corner.Rect.ScreenRect);
        AssertRect(new Rect(20 * s, 30 * s, (1080 - 60) * s, (1920 - 80) * s), stretched.Rect.ScreenRect);
        AssertRect(new Rect(10 * s, (1920 - 80 - 160) * s, 1060 * s, 160 * s), strip.Rect.ScreenRect);
        // Pivot at the top left: the element hangs from the anchor point.
        AssertRect(new Rect(540 * s, 960 * s, 200 * s, 100 * s), pivoted.Rect.ScreenRect);
    }

    [Fact]
    public void A_wide_window_keeps_the_whole_portrait_reference_visible()
    {
        Window(1280, 720);
        var canvas = NewCanvas();
        // The height is the tighter fit: 720 / 1920 = 0.375 makes the reference area 405 × 720,
        // centred at x = 640. Scaling by width would push it past the top and bottom.
        var full = canvas.Child("Reference").Center(1080, 1920);
        Layout();
        var r = full.Rect.ScreenRect;
        Assert.True(r.YMin >= -0.01f && r.YMax <= 720.01f, $"reference area {r} leaves the window");
        Assert.Equal(640f, r.Center.X, 2);
    }

    [Fact]
    public void Nested_elements_follow_parent_scale_rotation_and_offsets()
    {
        Window(1080, 1920);
        var canvas = NewCanvas();
        var parent = canvas.Child("Parent").Center(400, 400).Scale(2f);
        // The parent's scale doubles the child's offset as well as its size: 10 units from the
        // corner become 20 pixels, and 100 × 50 becomes 200 × 100.
        var child = parent.Child("Child").At(AnchorPreset.TopRight, 100, 50, -10, -10);
        Layout();
        // The parent covers (540-400, 960-400) .. (540+400, 960+400) on screen at scale 2.
        AssertRect(new Rect(540 + 400 - 20 - 200, 960 - 400 + 20, 200, 100), child.Rect.ScreenRect);

        // Before the turn the child's centre is 280 right of and 330 above the parent's. A quarter
        // turn makes that 330 left and 280 above, about (210, 680) on screen.
        parent.Rotate(90);
        Layout();
        // A quarter turn counter-clockwise takes the top-right corner to the top-left.
        var c = child.Rect.ScreenCenter;
        Assert.True(c.X < 540 && c.Y < 960, $"turned child centre {c}");
    }

    [Fact]
    public void Offsets_and_size_delta_describe_the_same_corners()
    {
        var canvas = NewCanvas();
        var rt = canvas.Child("E").Rect;
        // The pivot is off centre on purpose of the check: the offsets must come back unchanged
        // whatever share of the size lies on each side of it.
        rt.AnchorMin = new Vector2(0.2f, 0.1f); rt.AnchorMax = new Vector2(0.8f, 0.3f); rt.Pivot = new Vector2(0.25f, 0.75f);
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, 40);
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, 40), rt.OffsetMax);
        // SizeDelta is OffsetMax minus OffsetMin: -30 - 10 = -40 and 40 - 20 = 20.
        Assert.Equal(new Vector2(-40, 20), rt.SizeDelta);
    }

    [Fact]
    public void Safe_area_fitter_keeps_content_inside_the_safe_area()
    {
        Window(540, 960);
        // The override is in window pixels measured from the top, leaving 40 free above and 960 -
        // 930 = 30 below.
        Engine.SafeAreaOverride = new Rect(0, 40, 540, 890);
        var canvas = NewCanvas();
        var safe = canvas.Child("Safe").With<SafeAreaFitter>();
        var bar = safe.Child("Bar").Top(0, 100);
        Layout();
        AssertRect(new Rect(0, 40, 540, 890), safe.Rect.ScreenRect);
        // The bar hangs from the top of the safe area, not of the window, and its 100 units are 50
        // pixels at half scale.
        AssertRect(new Rect(0, 40, 540, 50), bar.Rect.ScreenRect);
    }
}
