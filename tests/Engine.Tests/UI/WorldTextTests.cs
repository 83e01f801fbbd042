/*
 * Checks names that hang over points in the world but are drawn as interface text. Each test
 * places a main camera at z = -10 and WorldText labels, runs frames so the labels are positioned
 * and their fades settle, then compares each label's element with the projected point and reads
 * its effective alpha. Crowded names stack or fade, and names under a covering panel fade out. The
 * colour test at the end stands apart and needs no scene.
 */
using System.Numerics;
using Gobblehog.Engine.UI;

namespace Gobblehog.Engine.Tests.UI;

public class WorldTextTests : EngineFixture
{
    [Fact]
    public void A_text_in_the_world_is_drawn_where_its_point_lands_and_hides_behind_the_camera()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var label = new GameObject("Name").AddComponent<WorldText>();
        label.Value = "Truffle";
        label.Transform.Position = new Vector3(2, 1, 0);
        Frames(1);
        Assert.True(label.IsInView);
        var expected = cam.WorldToScreenPoint(label.Transform.Position);
        // The element may lie up to a pixel and a half from the exact projection, which leaves
        // room for rounding to pixels.
        Assert.InRange(Vector2.Distance(label.Element!.RectTransform.ScreenCenter, new Vector2(expected.X, expected.Y)), 0, 1.5f);
        Assert.Equal("Truffle", label.Element.Value);

        // The camera stands at z = -10 and sees the label's first place at z = 0, so z = -20 is
        // behind it. A point there can still project to screen coordinates, so the element must be
        // moved clear of the window.
        label.Transform.Position = new Vector3(0, 0, -20);
        Frames(1);
        Assert.False(label.IsInView);
        Assert.False(new Rect(0, 0, Engine.ScreenWidth, Engine.ScreenHeight).Overlaps(label.Element.RectTransform.ScreenRect));

        // No frame runs between this and the check, so disabling the label has to hide its element
        // at once.
        label.Enabled = false;
        Assert.False(label.Element.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(2, 2, 0)]  // two names in one place: the farther one stacks above
    [InlineData(3, 3, 0)]  // a stack of three
    [InlineData(6, 3, 3)]  // a crowd: three stack, the farthest fade
    public void Names_over_a_crowd_stack_clear_of_one_another_and_the_farthest_fade(int pigs, int clear, int faded)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var labels = new List<WorldText>();
        for (var i = 0; i < pigs; i++)
        {
            var label = new GameObject("Pig " + i).AddComponent<WorldText>();
            label.Value = "Sir Oinks-a-lot " + i;
            // Almost the same place on screen, each a little farther away.
            label.Transform.Position = new Vector3(0.05f * i, 0.02f * i, i * 0.5f);
            labels.Add(label);
        }
        // One second of frames, because stacking and fading settle over time; an earlier reading
        // could catch an alpha between the two limits below.
        Frames(60);

        var shown = labels.Where(l => CanvasGroup.EffectiveAlpha(l.Element!.GameObject) > 0.9f).ToList();
        Assert.Equal(clear, shown.Count);
        // Readable and faded names together account for the whole crowd: with six pigs, three are
        // above 0.9 and three are near the faded level.
        Assert.Equal(faded, labels.Count(l => CanvasGroup.EffectiveAlpha(l.Element!.GameObject) < WorldTextCrowd.FadedAlpha + 0.05f));
        // The nearest keeps its place; no two readable names cover each other.
        var nearest = cam.WorldToScreenPoint(labels[0].Transform.Position);
        Assert.InRange(Vector2.Distance(labels[0].Element!.RectTransform.ScreenCenter, new Vector2(nearest.X, nearest.Y)), 0, 1.5f);
        for (var i = 0; i < shown.Count; i++)
            for (var j = i + 1; j < shown.Count; j++)
                Assert.False(Ink(shown[i]).Overlaps(Ink(shown[j])), $"{shown[i].Value} and {shown[j].Value} overlap");

        // Once the crowd scatters every name is back over its own pig, readable.
        for (var i = 0; i < pigs; i++) labels[i].Transform.Position = new Vector3(-6 + 2.4f * i, 3 * (i % 2), 0);
        Frames(60);
        // This covers the names that had faded as well as those that were stacked, so neither the
        // alpha nor the upward shift may linger after the crowd is gone.
        foreach (var label in labels)
        {
            Assert.True(CanvasGroup.EffectiveAlpha(label.Element!.GameObject) > 0.95f, $"{label.Value} stays faded");
            var at = cam.WorldToScreenPoint(label.Transform.Position);
            Assert.InRange(Vector2.Distance(label.Element.RectTransform.ScreenCenter, new Vector2(at.X, at.Y)), 0, 2f);
        }
    }

    [Fact]
    public void A_name_under_a_see_through_panel_fades_out_and_returns_once_clear_of_it()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var label = new GameObject("Rival").AddComponent<WorldText>();
        label.Value = "Lady Truffle";
        var other = new GameObject("Other").AddComponent<WorldText>();
        other.Value = "Sir Oinks";
        other.Transform.Position = new Vector3(0, 2, 0);
        // A half-see-through panel over half of the window, on a canvas drawn over the world texts.
        var window = new GameObject("Window");
        window.AddComponent<RectTransform>();
        window.AddComponent<Canvas>();
        var panel = new GameObject("Panel", window.Transform);
        var rect = panel.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0, 0);
        rect.AnchorMax = new Vector2(1, 0.5f);
        // With no extra size the panel fills exactly the area between its anchors: the full width
        // and half the height.
        rect.SizeDelta = Vector2.Zero;
        panel.AddComponent<Image>().Color = new Color(0, 0, 0, 0.5f);
        panel.AddComponent<WorldTextCover>();

        float Alpha(WorldText t) => CanvasGroup.EffectiveAlpha(t.Element!.GameObject);
        Frames(2);
        var top = rect.ScreenRect;
        // Put the label's point at the middle of the panel on screen.
        var at = cam.ScreenToWorldPoint(new Vector3(top.Center.X, top.Center.Y, 10));
        // The depth of 10 used for this point equals the camera's distance from z = 0, so the
        // label stays on the same plane as the other one.
        label.Transform.Position = at;
        Frames(60);
        // Confirms the setup first: if the label were not under the panel, the alpha checks would
        // say nothing about covering.
        Assert.True(top.Overlaps(label.Element!.RectTransform.ScreenRect));
        Assert.True(Alpha(label) < 0.05f, $"a name under the panel shows at {Alpha(label):0.00}");
        Assert.True(Alpha(other) > 0.95f, "a name clear of the panel faded");

        // Hiding the panel lets the name show again; so does the pig leaving the panel's area.
        panel.SetActive(false);
        Frames(60);
        Assert.True(Alpha(label) > 0.95f);
        panel.SetActive(true);
        Frames(60);
        Assert.True(Alpha(label) < 0.05f);
        // This spot is at the height of the uncovered name and three units to its side, so the
        // label leaves the panel without landing on the other name.
        label.Transform.Position = other.Transform.Position + new Vector3(3, 0, 0);
        Frames(60);
        Assert.True(Alpha(label) > 0.95f);
    }

    /// <summary>
    /// The layout is forced first so that the rectangle belongs to the text as it now stands; a
    /// label without any ink makes the test throw.
    /// </summary>
    private static Rect Ink(WorldText label)
    {
        var text = label.Element!;
        text.ForceLayout();
        return LayoutAudit.InkOf(text)!.Value;
    }

    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(1f / 3f, 1f, 1f, 0f, 1f, 0f)]
    [InlineData(2f / 3f, 1f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(0.5f, 0f, 1f, 1f, 1f, 1f)]
    [InlineData(1f, 1f, 1f, 1f, 0f, 0f)]
    public void Colours_come_from_hue_saturation_and_value(float h, float s, float v, float r, float g, float b)
    {
        // Hue is a fraction of a full turn, so 1/3 is green, 2/3 is blue and 1 comes round to red
        // again. With saturation 0 the hue has no effect and the value alone gives a grey or
        // white; blue at value 0.5 gives (0, 0, 0.5).
        var c = Color.FromHsv(h, s, v);
        Assert.Equal(r, c.R, 3);
        Assert.Equal(g, c.G, 3);
        Assert.Equal(b, c.B, 3);
    }
}
