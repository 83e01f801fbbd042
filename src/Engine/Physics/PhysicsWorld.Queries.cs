using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Gobblehog.Engine;

// Overlap queries and penetration tests.
public sealed partial class PhysicsWorld
{
    private struct OverlapVisitor : IGridVisitor
    {
        public PhysicsWorld World;
        public WorldShape Query;
        public int Mask;
        public bool Triggers;
        public Collider[]? Array;
        /// <summary>
        /// Whether <see cref="Array"/> is exactly a Collider[]; then stores skip the element type check, which reads
        /// each found collider's object and so misses the cache once per result in a large world.
        /// </summary>
        public bool PlainArray;
        public List<Collider>? List;
        public int Count;

        public bool Visit(int id, int tag)
        {
            if (!Triggers && IsTriggerTag(tag)) return true;
            // The grid has tested the bounds already.
            if ((Mask & LayerBitOfTag(tag)) == 0 || !ShapeMath.OverlapBoundsMet(Query, World._shapes[id])) return true;
            var c = World._colliders[id]!;
            Count++;
            if (Array is null) { List?.Add(c); return true; }
            // Count never passes the array's length: the query ends when the array is full.
            if (PlainArray) Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(Array), Count - 1) = c;
            else Array[Count - 1] = c;
            return Count < Array.Length;
        }
    }

    private int Overlap(in WorldShape shape, Collider[]? array, List<Collider>? list, int mask, QueryTriggerInteraction q)
    {
        AutoSync();
        if (array is { Length: 0 }) return 0;
        var v = new OverlapVisitor { World = this, Query = shape, Mask = mask, Triggers = HitTriggers(q), Array = array, PlainArray = array?.GetType() == typeof(Collider[]), List = list };
        _colliders.Grid.Query(shape.Min, shape.Max, ref v);
        return v.Count;
    }

    private Collider[] OverlapToArray(in WorldShape shape, int mask, QueryTriggerInteraction q)
    {
        var list = new List<Collider>();
        Overlap(shape, null, list, mask, q);
        return list.ToArray();
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Physics.AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
        => OverlapToArray(WorldShape.Sphere(center, radius), layerMask, q);

    /// <summary>Writes the colliders that meet the sphere into <paramref name="results"/>; returns how many were written.</summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = Physics.AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
        => Overlap(WorldShape.Sphere(center, radius), results, null, layerMask, q);

    /// <summary>Replaces the contents of <paramref name="results"/> with the colliders that meet the sphere.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Physics.AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        return Overlap(WorldShape.Sphere(center, radius), null, results, layerMask, q);
    }

    public bool CheckSphere(Vector3 center, float radius, int layerMask = Physics.AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
    {
        var one = _one ??= new Collider[1];
        var n = Overlap(WorldShape.Sphere(center, radius), one, null, layerMask, q);
        one[0] = null!;
        return n > 0;
    }

    private Collider[]? _one;

    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = Physics.AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
        => OverlapToArray(WorldShape.Box(center, orientation, Vector3.Abs(halfExtents)), layerMask, q);

    public int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask = Physics.AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
        => Overlap(WorldShape.Box(center, orientation, Vector3.Abs(halfExtents)), results, null, layerMask, q);

    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> results, int layerMask = Physics.AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        return Overlap(WorldShape.Box(center, orientation, Vector3.Abs(halfExtents)), null, results, layerMask, q);
    }

    public bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = Physics.AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
    {
        var one = _one ??= new Collider[1];
        var n = Overlap(WorldShape.Box(center, orientation, Vector3.Abs(halfExtents)), one, null, layerMask, q);
        one[0] = null!;
        return n > 0;
    }

    public int OverlapCapsuleNonAlloc(Vector3 point0, Vector3 point1, float radius, Collider[] results, int layerMask = Physics.AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
        => Overlap(WorldShape.Capsule(point0, point1, radius), results, null, layerMask, q);

    /// <summary>The colliders that a collider would meet with its object at another pose (itself excluded).</summary>
    public int OverlapCollider(Collider collider, Vector3 position, Quaternion rotation, List<Collider> results, int layerMask = Physics.AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        Overlap(collider.ShapeAt(position, rotation), null, results, layerMask, q);
        results.Remove(collider);
        return results.Count;
    }

    /// <summary>
    /// Whether two colliders, each with its object at the given pose, overlap; if so, the direction and distance that
    /// move <paramref name="a"/> out of <paramref name="b"/>. Works for disabled colliders too.
    /// </summary>
    public static bool ComputePenetration(Collider a, Vector3 positionA, Quaternion rotationA, Collider b, Vector3 positionB, Quaternion rotationB,
        out Vector3 direction, out float distance)
    {
        var sa = a.ShapeAt(positionA, rotationA);
        var sb = b.ShapeAt(positionB, rotationB);
        return ShapeMath.Penetration(sa, sb, out direction, out distance);
    }

    /// <summary>Whether <paramref name="a"/> with its object at a pose overlaps <paramref name="b"/> where it is now.</summary>
    public static bool Overlaps(Collider a, Vector3 positionA, Quaternion rotationA, Collider b) =>
        ShapeMath.Overlap(a.ShapeAt(positionA, rotationA), b.Shape);
}
