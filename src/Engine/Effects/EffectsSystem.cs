/*
 * Holds one engine's enabled emitters and ticks them in turn: an emitter adds itself in OnEnable
 * and removes itself in OnDisable, and its Tick spawns, ages and moves particles, then rebuilds
 * the instances to draw.
 */
namespace Gobblehog.Engine;

/// <summary>Steps every enabled particle emitter after the after-update callbacks, when everything has moved, before drawing.</summary>
public sealed class EffectsSystem : IEngineSystem
{
    private readonly GameEngine _engine;
    private readonly IndexedRegistry<ParticleEmitter> _emitters = new();

    private EffectsSystem(GameEngine engine) => _engine = engine;

    /// <summary>
    /// The first call for an engine creates and registers the system; later calls find it there.
    /// </summary>
    public static EffectsSystem Of(GameEngine engine) => engine.GetSystem<EffectsSystem>() ?? engine.AddSystem(new EffectsSystem(engine));

    int IEngineSystem.Order => SystemOrder.Effects;

    public int Count => _emitters.Count;

    /// <summary>Particles alive in all emitters.</summary>
    public int ParticleCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _emitters.Count; i++) n += _emitters[i].ParticleCount;
            return n;
        }
    }

    internal void Add(ParticleEmitter e) => _emitters.Add(e);
    internal void Remove(ParticleEmitter e) => _emitters.Remove(e);

    void IEngineSystem.AfterLateUpdate()
    {
        // Both deltas are passed because each emitter picks one by its own UnscaledTime.
        var real = _engine.Time.UnscaledDeltaTime;
        var game = _engine.Time.FrameDeltaTime;
        for (var i = 0; i < _emitters.Count; i++) _emitters[i].Tick(real, game);
    }
}
