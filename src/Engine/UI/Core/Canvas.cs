using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>
/// The root of a tree of interface elements, drawn over the 3D scene in window space. Its rectangle covers
/// the window; its size in canvas units follows the <see cref="CanvasScaler"/> on the same object.
/// Canvases with a higher <see cref="SortOrder"/> draw later and take the pointer first.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int _sortOrder;
    internal int registration;

    public int SortOrder
    {
        get => _sortOrder;
        set { _sortOrder = value; UiSystem.Of(GameObject.engine).CanvasOrderChanged(); }
    }

    public RectTransform RectTransform => GameObject.GetOrAddComponent<RectTransform>();

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var e = GameObject.engine;
            var scaler = GetComponent<CanvasScaler>();
            return scaler is { Enabled: true } ? scaler.ScaleFor(e.ScreenWidth, e.ScreenHeight) : 1f;
        }
    }

    /// <summary>The window's size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var e = GameObject.engine;
            var s = ScaleFactor;
            return new Vector2(Math.Max(1, e.ScreenWidth) / s, Math.Max(1, e.ScreenHeight) / s);
        }
    }

    /// <summary>From canvas units (origin at the window's centre, Y up) to window pixels (origin top left, Y down).</summary>
    internal Matrix3x2 RootMatrix()
    {
        var e = GameObject.engine;
        var s = ScaleFactor;
        return new Matrix3x2(s, 0, 0, -s, Math.Max(1, e.ScreenWidth) * 0.5f, Math.Max(1, e.ScreenHeight) * 0.5f);
    }

    /// <summary>A window pixel position in canvas units, origin at the canvas centre.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => Matrix3x2.Invert(RootMatrix(), out var inv) ? Vector2.Transform(screen, inv) : screen;

    protected internal override void Awake() => GameObject.GetOrAddComponent<RectTransform>();
    protected internal override void OnEnable() => UiSystem.Of(GameObject.engine).Register(this);
    protected internal override void OnDisable() => UiSystem.Of(GameObject.engine).Unregister(this);
}
