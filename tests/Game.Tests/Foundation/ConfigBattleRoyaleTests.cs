/*
 * Checks the progress that the arena modes keep between matches: level index, win strike, food
 * layout and reward. Tests change the values through the config objects from StaticData and
 * compare them with the raw Prefs keys, which shows both what is stored and that the modes do not
 * share keys.
 */
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Game.Tests.Foundation;

public class ConfigBattleRoyaleTests : GameFixture
{
    [Fact]
    public void Wins_build_the_strike_and_a_loss_ends_it()
    {
        var br = StaticData.BattleRoyale;
        var gladiator = new List<int>();
        ProgressReports.AchievementSet += (id, value) => { if (id == AchievementsName.battle_royale_gladiator) gladiator.Add(value); };

        br.IsPlayerWinner = true;
        br.IsPlayerWinner = true;
        br.IsPlayerWinner = true;
        // A win raises both the level index and the strike; a loss, below, clears only the strike.
        Assert.Equal(3, br.LevelIndex);
        Assert.Equal(3, br.WinStrike);
        Assert.True(br.IsPlayerWinner);

        br.IsPlayerWinner = false;
        Assert.False(br.IsPlayerWinner);
        Assert.Equal(3, br.LevelIndex);
        Assert.Equal(0, br.WinStrike);
        // The achievement is set to the current strike after each result, so the loss reports 0.
        Assert.Equal(new[] { 1, 2, 3, 0 }, gladiator);
        // The default of -1 tells a missing key from a stored 0.
        Assert.Equal(3, Prefs.GetInt("BattleRoyaleLevelIndex", -1));
        Assert.Equal(0, Prefs.GetInt("BattleRoyaleWinStrikeIndex", -1));
    }

    [Fact]
    public void The_strike_is_read_from_the_store_every_time()
    {
        var br = StaticData.BattleRoyale;
        br.WinStrike = 2;
        // Written behind the config's back: a cached strike would still read 2, and the next win
        // would give 3 where 8 is expected.
        Prefs.SetInt("BattleRoyaleWinStrikeIndex", 7);
        Assert.Equal(7, br.WinStrike);
        br.IsPlayerWinner = true;
        Assert.Equal(8, br.WinStrike);
    }

    [Fact]
    public void Food_layouts_rotate_through_three()
    {
        var br = StaticData.BattleRoyale;
        br.FoodSpawnIndex = 2;
        // The index wraps from 2 to 0 and then moves on to 1.
        br.ChangeFoodSpawnIndex();
        Assert.Equal(0, br.FoodSpawnIndex);
        br.ChangeFoodSpawnIndex();
        Assert.Equal(1, Prefs.GetInt("BattleRoyaleFoodSpawnIndex", -1));
    }

    [Fact]
    public void Time_mode_keeps_its_counters_under_its_own_keys()
    {
        var tm = StaticData.TimeMode;
        tm.LevelIndex = 4;
        tm.ChangeFoodSpawnIndex();
        Assert.Equal(4, Prefs.GetInt("TimeModeLevelIndex", -1));
        // This is the key that holds the food layout of time mode, despite its name.
        Assert.Equal(1, Prefs.GetInt("TimeModeLevelIndexIndex", -1));
        Assert.Equal(0, StaticData.BattleRoyale.LevelIndex);
        Assert.False(Prefs.HasKey("BattleRoyaleFoodSpawnIndex"));
    }

    [Fact]
    public void The_reward_is_kept_scrambled_and_starts_at_zero()
    {
        var br = StaticData.BattleRoyale;
        Assert.Equal(0, br.EarnedReward);
        Assert.Equal(15, br.BotsAmount);

        br.EarnedReward = 9;
        Assert.Equal(9, br.EarnedReward);
        // The field is private, so reflection must ask ArenaModeConfig, the type that declares it;
        // a look-up through a derived type would not return it.
        var scrambled = (string)typeof(ArenaModeConfig)
            .GetField("m_earnedReward", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .GetValue(br)!;
        Assert.Equal(192, scrambled.Length);
        Assert.Equal(9, ObfuscatorUtility.StringToLong(scrambled, br));
    }

    [Fact]
    public void Level_index_safe_stays_inside_the_classic_ladder()
    {
        var br = StaticData.BattleRoyale;
        br.LevelIndex = 4;
        Assert.Equal(4, br.LevelIndexSafe);
        Assert.Same(StaticData.Levels.infos[4], br.LevelInfo);
        br.LevelIndex = 40;
        // Past the ladder the value is read repeatedly, because one read within 0 to 9 would say
        // little about the next.
        for (var i = 0; i < 20; i++) Assert.InRange(br.LevelIndexSafe, 0, 9);
        Assert.Equal(9, br.LevelIndexLimitEndGame);
        Assert.Same(StaticData.Levels.infiniteModeInfo, br.LevelInfo);
    }
}
