using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;

namespace Gobblehog.World;

/// <summary>
/// A pool of effects by template: an effect that has played out waits under the manager, switched off, until
/// the same template is asked for again, so effects cost new objects only up to the most shown at once.
/// </summary>
public sealed class ParticleManager : Behaviour
{
    private sealed class Cache { public ParticleManager? instance; }
    private static readonly EngineLocal<Cache> s_cache = new(() => new Cache());

    public readonly Dictionary<string, Stack<ParticleComponent>> particleDictionary = new(StringComparer.Ordinal);
    private readonly Action<ParticleComponent> _return;

    public ParticleManager() => _return = Return;

    /// <summary>The live manager, else the first in the scene, else a new one on an object of its name.</summary>
    public static ParticleManager Instance
    {
        get
        {
            var cache = s_cache.Value;
            if (cache.instance is { IsAlive: true } live) return live;
            cache.instance = FindObjectOfType<ParticleManager>(includeInactive: true)
                ?? new GameObject(nameof(ParticleManager)).AddComponent<ParticleManager>();
            return cache.instance;
        }
    }

    /// <summary>Effects built so far, idle or playing.</summary>
    public int Created { get; private set; }

    protected override void Awake()
    {
        var cache = s_cache.Value;
        if (cache.instance is { IsAlive: true } other && other != this)
        {
            Destroy(GameObject);
            return;
        }
        cache.instance = this;
    }

    /// <summary>Shows a pooled effect of the template at a position and scale; null when the template is unknown.</summary>
    public ParticleComponent? Create(string template, Vector3 position, Vector3 scale)
    {
        if (!particleDictionary.TryGetValue(template, out var stack))
        {
            stack = new Stack<ParticleComponent>();
            particleDictionary[template] = stack;
        }
        ParticleComponent? effect = null;
        while (stack.Count > 0 && effect is null)
        {
            var top = stack.Pop();
            if (top.IsAlive) effect = top;
        }
        effect ??= Build(template);
        if (effect is null) return null;
        var t = effect.Transform;
        t.SetParent(null, worldPositionStays: false);
        t.LocalScale = scale;
        t.LocalPosition = position;
        effect.GameObject.SetActive(true);
        return effect;
    }

    private ParticleComponent? Build(string template)
    {
        var go = GameEngine.Current.Templates.Instantiate(template);
        if (go is null) return null;
        go.SetActive(false);
        var effect = go.GetComponent<ParticleComponent>() ?? go.AddComponent<ParticleComponent>();
        effect.id = template;
        effect.OnDeactivated += _return;
        Created++;
        // Effects stand at the scene root, outside the world that wraps: the wrap-around moves them with it.
        AgentServices.Twister?.Register(go.Transform, null);
        return effect;
    }

    private void Return(ParticleComponent effect)
    {
        if (!IsAlive || !effect.IsAlive || effect.GameObject.IsDestroyPending) return;
        if (!particleDictionary.TryGetValue(effect.id, out var stack))
        {
            Log.Error("not contains key");
            return;
        }
        stack.Push(effect);
        effect.Transform.SetParent(Transform, worldPositionStays: false);
        effect.GameObject.SetActive(false);
    }
}
