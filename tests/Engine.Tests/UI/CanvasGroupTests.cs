/*
 * Checks how a canvas group affects everything below it: alpha, whether controls respond, and
 * whether the pointer is stopped. Each test builds a small tree, then reads the draw list that
 * Layout or Frames leaves behind, or clicks on controls and looks at their state. Drawing steps
 * are found by their colour, so each element a test looks for needs a colour the others do not
 * match.
 */
using Gobblehog.Engine.UI;

namespace Gobblehog.Engine.Tests.UI;

public class CanvasGroupTests : UiFixture
{
    /// <summary>
    /// Returns the first match in list order and throws if there is none, so a missing element is
    /// not mistaken for a transparent one.
    /// </summary>
    private static Color DrawnColor(UiDrawList list, Func<UiDrawCommand, bool> match)
    {
        for (var i = 0; i < list.Count; i++) if (match(list[i])) return list[i].Color;
        throw new Xunit.Sdk.XunitException("no such drawing step");
    }

    [Fact]
    public void Alpha_multiplies_down_the_tree_and_can_be_cut_off_by_a_group_that_ignores_its_parents()
    {
        var canvas = NewCanvas();
        var window = canvas.Window("Window").Group(alpha: 0.5f);
        var inner = window.Child("Inner").Group(alpha: 0.5f);
        inner.Box("Leaf", new Color(1, 0, 0, 0.8f)).Center(100, 100);
        var isolated = window.Child("Isolated").Group(alpha: 0.9f);
        isolated.Get<CanvasGroup>().IgnoreParentGroups = true;
        isolated.Box("Own", new Color(0, 0, 1, 1)).Center(50, 50);
        Layout();

        // The leaf's own 0.8 x 0.5 x 0.5 = 0.2. The isolated box skips the window's 0.5 and keeps
        // only its own group's 0.9.
        Assert.Equal(0.2f, DrawnColor(Ui.DrawList, c => c.Color.R == 1).A, 3);
        Assert.Equal(0.9f, DrawnColor(Ui.DrawList, c => c.Color.B == 1).A, 3);

        // Fully transparent branches draw nothing.
        window.Group(alpha: 0);
        Layout();
        // The isolated group is still drawn although the window above it is now fully transparent,
        // because it ignores its parents.
        Assert.Equal(1, CountKind(UiDrawKind.Rect, c => c.Color.B == 1));
        Assert.Equal(0, CountKind(UiDrawKind.Rect, c => c.Color.R == 1));
    }

    private int CountKind(UiDrawKind kind, Func<UiDrawCommand, bool> match)
    {
        var n = 0;
        for (var i = 0; i < Ui.DrawList.Count; i++) if (Ui.DrawList[i].Kind == kind && match(Ui.DrawList[i])) n++;
        return n;
    }

    [Fact]
    public void A_group_that_is_not_interactable_disables_every_control_below_it()
    {
        var canvas = NewCanvas();
        var window = canvas.Window("Window");
        var clicks = 0;
        var button = window.Child("Row").Button("Ok", "OK", () => clicks++).Center(300, 150);
        var toggle = window.Toggle("Sound", on: false).At(AnchorPreset.TopCenter, 160, 80, 0, -100);

        window.Group(interactable: false);
        Click(button.Rect);
        Click(toggle.Rect);
        Assert.Equal(0, clicks);
        Assert.False(toggle.Get<Toggle>().IsOn);
        Assert.Equal(SelectionState.Disabled, button.Get<Button>().State);
        // Disabled controls are drawn with the disabled tint.
        Frames(10);
        // The image keeps its own colour; the disabled tint appears only in the drawn colour,
        // which is why the draw list is read next.
        Assert.True(button.Image!.Color.A > 0.99f);
        Assert.Equal(ColorTints.Default.Disabled.A, DrawnColor(Ui.DrawList, c => c.Kind == UiDrawKind.RoundedRect && c.Color.R > 0.6f && c.Color.G > 0.3f && c.Color.B < 0.2f).A, 2);

        // The same controls must work again, which shows that the group's block was lifted and
        // left no lasting state in them.
        window.Group(interactable: true);
        Click(button.Rect);
        Click(toggle.Rect);
        Assert.Equal(1, clicks);
        Assert.True(toggle.Get<Toggle>().IsOn);
    }

    [Fact]
    public void A_group_that_does_not_block_lets_the_pointer_reach_what_lies_beneath()
    {
        var canvas = NewCanvas();
        var clicks = 0;
        canvas.Button("Under", "Under", () => clicks++).Center(400, 200);
        var popup = canvas.Window("Popup", dim: true);
        Layout();
        // The same point is clicked before and after the change. The later click reaches the
        // button, so it was the popup that stopped this one and not a miss.
        Click(new System.Numerics.Vector2(270, 480));
        Assert.Equal(0, clicks);

        popup.Group(alpha: 0, interactable: false, blocksRaycasts: false);
        Click(new System.Numerics.Vector2(270, 480));
        Assert.Equal(1, clicks);
    }
}
