using System.Numerics;
using Gobblehog.Engine;

namespace Gobblehog.World;

/// <summary>
/// Draws the flat pieces of every tile once more on each of the eight grounds around the real one, so a wide view
/// (a heavy pig, the win shot) sees the same patchwork going on where the world wraps, not a plain backdrop. The
/// copies are bare renderers under their tile: they move with it when the wrap-around moves it, and nothing
/// collides with them or eats them.
/// </summary>
public static class GroundEcho
{
    public const string Name = "Echo";

    /// <summary>Adds the copies under each tile of <paramref name="ground"/>; returns how many were made.</summary>
    public static int Add(Transform ground, Vector3 groundSize)
    {
        if (!(groundSize.X > 0) || !(groundSize.Z > 0)) return 0;
        var made = 0;
        var flats = new List<MeshRenderer>();
        var plane = Mesh.Get(PrimitiveType.Plane);
        for (var i = 0; i < ground.ChildCount; i++)
        {
            var tile = ground.GetChild(i);
            flats.Clear();
            CollectFlats(tile, plane, flats);
            foreach (var flat in flats)
                for (var dx = -1; dx <= 1; dx++)
                for (var dz = -1; dz <= 1; dz++)
                {
                    if (dx == 0 && dz == 0) continue;
                    Copy(flat, tile, new Vector3(dx * groundSize.X, 0, dz * groundSize.Z));
                    made++;
                }
        }
        return made;
    }

    // Only the ground's own flat pieces: what stands on a tile (fences, crops, buildings) would cost far more to
    // copy and reads as clutter at that distance anyway.
    private static void CollectFlats(Transform t, Mesh plane, List<MeshRenderer> into)
    {
        if (t.GameObject.GetComponent<MeshRenderer>() is { Mesh: { } mesh } r && mesh == plane && t.GameObject.Name != Name)
            into.Add(r);
        for (var i = 0; i < t.ChildCount; i++) CollectFlats(t.GetChild(i), plane, into);
    }

    private static void Copy(MeshRenderer flat, Transform tile, Vector3 offset)
    {
        var source = flat.Transform;
        var go = new GameObject(Name);
        var t = go.Transform;
        t.LocalScale = source.LossyScale;
        t.Rotation = source.Rotation;
        t.Position = source.Position + offset;
        t.SetParent(tile, worldPositionStays: true);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = flat.Mesh;
        r.Material = flat.Material;
        r.CastShadows = false;
    }
}
