/*
 * Finds what a ray or a swept sphere meets, by walking the collider grid and testing the exact
 * shape of each candidate. The public methods differ in radius and in whether they pass a result
 * array, and they share one path: Cast prepares a visitor, the grid calls it back, and the caller
 * reads the answer from the visitor returned. Without an array the visitor keeps the nearest hit;
 * with one it gathers hits until the array is full.
 */
using System.Numerics;

namespace Gobblehog.Engine;

// Rays and swept spheres.
public sealed partial class PhysicsWorld
{
    private struct RayVisitor : IRayGridVisitor
    {
        public PhysicsWorld World;
        public Vector3 Origin, Direction;
        public float Radius, MaxDistance, Best;
        public int Mask;
        public bool Triggers;
        public RaycastHit Hit;
        public bool Found;
        public RaycastHit[]? All;
        public int Count;

        /// <summary>
        /// The search shrinks as it goes: after a hit at 7, a box first met at 9 fails MayHit and
        /// its shape is never tested. When gathering, the reach stays at MaxDistance, since farther
        /// hits count too.
        /// </summary>
        public readonly float Limit => All is null ? Best : MaxDistance;

        // The grid holds a copy of each collider's bounds, so this test needs no look-up.
        public readonly bool MayHit(Vector3 min, Vector3 max) => ShapeMath.RayAabb(Origin, Direction, min, max, Radius, Limit);

        /// <summary>
        /// Returning true goes on to the next candidate; false ends the walk.
        /// </summary>
        public bool Visit(int id, int tag)
        {
            if ((!Triggers && IsTriggerTag(tag)) || (Mask & LayerBitOfTag(tag)) == 0) return true;
            ref readonly var s = ref World._shapes[id];
            var limit = Limit;
            RaycastHit hit;
            if (Radius <= 0)
            {
                if (!ShapeMath.Raycast(s, Origin, Direction, limit, out var d, out var n)) return true;
                hit = new RaycastHit { Distance = d, Normal = n, Point = Origin + Direction * d };
            }
            else
            {
                if (!ShapeMath.SphereCast(s, Origin, Direction, Radius, limit, out var d, out var p, out var n)) return true;
                hit = new RaycastHit { Distance = d, Normal = n, Point = p };
            }
            hit.Collider = World._colliders[id]!;
            if (All is not null)
            {
                // With two slots, the second hit goes to index 1, Count becomes 2 and the walk
                // ends, so no write passes the end.
                All[Count++] = hit;
                return Count < All.Length;
            }
            if (!Found || hit.Distance < Best) { Hit = hit; Best = hit.Distance; Found = true; }
            return true;
        }
    }

    /// <summary>
    /// Hits land in the visitor's own fields, so it goes to the grid by ref and is then returned by
    /// value.
    /// </summary>
    private RayVisitor Cast(Vector3 origin, Vector3 direction, float radius, float maxDistance, int mask, QueryTriggerInteraction q, RaycastHit[]? all)
    {
        AutoSync();
        // With a unit direction, distances are world units: direction (0, 0, 5) and a maximum of
        // 10 reach 10 units, not 50.
        var dir = MathEx.NormalizeSafe(direction);
        var v = new RayVisitor
        {
            World = this, Origin = origin, Direction = dir, Radius = MathF.Max(0, radius), MaxDistance = maxDistance, Best = maxDistance,
            Mask = mask, Triggers = HitTriggers(q), All = all,
        };
        // Leaving here reports no hit. An empty array must not reach Visit, which stores before it
        // compares Count with the length.
        if (dir == Vector3.Zero || maxDistance < 0 || all is { Length: 0 }) return v;
        _colliders.Grid.Raycast(origin, dir, maxDistance, v.Radius, ref v);
        return v;
    }

    /// <summary>The nearest collider a ray meets within <paramref name="maxDistance"/>; colliders around the origin are not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
    {
        var v = Cast(origin, direction, 0, maxDistance, layerMask, q, null);
        // On a miss this is the default RaycastHit, with no collider set.
        hit = v.Hit;
        return v.Found;
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
        => Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, q);

    /// <summary>Writes every collider the ray meets (in no particular order) into <paramref name="results"/>.</summary>
    public int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
        => Cast(ray.Origin, ray.Direction, 0, maxDistance, layerMask, q, results).Count;

    /// <summary>The first collider a sphere swept along a ray meets; colliders it overlaps at the start are not hit.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
    {
        var v = Cast(origin, direction, radius, maxDistance, layerMask, q, null);
        hit = v.Hit;
        return v.Found;
    }

    /// <summary>
    /// A result equal to the array's length may mean that more colliders were in the way; those
    /// kept are the first visited, not the nearest. Slots past the count keep their old contents.
    /// </summary>
    public int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
        => Cast(origin, direction, radius, maxDistance, layerMask, q, results).Count;
}
