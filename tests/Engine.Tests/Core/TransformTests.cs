/*
 * Checks how a transform's place in a tree turns into a world pose, and how a move higher up
 * reaches what depends on it: descendants, versions, renderer bounds, culling and colliders. The
 * tests build small trees of game objects, move a node and compare through Near, which allows for
 * rounding. The order of reads and moves is part of what is tested, since a read may bring cached
 * state up to date and the next move must make it stale again.
 */
using System.Numerics;

namespace Gobblehog.Engine.Tests.Core;

public class TransformTests : EngineFixture
{
    /// <summary>
    /// Compares by distance, so errors on several axes count together against eps. A NaN in either
    /// vector fails too, because no comparison with NaN is true.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// The expected place is worked out from the child's local position: (0, 0, 1) scaled by 2 is
    /// (0, 0, 2), the yaw turns that to (2, 0, 0), and adding the parent's (10, 0, 0) gives (12, 0,
    /// 0).
    /// </summary>
    [Fact]
    public void World_pose_composes_parent_translation_rotation_and_scale()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = MathEx.FromEuler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // Yaw 90 turns forward (+Z) to the right (+X).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(-Vector3.UnitZ, child.Right);
        Near(new Vector3(2, 2, 2), child.LossyScale);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
        Near(Vector3.Zero, child.InverseTransformPoint(child.Position));
        Near(new Vector3(12, 0, 0), parent.TransformPoint(new Vector3(0, 0, 1)));
        // A direction is turned but neither moved nor scaled, so it keeps length 1 under a parent
        // of scale 2.
        Near(Vector3.UnitX, parent.TransformDirection(Vector3.UnitZ));
    }

    [Fact]
    public void Moves_of_an_ancestor_reach_deep_matrices_versions_and_colliders_however_often_they_come()
    {
        var root = new GameObject("root").Transform;
        var mid = new GameObject("mid", root).Transform;
        var leaf = new GameObject("leaf", mid).Transform;
        var boxOwner = new GameObject("box", mid);
        var box = boxOwner.AddComponent<BoxCollider>();
        box.Size = Vector3.One;
        // This read is needed: it brings the leaf's pose up to date, so the moves below have to
        // make it stale.
        Near(Vector3.Zero, leaf.Position);
        var seen = leaf.Version;

        // Two moves before anything reads: the second finds the matrices dirty already.
        root.Position = new Vector3(5, 0, 0);
        root.Position = new Vector3(20, 0, 0);
        Assert.NotEqual(seen, leaf.Version);
        Near(new Vector3(20, 0, 0), leaf.Position);
        Assert.True(Gobblehog.Engine.Physics.CheckSphere(new Vector3(20, 0, 0), 0.2f));
        Assert.False(Gobblehog.Engine.Physics.CheckSphere(new Vector3(5, 0, 0), 0.2f));

        // A new chain never gives back a version the old one gave.
        var other = new GameObject("other").Transform;
        // The moves give the new chain a history of its own before mid joins it. A version put
        // together from the ancestors' counters could otherwise match an earlier one by chance.
        for (var i = 0; i < 10; i++) other.Position = new Vector3(0, i, 0);
        seen = leaf.Version;
        var seenMid = mid.Version;
        // The local pose is kept and mid's is zero, so mid, leaf and box land on other and follow
        // it to (-30, 0, 0).
        mid.SetParent(other, worldPositionStays: false);
        Assert.True(leaf.Version != seen && mid.Version != seenMid);
        other.Position = new Vector3(-30, 0, 0);
        Assert.True(Gobblehog.Engine.Physics.CheckSphere(new Vector3(-30, 0, 0), 0.2f));

        // With the collider gone, moves still reach the rest of the tree.
        EngineObject.DestroyImmediate(boxOwner);
        other.Position = new Vector3(40, 0, 0);
        Assert.False(Gobblehog.Engine.Physics.CheckSphere(new Vector3(-30, 0, 0), 0.2f));
        Near(new Vector3(40, 0, 0), leaf.Position);
    }

    [Fact]
    public void Watchers_below_hear_of_a_move_after_their_owners_caught_up_with_the_one_before()
    {
        var cam = new GameObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -20);
        var root = new GameObject("root").Transform;
        var bone = new GameObject("bone", root).Transform;
        var leaf = new GameObject("leaf", bone);
        var renderer = leaf.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box;
        renderer.Material = Material.Of(Color.Red);
        leaf.AddComponent<BoxCollider>().Size = Vector3.One;
        var visible = new List<MeshRenderer>();
        Engine.Render.CollectVisible(cam, visible);
        Assert.Equal(new[] { renderer }, visible);

        // Moves one after another before anyone catches up, then the culling and the physics catch up.
        root.Position = new Vector3(0, 0, 5);
        bone.LocalPosition = new Vector3(0, 1, 0);
        root.Position = new Vector3(0, 0, 6);
        Engine.Render.CollectVisible(cam, visible);
        Assert.Equal(new[] { renderer }, visible);
        Near(new Vector3(0, 1, 6), renderer.Bounds.Center);
        Assert.True(Gobblehog.Engine.Physics.CheckSphere(new Vector3(0, 1, 6), 0.2f));

        root.Position = new Vector3(300, 0, 6);
        // The list still holds the renderer from the call before, so CollectVisible has to clear
        // it. The leaf is now 300 to the side and 26 ahead of the camera, out of view, yet the
        // physics must still find it.
        Engine.Render.CollectVisible(cam, visible);
        Assert.Empty(visible);
        Assert.True(Gobblehog.Engine.Physics.CheckSphere(new Vector3(300, 1, 6), 0.2f));

        // A box read between two moves, of a top-level renderer whose place is read without its matrix (no mesh
        // yet): the second move still reaches it.
        var bare = new GameObject("bare").AddComponent<MeshRenderer>();
        bare.Transform.Position = new Vector3(1, 0, 0);
        Near(new Vector3(1, 0, 0), bare.Bounds.Center);
        bare.Transform.Position = new Vector3(2, 0, 0);
        Near(new Vector3(2, 0, 0), bare.Bounds.Center);
        bare.Transform.Position = new Vector3(4, 0, 0);
        Near(new Vector3(4, 0, 0), bare.Bounds.Center);

        // A top-level collider, whose shape is read without its matrix, follows moves on both sides of a query.
        var ball = new GameObject("ball").AddComponent<SphereCollider>();
        ball.Radius = 0.5f;
        ball.Transform.Position = new Vector3(-50, 0, 0);
        Assert.True(Gobblehog.Engine.Physics.CheckSphere(new Vector3(-50, 0, 0), 0.2f));
        ball.Transform.Position = new Vector3(-60, 0, 0);
        Assert.True(Gobblehog.Engine.Physics.CheckSphere(new Vector3(-60, 0, 0), 0.2f));
        ball.Transform.Position = new Vector3(-70, 0, 0);
        Assert.True(Gobblehog.Engine.Physics.CheckSphere(new Vector3(-70, 0, 0), 0.2f));

        // A collider that joins under a moved subtree before anyone caught up hears of the next move.
        root.Position = new Vector3(0, 0, 8);
        var late = new GameObject("late", bone);
        late.AddComponent<SphereCollider>().Radius = 0.5f;
        root.Position = new Vector3(0, 0, 9);
        Assert.True(Gobblehog.Engine.Physics.CheckSphere(new Vector3(0, 1, 9), 0.2f));
        // A collider left behind at z = 8 would be hit here. One that followed to z = 9 begins at
        // 8.5, beyond the probe's reach of 8.2.
        Assert.False(Gobblehog.Engine.Physics.CheckSphere(new Vector3(0, 1, 8), 0.2f));
    }

    /// <summary>
    /// With keepWorld the local pose has to be worked out anew against the moved and turned parent.
    /// Without it the local numbers stay and the world pose changes.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Set_parent_keeps_or_resets_the_world_pose(bool keepWorld)
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(5, 1, 0);
        parent.Rotation = MathEx.FromEuler(0, 45, 0);
        var t = new GameObject("c").Transform;
        t.Position = new Vector3(1, 2, 3);

        t.SetParent(parent, keepWorld);
        if (keepWorld) Near(new Vector3(1, 2, 3), t.Position);
        else Near(new Vector3(1, 2, 3), t.LocalPosition);

        t.SetParent(null, true);
        Assert.Null(t.Parent);
        Assert.Contains(t.GameObject, t.GameObject.Scene.Roots);
    }

    [Fact]
    public void Moving_a_parent_moves_children_after_their_pose_was_read()
    {
        var parent = new GameObject("p").Transform;
        var child = new GameObject("c", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        // Reading the child first lets it cache a pose, which the parent's move must then make
        // stale.
        Near(new Vector3(1, 0, 0), child.Position);
        parent.Position = new Vector3(0, 3, 0);
        Near(new Vector3(1, 3, 0), child.Position);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_and_euler_round_trips()
    {
        var t = new GameObject("c").Transform;
        t.Position = new Vector3(0, 10, -10);
        t.LookAt(Vector3.Zero);
        Near(Vector3.Normalize(new Vector3(0, -10, 10)), t.Forward);
        var e = t.EulerAngles;
        Assert.Equal(45f, e.X, 2);
        Assert.Equal(0f, e.Y, 2);

        // The same rotation can also be written as pitch 160, yaw 310 and roll 180. The getter has
        // to give back the form with the small pitch, or the comparison below fails.
        t.EulerAngles = new Vector3(20, 130, 0);
        var back = t.EulerAngles;
        Assert.Equal(20f, back.X, 2);
        Assert.Equal(130f, back.Y, 2);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_ancestor()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b", a).Transform;
        // b is a child of a, so this would close a loop, and a walk up the parents would not end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
