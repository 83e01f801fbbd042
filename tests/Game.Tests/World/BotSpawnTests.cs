/*
 * Checks where bots are placed at the start and what happens when one is eaten, in the classic,
 * time and arena modes. Placement is tested first as plain geometry, through ArenaCell and
 * InitialBotPlaces, and then with real bots, for which LoadGround and InitializeSpawn must run
 * before SpawnBotsInitial. Eaten bots are reported through NoticeBotIsEaten, which refills or only
 * counts down, depending on the mode.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.World;
using Xunit;

namespace Gobblehog.Game.Tests.World;

public class BotSpawnTests : SpawnerFixture
{
    private static readonly Vector3 C = new(50, 0, 50);

    /// <summary>
    /// Columns lie 10 apart and rows 8 apart, measured from the centre. With three rows, cells 1
    /// and 2 share the middle column, 3 to 5 stand at -10 and 6 begins the column at +10. The row
    /// order flips between columns: cell 1 is at -8, but cell 4 at +8.
    /// </summary>
    [Theory]
    [InlineData(1, 1, -10, 0)]
    [InlineData(1, 2, 10, 0)]
    [InlineData(1, 3, -20, 0)]
    [InlineData(1, 4, 20, 0)]
    [InlineData(3, 1, 0, -8)]
    [InlineData(3, 2, 0, 8)]
    [InlineData(3, 3, -10, 0)]
    [InlineData(3, 4, -10, 8)]
    [InlineData(3, 5, -10, -8)]
    [InlineData(3, 6, 10, 0)]
    public void Arena_bots_stand_in_alternating_rows_and_columns(int rows, int cell, float dx, float dz)
    {
        Assert.Equal(C + new Vector3(dx, 0, dz), FoodSpawner.ArenaCell(cell, rows, 10, 8, C));
    }

    [Fact]
    public void Classic_bots_start_on_an_ellipse_round_the_centre()
    {
        StaticData.CurrentGameMode = GameMode.Classic;
        StaticData.Bots.initialSpawnCircle = 0.5f;
        var places = Spawner.InitialBotPlaces(GameMode.Classic, new Vector3(100, 0, 60));
        Assert.Equal(StaticData.Levels.CurrentInfo.botsAmount, places.Count);
        // The ground is 100 by 60, so its centre is (50, 30). A circle of 0.5 gives half-axes of
        // 25 and 15, and the first bot stands at 50 + 25 = 75.
        Assert.Equal(new Vector3(75, 0, 30), places[0]);
        foreach (var p in places)
        {
            // Scaled by the half-axes, a point on the ellipse satisfies ex² + ez² = 1; for the
            // first bot ex is 1 and ez is 0.
            var ex = (p.X - 50) / 25;
            var ez = (p.Z - 30) / 15;
            Assert.Equal(1f, ex * ex + ez * ez, 3);
        }
    }

    [Fact]
    public void A_bot_whose_place_is_taken_is_logged_and_placed_elsewhere()
    {
        StaticData.CurrentGameMode = GameMode.Classic;
        Spawner.LoadGround(FoodSpawner.Biom.Farm);
        Spawner.InitializeSpawn();
        // Shrinks the ellipse to a point, so all bots are asked to stand at (50, 0, 50).
        StaticData.Bots.initialSpawnCircle = 0f;
        // Something solid in the centre, where every bot is asked to stand.
        var rock = new GameObject("Rock");
        rock.Transform.Position = C;
        var box = rock.AddComponent<BoxCollider>();
        box.Size = new Vector3(3, 2, 3);
        var obstacle = rock.AddComponent<SpawnObstacle>();
        obstacle.obstacleType = SpawnObstacle.ObstacleType.Object;
        obstacle.obstacleCollider = box;
        // Brings the physics up to date with the new rock before the spawner looks for free
        // places.
        Physics.SyncTransforms();
        Spawner.SpawnBotsInitial();
        Assert.Equal(StaticData.Levels.CurrentInfo.botsAmount, Spawner.TotalBotFoods);
        Assert.True(WasLoggedContaining(LogLevel.Info, FoodSpawner.LOG_BOT_PLACE_FAILED + "(50.00, 0.00, 50.00)"));
        foreach (var bot in Spawner.bots)
        {
            var p = bot.GetComponent<AiActorHolder>()!.movement!.CurrentPosition;
            // The box is 3 wide, so its sides are 1.5 from the centre; a bot closer than that
            // would stand in the rock.
            Assert.True(Vector3.Distance(p, C) > 1.5f, $"bot left at {p}");
        }
    }

    [Fact]
    public void Time_mode_refills_to_its_own_bot_count()
    {
        StaticData.CurrentGameMode = GameMode.TimeMode;
        // The two counts differ, so a total of 4 can only come from the time mode setting.
        StaticData.TimeMode.botsAmount = 4;
        StaticData.Levels.CurrentInfo.botsAmount = 2;
        Spawner.LoadGround(FoodSpawner.Biom.Farm);
        Spawner.InitializeSpawn();
        Spawner.SpawnBotsInitial();
        Assert.Equal(4, Spawner.TotalBotFoods);
        Spawner.NoticeBotIsEaten(Spawner.bots[0]);
        Assert.Equal(4, Spawner.TotalBotFoods);
        Assert.Equal(4, Spawner.bots.Count);
    }

    [Fact]
    public void An_eaten_bot_in_the_arena_is_not_replaced_and_the_count_is_announced()
    {
        StaticData.CurrentGameMode = GameMode.BattleRoyale;
        Spawner.LoadGround(FoodSpawner.Biom.Farm);
        Spawner.InitializeSpawn();
        var announced = new List<int>();
        // Subscribed before the spawn, so the full count n is the first announcement.
        StaticData.BattleRoyale.NoticeEnemiesAmount += announced.Add;
        Spawner.SpawnBotsInitial();
        var n = Spawner.TotalBotFoods;
        Assert.Equal(StaticData.BattleRoyale.BotsAmount, n);
        Spawner.NoticeBotIsEaten(Spawner.bots[0]);
        Assert.Equal(n - 1, Spawner.TotalBotFoods);
        Assert.Equal(new[] { n, n - 1 }, announced);
        // A bot the spawner does not know changes nothing.
        Spawner.NoticeBotIsEaten(Spawner.bots[0]);
        Spawner.NoticeBotIsEaten(Spawner.bots[0]);
        // Each of the last two calls passes a bot from the current list, so the count falls from n
        // - 1 to n - 3.
        Assert.Equal(n - 3, Spawner.TotalBotFoods);
    }

    /// <summary>
    /// The player is spawned first because the check needs the player's camera. One bot is replaced
    /// at a time, 15 times, to try many spawn places.
    /// </summary>
    [Fact]
    public void A_replacement_bot_never_appears_in_the_players_view()
    {
        StaticData.CurrentGameMode = GameMode.Classic;
        Spawner.LoadGround(FoodSpawner.Biom.Farm);
        Spawner.InitializeSpawn();
        Spawner.SpawnPlayerInitial();
        Spawner.SpawnBotsInitial();
        Frames(10);
        var camera = PlayerSystems.Camera!.camera!;
        for (var i = 0; i < 15; i++)
        {
            var known = Spawner.bots.ToHashSet();
            Spawner.NoticeBotIsEaten(Spawner.bots[0]);
            // Single also proves that exactly one new bot appears for the one eaten.
            var fresh = Spawner.bots.Single(b => !known.Contains(b));
            var p = fresh.GetComponent<AiActorHolder>()!.movement!.CurrentPosition;
            // The box is centred 0.7 above the bot's position and is 1.4 high, so it reaches from
            // the bot's feet to its top; no part of it may be in view.
            Assert.False(camera.IsVisible(new Bounds(p + new Vector3(0, 0.7f, 0), new Vector3(1.6f, 1.4f, 1.6f))), $"bot appeared in view at {p}");
        }
    }
}
