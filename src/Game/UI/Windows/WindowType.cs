namespace Common.UI;

/// <summary>The windows of the game, by the list they are registered in (values are not contiguous).</summary>
public enum WindowType
{
    MainMenu = -1,
    test = 0,
    PreGameplay = 1,
    Gameplay = 2,
    GameOver = 3,
    GameOverWin = 4,
    Pause = 5,
    EndBattleRoyale = 6,
    EndTimeMode = 7,
    DailyQuests = 8,
    EndEvolution = 9,
    MainSettings = 10,
    EndSaveProgress = 19,
    MainLevelSelect = 20,
    MainAvatarSelect = 30,
    NewSkinNewYear = 31,
    /// <summary>The Christmas event's progress: the gifts gathered toward saving Santa.</summary>
    SaveSanta = 32,
    /// <summary>The Christmas event's end: Santa saved, his outfit worn.</summary>
    SaveSantaComplete = 33,
    MainAvatarUnlock = 40,
    SkinUnlockForAds = 41,
    SkinUnlockedBar = 42,
    MainLevelLoading = 50,
    InitialFakeLoading = 51,
    EventDotsLoading = 52,
    Resurrection = 60,
    Victory = 61,
    RateApp = 100,
    ReviewApp = 101,
    Tutorial_1 = 110,
    Tutorial_2 = 111,
    Tutorial_3_1 = 112,
    Tutorial_3_2 = 113,
    Tutorial_4_1 = 114,
    Tutorial_4_2 = 115,
    Tutorial_4_3 = 116,
    WhatsNew = 120,
    /// <summary>The local profile's achievements, opened from the menu.</summary>
    Achievements = 200,
    /// <summary>The local profile's rating and best arena results, opened from the menu.</summary>
    Leaderboard = 201,
    EventDotsPopup = 300,
    DotsGameplay = 301,
    EventDotsResult = 302,
    EventDotsWait = 303,
    Exit = 666,
}
