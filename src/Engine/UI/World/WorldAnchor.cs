using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>
/// Pins an interface element to a point of the 3D world as a camera sees it: at each layout its centre is put
/// where the point lands on screen, so it follows the point and always faces the viewer. The element's parent
/// should cover the window (a canvas root).
/// </summary>
public sealed class WorldAnchor : Behaviour
{
    public Transform? Target { get; set; }
    /// <summary>Added to the target's position, in world units.</summary>
    public Vector3 WorldOffset { get; set; }
    /// <summary>Added on screen, in canvas units (Y up).</summary>
    public Vector2 ScreenOffset { get; set; }
    /// <summary>The camera to project with; the main camera when unset.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Whether the point was in front of the camera at the last layout.</summary>
    public bool IsInView { get; private set; }
    /// <summary>Distance in front of the camera at the last layout, world units.</summary>
    public float Depth { get; private set; }
    /// <summary>Where the point lands, canvas units from the parent's centre, before <see cref="CrowdOffset"/>.</summary>
    public Vector2 BasePosition { get; private set; }
    /// <summary>Set by the layout of a crowd of labels to lift this one clear of the others.</summary>
    public Vector2 CrowdOffset { get; set; }

    internal void Apply(RectTransform rt, Vector2 parentSize)
    {
        var target = Target;
        var camera = Camera is { IsAlive: true } c ? c : Camera.Main;
        if (target is null || !target.IsAlive || camera is null)
        {
            IsInView = false;
            return;
        }
        var viewport = camera.WorldToViewportPoint(target.Position + WorldOffset);
        IsInView = viewport.Z > 0 && viewport.X is > -0.5f and < 1.5f && viewport.Y is > -0.5f and < 1.5f;
        Depth = viewport.Z;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        // Far outside the window when behind the camera or far off screen: culled by the layout's clip.
        BasePosition = IsInView
            ? new Vector2((viewport.X - 0.5f) * parentSize.X, (0.5f - viewport.Y) * parentSize.Y) + ScreenOffset
            : new Vector2(parentSize.X * 4, parentSize.Y * 4);
        rt.AnchoredPosition = BasePosition + (IsInView ? CrowdOffset : Vector2.Zero);
    }
}
