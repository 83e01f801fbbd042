/*
 * Scrolls a list of button rows by drag, wheel and code, and checks what is drawn, hit and
 * clicked. BuildList makes the list at a window size where units equal pixels and returns the
 * view, its ScrollRect, the rows and a log of clicked row indices. The content's
 * AnchoredPosition.Y tells how far the list has moved: 0 is the top, and larger values show later
 * rows.
 */
using System.Numerics;
using Gobblehog.Engine.UI;

namespace Gobblehog.Engine.Tests.UI;

public class ScrollViewTests : UiFixture
{
    private (UiNode view, ScrollRect scroll, List<UiNode> rows, List<int> clicks) BuildList(int count = 20)
    {
        Window(1080, 1920);
        var canvas = NewCanvas();
        var view = canvas.ScrollView("List", out var content).Center(800, 1000);
        content.Column(spacing: 20, padding: Padding.All(20));
        var rows = new List<UiNode>();
        var clicks = new List<int>();
        for (var i = 0; i < count; i++)
        {
            // Each handler needs its own copy of the index, because a for loop shares one variable
            // and all rows would report the final count.
            var index = i;
            rows.Add(content.Button($"Row{i}", $"Row {i}", () => clicks.Add(index)).LayoutSize(height: 180));
        }
        // One frame settles the column and the content height before a test reads any position.
        Frames(1);
        return (view, view.Get<ScrollRect>(), rows, clicks);
    }

    [Fact]
    public void Rows_outside_the_viewport_are_neither_drawn_nor_hit()
    {
        var (view, _, rows, _) = BuildList();
        var viewport = view.Rect.ScreenRect;
        // Content grows with its rows: 20 × 180 + 19 × 20 + 2 × 20.
        Assert.Equal(4020f, view.Get<ScrollRect>().Content!.Rect.Height, 1);

        var hitFirst = Ui.Raycast(rows[0].Rect.ScreenCenter);
        Assert.Same(rows[0].Image, hitFirst);
        var last = rows[^1].Rect.ScreenCenter;
        // The last row's centre is 20 + 19 × 200 + 90 = 3910 below the top of the content, far
        // beyond the viewport's 1000.
        Assert.False(viewport.Contains(last));
        Assert.NotSame(rows[^1].Image, Ui.Raycast(last));

        // Every drawn row face lies inside the clip in force, and far rows are left out.
        var list = Ui.DrawList;
        Rect? clip = null;
        var faces = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // A clip command governs the commands after it until the next one, and one without a
            // clip lifts the limit, so the loop carries the current state along.
            if (c.Kind == UiDrawKind.Clip) { clip = c.HasClip ? c.Rect : null; continue; }
            if (c.Kind != UiDrawKind.RoundedRect || c.Color != UiStyle.Default.Primary) continue;
            faces++;
            Assert.NotNull(clip);
            // Overlap is enough, because a row cut by the viewport's edge is still drawn in part.
            Assert.True(clip!.Value.Overlaps(c.Rect), $"row drawn at {c.Rect} outside the clip {clip}");
        }
        // Rows repeat every 200 units, so five fit into the 1000 of the viewport. The upper bound
        // leaves room for two more near the edge.
        Assert.InRange(faces, 5, 7);
        Assert.Equal(viewport, FindClip(list));
    }

    private static Rect FindClip(UiDrawList list)
    {
        // The first command that sets a clip is taken. With none, the empty rectangle cannot equal
        // the viewport and the test fails.
        for (var i = 0; i < list.Count; i++) if (list[i].Kind == UiDrawKind.Clip && list[i].HasClip) return list[i].Rect;
        return Rect.Zero;
    }

    [Fact]
    public void A_drag_scrolls_without_clicking_and_stops_at_the_ends()
    {
        var (view, scroll, rows, clicks) = BuildList();
        var start = rows[2].Rect.ScreenCenter;
        // The press lands on a row's button, yet once it turns into a scroll the row must not be
        // clicked. Dragging up by 600 moves the content by nearly as much, with 50 units of slack.
        Drag(start, start - new Vector2(0, 600));
        Assert.Empty(clicks);
        Assert.True(scroll.Content!.AnchoredPosition.Y > 550, $"content at {scroll.Content.AnchoredPosition}");

        // Pulled past the top, it springs back to the top.
        var middle = view.Rect.ScreenRect.Center;
        Drag(middle, middle + new Vector2(0, 1500));
        Assert.True(scroll.Content.AnchoredPosition.Y < -50, "a pull past the top shows beyond it");
        // The return to the top happens over frames after the release, so the test waits before it
        // expects 0.
        Frames(60);
        Assert.Equal(0f, scroll.Content.AnchoredPosition.Y, 1);

        // A plain click on a row still clicks it.
        Click(rows[1].Rect.ScreenCenter);
        Assert.Equal(new[] { 1 }, clicks);
    }

    [Fact]
    public void The_wheel_scrolls_within_the_range()
    {
        var (view, scroll, _, _) = BuildList();
        // The pointer has to be over the view for the wheel to reach it.
        MoveTo(view.Rect.ScreenCenter);
        InputDevice.Scroll(-3);
        Frames(1);
        // Three notches move 360, so one is worth 120, and a negative amount moves towards the
        // end.
        Assert.Equal(360f, scroll.Content!.AnchoredPosition.Y, 1);
        InputDevice.Scroll(-100);
        Frames(1);
        // A hundred notches would be 12000. The position stops at the content height less the
        // viewport height, 3020, where VerticalPosition reads 1.
        Assert.Equal(4020f - 1000f, scroll.Content.AnchoredPosition.Y, 1);
        Assert.Equal(1f, scroll.VerticalPosition, 3);
    }

    [Fact]
    public void Scrolling_to_a_row_brings_it_inside_the_viewport()
    {
        var (view, scroll, rows, _) = BuildList();
        // Row 15 covers 3020 to 3200 in the content, so the list must move by at least 2200 before
        // the whole row is in view.
        scroll.ScrollTo(rows[15].Rect);
        Layout();
        var viewport = view.Rect.ScreenRect;
        var row = rows[15].Rect.ScreenRect;
        Assert.True(row.YMin >= viewport.YMin - 0.5f && row.YMax <= viewport.YMax + 0.5f, $"{row} not inside {viewport}");
    }
}
