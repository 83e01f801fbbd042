/*
 * Checks camera projection, frustum culling and the built-in primitive meshes. The camera tests
 * share MakeCamera, which looks down at the origin from (0, 10, -10), so expected screen positions
 * and visibility follow from that pose. The mesh test needs no camera: it walks the triangles of
 * each primitive and checks winding, normals and size.
 */
using System.Numerics;

namespace Gobblehog.Engine.Tests.Rendering;

public class CameraTests : EngineFixture
{
    private Camera MakeCamera(bool orthographic)
    {
        var cam = new GameObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.Transform.Position = new Vector3(0, 10, -10);
        cam.Transform.LookAt(Vector3.Zero);
        return cam;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void World_and_screen_points_convert_both_ways(bool orthographic)
    {
        var cam = MakeCamera(orthographic);
        Assert.Same(cam, Camera.Main);

        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(Engine.ScreenWidth / 2f, centre.X, 2);
        Assert.Equal(Engine.ScreenHeight / 2f, centre.Y, 2);
        // Z carries the depth in world units: the camera is sqrt(10² + 10²) = 14.14 from the
        // origin.
        Assert.Equal(MathF.Sqrt(200), centre.Z, 3);

        // Right of the target appears right on screen; farther away (+Z) appears higher (smaller y).
        Assert.True(cam.WorldToScreenPoint(new Vector3(1, 0, 0)).X > centre.X);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, 3)).Y < centre.Y);

        var p = new Vector3(2, 0, 1);
        var s = cam.WorldToScreenPoint(p);
        // The way back needs the depth in s.Z. The ray below gets only x and y and recovers the
        // point by meeting the plane y = 0, which works because p lies on it.
        var back = cam.ScreenToWorldPoint(s);
        Assert.True(Vector3.Distance(p, back) < 1e-3f, $"{back}");

        var ray = cam.ScreenPointToRay(new Vector2(s.X, s.Y));
        Assert.True(ray.IntersectHorizontalPlane(0, out var d));
        Assert.True(Vector3.Distance(p, ray.GetPoint(d)) < 1e-3f);
    }

    [Fact]
    public void Frustum_keeps_what_is_in_view_and_culls_what_is_behind_or_beyond()
    {
        var cam = MakeCamera(false);
        cam.FarClip = 100;
        Assert.True(cam.IsVisible(new Bounds(Vector3.Zero, Vector3.One)));
        Assert.False(cam.IsVisible(new Bounds(new Vector3(0, 10, -20), Vector3.One)));   // behind
        Assert.False(cam.IsVisible(new Bounds(new Vector3(0, -100, 200), Vector3.One))); // beyond far
        Assert.False(cam.IsVisible(new Bounds(new Vector3(60, 0, 0), Vector3.One)));     // off to the side
        // Same centre as the box just rejected, but 120 wide, so it spans x from 0 to 120 and
        // enters the view.
        Assert.True(cam.IsVisible(new Bounds(new Vector3(60, 0, 0), new Vector3(120, 1, 1)))); // large, reaching in

        var visible = new List<MeshRenderer>();
        var near = new GameObject("near").AddComponent<MeshRenderer>();
        near.Mesh = Mesh.Box; near.Material = Material.Of(Color.Red);
        var far = new GameObject("far").AddComponent<MeshRenderer>();
        far.Mesh = Mesh.Box; far.Material = Material.Of(Color.Red);
        far.Transform.Position = new Vector3(0, 10, -30);
        Engine.Render.CollectVisible(cam, visible);
        Assert.Equal(new[] { near }, visible);

        near.GameObject.SetActive(false);
        // The list still holds near from the first call, so the empty result also shows that
        // CollectVisible clears what it is given.
        Engine.Render.CollectVisible(cam, visible);
        Assert.Empty(visible);
    }

    [Theory]
    [InlineData(PrimitiveType.Box)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Cone)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Plane)]
    public void Primitives_face_outward_with_the_engine_winding(PrimitiveType type)
    {
        var m = Mesh.Get(type);
        Assert.True(m.TriangleCount > 0);
        for (var i = 0; i < m.Indices.Length; i += 3)
        {
            Vector3 a = m.Vertices[m.Indices[i]], b = m.Vertices[m.Indices[i + 1]], c = m.Vertices[m.Indices[i + 2]];
            var n = m.Normals[m.Indices[i]];
            var cross = Vector3.Cross(b - a, c - a);
            // The cross product of the edges must point against the stored normal. Swapping two
            // indices of a triangle flips the sign and fails here.
            Assert.True(Vector3.Dot(cross, n) < 0, "winding");
            // The plane is flat through the origin, so its normal is at right angles to each
            // triangle's centre and the product is 0, not positive.
            if (type != PrimitiveType.Plane) Assert.True(Vector3.Dot(n, (a + b + c) / 3) > 0, "outward");
        }
        var size = m.Bounds.Size;
        Assert.Equal(1f, size.X, 3);
        Assert.Equal(type switch { PrimitiveType.Capsule => 2f, PrimitiveType.Plane => 0f, _ => 1f }, size.Y, 3);
    }
}
