using Gobblehog.Agents;
using System.Numerics;
using Gobblehog.Engine;

namespace Gobblehog.World;

public partial class WorldTwister
{
    /// <summary>One registered object, and what re-places its navigation agent after a move.</summary>
    public sealed class Twister
    {
        public Transform transform = null!;
        public INavMeshTwistable? navMeshTwistable;
        /// <summary>Whether the pass has looked at the object since it came in.</summary>
        internal bool seen;
        /// <summary>The object's transform version, and the centre, when the pass last looked.</summary>
        internal int version;
        internal Vector3 centre;
        /// <summary>How far the centre could then move along each axis before the object would have to wrap.</summary>
        internal float roomX, roomZ;
    }
}
