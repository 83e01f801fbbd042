/*
 * Forwards static calls to the PhysicsWorld of the current engine, so callers need no reference to
 * it. No state is kept here: World is looked up on each call, and settings written through this
 * class land on that world. Overlap and check queries default to all layers, while ray and sphere
 * casts leave out layer 2. ComputePenetration goes to a static method instead and does not use
 * World.
 */
using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>Static access to the running engine's <see cref="PhysicsWorld"/>.</summary>
public static class Physics
{
    /// <summary>
    /// As an int, -1 has all 32 bits set, so a test against 1 &lt;&lt; layer passes for each layer
    /// from 0 to 31.
    /// </summary>
    public const int AllLayers = -1;
    /// <summary>Every layer but "Ignore Raycast" (layer 2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    /// <summary>
    /// Evaluated on each access, so once GameEngine.Current changes, later calls go to the new
    /// engine's world.
    /// </summary>
    public static PhysicsWorld World => PhysicsWorld.Of(GameEngine.Current);

    public static bool AutoSyncTransforms { get => World.AutoSyncTransforms; set => World.AutoSyncTransforms = value; }
    public static bool QueriesHitTriggers { get => World.QueriesHitTriggers; set => World.QueriesHitTriggers = value; }

    public static void SyncTransforms() => World.SyncTransforms();

    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
        => World.OverlapSphere(center, radius, layerMask, q);

    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
        => World.OverlapSphereNonAlloc(center, radius, results, layerMask, q);

    public static bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
        => World.CheckSphere(center, radius, layerMask, q);

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
        => World.OverlapBox(center, halfExtents, orientation, layerMask, q);

    /// <summary>
    /// The results array comes before the orientation here, while OverlapBox takes the orientation
    /// straight after the half extents.
    /// </summary>
    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask = AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
        => World.OverlapBoxNonAlloc(center, halfExtents, results, orientation, layerMask, q);

    public static bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
        => World.CheckBox(center, halfExtents, orientation, layerMask, q);

    /// <summary>
    /// The direction need not be of unit length, since the world normalizes it: (0, 0, 2) with a
    /// maxDistance of 5 reaches 5 units, not 10. A zero direction returns false with a default hit.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
        => World.Raycast(origin, direction, out hit, maxDistance, layerMask, q);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
        => World.Raycast(ray, out hit, maxDistance, layerMask, q);

    /// <summary>
    /// The search ends when the array is full and hits come in no order, so a full array may lack
    /// the nearest one.
    /// </summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
        => World.RaycastNonAlloc(ray, results, maxDistance, layerMask, q);

    /// <summary>
    /// A radius of zero or less makes this a plain ray.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
        => World.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, q);

    public static bool ComputePenetration(Collider a, Vector3 positionA, Quaternion rotationA, Collider b, Vector3 positionB, Quaternion rotationB, out Vector3 direction, out float distance)
        => PhysicsWorld.ComputePenetration(a, positionA, rotationA, b, positionB, rotationB, out direction, out distance);

    /// <summary>
    /// Passing false makes the two layers collide again. The support search for pushable bodies
    /// also skips ignored pairs, so such a collider does not carry them.
    /// </summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);
}
