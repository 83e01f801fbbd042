/*
 * Checks that a recorded match, stepped again from its recorded input, arrives at the same world.
 * A test records one or more matches through GameBoot.Start, takes the replay from
 * MatchReplays.Last or from the files ReplayLibrary lists under the test's data folder, and hands
 * it to a replay engine that is stepped until MatchReplays.Verdict is set. MatchReplays,
 * MatchSession and StaticData are static, so a recording engine is quit and disposed before the
 * playback starts. A step is one sixtieth of a second, and the world is hashed once in 60 steps.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Match;
using Gobblehog.World;

namespace Gobblehog.Game.Tests.Match.Replays;

public class ReplayPlaybackTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets a folder of its own. The
    /// assertions on the exact list of replays rely on that: a shared folder would add the matches
    /// of other cases.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "gobblehog-tests", Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData(GameMode.Classic, 3)]
    [InlineData(GameMode.BattleRoyale, 7)]
    [InlineData(GameMode.TimeMode, 5)]
    public void A_recorded_match_plays_back_to_the_same_world_from_its_file_at_any_window_size(GameMode mode, int seed)
    {
        var recorded = Record(mode, seed, steps: 1500, 540, 960);
        Assert.Equal(1500, recorded.Steps.Count);
        // One hash is kept for each full second: 1500 steps / 60 = 25.
        Assert.Equal(25, recorded.SecondHashes.Count);
        Assert.Equal(mode, recorded.Header.Mode);
        // Assert.Single also holds the run to exactly one file, and the replay played below comes
        // through that file, not from memory.
        var fromFile = ReplayReader.Read(Assert.Single(ReplayLibrary.List(ReplayLibrary.FolderOf(_dataDir))));

        Assert.True(Play(fromFile, 540, 960).Matched);
        // The recording was made at 540 by 960, so this passes only if the window's size and shape
        // have no say in the simulation.
        Assert.True(Play(fromFile, 1280, 720).Matched);
    }

    [Fact]
    public void Input_changed_by_hand_plays_on_and_is_named_at_the_second_it_first_changes_the_world()
    {
        var recorded = Record(GameMode.Classic, 3, steps: 1500);
        // A copy is edited, so the recorded steps stay as they were. The array counts from 0 and
        // steps from 1, so index 699 is step 700. A zero steer has no opposite and becomes a push
        // to the right instead.
        var steps = recorded.Steps.ToArray();
        // The scripted player's steer turned round for a second from step 700 (in second 12, steps 661-720).
        for (var i = 699; i < 760; i++) steps[i] = steps[i] with { Steer = steps[i].Steer == Vector2.Zero ? Vector2.UnitX : -steps[i].Steer };
        // The hashes and the end stay those of the unedited match, so the playback compares the
        // world made by the edited input with the one made by the recorded input.
        var edited = new Replay(recorded.Header, steps, recorded.SecondHashes, recorded.End);

        var verdict = Play(ReplayReader.Decode(ReplayWriter.Encode(edited)), 540, 960);

        Assert.False(verdict.Matched);
        // With one hash a second, a difference can be placed only to its second: step 700 lies in
        // the twelfth, which runs from 11 × 60 + 1 = 661 to 12 × 60 = 720.
        Assert.Equal((661, 720), (verdict.FirstDivergedStep, verdict.LastDivergedStep));
        Assert.Contains("steps 661–720", verdict.Line);
    }

    [Fact]
    public void Playing_a_replay_writes_nothing_of_the_players_and_records_no_replay_of_its_own()
    {
        var recorded = Record(GameMode.Classic, 3, steps: 600);
        var settings = Path.Combine(_dataDir, SettingsStore.FileName);
        var before = File.ReadAllBytes(settings);
        // Sorted because the file system promises no order of listing, and the two lists are
        // compared element by element.
        var filesBefore = Directory.GetFileSystemEntries(_dataDir, "*", SearchOption.AllDirectories).Order().ToArray();

        using (var engine = GameBoot.StartReplay(new EngineOptions { Seed = recorded.Header.RunSeed, RethrowCallbackErrors = true }, recorded))
        {
            // A match played to its end in the replay settles into the replay's own copy of the values only.
            PlayerProgressStore.Current.Coins += 500;
            // The limit is the number of recorded steps, so the verdict must be there by the last
            // of them, with no step to spare.
            for (var i = 0; i < recorded.Steps.Count && MatchReplays.Verdict is null; i++) engine.Step(GameBoot.StepSeconds);
            Assert.True(MatchReplays.Verdict?.Matched);
            Assert.Null(engine.Settings.FilePath);
            engine.Quit();
            // Read after Quit, the moment at which Record picks up a finished replay, so a
            // recording made of the playback would show here.
            Assert.Null(MatchReplays.Last);
        }

        Assert.Equal(before, File.ReadAllBytes(settings));
        Assert.Equal(filesBefore, Directory.GetFileSystemEntries(_dataDir, "*", SearchOption.AllDirectories).Order().ToArray());
        Assert.Throws<ArgumentException>(() => GameBoot.StartReplay(new EngineOptions { DataDirectory = _dataDir }, recorded));
    }

    [Fact]
    public void Every_match_of_a_run_through_the_loading_and_the_menu_plays_back_to_the_world_it_recorded()
    {
        // Classic level 1 won at once with the cheat meal, level 2 after the loading and the menu's Play, then the
        // arena chosen from level 2 as the mode choice does: each match is built behind the loading but the first.
        var settings = FirstMatchSettings.Default with { CheatFood = true };
        using (var engine = GameBoot.Start(new EngineOptions { DataDirectory = _dataDir, Seed = 11, Autoplay = true, RethrowCallbackErrors = true },
                   scenes: new[] { FirstMatchScene.Definition(settings) }, mode: GameMode.Classic))
        {
            MatchReplays.Viewer = _ => { };
            Run(engine, 200);
            MatchCommands.Ask(MatchCommand.CheatMeal, () => { });
            // Both conditions are needed: level 1 is still playing when the wait begins, and the
            // index moves on to 1 (level 2) at the win, before the next match plays.
            Assert.True(RunUntil(engine, 6000, () => StaticData.Levels.CurrentIndex == 1 && MatchStatus.IsPlaying), "level 2 never started");
            Run(engine, 900);
            // Set before leaving, so that the match Leave leads to is built for the arena.
            StaticData.CurrentGameMode = GameMode.BattleRoyale;
            MatchSession.Current.Leave(playNext: true);
            Assert.True(RunUntil(engine, 3000, () => MatchStatus.IsPlaying), "the arena never started");
            Run(engine, 900);
            engine.Quit();
            // The last of them, built behind the loading, is offered like any other.
            Assert.True(MatchReplays.CanWatch);
        }

        var kept = ReplayLibrary.List(ReplayLibrary.FolderOf(_dataDir)).Select(ReplayReader.Read).ToList();
        // Level is the ladder's index plus one. The arena still says 2 because choosing a mode
        // leaves the index alone. The order shows that the list runs from the oldest to the
        // newest, which the tests that take Last rely on.
        Assert.Equal(new[] { (GameMode.Classic, 1, false), (GameMode.Classic, 2, true), (GameMode.BattleRoyale, 2, true) },
            kept.Select(r => (r.Header.Mode, r.Header.Level, r.Header.OpensWithLoading)).ToArray());
        Assert.Equal("target_mass", kept[0].End.Rule);
        foreach (var replay in kept)
        {
            var verdict = Play(replay, 540, 960);
            Assert.True(verdict.Matched, verdict.Line);
        }
        Assert.True(Play(kept[2], 1280, 720).Matched);
    }

    [Fact]
    public void A_city_level_reached_by_winning_the_level_before_it_plays_back_to_the_world_it_recorded()
    {
        // The park won at once with the cheat meal; the scripted player then takes the city through the loading and the menu.
        var settings = FirstMatchSettings.Default with { CheatFood = true };
        // Index 1 is the park, the second level of the ladder. Winning it moves on to index 2, the
        // city.
        using (var engine = GameBoot.Start(new EngineOptions { DataDirectory = _dataDir, Seed = 1, Autoplay = true, RethrowCallbackErrors = true },
                   scenes: new[] { FirstMatchScene.Definition(settings) }, mode: GameMode.Classic, level: 1))
        {
            Run(engine, 200);
            MatchCommands.Ask(MatchCommand.CheatMeal, () => { });
            Assert.True(RunUntil(engine, 6000, () => StaticData.Levels.CurrentIndex == 2 && MatchStatus.IsPlaying), "the city never started");
            Assert.Equal(FoodSpawnerBase.Biom.City, MatchSession.Current.World!.CurrentBiom);
            // Cars must be present, or the playback would prove nothing about the traffic.
            Assert.NotEmpty(TrafficStats.Current.cars);
            Run(engine, 300);
            engine.Quit();
        }

        var city = ReplayLibrary.List(ReplayLibrary.FolderOf(_dataDir)).Select(ReplayReader.Read).Last();
        Assert.Equal((true, 3), (city.Header.OpensWithLoading, city.Header.Level));
        var verdict = Play(city, 540, 960);
        Assert.True(verdict.Matched, verdict.Line);
    }

    [Theory]
    [InlineData(0, true)] // farm, the big start
    [InlineData(2, false)] // the city: cars and lights wait for play too
    public void A_match_begun_after_ten_seconds_on_the_menu_keeps_its_start_for_play_and_plays_back_as_recorded(int levelIndex, bool big)
    {
        // Autoplay stays off, so no scripted player presses Play and the menu is up for as long as
        // the test steps.
        using (var engine = GameBoot.Start(new EngineOptions { DataDirectory = _dataDir, Seed = 5, RethrowCallbackErrors = true }, mode: GameMode.Classic, level: levelIndex))
        {
            Run(engine, 200);
            // A returning player's loading ends on the menu.
            PlayerProgressStore.Current.GameCount = 1;
            MatchSession.Current.Leave();
            Assert.True(RunUntil(engine, 3000, () => MatchSession.Current.Windows?.Menu is { IsShown: true }), "the menu never showed");
            Run(engine, 600);
            // The menu's Play, or its big start with the video watched.
            MatchSession.Current.Windows!.Menu!.onPlay!(big);
            Assert.True(RunUntil(engine, 600, () => MatchStatus.IsPlaying), "play never began");
            if (big) Assert.Equal(StaticData.Levels.CurrentInfo.playerBigMass, PlayerSystems.Food!.mass);
            // The rivals' first moments of safety were not spent under the menu.
            var bots = MatchSession.Current.World!.bots;
            Assert.NotEmpty(bots);
            // At most half a second of the safety may be gone. Had it run down under the menu, the
            // ten seconds there would have been taken off it.
            Assert.All(bots, bot => Assert.True(bot.InvincibleFor > FoodConsumer.INVINCIBILITY_TIME - 0.5f, $"{bot.InvincibleFor} s left"));
            Run(engine, 900);
            engine.Quit();
        }

        var second = ReplayLibrary.List(ReplayLibrary.FolderOf(_dataDir)).Select(ReplayReader.Read).Last();
        Assert.Equal((true, big, levelIndex + 1), (second.Header.OpensWithLoading, second.Header.BigStart, second.Header.Level));
        var verdict = Play(second, 540, 960);
        Assert.True(verdict.Matched, verdict.Line);
    }

    private static void Run(GameEngine engine, int steps)
    {
        for (var i = 0; i < steps; i++) engine.Step(GameBoot.StepSeconds);
    }

    /// <summary>
    /// Steps first and asks afterwards, so a condition that already holds still costs one step.
    /// Gives false when the limit runs out, which the callers turn into a message naming the stage
    /// that never came.
    /// </summary>
    private static bool RunUntil(GameEngine engine, int steps, Func<bool> done)
    {
        for (var i = 0; i < steps; i++)
        {
            engine.Step(GameBoot.StepSeconds);
            if (done()) return true;
        }
        return false;
    }

    [Fact]
    public void A_match_played_with_a_pad_is_recorded_as_it_was_played_and_plays_back_to_the_same_world()
    {
        var pad = new SimulatedInput();
        Replay recorded;
        using (var engine = GameBoot.Start(new EngineOptions { DataDirectory = _dataDir, Seed = 11, RethrowCallbackErrors = true, ScreenWidth = 540, ScreenHeight = 960 }, pad, mode: GameMode.Classic))
        {
            pad.ConnectPad();
            for (var i = 0; i < 1500; i++)
            {
                // A wandering stick at changing tilt, the d-pad for a while, the tutorial closed with A, a split asked.
                var angle = i * 0.01f;
                // The tilt climbs from 0.3 to just under 1 and falls back each 300 steps: at step
                // 150 it is 0.3 + 0.7 × 150 / 300 = 0.65. At 0.01 radians a step the stick goes
                // round once in about 628 steps.
                pad.SetPadStick(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (0.3f + 0.7f * (i % 300) / 300f));
                // Held for the 60 steps from 900 to 959 while the stick keeps moving, so the d-pad
                // has to win over the stick.
                pad.SetPadButton(GamepadButton.DPadLeft, i is >= 900 and < 960);
                if (i == 20) pad.TapPadButton(GamepadButton.A);
                if (i == 1200) pad.TapPadButton(GamepadButton.RightShoulder);
                engine.Step(GameBoot.StepSeconds);
            }
            engine.Quit();
            recorded = MatchReplays.Last ?? throw new InvalidOperationException("no replay was recorded");
        }

        var steers = recorded.Steps.Select(s => s.Steer).Where(s => s != Vector2.Zero).ToList();
        Assert.True(steers.Count > 1000, $"only {steers.Count} steps steered");
        // Part tilt is kept as it was, not rounded to full.
        Assert.Contains(steers, s => s.Length() is > 0.1f and < 0.9f);
        // The stick's tilt stays below 1, so an exact full push to the left comes from the d-pad.
        Assert.Contains(recorded.Steps, s => s.Steer == -Vector2.UnitX);
        Assert.Contains(recorded.Steps, s => (s.Commands & MatchCommand.CloseTutorial) != 0);
        Assert.Contains(recorded.Steps, s => (s.Commands & MatchCommand.Split) != 0);
        // Goes through the encoded form, which must keep part tilt exactly enough to rebuild the
        // same world.
        Assert.True(Play(ReplayReader.Decode(ReplayWriter.Encode(recorded)), 540, 960).Matched);
    }

    /// <summary>An autoplayed match of the mode, recorded until the run quits after <paramref name="steps"/>.</summary>
    private Replay Record(GameMode mode, int seed, int steps, int width = 540, int height = 960)
    {
        // Quit ends the match still being played, so Last is read after it. The engine itself is
        // disposed on return, once Last has been read.
        using var engine = GameBoot.Start(new EngineOptions
        {
            DataDirectory = _dataDir, Seed = seed, Autoplay = true, RethrowCallbackErrors = true, ScreenWidth = width, ScreenHeight = height,
        }, mode: mode);
        for (var i = 0; i < steps; i++) engine.Step(GameBoot.StepSeconds);
        engine.Quit();
        return MatchReplays.Last ?? throw new InvalidOperationException("no replay was recorded");
    }

    /// <summary>
    /// The seed comes from the replay's header and no data directory is given; the window size is
    /// the caller's to choose.
    /// </summary>
    private static ReplayVerdict Play(Replay replay, int width, int height)
    {
        using var engine = GameBoot.StartReplay(new EngineOptions
        {
            Seed = replay.Header.RunSeed, RethrowCallbackErrors = true, ScreenWidth = width, ScreenHeight = height,
        }, replay);
        // Stops at the verdict. The limit leaves about a second beyond the recorded input, 1561
        // steps for a replay of 1500, so a replay that never reaches a verdict ends in the
        // exception below and not in an endless loop.
        for (var i = 0; i <= replay.Steps.Count + 60 && MatchReplays.Verdict is null; i++) engine.Step(GameBoot.StepSeconds);
        return MatchReplays.Verdict ?? throw new InvalidOperationException("the replay never reached its end");
    }

    public void Dispose()
    {
        // DirectoryNotFoundException is an IOException too, so neither a folder that was never
        // made nor a file still held open fails a test during the clean-up.
        try { Directory.Delete(_dataDir, true); } catch (IOException) { }
    }
}
