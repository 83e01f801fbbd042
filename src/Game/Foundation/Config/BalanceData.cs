using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>Coin amounts of the rewards.</summary>
public sealed class BalanceData
{
    public const string RESOURCE_PATH = "Data/BalanceData";

    private sealed class Cache { public BalanceData? instance; }
    private static readonly EngineLocal<Cache> s_cache = new(() => new Cache());

    public int coinsForRewardedVideo = 100;
    public int coinsForBonusChest = 60;
    public int coinsForLevelComplete = 50;
    public int coinLevelValue = 5;

    public static BalanceData Instance
    {
        get
        {
            var cache = s_cache.Value;
            return cache.instance ??= ConfigAssetLoader.Load<BalanceData>(RESOURCE_PATH);
        }
    }
}
