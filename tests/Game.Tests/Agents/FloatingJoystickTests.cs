/*
 * Drives a FloatingJoystick by hand, without an engine or a frame loop. Press sets the centre, and
 * each Step feeds one pointer position and returns the deflection, worked out from a short buffer
 * of recent positions. The buffer carries over between calls, so the tests repeat a position until
 * it has filled before they check a steady value.
 */
using System.Numerics;
using Gobblehog.Agents;

namespace Gobblehog.Game.Tests.Agents;

public class FloatingJoystickTests
{
    private static readonly Vector2 UnitCanvas = Vector2.One;

    [Fact]
    public void The_control_point_is_the_mean_of_the_last_five_positions()
    {
        var j = new FloatingJoystick();
        j.Press(new Vector2(100, 100));
        // One new position among four copies of the origin: a fifth of the way.
        var e = j.Step(new Vector2(150, 100), UnitCanvas, 100, isInstant: false);
        Assert.Equal(0.1f, e.X, 5);
        Assert.Equal(0f, e.Y, 5);
        for (var i = 0; i < 4; i++) e = j.Step(new Vector2(150, 100), UnitCanvas, 100, false);
        Assert.Equal(0.5f, e.X, 5);
        Assert.Equal(new Vector2(100, 100), j.Origin);
    }

    [Fact]
    public void Dragging_to_twice_the_radius_creeps_the_centre_one_pixel_per_frame()
    {
        var j = new FloatingJoystick();
        j.Press(Vector2.Zero);
        // The mean moves 40 pixels a step, so it passes the radius of 100 on the third step, and
        // the centre has already crept by nearly 2 pixels when it is read below.
        var far = new Vector2(0, 200);
        for (var i = 0; i < 5; i++) j.Step(far, UnitCanvas, 100, false);
        // The buffer is now full of the far point, about 2 joystick units out: the overshoot in joystick units
        // (about 1) is added to the centre in pixels.
        var before = j.Origin;
        var a = (far.Y - before.Y) / 100f;
        var e = j.Step(far, UnitCanvas, 100, false);
        Assert.Equal(1f, e.Length(), 5);
        Assert.Equal(a - 1f, (j.Origin - before).Y, 4);
        Assert.InRange((j.Origin - before).Y, 0.95f, 1f);
        Assert.Equal(0f, (j.Origin - before).X, 5);
    }

    [Fact]
    public void Instant_takes_only_the_direction_and_an_untouched_stick_gives_zero()
    {
        var j = new FloatingJoystick();
        j.Press(new Vector2(10, 10));
        Assert.Equal(Vector2.Zero, j.Step(new Vector2(10, 10), UnitCanvas, 100, isInstant: true));
        // A drag of 2 pixels is a fiftieth of the radius, yet the result has full length.
        var e = j.Step(new Vector2(12, 10), UnitCanvas, 100, isInstant: true);
        Assert.Equal(1f, e.X, 5);
    }

    [Fact]
    public void Canvas_scale_converts_pixels_before_dividing_by_the_joystick_size()
    {
        var j = new FloatingJoystick();
        j.Press(Vector2.Zero);
        // 25 pixels at scale 2 make 50 canvas units, half of the size of 100.
        for (var i = 0; i < 5; i++) j.Step(new Vector2(25, 0), new Vector2(2, 2), 100, false);
        Assert.Equal(0.5f, j.Step(new Vector2(25, 0), new Vector2(2, 2), 100, false).X, 5);
    }
}
