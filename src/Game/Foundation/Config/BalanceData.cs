/*
 * Supplies reward amounts through Instance, whose first read loads the asset at RESOURCE_PATH and
 * keeps the result. The loader runs Validate before the object is cached, so readers of Instance
 * see checked amounts. The DEFAULT_ constants serve twice: as field initialisers, which stand when
 * the asset cannot be read, and as replacements for negative values.
 */
using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>Coin amounts of the rewards.</summary>
public sealed class BalanceData : IConfigAsset
{
    public const string RESOURCE_PATH = "Data/BalanceData";
    public const int DEFAULT_COINS_FOR_REWARDED_VIDEO = 100;
    public const int DEFAULT_COINS_FOR_BONUS_CHEST = 60;
    public const int DEFAULT_COINS_FOR_LEVEL_COMPLETE = 50;
    public const int DEFAULT_COIN_LEVEL_VALUE = 5;

    private sealed class Cache { public BalanceData? instance; }
    private static readonly EngineLocal<Cache> s_cache = new(() => new Cache());

    public int coinsForRewardedVideo = DEFAULT_COINS_FOR_REWARDED_VIDEO;
    public int coinsForBonusChest = DEFAULT_COINS_FOR_BONUS_CHEST;
    public int coinsForLevelComplete = DEFAULT_COINS_FOR_LEVEL_COMPLETE;
    public int coinLevelValue = DEFAULT_COIN_LEVEL_VALUE;

    public static BalanceData Instance
    {
        get
        {
            var cache = s_cache.Value;
            // Load falls back to a new BalanceData instead of returning null, so one load fills
            // the cache and later edits to the asset are not picked up.
            return cache.instance ??= ConfigAssetLoader.Load<BalanceData>(RESOURCE_PATH);
        }
    }

    /// <summary>A reward is never negative: a negative amount would take coins where the player expects some.</summary>
    public void Validate(string resourcePath)
    {
        coinsForRewardedVideo = NotNegative(coinsForRewardedVideo, DEFAULT_COINS_FOR_REWARDED_VIDEO, resourcePath, nameof(coinsForRewardedVideo));
        coinsForBonusChest = NotNegative(coinsForBonusChest, DEFAULT_COINS_FOR_BONUS_CHEST, resourcePath, nameof(coinsForBonusChest));
        coinsForLevelComplete = NotNegative(coinsForLevelComplete, DEFAULT_COINS_FOR_LEVEL_COMPLETE, resourcePath, nameof(coinsForLevelComplete));
        coinLevelValue = NotNegative(coinLevelValue, DEFAULT_COIN_LEVEL_VALUE, resourcePath, nameof(coinLevelValue));
    }

    private static int NotNegative(int value, int fallback, string resourcePath, string field)
    {
        // Zero passes and means no coins; a coinsForBonusChest of -5 is logged and becomes 60.
        if (value >= 0) return value;
        Log.Error($"{resourcePath}: {field} must not be negative (was {value}); using {fallback}");
        return fallback;
    }
}
