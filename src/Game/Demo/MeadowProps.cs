/*
 * Assembles each meadow prop from a few coloured primitives under one named node. A method creates
 * the node at the given spot, then adds parts in the node's local space through Parts, so a turn
 * or scale on the node carries them all. Fence also gets a box collider, while Tuft is a single
 * object using the merged mesh. Callers choose positions and random sizes; only Rock draws a
 * random number itself.
 */
using System.Numerics;
using Gobblehog.Engine;
using static Gobblehog.Demo.Parts;

namespace Gobblehog.Demo;

/// <summary>Trees, rocks, flowers, fences and the like for the demo meadow.</summary>
internal static class MeadowProps
{
    /// <summary>
    /// The whole tree is scaled through its node, so the numbers below are those of a tree of size
    /// 1. The three cones shrink upwards and overlap: the lowest reaches about 2.15, where the
    /// second is centred.
    /// </summary>
    public static void PineTree(Transform parent, Vector3 at, float size, float turn)
    {
        var t = Node("Pine", parent, at, Euler(0, turn, 0)).Transform;
        t.LocalScale = new Vector3(size);
        Add("Trunk", t, Mesh.Get(PrimitiveType.Cylinder, 6), DemoPalette.Bark, new(0, 0.45f, 0), new(0.32f, 0.9f, 0.32f));
        var cone = Mesh.Get(PrimitiveType.Cone, 7);
        Add("Crown", t, cone, DemoPalette.PineDark, new(0, 1.4f, 0), new(2.0f, 1.5f, 2.0f));
        Add("Crown", t, cone, DemoPalette.Pine, new(0, 2.15f, 0), new(1.55f, 1.3f, 1.55f));
        Add("Crown", t, cone, DemoPalette.Pine, new(0, 2.85f, 0), new(1.05f, 1.1f, 1.05f));
    }

    /// <summary>
    /// Three overlapping balls, two of them off centre, give an uneven crown, so the turn visibly
    /// varies one tree from the next.
    /// </summary>
    public static void RoundTree(Transform parent, Vector3 at, float size, float turn, bool warm)
    {
        var t = Node("Oak", parent, at, Euler(0, turn, 0)).Transform;
        t.LocalScale = new Vector3(size);
        Add("Trunk", t, Mesh.Get(PrimitiveType.Cylinder, 6), DemoPalette.Bark, new(0, 0.7f, 0), new(0.36f, 1.4f, 0.36f));
        var ball = Mesh.Get(PrimitiveType.Sphere, 7);
        var leaves = warm ? DemoPalette.LeavesWarm : DemoPalette.Leaves;
        Add("Crown", t, ball, leaves, new(0, 2.0f, 0), new(1.9f, 1.7f, 1.9f));
        Add("Crown", t, ball, leaves, new(0.55f, 1.75f, 0.2f), new(1.2f, 1.1f, 1.2f));
        Add("Crown", t, ball, leaves, new(-0.45f, 1.85f, -0.35f), new(1.1f, 1.0f, 1.1f));
    }

    /// <summary>
    /// Size is multiplied into each part here, offsets included, rather than set on the node, so
    /// the node keeps a scale of 1.
    /// </summary>
    public static void Rock(Transform parent, Vector3 at, float size, float turn, Random random)
    {
        var t = Node("Rock", parent, at, Euler(0, turn, 0)).Transform;
        var ball = Mesh.Get(PrimitiveType.Sphere, 6);
        Add("Stone", t, ball, DemoPalette.Rock, new(0, 0.2f * size, 0), new Vector3(1.1f, 0.7f, 0.9f) * size, Euler(0, 0, 8));
        // About 60 percent of rocks get a pebble. The draw happens for every rock, so it always
        // uses one number of the shared random sequence.
        if (random.NextDouble() < 0.6)
            Add("Pebble", t, ball, DemoPalette.RockDark, new(0.55f * size, 0.1f * size, 0.3f * size), new Vector3(0.5f, 0.35f, 0.45f) * size, Euler(10, 30, 0));
    }

    public static void Flower(Transform parent, Vector3 at, Color petals)
    {
        var t = Node("Flower", parent, at).Transform;
        Add("Stem", t, Mesh.Get(PrimitiveType.Cylinder, 4), DemoPalette.Stem, new(0, 0.2f, 0), new(0.06f, 0.4f, 0.06f));
        Add("Petals", t, Mesh.Get(PrimitiveType.Sphere, 6), petals, new(0, 0.42f, 0), new(0.34f, 0.12f, 0.34f));
        // The heart is centred where the petals end, at 0.42 + 0.06 = 0.48, so its upper half
        // shows above them.
        Add("Heart", t, Mesh.Get(PrimitiveType.Sphere, 4), DemoPalette.FlowerHeart, new(0, 0.48f, 0), new(0.13f, 0.09f, 0.13f));
    }

    /// <summary>A clump of grass blades.</summary>
    public static void Tuft(Transform parent, Vector3 at, float turn, float size, Color colour) =>
        Add("Tuft", parent, DemoMeshes.Tuft, colour, at, new Vector3(size), Euler(0, turn, 0));

    public static void Bush(Transform parent, Vector3 at, float size)
    {
        var t = Node("Bush", parent, at).Transform;
        t.LocalScale = new Vector3(size);
        var ball = Mesh.Get(PrimitiveType.Sphere, 7);
        Add("Leaves", t, ball, DemoPalette.Leaves, new(0, 0.35f, 0), new(1.1f, 0.8f, 1.0f));
        Add("Leaves", t, ball, DemoPalette.LeavesWarm, new(0.45f, 0.28f, 0.15f), new(0.7f, 0.6f, 0.7f));
        Add("Leaves", t, ball, DemoPalette.Leaves, new(-0.4f, 0.25f, -0.1f), new(0.65f, 0.55f, 0.65f));
    }

    /// <summary>A rail fence from <paramref name="from"/> to <paramref name="to"/> with posts about two units apart.</summary>
    public static void Fence(Transform parent, Vector3 from, Vector3 to)
    {
        // The two ends must differ, since a zero length would make the direction NaN. They should
        // also share a height, because only X and Z enter the turn.
        var length = Vector3.Distance(from, to);
        // At least one span, even for a very short fence. A length of 46 gives 23 spans of 2
        // units, while 3 gives 2 spans of 1.5.
        var spans = Math.Max(1, (int)MathF.Round(length / 2f));
        var dir = (to - from) / length;
        // Turns the node's local +Z along the fence, so everything below is laid out on Z alone. A
        // fence running towards +X has direction (1, 0, 0) and gets a turn of 90 degrees.
        var turn = MathF.Atan2(dir.X, dir.Z) * MathEx.Rad2Deg;
        var t = Node("Fence", parent, from, Euler(0, turn, 0)).Transform;
        // One box covers the whole fence instead of one per post. The extra 0.18 is a post's
        // thickness, so the box reaches the outer faces of the end posts, 0.09 past each end.
        var solid = t.GameObject.AddComponent<BoxCollider>();
        solid.Center = new Vector3(0, 0.5f, length / 2);
        solid.Size = new Vector3(0.25f, 1f, length + 0.18f);
        var box = Mesh.Get(PrimitiveType.Box);
        var spanLength = length / spans;
        // One more post than spans, as both ends need one: 4 spans take 5 posts.
        for (var i = 0; i <= spans; i++)
            Add("Post", t, box, DemoPalette.FenceDark, new(0, 0.5f, i * spanLength), new(0.18f, 1.0f, 0.18f));
        for (var i = 0; i < spans; i++)
        {
            var mid = (i + 0.5f) * spanLength;
            Add("Rail", t, box, DemoPalette.Fence, new(0, 0.72f, mid), new(0.08f, 0.12f, spanLength));
            Add("Rail", t, box, DemoPalette.Fence, new(0, 0.38f, mid), new(0.08f, 0.12f, spanLength));
        }
    }

    public static void MudPuddle(Transform parent, Vector3 at, float size)
    {
        var t = Node("Mud", parent, at).Transform;
        var disc = Mesh.Get(PrimitiveType.Cylinder, 10);
        // Both discs share a height and a colour, so where they overlap they read as one irregular
        // puddle.
        Add("Puddle", t, disc, DemoPalette.Mud, new(0, 0.01f, 0), new(2.6f * size, 0.02f, 1.9f * size));
        Add("Puddle", t, disc, DemoPalette.Mud, new(0.9f * size, 0.01f, 0.6f * size), new(1.3f * size, 0.02f, 1.1f * size));
    }

    public static void Pond(Transform parent, Vector3 at, float size)
    {
        var t = Node("Pond", parent, at).Transform;
        var disc = Mesh.Get(PrimitiveType.Cylinder, 12);
        Add("Shore", t, disc, DemoPalette.Mud, new(0, 0.01f, 0), new(4.4f * size, 0.02f, 3.4f * size));
        // Raised 0.01 above the shore so the water covers it, leaving a rim of 0.25 times size on
        // each side.
        Add("Water", t, disc, DemoPalette.Water, new(0, 0.02f, 0), new(3.9f * size, 0.02f, 2.9f * size));
    }

    public static void HayBale(Transform parent, Vector3 at, float turn)
    {
        var t = Node("Hay", parent, at, Euler(0, turn, 0)).Transform;
        // Rolling the cylinder 90 degrees lays it on its side, so its 1.3 height becomes the
        // bale's length. Its centre sits at 0.55, half the 1.1 diameter, which rests it on the
        // ground.
        Add("Bale", t, Mesh.Get(PrimitiveType.Cylinder, 10), DemoPalette.Hay, new(0, 0.55f, 0), new(1.1f, 1.3f, 1.1f), Euler(0, 0, 90));
    }
}
