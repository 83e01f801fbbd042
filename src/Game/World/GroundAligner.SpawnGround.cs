/*
 * Gives the food spawner read access to the ground that generation fills and Clear empties. Size,
 * waypoints and plot bounds pass straight through, while the traffic-light slots are built from
 * the crossroads approaches on first read and kept until those approaches change.
 */
using Gobblehog.Agents;
using Gobblehog.Engine;

namespace Gobblehog.World;

/// <summary>What the generated ground publishes for the food spawner's placement rules.</summary>
public partial class GroundAligner : ISpawnGround
{
    private readonly List<LightSlot> _lightSlots = new();
    /// <summary>
    /// No list has -1 entries, so the first read builds the slots even when there are no
    /// approaches.
    /// </summary>
    private int _slotsBuiltFrom = -1;
    private Crossroads.BridgeSpecials? _firstApproach;

    public System.Numerics.Vector3 Size => size;
    public IReadOnlyList<IWaypoint> HumanWaypoints => humanWaypoints;
    public IReadOnlyList<Bounds> FoundationsBounds => foundationsBounds;

    public IReadOnlyList<ILightSlot> CrossroadSlots
    {
        get
        {
            // The approaches change only when the ground is built again.
            var first = crossroadBridges.Count > 0 ? crossroadBridges[0] : null;
            // Two cities can both have, say, 8 approaches, so the count alone would keep slots of
            // the old ground; the first approach's identity tells them apart.
            if (_slotsBuiltFrom != crossroadBridges.Count || !ReferenceEquals(first, _firstApproach))
            {
                _slotsBuiltFrom = crossroadBridges.Count;
                _firstApproach = first;
                // The same list is refilled, so a result held from an earlier read changes too.
                _lightSlots.Clear();
                foreach (var approach in crossroadBridges)
                    if (approach.lightsTransform is not null) _lightSlots.Add(new LightSlot(approach));
            }
            return _lightSlots;
        }
    }

    /// <summary>One crossroads approach seen as a place for a traffic light.</summary>
    private sealed class LightSlot : ILightSlot
    {
        public readonly Crossroads.BridgeSpecials approach;
        public LightSlot(Crossroads.BridgeSpecials approach) => this.approach = approach;
        /// <summary>
        /// Non-null when the slot is built, because approaches without a lights transform get none.
        /// </summary>
        public Transform LightsTransform => approach.lightsTransform!;
        /// <summary>
        /// Occupancy is stored on the approach, so rebuilding the slots does not lose it.
        /// </summary>
        public bool IsOccupied { get => approach.IsOccupied; set => approach.IsOccupied = value; }

        public void Attach(FoodObject light) => light.GetComponent<LightsCity>()?.Attach(approach.RefCrossroads, approach.bridge);
    }
}
