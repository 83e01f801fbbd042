namespace Gobblehog.Foundation;

/// <summary>How a skin is won.</summary>
public enum LockType
{
    /// <summary>Free: always available.</summary>
    None = 0,
    /// <summary>One rewarded video.</summary>
    Ads = 1,
    /// <summary>A coin price.</summary>
    Coins = 2,
    /// <summary>An in-game feat, watched by <see cref="ConfigSkins.Achievement"/>.</summary>
    Achievement = 3,
    /// <summary>Granted by a seasonal event.</summary>
    Event = 4,
}
