/*
 * Compares the renderer's culling with a plain test of every renderer against the camera frustum,
 * inside a running match. The same comparison is made at the start, after objects have moved, and
 * after the ground has wrapped, since each of these can leave stored positions out of date.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Match;
using Gobblehog.World;

namespace Gobblehog.Game.Tests.Match;

public class CullingInMatchTests : GameFixture
{
    /// <summary>
    /// Gives the expected set without any spatial lookup: each mesh's bounds are moved to world
    /// space and tested against the frustum. Renderers without a mesh or material are left out.
    /// </summary>
    private static HashSet<MeshRenderer> BruteForce(GameEngine engine, Camera camera)
    {
        var frustum = camera.GetFrustum();
        var set = new HashSet<MeshRenderer>();
        foreach (var r in engine.Render.Renderers)
            if (r.Mesh is not null && r.Material is not null && frustum.Intersects(r.Mesh.Bounds.Transformed(r.Transform.LocalToWorld)))
                set.Add(r);
        return set;
    }

    private void AssertCullingMatchesBruteForce(string when)
    {
        var camera = Camera.Main!;
        var visible = new List<MeshRenderer>();
        Engine.Render.CollectVisible(camera, visible);
        var expected = BruteForce(Engine, camera);
        // Two empty sets would also match, so the view must hold more than 30 renderers for the
        // comparison to mean anything.
        Assert.True(expected.Count > 30, $"{when}: the view should show a good part of the farm ({expected.Count})");
        // SetEquals ignores duplicates; the count comparison catches a renderer that was collected
        // twice.
        Assert.True(expected.SetEquals(visible) && visible.Count == expected.Count,
            $"{when}: {expected.Except(visible).Count()} missing, {visible.Except(expected).Count()} extra");
    }

    [Fact]
    public void Culling_in_a_match_finds_what_testing_every_renderer_finds_before_and_after_the_world_wraps()
    {
        FoundationStartup.Run(Engine);
        Engine.Scenes.SetBuildList(FirstMatchScene.BuildList);
        Engine.Scenes.LoadScene(0);
        Frames(5);
        AssertCullingMatchesBruteForce("at the start");

        // Pigs, walking animals and spinning coins move for a while.
        Frames(120);
        AssertCullingMatchesBruteForce("after two seconds of play");

        // The player jumps far across the ground: the world root is shifted back and the far side wraps round.
        var twister = WorldTwister.Instance!;
        var shifts = twister.WorldShifts;
        var moves = twister.Moves;
        var size = twister.Size;
        // 1.6 ground widths along X is more than the whole ground, and size.Y is its depth along
        // Z.
        PlayerSystems.Movement!.agent!.Warp(PlayerSystems.Movement.CurrentPosition + new Vector3(size.X * 1.6f, 0, size.Y * 0.7f));
        Frames(3);
        Assert.True(twister.WorldShifts > shifts || twister.Moves > moves, "the world should have wrapped");
        AssertCullingMatchesBruteForce("after the wrap");
    }
}
