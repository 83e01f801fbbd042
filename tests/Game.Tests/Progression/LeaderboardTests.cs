/*
 * Tests the board of best arena results and the score around it: ranking, the limit of ten,
 * saving, mending a damaged file, and the path from a finished match to an entry. The first tests
 * call LocalLeaderboard.Record directly. The later ones boot a real match scene, let the session
 * or the screens do the work, and then look at the board or the sign-in check. Board follows the
 * current engine, so tests that open a second engine make the fixture's own current again.
 */
using System.Numerics;
using Bramble;
using Common.UI;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Match;
using Gobblehog.Progression;
using Gobblehog.World;

namespace Gobblehog.Game.Tests.Progression;

public class LeaderboardTests : GameFixture
{
    private string FileOf(string name) => Path.Combine(DataDir, "data", name + ".json");

    /// <summary>
    /// Looked up on each use and not cached, because the current board changes with the engine.
    /// </summary>
    private static LocalLeaderboard Board => LocalLeaderboard.Current;

    private static IEnumerable<(GameMode, int, int)> Rows(IEnumerable<ArenaResultEntry> entries) => entries.Select(e => (e.mode, e.points, e.place));

    /// <summary>
    /// Boots a playable match on a 40 by 40 ground without boosters, with the tutorial marked as
    /// shown beforehand. The two frames let the scene start before a test touches its objects.
    /// </summary>
    private void StartMatch(GameMode mode, int bots)
    {
        PlayerPrefsUtility.Set(PreferenceKeys.ShownTutorial, true);
        GameBoot.Boot(Engine, new[] { FirstMatchScene.Definition(new FirstMatchSettings(0, BoosterAmount: 0, BotsAmount: bots, GroundSize: new Vector2(40, 40))) }, mode);
        Frames(2);
    }

    [Fact]
    public void Results_are_listed_best_first_ten_at_most_and_read_back_in_the_next_run()
    {
        var moment = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        // Each reading of the clock moves it on a minute, so results recorded one after another
        // get different, rising times. The first reading gives 12:01.
        WallClock.Source = () => moment = moment.AddMinutes(1);
        var changes = 0;
        Board.Changed += () => changes++;
        Assert.True(Board.Record(GameMode.TimeMode, 8, 3, 45));
        Assert.True(Board.Record(GameMode.BattleRoyale, 20, 1, 90));
        // Equal points: the better place first, then the earlier.
        Assert.True(Board.Record(GameMode.TimeMode, 8, 2, 50));
        Assert.True(Board.Record(GameMode.TimeMode, 8, 2, 51));
        // Four results are on the board already, so these six fill it to exactly ten.
        for (var i = 0; i < 6; i++) Board.Record(GameMode.BattleRoyale, 4, 6, 10);
        Assert.Equal(10, Board.Best.Count);
        // Not better than the tenth: it does not make the board.
        Assert.False(Board.Record(GameMode.BattleRoyale, 4, 7, 10));
        Assert.True(Board.Record(GameMode.BattleRoyale, 5, 5, 10));
        // Twelve results were offered and one was refused. Changed is raised for the eleven that
        // made the board and not for the refused one.
        Assert.Equal(11, changes);

        // The result with 5 points pushed out one of the six with 4, which leaves five of them.
        var expected = new[] { (GameMode.BattleRoyale, 20, 1), (GameMode.TimeMode, 8, 2), (GameMode.TimeMode, 8, 2), (GameMode.TimeMode, 8, 3), (GameMode.BattleRoyale, 5, 5) }
            .Concat(Enumerable.Repeat((GameMode.BattleRoyale, 4, 6), 5)).ToArray();
        Assert.Equal(expected, Rows(Board.Best));
        // Mass tells the two equal results apart: 50 was recorded a minute before 51, so it stands
        // first.
        Assert.Equal(50, Board.Best[1].mass);
        Assert.Equal(new[] { 8, 8, 8 }, Board.BestOf(GameMode.TimeMode).Select(e => e.points));

        using (new GameEngine(new EngineOptions { DataDirectory = DataDir }))
        {
            Assert.Equal(expected, Rows(Board.Best));
            // The result in third place was the first one recorded, so it carries the first clock
            // reading.
            Assert.Equal("2026-05-01T12:01:00.0000000Z", Board.Best.Single(e => e.place == 3).finishedAt);
        }
        Engine.MakeCurrent();
    }

    /// <summary>
    /// Each row breaks one rule: Classic is not an arena mode, points may not be negative, and
    /// places start at 1.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Classic, 10, 1)]
    [InlineData(GameMode.TimeMode, -1, 1)]
    [InlineData(GameMode.BattleRoyale, 10, 0)]
    public void What_is_no_arena_result_never_makes_the_board(GameMode mode, int points, int place)
    {
        Assert.False(Board.Record(mode, points, place, 30));
        Assert.Empty(Board.Best);
        // A refused result causes no save either, so the file is not even created.
        Assert.False(File.Exists(FileOf(LocalLeaderboard.FILE_NAME)));
    }

    [Fact]
    public void A_file_with_impossible_or_unsorted_entries_keeps_the_good_ones_in_order_and_a_corrupt_one_is_kept_aside()
    {
        Directory.CreateDirectory(Path.Combine(DataDir, "data"));
        File.WriteAllText(FileOf(LocalLeaderboard.FILE_NAME), """
            { "best": [
              { "mode": "TimeMode", "points": 4, "place": 4, "mass": 20, "finishedAt": "2026-01-01T00:00:00Z" },
              { "mode": "Classic", "points": 99, "place": 1 },
              { "mode": 0, "points": 16, "place": 1, "mass": 80, "finishedAt": "2026-01-02T00:00:00Z" },
              { "mode": "BattleRoyale", "points": 3, "place": -2 },
              null
            ] }
            """);
        // Modes are accepted by name or by number, and 0 reads as BattleRoyale. The Classic entry,
        // the one with place -2 and the null are dropped, and the rest are sorted by points, 16
        // before 4.
        Assert.Equal(new[] { (GameMode.BattleRoyale, 16, 1), (GameMode.TimeMode, 4, 4) }, Rows(Board.Best));
        Assert.True(WasLoggedContaining(LogLevel.Warning, "a result is dropped: Classic is no arena mode"));

        using (new GameEngine(new EngineOptions { DataDirectory = DataDir }))
        {
            File.WriteAllText(FileOf(LocalLeaderboard.FILE_NAME), "{ \"best\": [ { ");
            Assert.Empty(Board.Best);
            Assert.Single(Directory.GetFiles(Path.Combine(DataDir, "data"), LocalLeaderboard.FILE_NAME + ".json.corrupt-*"));
        }
        Engine.MakeCurrent();
    }

    [Fact]
    public void A_settled_time_mode_match_makes_the_board_once_with_the_player_place_points_and_mass()
    {
        StartMatch(GameMode.TimeMode, 5);
        var bots = FoodSpawner.Instance!.bots;
        // The bots weigh 50, 45, 40, 35 and 30, so a player at 47 comes second. Mass and nutrition
        // are set alike so that both give the same ranking.
        for (var i = 0; i < bots.Count; i++) bots[i].mass = bots[i].nutrition = 50 - 5 * i;
        PlayerSystems.Food!.mass = PlayerSystems.Food.nutrition = 47;
        // Ends the match as the running-out timer would. The frames after it let the result settle
        // and its screen open before the reward button is pressed.
        MatchSession.Current.TimerEnded();
        Frames(2);
        // A doubled reward is the same result.
        RewardedVideos.Service = new Gobblehog.Game.Tests.Match.ScriptedVideos(RewardedResult.Success);
        ((TimeModeResultUI)UIViewContainer.Instance.GetScreenByWindowType(WindowType.EndTimeMode)!).ButtonDoubleReward();

        var entry = Assert.Single(Board.Best);
        Assert.Equal((GameMode.TimeMode, 10, 2, 47), (entry.mode, entry.points, entry.place, entry.mass));
        // The entry keeps its 10 points, while the rating receives them twice through the doubled
        // reward, 10 + 10.
        Assert.Equal(20, Board.Rating);
    }

    [Fact]
    public void The_screens_that_offer_the_games_service_switch_its_sign_in_check_on_while_they_show()
    {
        StartMatch(GameMode.TimeMode, 0);
        var social = SocialController.PlatformSpecific;
        // The match opens on a screen without the games service, so the check starts switched off.
        Assert.False(social.UpdateAuthStateEveryFrame);
        UIViewContainer.Instance.Show(WindowType.PreGameplay, -1);
        Frames(2);
        Assert.True(social.UpdateAuthStateEveryFrame);
        UIViewContainer.Instance.Show(WindowType.Gameplay, -1);
        // Hiding the screen must switch the check off again, so it does not go on running each
        // frame during play.
        Frames(2);
        Assert.False(social.UpdateAuthStateEveryFrame);
    }
}
