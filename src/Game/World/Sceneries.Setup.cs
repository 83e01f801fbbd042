using Gobblehog.Engine;

namespace Gobblehog.World;

public sealed partial class Sceneries
{
    public enum Type
    {
        Loading = 0,
        /// <summary>The stage in party mood, for a win.</summary>
        Evolution = 1,
        /// <summary>The same stage bare and dim, for a loss.</summary>
        Defeat = 2,
    }

    /// <summary>
    /// One staging: where the camera stands for it and the decoration it shows. Setups may share a group and
    /// differ by their mood: the part of the group only that setup shows.
    /// </summary>
    [Serializable]
    public sealed class Setup
    {
        public Type type;
        public Transform? cameraTr;
        public GameObject? group;
        public GameObject? mood;
        /// <summary>When set, the decoration by biome (indexed by its number): the one of the coming match shows.</summary>
        public GameObject?[] byBiome = Array.Empty<GameObject?>();
    }
}
