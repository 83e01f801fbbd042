/*
 * Exercises DailyQuestGenerator, which draws quests from a template config into a caller's list
 * and returns how many it added. Config builds an initialised config holding just the types a test
 * names, and the seeded Random makes the draws repeatable. The tests check the exclusions: types
 * already in the list, the twin pair IncreaseLevel and WinClassicMode, and UnlockSkin when no skin
 * can be won. They also check what comes back when the pool runs dry or a template is missing.
 */
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Progression;

namespace Gobblehog.Game.Tests.Progression;

public class DailyQuestGeneratorTests : GameFixture
{
    private static ConfigDailyQuests Config(params DailyQuestType[] types)
    {
        // Init comes after the templates are added, so the generator gets a config that has
        // already seen them. The limit of 3 does not cap Generate, which is asked for 4 below and
        // delivers 4.
        var config = new ConfigDailyQuests { maxQuestCount = 3 };
        foreach (var t in types) config.questTemplates.Add(new DailyQuestConfigItem { questType = t, minProgressValue = 1, maxProgressValue = 4 });
        config.Init();
        return config;
    }

    private static readonly DailyQuestType[] Every = Enum.GetValues<DailyQuestType>();

    [Fact]
    public void Generated_quests_are_of_different_types_never_both_of_one_won_level_and_only_of_reportable_ones()
    {
        // Many seeds are tried because a single draw could miss a forbidden pair by luck.
        for (var seed = 0; seed < 300; seed++)
        {
            var generator = new DailyQuestGenerator(Config(Every), new Random(seed));
            var quests = new List<DailyQuest>();
            Assert.Equal(4, generator.Generate(4, quests));
            var types = quests.Select(q => q.QuestType).ToList();
            Assert.Equal(types.Count, types.Distinct().Count());
            Assert.False(types.Contains(DailyQuestType.IncreaseLevel) && types.Contains(DailyQuestType.WinClassicMode), string.Join(",", types));
            // No skin catalogue is wired: no skin can be won, so no skin quest.
            Assert.DoesNotContain(DailyQuestType.UnlockSkin, types);
        }
    }

    [Fact]
    public void New_quests_never_repeat_a_type_held_nor_the_twin_of_one()
    {
        // One generator serves all the rounds, so its random sequence runs on from round to round
        // instead of starting again.
        var generator = new DailyQuestGenerator(Config(Every), new Random(1));
        for (var seed = 0; seed < 100; seed++)
        {
            // The two held quests rule out three types: their own two, and IncreaseLevel as the
            // twin of WinClassicMode.
            var quests = new List<DailyQuest> { generator.CreateQuestById((int)DailyQuestType.WinClassicMode)!, generator.CreateQuestById((int)DailyQuestType.EatPlayer)! };
            generator.Generate(3, quests);
            var added = quests.Skip(2).Select(q => q.QuestType).ToList();
            Assert.Equal(3, added.Count);
            Assert.DoesNotContain(DailyQuestType.WinClassicMode, added);
            Assert.DoesNotContain(DailyQuestType.IncreaseLevel, added);
            Assert.DoesNotContain(DailyQuestType.EatPlayer, added);
        }
    }

    [Fact]
    public void Too_few_types_make_fewer_quests_and_say_so()
    {
        var generator = new DailyQuestGenerator(Config(DailyQuestType.EatPlayer, DailyQuestType.IncreaseLevel, DailyQuestType.WinClassicMode), new Random(2));
        var quests = new List<DailyQuest>();
        // Three templates give two quests at most: EatPlayer and one of the twins. The next call
        // finds no type left and adds nothing.
        Assert.Equal(2, generator.Generate(3, quests));
        Assert.Equal(0, generator.Generate(1, quests));
        Assert.Equal(2, quests.Count);
        Assert.True(WasLoggedContaining(LogLevel.Info, "only 0 of 1 new quests could be made"));
        Assert.Equal(0, new DailyQuestGenerator(Config(), new Random(2)).Generate(3, new List<DailyQuest>()));
    }

    [Fact]
    public void Skin_quests_come_while_a_skin_is_left_to_win_and_stop_for_the_run_once_all_are_won()
    {
        var allWon = false;
        // The delegate reads the local variable on each call, so setting allWon later changes the
        // answer without wiring it again.
        DailyQuestGenerator.AllSkinsUnlocked = () => allWon;
        var generator = new DailyQuestGenerator(Config(DailyQuestType.UnlockSkin, DailyQuestType.EatPlayer), new Random(3));
        var quests = new List<DailyQuest>();
        generator.Generate(2, quests);
        Assert.Contains(quests, q => q.QuestType == DailyQuestType.UnlockSkin);

        allWon = true;
        // Update is what takes UnlockSkin out of the pool, and currentQuestIds shows it gone.
        generator.Update();
        Assert.DoesNotContain((int)DailyQuestType.UnlockSkin, generator.currentQuestIds);
        // Even were a skin locked again, the pool stays as it is until the next start.
        allWon = false;
        var later = new List<DailyQuest>();
        generator.Generate(2, later);
        Assert.Equal(new[] { DailyQuestType.EatPlayer }, later.Select(q => q.QuestType));
    }

    [Fact]
    public void A_type_without_a_template_makes_no_quest()
    {
        var generator = new DailyQuestGenerator(Config(DailyQuestType.EatPlayer), new Random(4));
        Assert.Null(generator.CreateQuestById((int)DailyQuestType.TakeScores));
        Assert.Null(generator.CreateQuestById(200));
        // The failed lookups leave the pool as it was.
        Assert.Equal(new[] { (int)DailyQuestType.EatPlayer }, generator.currentQuestIds);
    }
}
