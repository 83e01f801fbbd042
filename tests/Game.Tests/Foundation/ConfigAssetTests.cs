/*
 * Checks that configuration survives missing, broken or impossible JSON. Tests pass the files they
 * need to WorldWithAssets, which writes them and starts an engine over that folder; they then read
 * the settings through StaticData and look for the matching error in the log. Dispose removes the
 * folder once the fixture has shut down.
 */
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.World;

namespace Gobblehog.Game.Tests.Foundation;

/// <summary>Assets read from a throw-away assets folder, to see how bad files are handled.</summary>
public class ConfigAssetTests : GameFixture
{
    /// <summary>
    /// The test runner creates a new instance per test case, so the random name gives each case its
    /// own folder.
    /// </summary>
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "gobblehog-tests", Guid.NewGuid().ToString("N"));

    private GameEngine WorldWithAssets(params (string File, string Json)[] files)
    {
        // Created even when no file is passed, so a missing asset means a missing file and not a
        // missing directory. The caller disposes the returned engine.
        Directory.CreateDirectory(Path.Combine(_assets, "Data"));
        foreach (var (file, json) in files) File.WriteAllText(Path.Combine(_assets, "Data", file), json);
        return new GameEngine(new EngineOptions { AssetsDirectory = _assets });
    }

    [Fact]
    public void A_missing_asset_is_reported_and_the_built_in_values_play()
    {
        using var world = WorldWithAssets();
        var levels = StaticData.Levels;
        Assert.True(WasLoggedContaining(LogLevel.Error, "'Data/ConfigLevels' is missing"));
        Assert.Empty(levels.infos);
        // With no levels in the ladder, index 0 is already past its end, so the infinite level is
        // the one played.
        Assert.True(levels.IsInfiniteMode);
        Assert.True(levels.CurrentInfo.limitMass > 0);
        Assert.NotEqual(0, levels.CurrentInfo.playerMassHalfLife);
    }

    [Fact]
    public void A_malformed_asset_is_reported_and_the_built_in_values_play()
    {
        // The closing brace is absent, so the text cannot be parsed and the values of a new
        // ConfigPlayer are expected.
        using var world = WorldWithAssets(("ConfigPlayer.json", "{ \"movementSpeed\": \"fast\" "));
        var player = StaticData.Player;
        Assert.True(WasLoggedContaining(LogLevel.Error, "'Data/ConfigPlayer' could not be read"));
        Assert.Equal(new ConfigPlayer().movementSpeed, player.movementSpeed);
    }

    [Fact]
    public void Impossible_values_are_mended_with_a_log_line()
    {
        using var world = WorldWithAssets(
            ("ConfigLevels.json", "{ \"infos\": [ { \"playerMassHalfLife\": 0, \"botMassHalfLife\": 250 } ] }"),
            ("ConfigBattleRoyale.json", "{ \"botMassHalfLife\": 0, \"botActors\": [], \"botAgents\": [\"BotPig\"] }"),
            ("ConfigPlayer.json", "{ \"joystickSize\": 0 }"));

        var level = StaticData.Levels.infos[0];
        Assert.NotEqual(0, level.playerMassHalfLife);
        // The valid 250 beside the bad 0 must survive: mending works on single fields, not on the
        // whole level.
        Assert.Equal(250, level.botMassHalfLife);
        Assert.True(WasLoggedContaining(LogLevel.Error, "infos[0].playerMassHalfLife must not be 0"));

        var br = StaticData.BattleRoyale;
        Assert.NotEqual(0, br.botMassHalfLife);
        Assert.NotEmpty(br.botActors);
        // With one agent in the list, the random pick has only one possible result.
        Assert.Equal("BotPig", br.RandomBotAgent);
        Assert.True(WasLoggedContaining(LogLevel.Error, "botActors must name at least one template"));

        Assert.True(StaticData.Player.joystickSize > 0);
    }

    [Fact]
    public void Sounds_fall_back_to_the_default_clip_and_keep_the_first_of_a_duplicated_biome()
    {
        // A biome may be given by name or by number. The number 1 is Farm again, so \"a\" stays
        // and \"b\" is dropped; City has no entry and gets the default \"d\".
        using var world = WorldWithAssets(("ConfigSounds.json",
            "{ \"defaultClip\": \"d\", \"biomSoundInfo\": [ { \"mapType\": \"Farm\", \"mapMusic\": \"a\" }, { \"mapType\": 1, \"mapMusic\": \"b\" }, { \"mapType\": \"Beach\", \"mapMusic\": \"c\" } ] }"));
        var sounds = StaticData.SoundConfig;
        Assert.Equal("a", sounds.GetMapSound(FoodSpawner.Biom.Farm));
        Assert.Equal("c", sounds.GetMapSound(5));
        Assert.Equal("d", sounds.GetMapSound(FoodSpawner.Biom.City));
        Assert.True(WasLoggedContaining(LogLevel.Error, "names biome Farm twice"));
    }

    public override void Dispose()
    {
        base.Dispose();
        // A folder that cannot be deleted, for instance because a file is still open, must not
        // fail the test.
        try { Directory.Delete(_assets, true); } catch (IOException) { }
    }
}
