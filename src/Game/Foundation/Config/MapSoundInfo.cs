
namespace Gobblehog.Foundation;

/// <summary>The music of one biome.</summary>
public sealed class MapSoundInfo
{
    public FoodSpawnerBase.Biom mapType;
    /// <summary>Name of the sound clip.</summary>
    public string mapMusic = "";
}
