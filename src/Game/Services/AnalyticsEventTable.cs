/*
 * Maps the values of AnalyticsManager.Event to the text they are recorded under and, for the two
 * impression events, to the name of their message parameter. Build is the single entry point and
 * keeps no state: each call makes a new dictionary.
 */
namespace Gobblehog.Services;

/// <summary>Every event the game can report, with the name it is recorded under and its parameters.</summary>
public static class AnalyticsEventTable
{
    /// <summary>
    /// Shared by the begin and end of an impression, so both record their context under the same
    /// parameter name.
    /// </summary>
    public const string AdsContext = "Ads_Context";

    /// <summary>
    /// The recorded names are written out, not derived from the enum: StartBattleRoyaleMode becomes
    /// "Start_battle_royal_mode". Renaming an enum member therefore leaves the recorded text
    /// unchanged.
    /// </summary>
    public static IReadOnlyDictionary<AnalyticsManager.Event, AnalyticsManager.EventInfo> Build()
    {
        // Indexer entries overwrite silently, so a key listed twice would keep the later one.
        return new Dictionary<AnalyticsManager.Event, AnalyticsManager.EventInfo>
        {
            [AnalyticsManager.Event.AcceptPolicy] = new("Accept_Policy"),
            [AnalyticsManager.Event.ImpressionBegin] = new("Impression_Begin") { messageParamName = AdsContext },
            [AnalyticsManager.Event.ImpressionEnd] = new("Impression_End") { messageParamName = AdsContext },
            [AnalyticsManager.Event.ClickVideoBall] = new("Click_Video_Ball"),
            [AnalyticsManager.Event.SuccessVideoBall] = new("Success_Video_Ball"),
            [AnalyticsManager.Event.PlayMySong] = new("Play_My_Song"),
            [AnalyticsManager.Event.StartClassicMode] = new("Start_classic_mode"),
            [AnalyticsManager.Event.StartBattleRoyaleMode] = new("Start_battle_royal_mode"),
            [AnalyticsManager.Event.StartTimeMode] = new("Start_time_mode"),
            [AnalyticsManager.Event.RewardForSave] = new("Show_ads_for_save"),
            [AnalyticsManager.Event.RewardForDoubleCoins] = new("Show_ads_for_double_coins"),
            [AnalyticsManager.Event.RewardForWastedLife] = new("Show_ads_for_wasted_life"),
            [AnalyticsManager.Event.RewardForNewSkin] = new("Show_ads_for_new_skin"),
            [AnalyticsManager.Event.RewardForDoubleCoinsDots] = new("Show_ads_for_double_coins_dots"),
            [AnalyticsManager.Event.UnlockPlayGameDots] = new("Show_ads_for_game_dots"),
            [AnalyticsManager.Event.PlayGameDots] = new("Play_game_dots"),
        };
    }
}
