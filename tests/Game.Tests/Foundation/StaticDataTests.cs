/*
 * Tests StaticData, the static entry to authored assets and stored progress. Assets such as Levels
 * are cached per engine and can be dropped with ClearStaticData, while values such as
 * CurrentGameMode and Score live in Prefs under fixed keys. Several tests therefore write on one
 * side and read on the other: the property is set and the key checked, or the reverse. Score also
 * asks the games service, and setting it reports to that service and to ProgressReports.
 */
using System.ComponentModel;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.World;

namespace Gobblehog.Game.Tests.Foundation;

public class StaticDataTests : GameFixture
{
    /// <summary>
    /// Keeps the score it was built with, even after ReportScore, so any higher score read back
    /// must come from the store.
    /// </summary>
    private sealed class FakeGamesService(int score) : IGamesServiceScore
    {
        public readonly List<int> Reported = new();
        public int PlayerScore { get; } = score;
        public void ReportScore(int value) => Reported.Add(value);
    }

    [Fact]
    public void Authored_assets_load_without_complaint_and_make_a_ladder()
    {
        var levels = StaticData.Levels;
        var player = StaticData.Player;
        var bots = StaticData.Bots;
        var br = StaticData.BattleRoyale;
        var tm = StaticData.TimeMode;
        var sounds = StaticData.SoundConfig;
        var balance = BalanceData.Instance;

        // The check comes after the assets have been fetched, as a complaint about one of them
        // would be logged by then.
        lock (Logged) Assert.DoesNotContain(Logged, l => l.Level != LogLevel.Info);
        Assert.Equal(10, levels.infos.Length);
        // Bots start on a ring inside the ground, as a share of its half-size.
        Assert.InRange(bots.initialSpawnCircle, 0.05f, 1f);
        // The infinite mode is added as the eleventh entry, so it must also ask for more than the
        // tenth level.
        var all = levels.infos.Append(levels.infiniteModeInfo).ToArray();
        for (var i = 0; i < all.Length; i++)
        {
            Assert.NotEqual(0, all[i].playerMassHalfLife);
            Assert.NotEqual(0, all[i].botMassHalfLife);
            // No level may ask for a mass that the player already has at the start.
            Assert.True(all[i].limitMass > player.initialMass);
            if (i > 0)
            {
                // The mass must rise strictly, while the number of bots may stay equal from one
                // level to the next. At i = 1 the message speaks of level 2 and level 1.
                Assert.True(all[i].limitMass > all[i - 1].limitMass, $"level {i + 1} must ask more than level {i}");
                Assert.True(all[i].botsAmount >= all[i - 1].botsAmount);
            }
        }
        Assert.True(player.joystickSize > 0 && player.fullAnimationBlend > 0);
        Assert.NotEqual(0f, player.cameraOffset.Y);
        Assert.Equal(15, br.BotsAmount);
        Assert.NotEmpty(br.botActors);
        Assert.NotEmpty(tm.botAgents);
        Assert.Equal(120, tm.timeLimit);
        Assert.Equal("music_city", sounds.GetMapSound(FoodSpawner.Biom.City));
        Assert.Equal(50, balance.coinsForLevelComplete);
        Assert.Equal(5, balance.coinLevelValue);
    }

    [Fact]
    public void With_nothing_stored_every_counter_starts_from_its_default()
    {
        // Classic is stored as 1 and 0 means BattleRoyale, so a missing key must not simply be
        // read as 0.
        Assert.Equal(GameMode.Classic, StaticData.CurrentGameMode);
        Assert.Equal(0, StaticData.Levels.CurrentIndex);
        Assert.Equal("Player", StaticData.Player.SavedNickname);
        Assert.Equal(0, StaticData.BattleRoyale.WinStrike);
        Assert.Equal(0, StaticData.BattleRoyale.LevelIndex);
        Assert.Equal(0, StaticData.TimeMode.LevelIndex);
        Assert.Equal(0, StaticData.Score);
        Assert.True(StaticData.isLevelCompleted);
        Assert.False(StaticData.isFirstStart);
    }

    [Fact]
    public void Game_mode_is_read_from_the_store_and_rejects_undefined_values()
    {
        StaticData.CurrentGameMode = GameMode.TimeMode;
        // The fallback of -1 is no game mode, so a key that was never written cannot pass for a
        // stored one.
        Assert.Equal(2, Prefs.GetInt("Current_Game_Mode", -1));
        // Writing the key behind the property's back shows that the mode is read from the store
        // each time and not remembered.
        Prefs.SetInt("Current_Game_Mode", 0);
        Assert.Equal(GameMode.BattleRoyale, StaticData.CurrentGameMode);

        // 3 is the first value after the defined 0 to 2. The exception must come before the write,
        // so the stored 0 is still there afterwards.
        var e = Assert.Throws<InvalidEnumArgumentException>(() => StaticData.CurrentGameMode = (GameMode)3);
        Assert.Equal("value", e.ParamName);
        Assert.Equal(0, Prefs.GetInt("Current_Game_Mode", -1));
    }

    [Fact]
    public void A_corrupt_stored_game_mode_reads_as_classic_said_once_and_corrected()
    {
        Prefs.SetInt("Current_Game_Mode", 7);
        Assert.Equal(GameMode.Classic, StaticData.CurrentGameMode);
        // The first read replaces the stored 7 with 1, so this second read finds a valid mode and
        // has nothing to log.
        Assert.Equal(GameMode.Classic, StaticData.CurrentGameMode);
        Assert.Equal(1, Prefs.GetInt("Current_Game_Mode", -1));
        lock (Logged) Assert.Single(Logged, l => l.Level == LogLevel.Error && l.Message.Contains("Current_Game_Mode", StringComparison.Ordinal));
    }

    [Fact]
    public void Score_takes_the_better_of_store_and_service_and_ignores_negative_writes()
    {
        var service = new FakeGamesService(300);
        StaticData.GamesService = service;
        var ratings = new List<int>();
        ProgressReports.RatingReached += ratings.Add;

        // A negative score is dropped whole: no key is written and nothing is reported.
        StaticData.Score = -1;
        Assert.False(Prefs.HasKey("score"));
        Assert.Empty(service.Reported);
        // Nothing is stored yet, so the service's 300 is the better score.
        Assert.Equal(300, StaticData.Score);
        Assert.DoesNotContain(Logged, l => l.Message.Contains("GET", StringComparison.Ordinal)); // a read is not news

        StaticData.Score = 450;
        Assert.Equal(450, Prefs.GetInt("score", 0));
        Assert.Equal(new[] { 450 }, service.Reported);
        Assert.Equal(new[] { 450 }, ratings);
        // The service still answers 300, so 450 comes from the store.
        Assert.Equal(450, StaticData.Score);
    }

    [Fact]
    public void Offline_service_knows_no_score()
    {
        // No service is set in this test, so the default one must not outdo the stored 12.
        Prefs.SetInt("score", 12);
        Assert.Equal(12, StaticData.Score);
    }

    [Fact]
    public void Clearing_drops_the_match_assets_but_keeps_the_sound_configuration()
    {
        var levels = StaticData.Levels;
        var br = StaticData.BattleRoyale;
        var sounds = StaticData.SoundConfig;
        levels.CurrentIndex = 4;

        StaticData.ClearStaticData();

        Assert.NotSame(levels, StaticData.Levels);
        // The index of 4 was set on the dropped asset, and the newly loaded one starts at 0 again.
        Assert.Equal(0, StaticData.Levels.CurrentIndex);
        Assert.NotSame(br, StaticData.BattleRoyale);
        Assert.Equal(15, StaticData.BattleRoyale.BotsAmount);
        Assert.Same(sounds, StaticData.SoundConfig);
    }

    [Fact]
    public void Each_world_has_its_own_flags_and_caches()
    {
        TestMatch.Follow(playing: true);
        var levels = StaticData.Levels;
        using (var other = new GameEngine(new EngineOptions()))
        {
            // The new engine is current as soon as it is built, so this reads its own flag, still
            // at the default, and not the one changed by TestMatch.Follow.
            Assert.True(StaticData.isLevelCompleted);
            Assert.NotSame(levels, StaticData.Levels);
        }
        Engine.MakeCurrent();
        Assert.False(StaticData.isLevelCompleted);
        // The first engine's cache outlives the second engine and gives back the same object.
        Assert.Same(levels, StaticData.Levels);
    }
}
