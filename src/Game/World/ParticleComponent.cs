using Gobblehog.Engine;

namespace Gobblehog.World;

/// <summary>
/// A pooled effect: each time it is switched on its emitters play from the start, and once none of them shows a
/// particle any more it switches itself off and tells the pool.
/// </summary>
public sealed class ParticleComponent : Behaviour
{
    /// <summary>The template it was built from.</summary>
    public string id = "";
    public event Action<ParticleComponent>? OnDeactivated;
    private readonly List<ParticleEmitter> _emitters = new();
    private bool _found;

    protected override void OnEnable()
    {
        if (!_found)
        {
            GameObject.GetComponentsInChildren(_emitters, includeInactive: true);
            _found = true;
        }
        foreach (var e in _emitters) e.Restart();
    }

    protected override void Update()
    {
        foreach (var e in _emitters)
            if (e.IsBusy) return;
        GameObject.SetActive(false);
    }

    protected override void OnDisable() => OnDeactivated?.Invoke(this);
}
