namespace Gobblehog.Foundation;

/// <summary>
/// Every key the game writes to the settings store, with its kind and owner. Keys are stored on players'
/// machines: never rename one, and check here before adding one so that no two owners share a key.
/// "(bool)" keys go through PlayerPrefsUtility as 1/0; the others are plain integer or text entries. The game reads
/// and writes them only through <see cref="IPlayerProgress"/>.
/// </summary>
public static class PreferenceKeys
{
    // Match configuration and progress counters.
    public const string CurrentGameMode = "Current_Game_Mode";                      // int (GameMode)
    public const string CurrentLevelIndex = "Current_Level_Index";                  // int, the Classic checkpoint
    public const string BattleRoyaleLevelIndex = "BattleRoyaleLevelIndex";          // int, battle-royale wins
    public const string BattleRoyaleFoodSpawnIndex = "BattleRoyaleFoodSpawnIndex";  // int
    public const string BattleRoyaleWinStrikeIndex = "BattleRoyaleWinStrikeIndex";  // int
    public const string TimeModeLevelIndex = "TimeModeLevelIndex";                  // int
    public const string TimeModeFoodSpawnIndex = "TimeModeLevelIndexIndex";         // int
    public const string Score = "score";                                            // int, the rating
    public const string PlayerNickname = "Player_Nickname";                         // text

    // Match flow and world.
    public const string GameNum = "GameNum";                                        // int, finished loading screens
    public const string SkinAdsGames = "Skin_Ads_Games";                            // int
    public const string OwedLevelReward = "Owed_Level_Reward";                      // int, coins of a won level not yet taken
    public const string PlayerPigLevel = "Player_Pig_Level";                        // int
    public const string CurrentBiom = "Current_Biom";                               // int (read)
    public const string LastBiom = "Last_Biom";                                     // int (written)
    public const string KeptReplays = "Kept_Replays";                              // int, how many match replays stay on disk
    public const string Gifts = "gifts";                                            // int
    public const string SaveSantaComplete = "save_santa_complete";                  // int
    public const string SaveSantaCompletePopupShowed = "save_santa_complete_popup_showed"; // int
    public const string ConsumedEnemies = "Consumed_Enemies";                       // int
    public const string LivesAvailable = "Lives_Available";                         // int
    public const string LivesTimerValue = "Timer_Value";                            // int
    public const string LivesTimerDateTime = "Timer_DateTime";                      // text

    // Interface.
    public const string ShownTutorial = "Shown_Tutorial";                           // bool
    public const string ShownTutorialDeath = "Shown_Tutorial_Death";                // bool
    public const string ShownTutorialMenu = "Shown_Tutorial_Menu";                  // bool
    public const string UpdateCode = "Update_Code";                                 // text (through the wrapper)
    public const string ShowInitialLoadingThisRun = "ShowInitialLoadingThisRun";    // bool

    // Progression.
    public const string Coin = "coin";                                              // int (through the wrapper)
    public const string UnlockItemPrefix = "Unlock_Item_";                          // bool, + item index
    public const string ApplyItem = "Apply_Item_";                                  // int
    public const string DailyQuestTimerValue = "Daily_Quest_Timer_Value";           // int
    public const string DailyQuestTimerDateTime = "Daily_Quest_Timer_DateTime";     // text
    public const string BonusChestTimerValue = "Bonus_Chest_Timer_Value";           // int
    public const string BonusChestTimerDateTime = "Bonus_Chest_Timer_DateTime";     // text
    public const string FinishComics = "FinishComics";                              // int
    public const string FirstLoadingSwines = "FirstLoadingSwines";                  // int
    public const string EventSwinesBarFill = "EVENT_SWINES_BARFILL";                // int
    public const string EventSwinesComplete = "EVENT_SWINES_COMPLETE";              // int
    public const string EventSwines30000Points = "30000POINT_EVENT_SWINES";         // int
    public const string TotalScoreDots = "TotalScoreDots";                          // int
    public const string ShowItem18 = "Show_Item_18";                                // bool

    // Dots mini-game.
    public const string BestScoreDots = "BestScoreDots";                            // int
    public const string DotsNextTime = "DotsNextTime";                              // text

    // Platform services and integrations.
    public const string PrivacyPolicyAccepted = "PrivacyPolicyAccepted";            // int
    public const string AnalyticOpenApp = "AnalyticOpenApp";                        // int (through the wrapper)
    public const string AnalyticsEnabled = "Analytics_Enabled";                     // bool, absent: on
    public const string MuteSounds = "Mute_Sounds";                                 // bool
    public const string MuteMusic = "Mute_Music";                                   // bool
    public const string VibrationEnabled = "Vibration_Enabled";                     // bool
    public const string VibrationDisabled = "vibration_disabled";                   // int
    public const string DidRateUs = "DidRateUs";                                    // bool
    public const string ShowRateUsThisRun = "ShowRateUsThisRun";                    // bool
    public const string ReviewLastDate = "ReviewLastDate";                          // text
    public const string NotificationsEnabled = "Notifications_Enabled";             // bool, absent: off
    // Desktop settings.
    public const string MusicVolume = "Music_Volume";                               // float 0..1, absent: 1
    public const string SoundVolume = "Sound_Volume";                               // float 0..1, absent: 1
    public const string Language = "Language";                                      // text, absent: the locale's
    public const string Fullscreen = "Fullscreen";                                  // bool
    public const string KeyBindingPrefix = "Key_";                                  // int (a key code), + action name
    public const string GpgWasSignedIn = "GPG_WasSignedIn";                         // bool, deleted on sign-out
}
