using System.Numerics;

namespace Gobblehog.Engine.Tests.Rendering;

public class CullingTests : EngineFixture
{
    private readonly Random _random = new(11);
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Transform> _groups = new();

    /// <summary>A field of renderers: loose ones, and some under moving parents, of all sizes and heights.</summary>
    private void Scatter(int count, float side)
    {
        for (var g = 0; g < 20; g++)
        {
            var group = new GameObject("group " + g).Transform;
            group.Position = RandomPoint(side);
            _groups.Add(group);
        }
        var meshes = new[] { Mesh.Box, Mesh.Sphere, Mesh.Cylinder, Mesh.Plane };
        for (var i = 0; i < count; i++)
        {
            var parent = i % 3 == 0 ? _groups[i % _groups.Count] : null;
            var go = new GameObject("r" + i, parent);
            go.Transform.Position = RandomPoint(side);
            go.Transform.LocalScale = new Vector3(0.2f + (float)_random.NextDouble() * (i % 50 == 0 ? 40 : 3));
            go.Transform.Rotation = MathEx.FromEuler(0, (float)_random.NextDouble() * 360, 0);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = meshes[i % meshes.Length];
            r.Material = Material.Of(Color.White);
            _renderers.Add(r);
        }
    }

    private Vector3 RandomPoint(float side) =>
        new(((float)_random.NextDouble() - 0.5f) * side, (float)_random.NextDouble() * 6 - 1, ((float)_random.NextDouble() - 0.5f) * side);

    private static HashSet<MeshRenderer> BruteForce(GameEngine engine, Camera camera)
    {
        var frustum = camera.GetFrustum();
        var set = new HashSet<MeshRenderer>();
        foreach (var r in engine.Render.Renderers)
        {
            if (r.Mesh is null || r.Material is null) continue;
            // Worked out afresh here, not read from the renderer's cache.
            if (frustum.Intersects(r.Mesh.Bounds.Transformed(r.Transform.LocalToWorld))) set.Add(r);
        }
        return set;
    }

    private void AssertSameAsBruteForce(Camera camera, string when)
    {
        var visible = new List<MeshRenderer>();
        Engine.Render.CollectVisible(camera, visible);
        var expected = BruteForce(Engine, camera);
        Assert.True(expected.Count > 10, $"{when}: the view should hold a good part of the field ({expected.Count})");
        Assert.Equal(visible.Count, visible.Distinct().Count());
        var missing = expected.Except(visible).Select(r => r.GameObject.Name).ToList();
        var extra = visible.Except(expected).Select(r => r.GameObject.Name).ToList();
        Assert.True(missing.Count == 0 && extra.Count == 0, $"{when}: missing [{string.Join(", ", missing)}], extra [{string.Join(", ", extra)}]");
    }

    /// <summary>A portrait camera like the game's, looking down at the field from behind.</summary>
    private static Camera GameCamera(bool orthographic)
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.AspectOverride = 9f / 16f;
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 18;
        camera.FarClip = 200;
        return camera;
    }

    private static void LookAt(Camera camera, Vector3 target)
    {
        camera.Transform.Position = target + new Vector3(0, 0.82f, -0.57f) * 30;
        camera.Transform.LookAt(target);
    }

    public static TheoryData<bool> Projections => new() { true, false };

    [Theory]
    [MemberData(nameof(Projections))]
    public void The_grid_finds_exactly_what_a_brute_force_frustum_test_finds_through_every_change(bool orthographic)
    {
        Scatter(5000, 240);
        var camera = GameCamera(orthographic);
        void LookFrom(Vector3 target) => LookAt(camera, target);
        LookFrom(Vector3.Zero);
        AssertSameAsBruteForce(camera, "at first");

        // Loose renderers and whole groups move a little; the camera follows something.
        for (var step = 0; step < 5; step++)
        {
            for (var i = 0; i < _renderers.Count; i += 7)
                _renderers[i].Transform.Position += new Vector3((float)_random.NextDouble() * 4 - 2, 0, (float)_random.NextDouble() * 4 - 2);
            foreach (var g in _groups) g.Position += new Vector3(3, 0, 1);
            _groups[0].Rotation = MathEx.FromEuler(0, step * 40, 0);
            LookFrom(new Vector3(step * 5, 0, step * 3));
            AssertSameAsBruteForce(camera, $"after moves {step}");
        }

        // Re-parenting carries renderers to where their new parent is.
        for (var i = 0; i < _renderers.Count; i += 11)
            _renderers[i].Transform.SetParent(_groups[(i / 11) % _groups.Count], worldPositionStays: i % 2 == 0);
        _groups[3].Position = new Vector3(10, 0, 10);
        AssertSameAsBruteForce(camera, "after re-parenting");

        // Disabled renderers, inactive objects and destroyed ones leave the view; enabled again, they come back.
        for (var i = 0; i < _renderers.Count; i += 5) _renderers[i].Enabled = false;
        for (var i = 1; i < _renderers.Count; i += 13) _renderers[i].GameObject.SetActive(false);
        AssertSameAsBruteForce(camera, "after disabling");
        for (var i = 0; i < _renderers.Count; i += 10)
        {
            _renderers[i].Transform.Position += new Vector3(1, 0, 0);
            _renderers[i].Enabled = true;
        }
        AssertSameAsBruteForce(camera, "after enabling a moved renderer");

        // A far jump (the world's wrap): everything near the camera goes a long way off, and the camera with it.
        var jump = new Vector3(5000, 0, -3000);
        foreach (var g in _groups) g.Position += jump;
        foreach (var r in _renderers) if (r.Transform.Parent is null) r.Transform.Position += jump;
        LookFrom(new Vector3(20, 0, 15) + jump);
        AssertSameAsBruteForce(camera, "after a far jump");

        // A new mesh changes the box without any move.
        foreach (var r in _renderers) if (r.Mesh == Mesh.Plane) r.Mesh = Mesh.Box;
        AssertSameAsBruteForce(camera, "after changing meshes");
    }

    public static TheoryData<int, bool> AxesAndProjections => new() { { 0, false }, { 1, false }, { 2, false }, { 0, true }, { 2, true } };

    [Theory]
    [MemberData(nameof(AxesAndProjections))]
    public void Renderers_moving_along_one_axis_only_stay_exactly_where_the_brute_force_test_finds_them(int axis, bool orthographic)
    {
        // A move along one axis alone is what a box test that forgets an axis misses: a car driving straight on.
        Scatter(2000, 120);
        var camera = GameCamera(orthographic);
        LookAt(camera, Vector3.Zero);
        AssertSameAsBruteForce(camera, "at first");
        var along = axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
        // Small steps that stay inside a loose box, then steps that leave it, both ways.
        float[] steps = { 0.2f, 0.2f, 0.6f, 1.5f, 4f, -4f, 9f, 25f, -25f, -9f };
        for (var s = 0; s < steps.Length; s++)
        {
            for (var i = s % 3; i < _renderers.Count; i += 3)
                _renderers[i].Transform.Position += along * steps[s] * (i % 2 == 0 ? 1 : -1);
            foreach (var g in _groups) g.Position += along * steps[s];
            AssertSameAsBruteForce(camera, $"after step {s} of {steps[s]} along axis {axis}");
        }
    }

    [Fact]
    public void A_whole_field_moved_at_once_stays_exact_while_its_refiling_spreads_over_later_looks()
    {
        // A new world: thousands of renderers looked at once where they were made, then all set where they stand.
        Scatter(5000, 20);
        var camera = GameCamera(orthographic: false);
        LookAt(camera, Vector3.Zero);
        AssertSameAsBruteForce(camera, "where they were made");
        foreach (var r in _renderers) r.Transform.Position += RandomPoint(300);
        for (var look = 0; look < 8; look++)
        {
            LookAt(camera, new Vector3(look * 15 - 60, 0, look * 10 - 40));
            AssertSameAsBruteForce(camera, $"look {look} after the field was set out");
            // Some move again while others still wait to be refiled.
            for (var i = look; i < _renderers.Count; i += 37) _renderers[i].Transform.Position += new Vector3(40, 0, -25);
        }
    }

    [Fact]
    public void A_world_shift_keeps_the_grid_exact_for_what_moved_with_the_world_and_what_did_not()
    {
        Scatter(3000, 200);
        var world = new GameObject("world").Transform;
        // Most renderers belong to the world; every fourth loose one stays outside it and does not move.
        foreach (var g in _groups) g.SetParent(world, worldPositionStays: true);
        for (var i = 0; i < _renderers.Count; i++)
            if (_renderers[i].Transform.Parent is null && i % 4 != 0) _renderers[i].Transform.SetParent(world, worldPositionStays: true);
        var camera = GameCamera(orthographic: false);
        void LookFrom(Vector3 target) => LookAt(camera, target);
        LookFrom(Vector3.Zero);
        AssertSameAsBruteForce(camera, "before the shift");

        // The world moves by a ground's side; the camera stays, so it now looks at what lay a side away.
        var side = new Vector3(-120, 0, 0);
        world.Position += side;
        Engine.Render.WorldShifted(side);
        AssertSameAsBruteForce(camera, "after a shift");

        // Two shifts before the next look, one of them upwards, and some renderers moving on their own as well.
        world.Position += new Vector3(0, 0, 90);
        Engine.Render.WorldShifted(new Vector3(0, 0, 90));
        for (var i = 0; i < _renderers.Count; i += 9) _renderers[i].Transform.Position += new Vector3(7, 0, -5);
        world.Position += new Vector3(60, 2, 0);
        Engine.Render.WorldShifted(new Vector3(60, 2, 0));
        LookFrom(new Vector3(10, 0, -20));
        AssertSameAsBruteForce(camera, "after two shifts and moves");
    }

    [Fact]
    public void Renderers_without_a_mesh_or_material_are_never_reported()
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var bare = new GameObject("bare").AddComponent<MeshRenderer>();
        bare.Mesh = Mesh.Box;
        var visible = new List<MeshRenderer>();
        Engine.Render.CollectVisible(camera, visible);
        Assert.Empty(visible);
        bare.Material = Material.Of(Color.Red);
        Engine.Render.CollectVisible(camera, visible);
        Assert.Equal(new[] { bare }, visible);
    }
}
