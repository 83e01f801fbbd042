using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>
/// An element that draws something in its rectangle and can take the pointer. Its colour is multiplied by
/// the press tint of a control and by the alpha of the groups above it.
/// </summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rt;

    public Color Color { get; set; } = Color.White;
    /// <summary>Takes the pointer; false lets it through to what lies beneath.</summary>
    public bool RaycastTarget { get; set; } = true;
    /// <summary>A copy drawn first, offset in canvas units (Y up), in this colour; transparent for none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;
    public Vector2 ShadowOffset { get; set; } = new(0, -6);

    // Set by controls (press tint) and by fades (toggle marks), without touching the authored colour.
    internal Color tint = Color.White;
    internal float fade = 1f;

    public RectTransform RectTransform => _rt ??= GameObject.GetOrAddComponent<RectTransform>();

    /// <summary>Whether the pointer over this graphic counts as over the world (a touch surface).</summary>
    public virtual bool PassesPointerToWorld => false;

    protected internal override void Awake() => _ = RectTransform;

    /// <summary>The colour to draw with: own colour, control tint, group alpha.</summary>
    protected Color DrawColor(Color c, float groupAlpha)
    {
        var t = tint;
        return new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A * groupAlpha * fade);
    }

    /// <summary>Whether a point in local units (relative to the pivot) hits the graphic; the rectangle by default.</summary>
    public virtual bool HitTest(Vector2 local, Rect rect) => rect.Contains(local);

    /// <summary>Adds the graphic's drawing steps to the frame's list.</summary>
    protected internal abstract void Populate(UiDrawContext ctx);
}
