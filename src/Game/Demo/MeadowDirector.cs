using Gobblehog.Engine;

namespace Gobblehog.Demo;

/// <summary>Leaves the demo on the back key and reports where the pig went when a timed run ends.</summary>
public sealed class MeadowDirector : Behaviour
{
    public PigWalker? Pig { get; set; }

    private GameEngine? _engine;

    protected override void Awake()
    {
        _engine = GameEngine.Current;
        _engine.Report.Collecting += Report;
    }

    protected override void OnDestroy()
    {
        if (_engine is not null) _engine.Report.Collecting -= Report;
    }

    protected override void Update()
    {
        // Back on the first screen leaves the game, as on a phone.
        if (Input.BackPressed) Application.Quit();
    }

    private void Report(RunReport report)
    {
        report.Set("scene", "Meadow");
        if (Pig is null || !IsValid(Pig)) return;
        var p = Pig.Transform.Position;
        report.Set("pig_x", p.X);
        report.Set("pig_z", p.Z);
        report.Set("pig_walked", Pig.Walked);
    }
}
