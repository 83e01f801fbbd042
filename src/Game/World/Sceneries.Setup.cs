using Gobblehog.Engine;

namespace Gobblehog.World;

public sealed partial class Sceneries
{
    public enum Type
    {
        Loading = 0,
        Evolution = 1,
    }

    /// <summary>One staging: where the camera stands for it and the decoration it shows.</summary>
    [Serializable]
    public sealed class Setup
    {
        public Type type;
        public Transform? cameraTr;
        public GameObject? group;
    }
}
