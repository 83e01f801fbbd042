using Gobblehog.Engine;

namespace Gobblehog.World;

public partial class Crossroads
{
    /// <summary>One approach of a crossroads: where cars wait before it and where its traffic light stands.</summary>
    public sealed class BridgeSpecials
    {
        public Bridge bridge;
        /// <summary>The trigger that cars enter before the crossing.</summary>
        public Collider? carTrigger;
        /// <summary>Where the approach's traffic light stands, facing the cars.</summary>
        public Transform? lightsTransform;
        /// <summary>A traffic light has been put here.</summary>
        public bool IsOccupied { get; set; }
        public Crossroads? RefCrossroads { get; set; }
    }
}
