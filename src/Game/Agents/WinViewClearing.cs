using System.Numerics;
using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>
/// Keeps the pig in clear view while the win shot holds: whatever stands between the camera and the pig (a barn,
/// a windmill) is drawn see-through until it no longer stands in the way or the shot ends.
/// </summary>
public sealed class WinViewClearing : Behaviour
{
    /// <summary>How opaque a faded occluder stays: enough to tell what it was.</summary>
    public const float FadedAlpha = 0.28f;
    private const int CheckEveryFrames = 6;
    private const int MostHits = 32;

    public PlayerCamera? playerCamera;

    private readonly RaycastHit[] _hits = new RaycastHit[MostHits];
    private readonly Dictionary<MeshRenderer, Material> _faded = new();
    private readonly HashSet<MeshRenderer> _inTheWay = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<MeshRenderer> _clear = new();
    private int _frames;

    /// <summary>Renderers faded right now.</summary>
    public int FadedCount => _faded.Count;

    protected override void LateUpdate()
    {
        if (playerCamera is not { IsWinCamera: true, camera: { IsAlive: true } camera } || playerCamera.rig is not { IsAlive: true } rig)
        {
            if (_faded.Count > 0) RestoreAll();
            return;
        }
        if (_frames++ % CheckEveryFrames != 0) return;
        var from = camera.Transform.Position;
        var body = BodyBounds(rig);
        _inTheWay.Clear();
        // Three sight lines, to the pig's feet, middle and back, each as wide as half the pig.
        var radius = MathF.Max(0.5f, MathF.Min(body.Extents.X, body.Extents.Z) * 0.5f);
        for (var k = 0; k < 3; k++)
            Collect(from, body.Center + Vector3.UnitY * (body.Extents.Y * (k - 1) * 0.8f), radius);
        foreach (var r in _inTheWay) Fade(r);
        _clear.Clear();
        foreach (var r in _faded.Keys) if (!_inTheWay.Contains(r)) _clear.Add(r);
        foreach (var r in _clear) Restore(r);
    }

    protected override void OnDisable() => RestoreAll();

    private void Collect(Vector3 from, Vector3 to, float radius)
    {
        var along = to - from;
        var length = along.Length();
        if (length < 0.01f) return;
        // Stop short of the pig so its own body and what it stands on never count.
        // Edible things answer through trigger colliders too; the ground's triggers are no food and never count.
        var count = Physics.World.SphereCastNonAlloc(from, radius, along / length, _hits, MathF.Max(0f, length - radius * 2f),
            q: QueryTriggerInteraction.Collide);
        for (var i = 0; i < count; i++)
        {
            var hit = _hits[i].Collider;
            if (hit is null || !hit.IsAlive || IsPlayers(hit.Transform)) continue;
            var food = BaseFood.FromCollider(hit);
            if (food is null && hit.IsTrigger) continue;
            // The whole thing fades, not only the part that carries the collider.
            var owner = food?.GameObject ?? hit.AttachedBody?.GameObject ?? hit.GameObject;
            _renderers.Clear();
            owner.GetComponentsInChildren(_renderers);
            foreach (var r in _renderers) _inTheWay.Add(r);
        }
    }

    private Bounds BodyBounds(Transform rig)
    {
        _renderers.Clear();
        rig.GameObject.GetComponentsInChildren(_renderers);
        var found = false;
        var bounds = new Bounds(rig.Position + Vector3.UnitY, Vector3.One * 2f);
        foreach (var r in _renderers)
        {
            if (!r.AlwaysVisible) continue;
            if (!found) { bounds = r.Bounds; found = true; }
            else bounds.Encapsulate(r.Bounds);
        }
        return bounds;
    }

    private bool IsPlayers(Transform t)
    {
        var root = Transform.Root;
        return t.Root == root || (playerCamera?.rig is { IsAlive: true } rig && t.Root == rig.Root);
    }

    private void Fade(MeshRenderer r)
    {
        if (!r.IsAlive || r.Material is not { } m || _faded.ContainsKey(r) || m.Color.A < 0.999f) return;
        _faded[r] = m;
        r.Material = new Material(m.Color.WithAlpha(FadedAlpha)) { Emission = m.Emission, Unlit = m.Unlit, Name = m.Name };
    }

    private void Restore(MeshRenderer r)
    {
        if (_faded.Remove(r, out var m) && r.IsAlive) r.Material = m;
    }

    private void RestoreAll()
    {
        _clear.Clear();
        _clear.AddRange(_faded.Keys);
        foreach (var r in _clear) Restore(r);
    }
}
