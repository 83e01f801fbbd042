using System.Numerics;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Gobblehog.Agents;

/// <summary>
/// An arrow at the screen's edge that points to the nearest bot while no bot is in view, so the player always
/// knows where to find a rival.
/// </summary>
public class ArrowHints : Behaviour
{
    /// <summary>How far inside the screen's edges the arrow stays, in canvas units: clear of the top bar and the buttons.</summary>
    public float insetSide = 90f, insetTop = 360f, insetBottom = 300f;

    private sealed class Cache { public ArrowHints? instance; }
    private static readonly EngineLocal<Cache> s_cache = new(() => new Cache());

    public Camera? m_testCamera;
    public RectTransform? m_arrow;
    public bool IsOnDisplay;
    private readonly HashSet<Transform> trackingSet = new();
    private readonly Stack<Transform> trackingTrash = new();

    public static ArrowHints? Instance
    {
        get
        {
            var cache = s_cache.Value;
            if (cache.instance is null || !cache.instance.IsAlive) cache.instance = FindObjectOfType<ArrowHints>();
            return cache.instance;
        }
    }

    /// <summary>The arrow is up this frame.</summary>
    public bool IsArrowShown => m_arrow is not null && m_arrow.IsAlive && m_arrow.GameObject.ActiveSelf;
    /// <summary>Degrees the arrow is turned from straight up, counter-clockwise on the screen.</summary>
    public float ArrowAngle { get; private set; }
    public int TrackedCount => trackingSet.Count;

    public void Track(Transform t) => trackingSet.Add(t);

    public void Clear() => trackingSet.Clear();

    protected override void LateUpdate()
    {
        if (!IsOnDisplay) { Show(false); return; }
        var cam = m_testCamera is not null && m_testCamera.IsAlive ? m_testCamera : m_testCamera = Camera.Main;
        if (cam is null) { Show(false); return; }
        var camTransform = cam.Transform;
        var camPosition = camTransform.Position;
        var forward = camTransform.Forward;
        var frustum = cam.GetFrustum();
        var inView = false;
        var found = false;
        var best = Vector3.Zero;
        var bestLength = float.MaxValue;
        foreach (var t in trackingSet)
        {
            if (!t.IsAlive || t.GameObject.IsDestroyPending) { trackingTrash.Push(t); continue; }
            if (!t.GameObject.ActiveInHierarchy) continue;
            var position = t.Position;
            if (frustum.Intersects(new Bounds(position, Vector3.One))) { inView = true; break; }
            var offset = position - camPosition;
            if (forward.LengthSquared() >= float.Epsilon) offset -= forward * Vector3.Dot(offset, forward);
            var length = offset.LengthSquared();
            if (length < bestLength) { bestLength = length; best = offset; found = true; }
        }
        while (trackingTrash.Count > 0) trackingSet.Remove(trackingTrash.Pop());
        if (inView || !found || bestLength < 1e-8f) { Show(false); return; }

        // The offset in the camera's screen plane: x to the right, y up.
        var x = Vector3.Dot(best, camTransform.Right);
        var y = Vector3.Dot(best, camTransform.Up);
        ArrowAngle = MathF.Atan2(-x, y) * MathEx.Rad2Deg;
        Show(true);
        PlaceAtEdge(new Vector2(x, y));
    }

    private void PlaceAtEdge(Vector2 direction)
    {
        if (m_arrow is null || !m_arrow.IsAlive) return;
        // Interface rotations turn counter-clockwise, as the angle does.
        m_arrow.Rotation = ArrowAngle;
        var parent = m_arrow.ParentRect;
        if (parent is null) return;
        var size = parent.Size;
        var halfX = size.X * 0.5f - insetSide;
        var halfY = size.Y * 0.5f - (direction.Y > 0 ? insetTop : insetBottom);
        if (halfX <= 0 || halfY <= 0) return;
        var d = Vector2.Normalize(direction);
        var scale = MathF.Min(MathF.Abs(d.X) > 1e-6f ? halfX / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-6f ? halfY / MathF.Abs(d.Y) : float.MaxValue);
        m_arrow.AnchoredPosition = d * scale;
    }

    private void Show(bool show)
    {
        if (m_arrow is null || !m_arrow.IsAlive) return;
        if (m_arrow.GameObject.ActiveSelf != show) m_arrow.GameObject.SetActive(show);
    }
}
