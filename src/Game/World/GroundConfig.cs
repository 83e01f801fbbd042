using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.World;

/// <summary>The authored asset of both ground generators: one for Battle Royale, one for Classic and Time Mode.</summary>
public sealed class GroundConfig : IConfigAsset
{
    public const string PATH = "Data/GroundAligner";

    private sealed class Cache { public GroundConfig? config; }
    private static readonly EngineLocal<Cache> s_cache = new(() => new Cache());

    public GroundSetup classic = new();
    public GroundSetup battleRoyale = new();

    /// <summary>Loaded once per engine.</summary>
    public static GroundConfig Current => s_cache.Value.config ??= ConfigAssetLoader.Load<GroundConfig>(PATH);

    public void Validate(string resourcePath)
    {
        classic ??= new GroundSetup();
        battleRoyale ??= new GroundSetup();
        classic.Validate(resourcePath, nameof(classic));
        battleRoyale.Validate(resourcePath, nameof(battleRoyale));
    }
}
