/*
 * Checks where column, row and grid groups put their children, and how a container grows to fit
 * its content. Each test describes a small tree with the fluent builders, runs Layout and compares
 * screen rectangles with sums worked out by hand. The constructor sets the window to the reference
 * size, so canvas units and pixels agree and the numbers need no scaling.
 */
using System.Numerics;
using Gobblehog.Engine.UI;

namespace Gobblehog.Engine.Tests.UI;

public class LayoutGroupTests : UiFixture
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this runs before every one of them.
    /// </summary>
    public LayoutGroupTests() => Window(1080, 1920);

    [Fact]
    public void A_column_stacks_children_with_padding_and_spacing_and_fills_the_width()
    {
        var canvas = NewCanvas();
        // Padding is left 20, right 30, top 40, bottom 0. Children are therefore 500 - 50 = 450
        // wide, A starts at 40 and B at 40 + 100 + 10 = 150.
        var col = canvas.Child("Col").At(AnchorPreset.TopLeft, 500, 1000).Column(spacing: 10, padding: new Padding(20, 30, 40, 0));
        var a = col.Child("A").LayoutSize(height: 100);
        var b = col.Child("B").LayoutSize(height: 50);
        // An inactive child takes no room: the size below leaves out its 999.
        col.Child("Hidden").LayoutSize(height: 999).Active(false);
        // IgnoreLayout leaves the child to its own anchors, so it stays in the middle of the 500 ×
        // 1000 column and adds nothing to the preferred size.
        var free = col.Child("Free").Center(10, 10).With<LayoutElement>(le => le.IgnoreLayout = true);
        Layout();
        AssertRect(new Rect(20, 40, 450, 100), a.Rect.ScreenRect);
        AssertRect(new Rect(20, 150, 450, 50), b.Rect.ScreenRect);
        AssertRect(new Rect(245, 495, 10, 10), free.Rect.ScreenRect);
        Assert.Equal(40 + 100 + 10 + 50, col.Get<VerticalLayoutGroup>().PreferredSize(col.Rect, 1));
    }

    [Fact]
    public void A_row_shares_spare_room_among_flexible_children_and_centres_the_rest()
    {
        var canvas = NewCanvas();
        var row = canvas.Child("Row").At(AnchorPreset.TopLeft, 1000, 100).Row(spacing: 20);
        var fixedOne = row.Child("Fixed").LayoutSize(width: 200);
        // The row has 1000 - 200 - 20 - 100 = 680 to spare. All of it goes to the one flexible
        // child, which becomes 780 wide.
        var grow = row.Child("Grow").LayoutSize(width: 100, flexibleWidth: 1);
        Layout();
        AssertRect(new Rect(0, 0, 200, 100), fixedOne.Rect.ScreenRect);
        AssertRect(new Rect(220, 0, 780, 100), grow.Rect.ScreenRect);

        // With no flexible child the spare room stays outside: 300 + 20 + 300 = 620, and half of
        // the remaining 380 puts the first child at 190.
        var centred = canvas.Child("Centred").At(AnchorPreset.TopLeft, 1000, 100).Row(spacing: 20, align: TextAnchor.MiddleCenter);
        var one = centred.Child("One").LayoutSize(width: 300);
        var two = centred.Child("Two").LayoutSize(width: 300);
        Layout();
        AssertRect(new Rect(190, 0, 300, 100), one.Rect.ScreenRect);
        AssertRect(new Rect(510, 0, 300, 100), two.Rect.ScreenRect);
    }

    [Fact]
    public void A_grid_fills_rows_from_the_top_left_and_its_content_grows_with_the_cells()
    {
        var canvas = NewCanvas();
        // The top-left pivot keeps that corner in place while FitContent changes the height, so
        // the cells can be checked at fixed positions.
        var grid = canvas.Child("Grid").At(AnchorPreset.TopLeft, 700, 10).Pivot(0, 1)
            .Grid(new Vector2(200, 150), new Vector2(20, 30), columns: 3, padding: Padding.All(10), align: TextAnchor.UpperLeft)
            .FitContent();
        // Seven cells in three columns make three rows, the last with one cell. Steps are 220
        // across and 180 down, so cell 6 starts at 10 + 2 × 180 = 370.
        var cells = Enumerable.Range(0, 7).Select(i => grid.Child($"Cell{i}")).ToList();
        Layout();
        AssertRect(new Rect(10, 10, 200, 150), cells[0].Rect.ScreenRect);
        AssertRect(new Rect(450, 10, 200, 150), cells[2].Rect.ScreenRect);
        AssertRect(new Rect(10, 190, 200, 150), cells[3].Rect.ScreenRect);
        AssertRect(new Rect(10, 370, 200, 150), cells[6].Rect.ScreenRect);
        Assert.Equal(10 + 3 * 150 + 2 * 30 + 10, grid.Rect.Rect.Height, 1);
    }

    [Fact]
    public void A_column_of_wrapped_texts_gives_each_the_height_it_needs()
    {
        var canvas = NewCanvas();
        var col = canvas.Child("Col").At(AnchorPreset.TopLeft, 300, 10).Pivot(0, 1).Column(spacing: 0).FitContent();
        var shortText = col.Label("Short", "Hi", size: 40);
        var longText = col.Label("Long", "A sentence long enough to need several lines here", size: 40);
        Layout();
        // More than 2.5 times the one-line height means that the long text wrapped to at least
        // three lines at the column's width of 300.
        Assert.True(longText.Rect.Rect.Height > shortText.Rect.Rect.Height * 2.5f);
        Assert.Equal(shortText.Rect.Rect.Height + longText.Rect.Rect.Height, col.Rect.Rect.Height, 1);
    }
}
