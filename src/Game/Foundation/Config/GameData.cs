using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>Pictures, sounds and effect templates of the dots mini-game, all by name.</summary>
public sealed class GameData : IConfigAsset
{
    public const string RESOURCE_PATH = "Data/GameData";

    /// <summary>The pig pictures the game paints, in the order of the chain colours (blue, green, red, yellow).</summary>
    public static readonly string[] KnownPigs = { "DotPigBlue", "DotPigGreen", "DotPigRed", "DotPigYellow" };

    private sealed class Cache { public GameData? instance; }
    private static readonly EngineLocal<Cache> s_cache = new(() => new Cache());

    public string[] m_listPigs = (string[])KnownPigs.Clone();
    public string m_soundBoom = "DotBoom";
    public string m_soundSelect = "DotSelect";
    public string m_effectBoom = "DotBurst";
    public string m_effectSelect = "";
    public string m_lineTemplate = "DotLine";

    public static GameData Instance => s_cache.Value.instance ??= ConfigAssetLoader.Load<GameData>(RESOURCE_PATH);

    /// <summary>
    /// Hands out the array itself, so a caller that writes to an element changes this object.
    /// </summary>
    public string[] ListPigs => m_listPigs;
    public string SoundBoom => m_soundBoom;
    public string SoundSelect => m_soundSelect;
    public string EffectBoom => m_effectBoom;
    public string EffectSelect => m_effectSelect;
    public string LineTemplate => m_lineTemplate;

    /// <summary>
    /// A kind is drawn as r div (100 div k) + 1 from r in [0, 100), so k must divide 100 or the last kind would index
    /// past the pictures, and no more kinds than chain colours. A list that breaks either rule is refused as a whole.
    /// </summary>
    public void Validate(string resourcePath)
    {
        var pigs = m_listPigs ?? Array.Empty<string>();
        var k = pigs.Length;
        string? problem = null;
        if (k == 0) problem = "names no pig pictures";
        else if (k > KnownPigs.Length) problem = $"names {k} pig pictures, more than the {KnownPigs.Length} chain colours";
        else if (100 % k != 0) problem = $"names {k} pig pictures; the count must divide 100";
        else
            foreach (var name in pigs)
                if (Array.IndexOf(KnownPigs, name) < 0) { problem = $"names the unknown pig picture '{name}'"; break; }
        if (problem is null) return;
        Log.Error($"{resourcePath}: m_listPigs {problem}; using the {KnownPigs.Length} built-in pigs");
        m_listPigs = (string[])KnownPigs.Clone();
    }
}
