namespace Gobblehog.Engine;

/// <summary>Steps every enabled particle emitter after the after-update callbacks, when everything has moved, before drawing.</summary>
public sealed class EffectsSystem : IEngineSystem
{
    private readonly GameEngine _engine;
    private readonly List<ParticleEmitter> _emitters = new();

    private EffectsSystem(GameEngine engine) => _engine = engine;

    public static EffectsSystem Of(GameEngine engine) => engine.GetSystem<EffectsSystem>() ?? engine.AddSystem(new EffectsSystem(engine));

    public int Count => _emitters.Count;

    /// <summary>Particles alive in all emitters.</summary>
    public int ParticleCount
    {
        get
        {
            var n = 0;
            foreach (var e in _emitters) n += e.ParticleCount;
            return n;
        }
    }

    internal void Add(ParticleEmitter e)
    {
        if (e.registryIndex >= 0) return;
        e.registryIndex = _emitters.Count;
        _emitters.Add(e);
    }

    internal void Remove(ParticleEmitter e)
    {
        var i = e.registryIndex;
        if (i < 0) return;
        var last = _emitters.Count - 1;
        if (i != last) { _emitters[i] = _emitters[last]; _emitters[i].registryIndex = i; }
        _emitters.RemoveAt(last);
        e.registryIndex = -1;
    }

    void IEngineSystem.AfterLateUpdate()
    {
        var real = _engine.Time.UnscaledDeltaTime;
        var game = _engine.Time.FrameDeltaTime;
        for (var i = 0; i < _emitters.Count; i++) _emitters[i].Tick(real, game);
    }
}
