/*
 * Checks when the arrow toward bots outside the view is shown, where it sits and which way it
 * turns. The constructor sets up an overhead camera, a canvas with the arrow and the ArrowHints
 * component. Each test adds bare objects as tracked bots, runs a frame and reads the result.
 * Ground X and Z map to the screen's right and up, so expected directions follow directly from a
 * bot's position.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Gobblehog.Game.Tests.Agents.Player;

public class ArrowHintsTests : GameFixture
{
    private readonly ArrowHints _hints;
    private readonly Camera _camera;
    private readonly RectTransform _arrow;

    public ArrowHintsTests()
    {
        // A camera looking straight down on the ground, the screen's up along +Z, seeing about 20 x 36 units.
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = _camera = cam.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 18;
        cam.Transform.Position = new Vector3(0, 50, 0);
        // The view runs along the world's Y axis, so Y cannot serve as the up direction and Z is
        // given instead.
        cam.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);
        var canvas = UiNode.Canvas("HUD");
        _arrow = canvas.Box("Arrow", Color.White).Center(80, 80).Rect;
        _hints = new GameObject("Arrow hints").AddComponent<ArrowHints>();
        _hints.m_arrow = _arrow;
        _hints.IsOnDisplay = true;
    }

    /// <summary>
    /// A bot here is only an object with a position, since tracking needs just its transform.
    /// </summary>
    private Transform Bot(Vector3 at)
    {
        var bot = new GameObject("Bot").Transform;
        bot.Position = at;
        _hints.Track(bot);
        return bot;
    }

    [Theory]
    [InlineData(0, 60, 0)]     // ahead: straight up
    [InlineData(-40, 0, 90)]   // left: a quarter turn counter-clockwise
    [InlineData(40, 0, -90)]   // right
    [InlineData(0, -60, 180)]  // behind
    [InlineData(40, 40, -45)]
    public void The_arrow_points_to_the_nearest_bot_out_of_view(float x, float z, float degrees)
    {
        var nearest = Bot(new Vector3(x, 0, z));
        Bot(new Vector3(x * 3, 0, z * 3)); // further along another way: never chosen
        // For (40, 0) this bot lands at (40, -200), about 204 units away against 40, so picking it
        // would turn the arrow clearly wrong.
        Bot(new Vector3(-x * 4 + 200, 0, -z * 4 - 200));
        Frames(1);
        Assert.True(_hints.IsArrowShown);
        var angle = _hints.ArrowAngle;
        // Differences wrap around the full turn, so -180 and 180 count as equal: -360 % 360 is 0,
        // and (0 + 540) % 360 - 180 is 0. Adding 540 keeps the value positive, because % keeps the
        // sign in C#.
        var diff = MathF.Abs(((angle - degrees) % 360 + 540) % 360 - 180);
        Assert.True(diff < 0.5f, $"arrow at {angle}, expected {degrees}");
        Assert.Equal(angle, _arrow.Rotation, 2);
        // Out at the edge of the screen, in the bot's direction.
        var p = _arrow.AnchoredPosition;
        Assert.True(p.Length() > 100f);
        // A dot product above 0.99 allows about 8 degrees between the two directions.
        Assert.True(Vector2.Dot(Vector2.Normalize(p), Vector2.Normalize(new Vector2(x, z))) > 0.99f);

        // As drawn: the arrow's tip (the top of its picture) lies toward the bot's place on the screen.
        var rect = _arrow.Rect;
        var turned = _arrow.Rotation;
        // The rotation is set to zero for a moment to find which end of the rectangle is drawn
        // higher, the one with the smaller screen Y, and is put back before the tip is measured.
        _arrow.Rotation = 0;
        var ends = new[] { new Vector2(rect.Center.X, rect.Min.Y), new Vector2(rect.Center.X, rect.Max.Y) };
        var top = _arrow.LocalToScreenPoint(ends[0]).Y < _arrow.LocalToScreenPoint(ends[1]).Y ? ends[0] : ends[1];
        _arrow.Rotation = turned;
        var tip = Vector2.Normalize(_arrow.LocalToScreenPoint(top) - _arrow.ScreenCenter);
        var bot = _camera.WorldToScreenPoint(nearest.Position);
        // Both directions are taken from the screen's centre in screen coordinates, so they can be
        // compared without converting the Y axis.
        var toBot = Vector2.Normalize(new Vector2(bot.X - _camera.PixelWidth / 2f, bot.Y - _camera.PixelHeight / 2f));
        Assert.True(Vector2.Dot(tip, toBot) > 0.99f, $"tip {tip}, bot {toBot}");
    }

    [Fact]
    public void No_arrow_while_a_bot_is_in_view_or_off_display_or_with_no_bots()
    {
        Frames(1);
        Assert.False(_hints.IsArrowShown); // nothing tracked

        Bot(new Vector3(0, 0, 60));
        // One bot in view is enough to hide the arrow, even with another far outside.
        var near = Bot(new Vector3(3, 0, 3));
        Frames(1);
        Assert.False(_hints.IsArrowShown);

        // Now both bots are out of view, so the arrow must come back.
        near.Position = new Vector3(300, 0, 0);
        Frames(1);
        Assert.True(_hints.IsArrowShown);

        _hints.IsOnDisplay = false;
        Frames(1);
        Assert.False(_hints.IsArrowShown);
    }

    [Fact]
    public void Eaten_bots_are_dropped_from_the_tracked_set()
    {
        var a = Bot(new Vector3(0, 0, 60));
        Bot(new Vector3(0, 0, -90));
        Frames(1);
        // This bot is the nearer one, 60 against 90, so the arrow would keep pointing up if it
        // were still tracked.
        EngineObject.Destroy(a.GameObject);
        Frames(2);
        Assert.Equal(1, _hints.TrackedCount);
        // Straight behind may read as 180 or -180, so only the size of the angle is compared.
        Assert.Equal(180f, MathF.Abs(_hints.ArrowAngle), 1);
    }
}
