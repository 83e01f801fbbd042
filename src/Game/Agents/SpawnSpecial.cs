using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>A spawn marker: a place where food of a certain placement rule stands.</summary>
public partial class SpawnSpecial : Component
{
    /// <summary>The placement rule a marker (or a food object) names.</summary>
    public enum Type
    {
        None = 0,
        Reed = 1,
        Fence = 2,
        InsideFence = 3,
        CityCar = 4,
        CityLights = 5,
        CityBuilding = 6,
    }

    public Type type;
}
