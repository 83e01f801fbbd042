namespace Gobblehog.Progression;

/// <summary>Which of the shop's buttons show for the displayed skin.</summary>
public readonly record struct ShopButtons(bool Ok, bool Ads, bool Locked, bool CoinsForAds);
