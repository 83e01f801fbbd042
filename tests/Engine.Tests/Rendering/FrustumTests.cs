using System.Numerics;

namespace Gobblehog.Engine.Tests.Rendering;

public class FrustumTests : EngineFixture
{
    /// <summary>The farm's view: orthographic, from above and behind (south), looking at the origin.</summary>
    private Camera FarmCamera(bool orthographic = true)
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 11;
        camera.AspectOverride = 9f / 16f;
        camera.NearClip = 0.5f;
        camera.FarClip = 200;
        camera.Transform.Position = new Vector3(0, 0.82f, -0.57f) * 14;
        camera.Transform.LookAt(Vector3.Zero);
        return camera;
    }

    private static readonly Bounds Pig = Bounds.FromMinMax(new Vector3(-0.5f, 0, -0.8f), new Vector3(0.5f, 1.3f, 0.8f));

    /// <summary>A back leg of that pig: a low crate just south of the pig hides it.</summary>
    private static readonly Bounds Leg = Bounds.FromMinMax(new Vector3(-0.42f, 0, -0.8f), new Vector3(-0.18f, 0.42f, -0.56f));

    public static TheoryData<string, bool, Vector3, Vector3, bool, bool> Neighbours => new()
    {
        // what, leg or whole pig, box min, box max, meets the view in front of the target, meets it through the target
        { "a barn between the camera and the pig", false, new(-3, 0, -8.7f), new(3, 5.7f, -1.7f), true, true },
        { "a low crate just south of the pig, before its leg", true, new(-0.6f, 0, -1.5f), new(0f, 0.5f, -0.95f), true, true },
        { "the same crate, before the pig as a whole", false, new(-0.6f, 0, -1.5f), new(0f, 0.5f, -0.95f), false, true },
        { "the ground it stands on", false, new(-6, -0.2f, -6), new(6, 0, 6), false, true },
        { "the ground under its leg", true, new(-6, -0.2f, -6), new(6, 0, 6), false, true },
        { "a barn behind it", false, new(-3, 0, 2), new(3, 5.7f, 9), false, false },
        { "a tree beside it", false, new(2, 0, -1), new(4, 4, 1), false, false },
    };

    [Theory]
    [MemberData(nameof(Neighbours))]
    public void The_view_in_front_of_a_target_meets_only_what_can_hide_it(string what, bool leg, Vector3 min, Vector3 max, bool inFront, bool through)
    {
        var box = Bounds.FromMinMax(min, max);
        foreach (var orthographic in new[] { true, false })
        {
            var camera = FarmCamera(orthographic);
            var view = $"{what} ({(orthographic ? "orthographic" : "perspective")})";
            Assert.True(Frustum.InFrontOf(camera.ViewProjection, leg ? Leg : Pig, out var before), view);
            Assert.True(Frustum.InFrontOf(camera.ViewProjection, leg ? Leg : Pig, out var beyond, throughTarget: true), view);
            Assert.True(inFront == before.Intersects(box), "in front: " + view);
            Assert.True(through == beyond.Intersects(box), "through: " + view);
            camera.GameObject.SetActive(false);
        }
    }

    [Fact]
    public void No_volume_is_built_for_a_target_reaching_behind_a_perspective_camera()
    {
        var camera = FarmCamera(orthographic: false);
        var around = new Bounds(camera.Transform.Position, new Vector3(2));
        Assert.False(Frustum.InFrontOf(camera.ViewProjection, around, out _));
    }

    [Fact]
    public void The_exact_box_test_turns_away_a_large_box_that_only_the_planes_would_let_through()
    {
        var camera = FarmCamera();
        var frustum = camera.GetFrustum();
        // Past a corner of the view, diagonally: no single plane has it wholly outside, yet it misses the view.
        var corner = frustum.Box;
        var beyond = new Bounds(new Vector3(corner.Max.X + 9, corner.Max.Y + 9, corner.Center.Z), new Vector3(16, 16, 4));
        Assert.False(frustum.Intersects(beyond));
        Assert.True(frustum.Intersects(new Bounds(Vector3.Zero, new Vector3(1))));
    }
}
