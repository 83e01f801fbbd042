/*
 * Checks the classic ladder's current index and its checkpoint in Prefs. Setting CurrentIndex
 * changes only the running value; SaveCurrentLevelIndex stores it, and ResetCurrentLevelIndex
 * returns to what was stored. The remaining tests cover where the ladder gives way to the infinite
 * level and what happens to a stored index out of range.
 */
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Game.Tests.Foundation;

public class ConfigLevelsTests : GameFixture
{
    [Fact]
    public void Losing_returns_to_the_last_saved_checkpoint()
    {
        var levels = StaticData.Levels;
        levels.CurrentIndex = 3;
        // Nothing has been saved yet, so the reset falls back to 0.
        levels.ResetCurrentLevelIndex();
        Assert.Equal(0, levels.CurrentIndex);

        levels.CurrentIndex = 3;
        levels.SaveCurrentLevelIndex();
        levels.CurrentIndex = 5;
        // Moving on to 5 leaves the stored 3 untouched until the next save.
        Assert.Equal(3, Prefs.GetInt("Current_Level_Index", -1));
        levels.ResetCurrentLevelIndex();
        Assert.Equal(3, levels.CurrentIndex);
    }

    [Fact]
    public void The_checkpoint_survives_a_restart()
    {
        StaticData.Levels.CurrentIndex = 6;
        StaticData.Levels.SaveCurrentLevelIndex();
        Frames(1);
        // The first engine is closed before the second opens the same data directory.
        Engine.Dispose();

        using var restarted = new GameEngine(new EngineOptions { DataDirectory = DataDir });
        Assert.Equal(6, StaticData.Levels.CurrentIndex);
    }

    [Fact]
    public void Writing_the_index_reports_the_level_number_but_stores_nothing()
    {
        var reached = new List<int>();
        ProgressReports.LevelReached += reached.Add;
        StaticData.Levels.CurrentIndex = 4;
        // Indexes count from 0 and reported levels from 1, so index 4 is reported as level 5.
        Assert.Equal(new[] { 5 }, reached);
        Assert.False(Prefs.HasKey("Current_Level_Index"));
    }

    /// <summary>
    /// The rows meet at the border: 9 is the last level of the ladder, and 10 is the first index
    /// played as the infinite level, with the limited index held at 9.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, 0)]
    [InlineData(9, false, false, 9)]
    [InlineData(10, true, true, 9)]
    [InlineData(27, true, true, 9)]
    public void End_game_and_infinite_mode_follow_the_index(int index, bool endGame, bool infinite, int limited)
    {
        var levels = StaticData.Levels;
        levels.CurrentIndex = index;
        Assert.Equal(endGame, levels.IsEndGame);
        Assert.Equal(infinite, levels.IsInfiniteMode);
        Assert.Equal(limited, levels.CurrentIndexLimitEndGame);
        Assert.Same(infinite ? levels.infiniteModeInfo : levels.infos[index], levels.CurrentInfo);
        Assert.Same(levels.CurrentInfo, levels.GetInfoByIndex(index));
        Assert.Equal(10, levels.SafeLevelBorder);
    }

    [Fact]
    public void A_shorter_ladder_runs_into_the_infinite_level_before_the_end_game()
    {
        // With two levels, index 2 is already infinite, but the end game does not follow the
        // ladder's length and is not reached yet.
        var levels = new ConfigLevels { infos = new[] { new ConfigLevels.LevelInfo(), new ConfigLevels.LevelInfo() } };
        levels.CurrentIndex = 2;
        Assert.True(levels.IsInfiniteMode);
        Assert.False(levels.IsEndGame);
        Assert.Same(levels.infiniteModeInfo, levels.CurrentInfo);
    }

    [Theory]
    [InlineData(-4, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(int.MaxValue, ConfigLevels.LAST_LEVEL_INDEX)]
    [InlineData(ConfigLevels.LAST_LEVEL_INDEX + 1, ConfigLevels.LAST_LEVEL_INDEX)]
    public void A_stored_index_outside_the_ladder_is_clamped_said_once_and_corrected(int stored, int expected)
    {
        // Stored before StaticData.Levels is first used, so the bad value is what the config
        // loads.
        Prefs.SetInt("Current_Level_Index", stored);
        var levels = StaticData.Levels;
        Assert.Equal(expected, levels.CurrentIndex);
        levels.ResetCurrentLevelIndex(); // a lost match reads the checkpoint again
        Assert.Equal(expected, levels.CurrentIndex);
        // The corrected value has replaced the bad one in Prefs, so the second read finds nothing
        // to report and the log keeps a single line.
        Assert.Equal(expected, Prefs.GetInt("Current_Level_Index", -1));
        lock (Logged)
        {
            var line = Assert.Single(Logged, l => l.Level == LogLevel.Error);
            Assert.Contains("Current_Level_Index", line.Message, StringComparison.Ordinal);
            Assert.Contains($"playing level {expected + 1}", line.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void An_index_of_the_infinite_level_is_kept_as_stored()
    {
        // Beyond the ten authored levels but not above LAST_LEVEL_INDEX, so it needs no
        // correction.
        Prefs.SetInt("Current_Level_Index", 57);
        Assert.Equal(57, StaticData.Levels.CurrentIndex);
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_win_at_the_last_index_stays_there()
    {
        var levels = StaticData.Levels;
        levels.CurrentIndex = ConfigLevels.LAST_LEVEL_INDEX;
        // The setter clamps as well, so one more win cannot push the index out of range.
        levels.CurrentIndex += 1;
        Assert.Equal(ConfigLevels.LAST_LEVEL_INDEX, levels.CurrentIndex);
    }
}
