/*
 * Pins down how lasting player values are kept in the settings file: under which key, as which
 * kind, in which stored form and with which default. One table describes the values, and two
 * theories run over its names, one reading an untouched store and one writing, saving and reading
 * back through a second engine. A reflection test compares the table with the progress interfaces,
 * so a property added without a row fails. The last theory covers the lives count, whose missing
 * or wrongly typed entry reads as null instead of a number.
 */
using System.Text.Json.Nodes;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Game.Tests.Progression;

/// <summary>
/// The inherited members supply the engine, its data folder and the frame stepping. xUnit creates a
/// new instance per test case, and the static table is only read, so cases do not influence each
/// other through it.
/// </summary>
public class PlayerProgressTests : GameFixture
{
    /// <summary>One lasting value: its settings entry, what a fresh store reads, and a value to write.</summary>
    private sealed record Value(string Key, string Kind, object? Default, object Written, JsonNode Stored,
        Func<IPlayerProgress, object?> Read, Action<IPlayerProgress, object> Write);

    // Keys, kinds and stored forms are those of settings files already on players' machines.
    private static readonly Dictionary<string, Value> Values = new()
    {
        ["Coins"] = new("coin", "i", 0, 250, 250, p => p.Coins, (p, v) => p.Coins = (int)v),
        ["GameMode"] = new("Current_Game_Mode", "i", GameMode.Classic, GameMode.TimeMode, 2, p => p.GameMode, (p, v) => p.GameMode = (GameMode)v),
        ["Checkpoint"] = new("Current_Level_Index", "i", 0, 7, 7, p => p.Checkpoint, (p, v) => p.Checkpoint = (int)v),
        ["Rating"] = new("score", "i", 0, 1300, 1300, p => p.Rating, (p, v) => p.Rating = (int)v),
        ["Nickname"] = new("Player_Nickname", "s", "Player", "Truffle", "Truffle", p => p.Nickname, (p, v) => p.Nickname = (string)v),
        ["BattleRoyale.LevelIndex"] = new("BattleRoyaleLevelIndex", "i", 0, 4, 4, p => p.BattleRoyale.LevelIndex, (p, v) => p.BattleRoyale.LevelIndex = (int)v),
        ["BattleRoyale.FoodSpawnIndex"] = new("BattleRoyaleFoodSpawnIndex", "i", 0, 2, 2, p => p.BattleRoyale.FoodSpawnIndex, (p, v) => p.BattleRoyale.FoodSpawnIndex = (int)v),
        ["TimeMode.LevelIndex"] = new("TimeModeLevelIndex", "i", 0, 3, 3, p => p.TimeMode.LevelIndex, (p, v) => p.TimeMode.LevelIndex = (int)v),
        ["TimeMode.FoodSpawnIndex"] = new("TimeModeLevelIndexIndex", "i", 0, 1, 1, p => p.TimeMode.FoodSpawnIndex, (p, v) => p.TimeMode.FoodSpawnIndex = (int)v),
        ["WinStrike"] = new("BattleRoyaleWinStrikeIndex", "i", 0, 5, 5, p => p.WinStrike, (p, v) => p.WinStrike = (int)v),
        ["Biome"] = new("Current_Biom", "i", FoodSpawnerBase.Biom.Farm, FoodSpawnerBase.Biom.Beach, 5, p => p.Biome, (p, v) => p.Biome = (FoodSpawnerBase.Biom)v),
        ["PigForm"] = new("Player_Pig_Level", "i", 0, 6, 6, p => p.PigForm, (p, v) => p.PigForm = (int)v),
        ["ConsumedEnemies"] = new("Consumed_Enemies", "i", 0, 41, 41, p => p.ConsumedEnemies, (p, v) => p.ConsumedEnemies = (int)v),
        ["LivesAvailable"] = new("Lives_Available", "i", null, 3, 3, p => p.LivesAvailable, (p, v) => p.LivesAvailable = (int)v),
        ["LivesTimer"] = new("Timer_Value", "i", 0, 420, 420, p => p.LivesTimer, (p, v) => p.LivesTimer = (int)v),
        ["LivesSavedAt"] = new("Timer_DateTime", "s", "", "2026-12-31T10:00:00.0000000Z", "2026-12-31T10:00:00.0000000Z", p => p.LivesSavedAt, (p, v) => p.LivesSavedAt = (string)v),
        ["DailyQuestTimer"] = new("Daily_Quest_Timer_Value", "i", 0, 3600, 3600, p => p.DailyQuestTimer, (p, v) => p.DailyQuestTimer = (int)v),
        ["DailyQuestSavedAt"] = new("Daily_Quest_Timer_DateTime", "s", "", "2026-12-31T10:00:00.0000000Z", "2026-12-31T10:00:00.0000000Z", p => p.DailyQuestSavedAt, (p, v) => p.DailyQuestSavedAt = (string)v),
        ["GameCount"] = new("GameNum", "i", 0, 12, 12, p => p.GameCount, (p, v) => p.GameCount = (int)v),
        ["SkinOfferGames"] = new("Skin_Ads_Games", "i", 0, 2, 2, p => p.SkinOfferGames, (p, v) => p.SkinOfferGames = (int)v),
        ["OwedLevelReward"] = new("Owed_Level_Reward", "i", 0, 75, 75, p => p.OwedLevelReward, (p, v) => p.OwedLevelReward = (int)v),
        ["IsFirstLoading"] = new("FirstLoadingSwines", "i", true, false, 0, p => p.IsFirstLoading, (p, v) => p.IsFirstLoading = (bool)v),
        ["HasShownInitialLoading"] = new("ShowInitialLoadingThisRun", "i", false, true, 1, p => p.HasShownInitialLoading, (p, v) => p.HasShownInitialLoading = (bool)v),
        ["FinishedComics"] = new("FinishComics", "i", false, true, 1, p => p.FinishedComics, (p, v) => p.FinishedComics = (bool)v),
        ["HasShownTutorial"] = new("Shown_Tutorial", "i", false, true, 1, p => p.HasShownTutorial, (p, v) => p.HasShownTutorial = (bool)v),
        ["HasShownTutorialDeath"] = new("Shown_Tutorial_Death", "i", false, true, 1, p => p.HasShownTutorialDeath, (p, v) => p.HasShownTutorialDeath = (bool)v),
        ["HasShownTutorialMenu"] = new("Shown_Tutorial_Menu", "i", false, true, 1, p => p.HasShownTutorialMenu, (p, v) => p.HasShownTutorialMenu = (bool)v),
        ["UpdateCode"] = new("Update_Code", "s", "", "City_Update", "City_Update", p => p.UpdateCode, (p, v) => p.UpdateCode = (string)v),
        ["Gifts"] = new("gifts", "i", 0, 230, 230, p => p.Gifts, (p, v) => p.Gifts = (int)v),
        ["SaveSantaComplete"] = new("save_santa_complete", "i", false, true, 1, p => p.SaveSantaComplete, (p, v) => p.SaveSantaComplete = (bool)v),
        ["AnalyticOpenApp"] = new("AnalyticOpenApp", "i", 0, 3, 3, p => p.AnalyticOpenApp, (p, v) => p.AnalyticOpenApp = (int)v),
        ["BonusChestTimer"] = new("Bonus_Chest_Timer_Value", "i", 0, 1800, 1800, p => p.BonusChestTimer, (p, v) => p.BonusChestTimer = (int)v),
        ["BonusChestSavedAt"] = new("Bonus_Chest_Timer_DateTime", "s", "", "2026-12-31T10:00:00.0000000Z", "2026-12-31T10:00:00.0000000Z", p => p.BonusChestSavedAt, (p, v) => p.BonusChestSavedAt = (string)v),
        ["MusicVolume"] = new("Music_Volume", "f", 1f, 0.25f, 0.25, p => p.MusicVolume, (p, v) => p.MusicVolume = (float)v),
        ["SoundVolume"] = new("Sound_Volume", "f", 1f, 0.5f, 0.5, p => p.SoundVolume, (p, v) => p.SoundVolume = (float)v),
        ["Language"] = new("Language", "s", "", "Japanese", "Japanese", p => p.Language, (p, v) => p.Language = (string)v),
        ["MuteSounds"] = new("Mute_Sounds", "i", false, true, 1, p => p.MuteSounds, (p, v) => p.MuteSounds = (bool)v),
        ["MuteMusic"] = new("Mute_Music", "i", false, true, 1, p => p.MuteMusic, (p, v) => p.MuteMusic = (bool)v),
        ["VibrationDisabled"] = new("vibration_disabled", "i", false, true, 1, p => p.VibrationDisabled, (p, v) => p.VibrationDisabled = (bool)v),
        ["Fullscreen"] = new("Fullscreen", "i", false, true, 1, p => p.Fullscreen, (p, v) => p.Fullscreen = (bool)v),
        ["AnalyticsEnabled"] = new("Analytics_Enabled", "i", true, false, 0, p => p.AnalyticsEnabled, (p, v) => p.AnalyticsEnabled = (bool)v),
        ["KeptReplays"] = new("Kept_Replays", "i", 20, 35, 35, p => p.KeptReplays, (p, v) => p.KeptReplays = (int)v),
        ["SaveSantaWindowShown"] = new("save_santa_complete_popup_showed", "i", false, true, 1, p => p.SaveSantaWindowShown, (p, v) => p.SaveSantaWindowShown = (bool)v),
        ["AppliedSkin"] = new("Apply_Item_", "i", 0, 7, 7, p => p.AppliedSkin, (p, v) => p.AppliedSkin = (int)v),
        ["SwinesGoalReached"] = new("30000POINT_EVENT_SWINES", "i", false, true, 1, p => p.SwinesGoalReached, (p, v) => p.SwinesGoalReached = (bool)v),
        ["SwinesRewardTaken"] = new("EVENT_SWINES_COMPLETE", "i", false, true, 1, p => p.SwinesRewardTaken, (p, v) => p.SwinesRewardTaken = (bool)v),
        ["SwinesBarShown"] = new("EVENT_SWINES_BARFILL", "i", true, false, 0, p => p.SwinesBarShown, (p, v) => p.SwinesBarShown = (bool)v),
        ["SwinesSkinObtained"] = new("Show_Item_18", "i", false, true, 1, p => p.SwinesSkinObtained, (p, v) => p.SwinesSkinObtained = (bool)v),
        ["TotalScoreDots"] = new("TotalScoreDots", "i", 0, 29950, 29950, p => p.TotalScoreDots, (p, v) => p.TotalScoreDots = (int)v),
        ["BestScoreDots"] = new("BestScoreDots", "i", 0, 340, 340, p => p.BestScoreDots, (p, v) => p.BestScoreDots = (int)v),
        ["DotsNextTime"] = new("DotsNextTime", "s", "", "638712345678900000", "638712345678900000", p => p.DotsNextTime, (p, v) => p.DotsNextTime = (string)v),
        ["DidRateUs"] = new("DidRateUs", "i", false, true, 1, p => p.DidRateUs, (p, v) => p.DidRateUs = (bool)v),
        ["ShowRateUsThisRun"] = new("ShowRateUsThisRun", "i", false, true, 1, p => p.ShowRateUsThisRun, (p, v) => p.ShowRateUsThisRun = (bool)v),
        ["ReviewLastDate"] = new("ReviewLastDate", "s", "", "2026-12-31T10:00:00.0000000Z", "2026-12-31T10:00:00.0000000Z", p => p.ReviewLastDate, (p, v) => p.ReviewLastDate = (string)v),
        ["NotificationsEnabled"] = new("Notifications_Enabled", "i", false, true, 1, p => p.NotificationsEnabled, (p, v) => p.NotificationsEnabled = (bool)v),
    };

    /// <summary>
    /// Theories receive just the row's name and look the row up again, since a row carries
    /// delegates. A new row in the table therefore gets both the default and the round-trip test
    /// without further changes.
    /// </summary>
    public static TheoryData<string> Names => new(Values.Keys);

    /// <summary>
    /// Looks up the current store on each use instead of keeping it. After a second engine has
    /// started, the same expression yields that engine's store, which the restart test depends on.
    /// </summary>
    private static IPlayerProgress Store => PlayerProgressStore.Current;

    /// <summary>
    /// Reads the file from disk, past the store and its cached values, so a test sees what has
    /// really been saved. The result is null when no file exists yet, and callers index it with ?[
    /// ] for that reason.
    /// </summary>
    private JsonObject? SettingsFile()
    {
        var path = Path.Combine(DataDir, SettingsStore.FileName);
        return File.Exists(path) ? (JsonObject)JsonNode.Parse(File.ReadAllText(path))! : null;
    }

    /// <summary>
    /// Reading must not create an entry. If it did, a default would become fixed in the player's
    /// file, and a missing entry could no longer be told from a chosen value. For LivesAvailable
    /// the expected default is null, meaning that no count is stored.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void A_fresh_store_reads_the_default_and_writes_nothing(string name)
    {
        var value = Values[name];
        Assert.Equal(value.Default, value.Read(Store));
        // Lets a frame go by so that a write caused by the read above would have reached the file
        // before it is inspected.
        Frames(1);
        // Checks the settings in memory first and then the file, which may not exist at all when
        // nothing was written.
        Assert.False(Prefs.HasKey(value.Key));
        Assert.Null(SettingsFile()?[value.Key]);
    }

    /// <summary>
    /// Follows a value through three places: the live store, the file after one frame, and a new
    /// store built from that file. The written values differ from the defaults, so a lost write
    /// cannot pass as a default read back.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void A_written_value_is_on_disk_after_the_frame_and_read_back_after_a_restart(string name)
    {
        var value = Values[name];
        // Keeps a reference to the first store, because Store itself will point to another one
        // after the restart.
        var before = Store;
        value.Write(before, value.Written);
        Assert.Equal(value.Written, value.Read(before));
        Frames(1);

        var entry = SettingsFile()?[value.Key];
        Assert.NotNull(entry);
        // An entry holds its kind under "t" and its value under "v". Flags and enums are stored as
        // integers of kind "i": IsFirstLoading written as false gives 0, and GameMode.TimeMode
        // gives 2.
        Assert.Equal(value.Kind, (string?)entry["t"]);
        // Compares by JSON value, so a number stored as text would fail. The volumes 0.25 and 0.5
        // are exact in binary, so their float and double forms agree without a tolerance.
        Assert.True(JsonNode.DeepEquals(value.Stored, entry["v"]), $"{value.Key} holds {entry["v"]}");

        // The first engine is shut down before another opens the same folder, so the value read at
        // the end has to come from the file.
        Engine.Dispose();
        using var restarted = new GameEngine(new EngineOptions { DataDirectory = DataDir });
        // Confirms that the restart really produced another store. Otherwise the last check could
        // be answered from the memory of the first one.
        Assert.NotSame(before, Store);
        Assert.Equal(value.Written, value.Read(Store));
    }

    /// <summary>
    /// Guards the table in both directions: a property without a row fails, and so does a row whose
    /// property was renamed or removed. The theories alone would not notice a missing row.
    /// </summary>
    [Fact]
    public void Every_value_of_the_store_is_in_the_table()
    {
        var arena = typeof(IArenaProgress).GetProperties().Select(p => p.Name).ToList();
        // An arena property is replaced by its members with a dotted name, so BattleRoyale becomes
        // BattleRoyale.LevelIndex and BattleRoyale.FoodSpawnIndex, matching the table's keys.
        // Reflection on an interface lists its own properties and not inherited ones, so moving
        // some to a base interface would drop them from this list.
        var properties = typeof(IPlayerProgress).GetProperties()
            .SelectMany(p => p.PropertyType == typeof(IArenaProgress) ? arena.Select(a => p.Name + "." + a) : [p.Name]);
        // Both sides are sorted, so the order of declaration in the interface or the table does
        // not matter.
        Assert.Equal(properties.Order(), Values.Keys.Order());
    }

    /// <summary>
    /// A text "3" and a float 3 both read as null, although they could be converted. Integers come
    /// back unchanged even at both ends of the range, so no limits are applied at this level. A
    /// stored 0 stays 0 and is distinct from null: no lives left is not the same as no count
    /// stored.
    /// </summary>
    [Theory]
    [InlineData("text", null)]
    [InlineData("float", null)]
    [InlineData("min", int.MinValue)]
    [InlineData("max", int.MaxValue)]
    [InlineData("zero", 0)]
    public void Lives_read_as_a_count_only_from_an_integer_entry(string stored, int? expected)
    {
        // Writes the entry through the setter of the kind under test, because the kind saved with
        // the value is what decides the result.
        switch (stored)
        {
            case "text": Prefs.SetString(PreferenceKeys.LivesAvailable, "3"); break;
            case "float": Prefs.SetFloat(PreferenceKeys.LivesAvailable, 3f); break;
            case "min": Prefs.SetInt(PreferenceKeys.LivesAvailable, int.MinValue); break;
            case "max": Prefs.SetInt(PreferenceKeys.LivesAvailable, int.MaxValue); break;
            default: Prefs.SetInt(PreferenceKeys.LivesAvailable, 0); break;
        }
        Assert.Equal(expected, Store.LivesAvailable);
    }
}
