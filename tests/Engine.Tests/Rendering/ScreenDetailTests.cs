/*
 * Checks that the mesh drawn for an object follows its size on screen: full, coarse or none at
 * all. The helpers put a camera at the origin looking along +Z and place balls before it;
 * ScreenDetail then picks a mesh for one ball, or CollectVisible does so for a whole scene.
 * ScreenDetail.Full is the counter-check that turns the choice off.
 */
using System.Numerics;

namespace Gobblehog.Engine.Tests.Rendering;

public class ScreenDetailTests : EngineFixture
{
    private static Camera Camera(bool orthographic = false)
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.AspectOverride = 9f / 16f;
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 10;
        // The far plane lies well beyond the farthest ball at 5000, so a ball that is left out
        // there was dropped for its size and not by clipping.
        camera.FarClip = 20000;
        camera.Transform.Position = Vector3.Zero;
        camera.Transform.LookAt(new Vector3(0, 0, 1));
        return camera;
    }

    private static MeshRenderer Ball(Vector3 at, float size, bool alwaysVisible = false)
    {
        var go = new GameObject("ball");
        go.Transform.Position = at;
        go.Transform.LocalScale = new Vector3(size);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Sphere;
        r.Material = Material.Of(Color.White);
        r.AlwaysVisible = alwaysVisible;
        return r;
    }

    [Fact]
    public void A_round_primitive_has_a_coarse_form_with_fewer_triangles_in_the_same_box_and_a_box_has_none()
    {
        foreach (var mesh in new[] { Mesh.Sphere, Mesh.Cylinder, Mesh.Cone, Mesh.Capsule, Mesh.Get(PrimitiveType.Sphere, 8) })
        {
            Assert.NotSame(mesh, mesh.Coarse);
            Assert.True(mesh.Coarse.TriangleCount < mesh.TriangleCount, mesh.Name);
            Assert.True(Vector3.Distance(mesh.Bounds.Extents, mesh.Coarse.Bounds.Extents) < 0.1f, mesh.Name);
        }
        // A mesh with no coarser form returns itself, so a caller can use Coarse without a null
        // check.
        Assert.Same(Mesh.Box, Mesh.Box.Coarse);
        Assert.Same(Mesh.Plane, Mesh.Plane.Coarse);
    }

    // A unit ball 1000 px high on screen at depth 1: at 540 x 960 and 60 degrees, about 831 px per unit there.
    [Theory]
    [InlineData(20f, false, "full")]
    [InlineData(200f, false, "coarse")]
    [InlineData(5000f, false, "none")]
    [InlineData(20f, true, "full")]
    public void A_copy_draws_its_full_mesh_its_coarse_one_or_nothing_by_its_size_on_screen(float distance, bool orthographic, string expected)
    {
        var camera = Camera(orthographic);
        var ball = Ball(new Vector3(0, 0, distance), 1);
        var chosen = ScreenDetail.Of(camera, 960).Choose(ball.Mesh!, ball.Bounds);
        // Compared by reference, because equal shapes would not prove which mesh was picked;
        // "other" makes an unexpected third mesh fail with a readable message.
        var got = chosen is null ? "none" : ReferenceEquals(chosen, ball.Mesh) ? "full" : ReferenceEquals(chosen, ball.Mesh!.Coarse) ? "coarse" : "other";
        Assert.Equal(expected, got);
        // Full detail draws every copy with its own mesh, however small.
        Assert.Same(ball.Mesh, ScreenDetail.Full.Choose(ball.Mesh!, ball.Bounds));
    }

    [Fact]
    public void Culling_with_detail_keeps_meshes_in_step_and_leaves_out_only_what_is_too_small_while_what_must_stay_in_sight_keeps_its_mesh()
    {
        var camera = Camera();
        var near = Ball(new Vector3(1, 0, 10), 1);
        var far = Ball(new Vector3(-1, 0, 200), 1);
        var speck = Ball(new Vector3(0, 1, 5000), 1);
        var pig = Ball(new Vector3(0, -1, 5000), 1, alwaysVisible: true);
        var behind = Ball(new Vector3(0, 0, -10), 1);
        var visible = new List<MeshRenderer>();
        var meshes = new List<Mesh>();

        Engine.Render.CollectVisible(camera, visible, meshes, ScreenDetail.Of(camera, 960));
        Assert.Equal(visible.Count, meshes.Count);
        var drawn = visible.Zip(meshes).ToDictionary(p => p.First, p => p.Second);
        // Both sides are sorted by hash code only to compare them as sets, since the order of
        // collection is not part of the rule.
        Assert.Equal(new[] { near, far, pig }.OrderBy(r => r.GetHashCode()), drawn.Keys.OrderBy(r => r.GetHashCode()));
        Assert.Same(near.Mesh, drawn[near]);
        Assert.Same(far.Mesh!.Coarse, drawn[far]);
        Assert.Same(pig.Mesh, drawn[pig]);

        // The same lists are passed again and must be refilled, not appended to: three entries
        // from before plus four would give seven. Four is all five balls less the one behind the
        // camera.
        Engine.Render.CollectVisible(camera, visible, meshes, ScreenDetail.Full);
        Assert.Equal(4, visible.Count);
        Assert.Contains(speck, visible);
        Assert.DoesNotContain(behind, visible);
        Assert.All(visible.Zip(meshes), p => Assert.Same(p.First.Mesh, p.Second));
    }
}
