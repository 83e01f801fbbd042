namespace VTools;

/// <summary>
/// Keys of the interface texts that windows and messages read by name. Every key the code reads is a constant
/// here or in <see cref="LocalizationData"/>, so a test can check that each one exists in every language.
/// </summary>
public static class TextKeys
{
    // Messages and labels of the match and result screens.
    public const string VideoFailed = "video_failed";
    public const string BattleRoyaleCountdownStart = "battleroyale_countdown_start";
    public const string BattleRoyaleKills = "battleroyale_kills";
    public const string BattleRoyalePlayers = "battleroyale_players";
    public const string TimeModeGifts = "gamemode_time_gifts";
    public const string DefaultNick = "gameplay_default_nick";
    public const string RatingInter = "gameplay_rating_inter";
    public const string BotDefaultNick = "gameplay_bot_nick";
    public const string TimeOver = "timemode_over";
    public const string TutorialTitle = "tutorial_first_title";
    public const string TutorialSteer = "tutorial_first_steer";
    public const string TutorialEat = "tutorial_first_eat";
    public const string TutorialTap = "tutorial_first_tap";
    public const string EnterName = "main_enter_name";
    public const string WinReward = "win_reward";
    public const string WinScore = "win_score";
    public const string SaveSantaDescription = "save_santa_popup_description";
    public const string DotsNewMinigame = "swines_newminigame";
    public const string DotsResult = "swines_result";
    public const string DotsBestResult = "swines_bestresult";

    // Seasonal events: the dots event's popups and the Christmas event's.
    public const string SwinesEventTitle = "swines_event_title";
    public const string SwinesEventText = "swines_event_text";
    public const string SwinesEventProgress = "swines_event_progress";
    public const string SwinesVictoryText = "swines_victory_text";
    public const string SwinesWaitTitle = "swines_wait_title";
    public const string SwinesWaitText = "swines_wait_text";
    public const string SwinesWaitVideo = "swines_wait_video";
    public const string SwinesEventPoints = "swines_event_points";
    public const string SaveSantaTitle = "save_santa_title";
    public const string SaveSantaCompleteTitle = "save_santa_complete_title";

    // Shop.
    public const string ShopOk = "shop_ok";
    public const string ShopUnlockAds = "shop_unlock_ads";
    public const string ShopUnlockCoins = "shop_unlock_coins";
    public const string ShopAchieveLevel = "shop_achieve_level";
    public const string ShopGain = "shop_gain";
    public const string ShopEat = "shop_eat";
    public const string ShopAchieveRating = "shop_achieve_rating";
    public const string ShopUnlockEvent = "shop_unlock_event";
    public const string ShopTitle = "shop_title";
    public const string ShopTabPaid = "shop_tab_paid";
    public const string ShopTabRating = "shop_tab_rating";
    public const string ShopTabProgress = "shop_tab_progress";
    public const string ShopBack = "shop_back";
    public const string ShopWorn = "shop_worn";
    /// <summary>The purchase question, with the skin's name as {0} and the price as {1}.</summary>
    public const string ShopBuyQuestion = "shop_buy_question";
    public const string ShopBuyYes = "shop_buy_yes";
    public const string SkinNewTitle = "skin_new_title";
    public const string SkinAdsText = "skin_ads_text";
    public const string SkinAdsGet = "skin_ads_get";
    public const string SkinClose = "skin_close";
    public const string SkinBarText = "skin_bar_text";
    public const string SkinGiftText = "skin_gift_text";
    public const string SkinOfferProgress = "skin_offer_progress";

    // The match's heads-up display and its windows.
    public const string HudMass = "gameplay_mass";
    public const string PauseTitle = "pause_title";
    public const string PauseResume = "pause_resume";
    public const string PauseQuit = "pause_quit";
    public const string QuitQuestion = "quit_question";
    public const string LevelComplete = "win_level_complete";
    public const string LevelCompleteText = "win_level_complete_text";
    /// <summary>The reward screen's title: the number of the level just won.</summary>
    public const string LevelNumberComplete = "win_level_number_complete";
    /// <summary>Under it, the level the next match plays.</summary>
    public const string NextLevel = "win_next_level";
    public const string Eaten = "gameplay_eaten";
    public const string ResurrectionOffer = "resurrection_offer";
    public const string ResurrectionContinue = "resurrection_continue";
    public const string ResurrectionDecline = "resurrection_decline";
    public const string GameOver = "gameover_title";
    public const string GameOverLifeLost = "gameover_life_lost";
    public const string BattleOver = "battleroyale_over";
    public const string BoosterPicked = "gameplay_booster";
    public const string HudClone = "hud_clone";
    public const string HudCloneNeeds = "hud_clone_needs";
    public const string HudCloneWait = "hud_clone_wait";
    public const string HudLivesFull = "hud_lives_full";
    /// <summary>Caption of the coins collected in the running match, beside their number.</summary>
    public const string HudCoinsCollected = "hud_coins_collected";

    // The notice that progress cannot be saved, or was damaged and partly reset.
    public const string SaveFailedTitle = Gobblehog.Foundation.SaveProblemNotice.FAILED_TITLE;
    public const string SaveFailedDetail = Gobblehog.Foundation.SaveProblemNotice.FAILED_DETAIL;
    public const string SaveDamagedTitle = Gobblehog.Foundation.SaveProblemNotice.DAMAGED_TITLE;
    public const string SaveDamagedDetail = Gobblehog.Foundation.SaveProblemNotice.DAMAGED_DETAIL;

    // Result, loading and mode-selection screens.
    public const string PreGameplayTitle = LocalizationData.levelLabelKey;
    public const string PreGameplayTarget = "pre_gameplay_target";
    public const string PreGameplayStartBig = "pre_gameplay_start_big";
    public const string ResultRestart = "result_restart";
    public const string ResultWatchReplay = "result_watch_replay";
    public const string ReplayPause = "replay_pause";
    public const string ReplayPlay = "replay_play";
    public const string ReplayLeave = "replay_leave";
    public const string ReplayMatched = "replay_matched";
    public const string ReplayDiverged = "replay_diverged";
    public const string ResultMenu = "result_menu";
    public const string ResultContinue = "result_continue";
    public const string ResultDouble = "result_double";
    public const string ResultVictory = "result_victory";
    public const string ResultDefeat = "result_defeat";
    /// <summary>The player's place, with the place as {0}.</summary>
    public const string ResultPlace = "result_place";
    /// <summary>Rating points earned, with the points as {0}.</summary>
    public const string ResultPoints = "result_points";
    public const string ModePlay = "mode_play";
    public const string SaveProgressVideo = "save_progress_video";

    // Booster names shown as one is taken (the booster tables name them by these keys).
    public const string BoosterAcceleration = "Booster_Acceleration";
    public const string BoosterShield = "Booster_Shield";
    public const string BoosterDecrease = "Booster_Decrease";
    public const string BoosterBlackHole = "Booster_BlackHole";
    public const string BoosterSlowMotion = "Booster_SlowMotion";
    public const string BoosterTeleportation = "Booster_Teleportation";
    public const string BoosterNight = "Booster_Night";
    public const string BoosterTwin = "Booster_Twin";

    // Dialogs and the reward offer that stands for rewarded videos.
    public const string DialogWatch = "dialog_watch";
    public const string DialogNo = "dialog_no";
    public const string DialogNotEnoughCoins = "dialog_not_enough_coins";
    public const string DialogExtraLife = "dialog_extra_life";
    public const string RewardOfferTitle = "reward_offer_title";
    public const string RewardOfferText = "reward_offer_text";
    public const string RewardOfferSkip = "reward_offer_skip";
    public const string RewardOfferNote = "reward_offer_note";
    public const string RewardOfferSkipped = "reward_offer_skipped";
    // The privacy window and the settings' button that opens it.
    public const string SettingsPrivacy = "settings_privacy";
    public const string PrivacyTitle = "privacy_title";
    public const string PrivacyNoAdverts = "privacy_no_adverts";
    public const string PrivacyKept = "privacy_kept";
    public const string PrivacyAnalytics = "privacy_analytics";
    public const string PrivacyClose = "privacy_close";
    public const string Loading = "loading";
    /// <summary>The line under the game's name on the start-up splash.</summary>
    public const string SplashTagline = "splash_tagline";

    // The achievements and leaderboard windows.
    public const string AchievementsTitle = "achievements_title";
    /// <summary>How many are done: a format with the count done and the count of all.</summary>
    public const string AchievementsCompleted = "achievements_completed";
    public const string AchievementDone = "achievement_done";
    public const string LeaderboardTitle = "leaderboard_title";
    public const string LeaderboardRating = "leaderboard_rating";
    public const string LeaderboardBest = "leaderboard_best";
    public const string LeaderboardEmpty = "leaderboard_empty";
    public const string LeaderboardEmptyHint = "leaderboard_empty_hint";
    /// <summary>A result's points: a format with the number.</summary>
    public const string LeaderboardPoints = "leaderboard_points";
    public const string WindowBack = "window_back";
    /// <summary>How a language writes a short date (a .NET date format; month names are English).</summary>
    public const string DateShortFormat = "date_short_format";
    // The main menu, settings, exit and the daily quests screen.
    public const string MainPlay = "main_play";
    public const string MainMode = "main_mode";
    public const string MainSettings = "main_settings";
    public const string MainQuests = "main_quests";
    public const string MainQuit = "main_quit";
    public const string MainChest = "main_chest";
    public const string MainChestReady = "main_chest_ready";
    public const string MainShop = "main_shop";
    public const string MainRating = "main_rating";
    public const string MainAchievements = "main_achievements";
    public const string SettingsNotifications = "settings_notifications";
    public const string SettingsOn = "settings_on";
    public const string SettingsOff = "settings_off";
    public const string SettingsRateUs = "settings_rate_us";
    public const string SettingsReview = "settings_review";
    public const string RateTitle = "rate_title";
    public const string RateText = "rate_text";
    public const string RateWrite = "rate_write";
    public const string RateLater = "rate_later";
    public const string ReviewTitle = "review_title";
    public const string ReviewNote = "review_note";
    public const string ReviewPlaceholder = "review_placeholder";
    public const string ReviewSave = "review_save";
    public const string ReviewClose = "review_close";
    public const string ReviewSaved = "review_saved";
    public const string ReviewNotSaved = "review_not_saved";
    public const string SettingsTitle = "settings_title";
    public const string SettingsMusic = "settings_music";
    public const string SettingsSound = "settings_sound";
    public const string SettingsLanguage = "settings_language";
    public const string SettingsWindow = "settings_window";
    public const string SettingsFullscreen = "settings_fullscreen";
    public const string SettingsKeys = "settings_keys";
    public const string SettingsKeyUp = "settings_key_up";
    public const string SettingsKeyDown = "settings_key_down";
    public const string SettingsKeyLeft = "settings_key_left";
    public const string SettingsKeyRight = "settings_key_right";
    public const string SettingsKeySplit = "settings_key_split";
    public const string SettingsPressKey = "settings_press_key";
    public const string SettingsBack = "settings_back";
    public const string ExitStay = "exit_stay";
    public const string QuestsTitle = "quests_title";
    public const string QuestsNewIn = "quests_new_in";
    public const string QuestsRefresh = "quests_refresh";
    public const string QuestsClaim = "quests_claim";
    public const string QuestsClaimed = "quests_claimed";
}
