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
        Assert.InRange(Vector2.Distance(label.Element!.RectTransform.ScreenCenter, new Vector2(expected.X, expected.Y)), 0, 1.5f);
        Assert.Equal("Truffle", label.Element.Value);

        label.Transform.Position = new Vector3(0, 0, -20);
        Frames(1);
        Assert.False(label.IsInView);
        Assert.False(new Rect(0, 0, Engine.ScreenWidth, Engine.ScreenHeight).Overlaps(label.Element.RectTransform.ScreenRect));

        label.Enabled = false;
        Assert.False(label.Element.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(1f / 3f, 1f, 1f, 0f, 1f, 0f)]
    [InlineData(2f / 3f, 1f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(0.5f, 0f, 1f, 1f, 1f, 1f)]
    [InlineData(1f, 1f, 1f, 1f, 0f, 0f)]
    public void Colours_come_from_hue_saturation_and_value(float h, float s, float v, float r, float g, float b)
    {
        var c = Color.FromHsv(h, s, v);
        Assert.Equal(r, c.R, 3);
        Assert.Equal(g, c.G, 3);
        Assert.Equal(b, c.B, 3);
    }
}
