/*
 * Indexes the authored biome and clip pairs for lookup; StaticData runs Init right after loading,
 * and until then every lookup gives defaultClip.
 */
using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>The match music per biome, by clip name, with a clip for biomes that have none.</summary>
public sealed class ConfigSounds
{
    public string defaultClip = "music_default";
    public MapSoundInfo[] biomSoundInfo = Array.Empty<MapSoundInfo>();

    private readonly Dictionary<FoodSpawnerBase.Biom, string> _biomSoundDictionary = new();

    public void Init()
    {
        _biomSoundDictionary.Clear();
        foreach (var info in biomSoundInfo ?? Array.Empty<MapSoundInfo>())
        {
            if (info is null) continue;
            // The first entry for a biome wins: with Farm listed twice, the second clip is logged
            // and dropped.
            if (!_biomSoundDictionary.TryAdd(info.mapType, info.mapMusic))
                Log.Error($"Sound configuration names biome {info.mapType} twice; keeping '{_biomSoundDictionary[info.mapType]}'");
        }
    }

    public string GetMapSound(FoodSpawnerBase.Biom biom) =>
        _biomSoundDictionary.TryGetValue(biom, out var clip) ? clip : defaultClip;

    /// <summary>
    /// The cast is unchecked, so a number without an entry, such as 99, gets defaultClip.
    /// </summary>
    public string GetMapSound(int biom) => GetMapSound((FoodSpawnerBase.Biom)biom);
}
