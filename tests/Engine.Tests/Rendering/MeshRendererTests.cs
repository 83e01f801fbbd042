/*
 * Checks that a renderer's world bounds follow its own pose, its parent's pose and its mesh as
 * soon as they are read after a change, with no frame run in between, and that culling works from
 * the same current pose.
 */
using System.Numerics;

namespace Gobblehog.Engine.Tests.Rendering;

public class MeshRendererTests : EngineFixture
{
    [Fact]
    public void World_bounds_follow_every_change_of_pose_and_mesh()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var r = child.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box;
        Assert.Equal(Vector3.Zero, r.Bounds.Center);
        Assert.Equal(new Vector3(0.5f), r.Bounds.Extents);

        parent.Transform.Position = new Vector3(4, 0, 0);
        Assert.Equal(new Vector3(4, 0, 0), r.Bounds.Center);

        child.Transform.LocalScale = new Vector3(2, 1, 1);
        Assert.Equal(new Vector3(1, 0.5f, 0.5f), r.Bounds.Extents);

        // The box is 2 x 1 x 1 by now. A quarter turn about Y swaps its half extents from (1, 0.5,
        // 0.5) to (0.5, 0.5, 1).
        parent.Transform.Rotation = MathEx.AngleAxis(90, Vector3.UnitY);
        Assert.Equal(0.5f, r.Bounds.Extents.X, 4);
        Assert.Equal(1f, r.Bounds.Extents.Z, 4);

        r.Mesh = Mesh.Plane;
        Assert.Equal(0f, r.Bounds.Extents.Y, 4);

        // Culling sees the moves too: in front of the camera, then behind it.
        r.Material = Material.Of(Color.Red);
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var visible = new List<MeshRenderer>();
        parent.Transform.Position = Vector3.Zero;
        Engine.Render.CollectVisible(cam, visible);
        Assert.Contains(r, visible);
        parent.Transform.Position = new Vector3(0, 0, -20);
        // The list still holds the renderer from the call before, so the check below also needs
        // CollectVisible to empty it first.
        Engine.Render.CollectVisible(cam, visible);
        Assert.DoesNotContain(r, visible);
    }
}
