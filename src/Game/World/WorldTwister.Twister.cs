using Gobblehog.Agents;
using Gobblehog.Engine;

namespace Gobblehog.World;

public partial class WorldTwister
{
    /// <summary>One registered object, and what re-places its navigation agent after a move.</summary>
    public sealed class Twister
    {
        public Transform transform = null!;
        public INavMeshTwistable? navMeshTwistable;
    }
}
