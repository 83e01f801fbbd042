namespace Gobblehog.Engine;

/// <summary>
/// Steps every enabled animator after the frame's routines, before the after-update callbacks; an animator out of the
/// last drawn view whose parts only show keeps time without posing them.
/// </summary>
public sealed class AnimationSystem : IEngineSystem
{
    private readonly GameEngine _engine;
    private readonly IndexedRegistry<Animator> _animators = new();

    private AnimationSystem(GameEngine engine) => _engine = engine;

    public static AnimationSystem Of(GameEngine engine) => engine.GetSystem<AnimationSystem>() ?? engine.AddSystem(new AnimationSystem(engine));

    int IEngineSystem.Order => SystemOrder.Animation;

    public int Count => _animators.Count;

    internal void Add(Animator a) => _animators.Add(a);
    internal void Remove(Animator a) => _animators.Remove(a);

    void IEngineSystem.AfterRoutines()
    {
        var real = _engine.Time.UnscaledDeltaTime;
        var game = _engine.Time.FrameDeltaTime;
        // Poses nobody can see are not laid on (their clocks and states run on all the same).
        var sparing = _engine.Render.TryGetLastView(out var view);
        for (var i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            try { a.Tick(real, game, sparing, view); }
            catch (Exception e) { _engine.ReportCallbackError(e, a); }
        }
    }
}
