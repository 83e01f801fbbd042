using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Match;

namespace Gobblehog.Game.Tests.Match;

public class FirstMatchAutoplayTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "gobblehog-tests", Guid.NewGuid().ToString("N"));

    [Fact]
    public void AnAutoplayedHeadlessMatchGrowsThePlayerAndReportsItsFigures()
    {
        using var engine = new GameEngine(new EngineOptions { DataDirectory = _dataDir, Seed = 7, Autoplay = true, RethrowCallbackErrors = true });
        FoundationStartup.Run(engine);
        engine.Scenes.SetBuildList(FirstMatchScene.BuildList);
        engine.Scenes.LoadScene(0);
        engine.Step(1f / 60f);

        var pig = PlayerSystems.Food!;
        var start = pig.mass;
        Assert.Equal(StaticData.Player.initialMass, start);
        Assert.Equal(5, FindBots().Count);

        // Forty-five seconds of scripted play.
        for (var i = 0; i < 60 * 45; i++) engine.Step(1f / 60f);

        Assert.True(pig.mass >= start * 2, $"after 45 s of autoplay the pig should have at least doubled, mass {pig.mass}");
        var scale = pig.scalingObject!.LocalScale.X;
        Assert.True(scale > 1.1f, $"the pig should look bigger, scale {scale}");

        engine.Report.Collect();
        Assert.Equal("Classic", engine.Report.Get("mode"));
        Assert.Equal(1L, engine.Report.Get("level"));
        Assert.Equal((long)pig.mass, engine.Report.Get("player_mass"));
        Assert.True((long)engine.Report.Get("foods_eaten")! > 10);
        Assert.Equal(5L, engine.Report.Get("bots_alive"));
    }

    private static List<BotFood> FindBots() => EngineObject.FindObjectsOfType<BotFood>().ToList();

    public void Dispose()
    {
        try { Directory.Delete(_dataDir, true); } catch (IOException) { }
    }
}
