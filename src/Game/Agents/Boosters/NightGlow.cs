using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>
/// Under the Night booster the player's pigs glow softly, so the player never loses its own pig in the dark. The
/// body's materials are swapped for glowing copies (bots share the originals) and put back when the night ends.
/// </summary>
public sealed class NightGlow
{
    /// <summary>How much of its own colour the body adds on top of the dimmed light.</summary>
    public const float Emission = 0.55f;

    private readonly Dictionary<MeshRenderer, Material> _lit = new();
    private readonly List<MeshRenderer> _renderers = new();

    public bool IsLit => _lit.Count > 0;

    public void Light(AbstractAgentHolder? agent)
    {
        if (agent is not { IsAlive: true } || agent.Body is not { } body) return;
        _renderers.Clear();
        body.GameObject.GetComponentsInChildren(_renderers, includeInactive: true);
        foreach (var r in _renderers)
        {
            if (r.Material is not { } m || _lit.ContainsKey(r)) continue;
            _lit[r] = m;
            r.Material = new Material(m.Color) { Emission = MathF.Max(m.Emission, Emission), Unlit = m.Unlit, Name = m.Name };
        }
    }

    public void Restore()
    {
        foreach (var (r, m) in _lit)
            if (r.IsAlive && r.Material is { Emission: Emission }) r.Material = m;
        _lit.Clear();
    }
}
