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
        using var engine = GameBoot.Start(Options(7, _dataDir));
        engine.Step(GameBoot.StepSeconds);

        var pig = PlayerSystems.Food!;
        var start = pig.mass;
        Assert.Equal(StaticData.Player.initialMass, start);
        Assert.Equal(5, FindBots().Count);

        // Forty-five seconds of scripted play.
        for (var i = 0; i < 60 * 45; i++) engine.Step(GameBoot.StepSeconds);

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

    [Fact]
    public void TheSameSeedGivesTheSameRunTwiceInOneProcess()
    {
        // Both worlds on this thread, one after the other: nothing the first leaves behind may change the second.
        var first = AutoplayReport(11, Path.Combine(_dataDir, "first"));
        var second = AutoplayReport(11, Path.Combine(_dataDir, "second"));

        Assert.Equal(first, second);
        Assert.Contains("\"world_hash\"", first);
        Assert.NotEqual(first, AutoplayReport(12, Path.Combine(_dataDir, "third")));
    }

    private static string AutoplayReport(int seed, string dataDir)
    {
        using var engine = GameBoot.Start(Options(seed, dataDir));
        const int steps = 60 * 20;
        for (var i = 0; i < steps; i++) engine.Step(GameBoot.StepSeconds);
        GameBoot.FillReport(engine, steps);
        return engine.Report.ToJson();
    }

    private static EngineOptions Options(int seed, string dataDir) =>
        new() { DataDirectory = dataDir, Seed = seed, Autoplay = true, RethrowCallbackErrors = true };

    private static List<BotFood> FindBots() => EngineObject.FindObjectsOfType<BotFood>().ToList();

    public void Dispose()
    {
        try { Directory.Delete(_dataDir, true); } catch (IOException) { }
    }
}
