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
    private const int MostHits = 64;
    /// <summary>How far round the sight line colliders are looked for: the largest models stand this far past theirs.</summary>
    private const float SearchMargin = 8f;

    public PlayerCamera? playerCamera;

    private readonly Collider[] _candidates = new Collider[MostHits];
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
        {
            // The line stops short of the pig so what it stands on never counts.
            var to = body.Center + Vector3.UnitY * (body.Extents.Y * (k - 1) * 0.8f);
            var along = to - from;
            var length = along.Length();
            if (length > radius * 3f) Collect(from, from + along * ((length - radius * 3f) / length), radius);
        }
        foreach (var r in _inTheWay) Fade(r);
        _clear.Clear();
        foreach (var r in _faded.Keys) if (!_inTheWay.Contains(r)) _clear.Add(r);
        foreach (var r in _clear) Restore(r);
    }

    protected override void OnDisable() => RestoreAll();

    private void Collect(Vector3 from, Vector3 to, float radius)
    {
        if ((to - from).LengthSquared() < 1e-4f) return;
        // A thing's collider can be much smaller than its model (a windmill's tower over its base), so candidates
        // come from a wide search round the sight line and each is judged by what is drawn.
        var count = Physics.World.OverlapCapsuleNonAlloc(from, to, radius + SearchMargin, _candidates, Physics.AllLayers,
            QueryTriggerInteraction.Collide);
        for (var i = 0; i < count; i++)
        {
            var hit = _candidates[i];
            _candidates[i] = null!;
            if (hit is null || !hit.IsAlive || IsPlayers(hit.Transform)) continue;
            var food = BaseFood.FromCollider(hit);
            // The ground's triggers are no food and never count.
            if (food is null && hit.IsTrigger) continue;
            var owner = food?.GameObject ?? hit.AttachedBody?.GameObject ?? hit.GameObject;
            _renderers.Clear();
            owner.GetComponentsInChildren(_renderers);
            var blocks = false;
            foreach (var r in _renderers)
                if (r.Enabled && SegmentMeetsBox(from, to, r.Bounds, radius)) { blocks = true; break; }
            if (!blocks) continue;
            foreach (var r in _renderers) _inTheWay.Add(r);
        }
    }

    /// <summary>Whether the segment, thickened by <paramref name="radius"/>, passes through the box.</summary>
    internal static bool SegmentMeetsBox(Vector3 from, Vector3 to, Bounds box, float radius)
    {
        var min = box.Min - new Vector3(radius);
        var max = box.Max + new Vector3(radius);
        var d = to - from;
        float t0 = 0f, t1 = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? from.X : axis == 1 ? from.Y : from.Z;
            float v = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(v) < 1e-6f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float a = (lo - o) / v, b = (hi - o) / v;
            if (a > b) (a, b) = (b, a);
            t0 = MathF.Max(t0, a);
            t1 = MathF.Min(t1, b);
            if (t0 > t1) return false;
        }
        return true;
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
