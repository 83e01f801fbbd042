using Gobblehog.Engine.UI;

namespace Gobblehog.Engine.Tests.UI;

public class LayoutAuditTests : UiFixture
{
    [Theory]
    [InlineData(-700f, false)] // the row scrolled out of the list's mask, behind the button below: nothing in the way
    [InlineData(-60f, true)]   // the button moved over the row in view: found
    public void A_list_is_read_through_its_mask(float buttonTop, bool covered)
    {
        Window(540, 960);
        var canvas = NewCanvas();
        var list = canvas.Child("List").Top(0, 400, 40, 40);
        list.GameObject.AddComponent<RectMask>();
        list.Label("Row in view", "Sweet Tooth", 40).Top(20, 60);
        list.Label("Row below", "Swine Prince", 40).Top(720, 60);
        canvas.Button("Back", "Back").Top(-buttonTop, 100, 100, 100);
        Frames(1);
        Layout();

        var found = new List<string>();
        var read = LayoutAudit.Check(canvas.GameObject, 540, 960, found);
        Assert.True(covered == found.Count > 0, string.Join("\n", found));
        Assert.All(found, f => Assert.Contains("Sweet Tooth", f));
        // The row in view and the button's label; the scrolled-out row is not read at all.
        Assert.Equal(2, read);
    }
}
