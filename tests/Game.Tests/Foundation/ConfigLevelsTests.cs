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
        levels.ResetCurrentLevelIndex();
        Assert.Equal(0, levels.CurrentIndex);

        levels.CurrentIndex = 3;
        levels.SaveCurrentLevelIndex();
        levels.CurrentIndex = 5;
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
        Assert.Equal(new[] { 5 }, reached);
        Assert.False(Prefs.HasKey("Current_Level_Index"));
    }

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
        var levels = new ConfigLevels { infos = new[] { new ConfigLevels.LevelInfo(), new ConfigLevels.LevelInfo() } };
        levels.CurrentIndex = 2;
        Assert.True(levels.IsInfiniteMode);
        Assert.False(levels.IsEndGame);
        Assert.Same(levels.infiniteModeInfo, levels.CurrentInfo);
    }

    [Fact]
    public void A_corrupt_stored_index_starts_from_the_first_level()
    {
        Prefs.SetInt("Current_Level_Index", -4);
        Assert.Equal(0, StaticData.Levels.CurrentIndex);
        Assert.True(WasLoggedContaining(LogLevel.Error, "Current_Level_Index"));
    }
}
