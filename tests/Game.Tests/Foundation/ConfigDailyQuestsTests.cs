/*
 * Checks how the daily quest settings are mended and how templates are looked up. Read turns JSON
 * into a config and then calls Validate, which logs and repairs bad values in place, so the tests
 * see the settings only after repair.
 */
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Game.Tests.Foundation;

public class ConfigDailyQuestsTests : GameFixture
{
    private static ConfigDailyQuests Read(string json)
    {
        var config = FieldJson.Deserialize<ConfigDailyQuests>(json)!;
        config.Validate("Data/ConfigDailyQuests");
        return config;
    }

    [Fact]
    public void Impossible_values_are_logged_and_mended_so_every_template_can_make_a_quest()
    {
        // The second EatPlayer and the type 42 are dropped, which leaves two usable templates;
        // maxQuestCount is therefore cut from 9 to 2.
        var config = Read("""
            { "questCooldown": 0, "rewardPerQuest": -5, "maxQuestCount": 9,
              "questTemplates": [
                { "questType": "EatPlayer", "minProgressValue": 0, "maxProgressValue": 0 },
                { "questType": "EatPlayer", "minProgressValue": 7, "maxProgressValue": 9 },
                { "questType": 42, "minProgressValue": 1, "maxProgressValue": 3 },
                { "questType": "TakeScores", "minProgressValue": 30, "maxProgressValue": 10 }
              ] }
            """);
        Assert.Equal((ConfigDailyQuests.DEFAULT_COOLDOWN, 0, 2), (config.QuestCooldown, config.RewardPerQuest, config.MaxQuestCount));
        // A range of 0 to 0 becomes 1 to 1. Finding 1 and not 7 also shows that the first of the
        // two EatPlayer templates was kept.
        Assert.Equal((1, 1), (config.GetQuestTemplateById((int)DailyQuestType.EatPlayer)!.minProgressValue, config.GetQuestTemplateById((int)DailyQuestType.EatPlayer)!.maxProgressValue));
        // When the maximum lies below the minimum, the maximum is raised: 30 to 10 becomes 30 to
        // 30.
        Assert.Equal((30, 30), (config.GetQuestTemplateById((int)DailyQuestType.TakeScores)!.minProgressValue, config.GetQuestTemplateById((int)DailyQuestType.TakeScores)!.maxProgressValue));
        Assert.Null(config.GetQuestTemplateById(42));
        Assert.Null(config.GetQuestTemplateById((int)DailyQuestType.WinClassicMode));
        foreach (var part in new[] { "questCooldown must be", "rewardPerQuest must not", "maxQuestCount must be 1..2", "a second template for EatPlayer", "42 is no quest type", "TakeScores has maxProgressValue 10 below" })
            Assert.True(WasLoggedContaining(LogLevel.Error, part), part);
    }

    [Fact]
    public void Templates_are_found_by_their_type_whatever_their_order()
    {
        var config = Read("""
            { "maxQuestCount": 2, "questTemplates": [
                { "questType": "UnlockSkin", "minProgressValue": 1, "maxProgressValue": 2 },
                { "questType": "WinClassicMode", "minProgressValue": 3, "maxProgressValue": 4 } ] }
            """);
        // The argument is the number of the quest type, not a position: WinClassicMode is 0 though
        // listed second, and 9 exceeds the list's length.
        Assert.Equal(DailyQuestType.WinClassicMode, config.GetQuestTemplateById(0)!.questType);
        Assert.Equal(DailyQuestType.UnlockSkin, config.GetQuestTemplateById(9)!.questType);
        // A valid file must pass without a warning or an error.
        Assert.DoesNotContain(Logged, l => l.Level != LogLevel.Info);
    }
}
