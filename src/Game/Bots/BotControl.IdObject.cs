using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;

namespace Gobblehog.Bots;

public sealed partial class BotControl
{
    /// <summary>One remembered thing in sight.</summary>
    public sealed class IdObject
    {
        public Label label;
        /// <summary>Where its collider's object stood at the last scan.</summary>
        public Vector3 position;
        /// <summary>Seconds it has been seen with this label.</summary>
        public float time;
        /// <summary>Squared distance to its nearest point over the squared perception radius, at most 1.</summary>
        public float sqrDistance;
        public Collider? collider;
        public BaseFood? food;
        internal int stamp;
    }
}
