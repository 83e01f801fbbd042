using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>What a graphic needs to draw itself: its rectangle, where that lands on screen, and the list.</summary>
public sealed class UiDrawContext
{
    public UiDrawList List { get; internal set; } = null!;
    public IFontMetrics Metrics { get; internal set; } = ApproximateFontMetrics.Instance;
    /// <summary>From the element's units (relative to its pivot, Y up) to window pixels.</summary>
    public Matrix3x2 Matrix { get; internal set; }
    public Rect LocalRect { get; internal set; }
    /// <summary>Alpha of the groups above the element.</summary>
    public float Alpha { get; internal set; } = 1f;
    /// <summary>Window pixels per element unit.</summary>
    public float PixelScale { get; internal set; } = 1f;
    /// <summary>The element's turn on screen, degrees counter-clockwise.</summary>
    public float Rotation { get; internal set; }
    public bool AxisAligned { get; internal set; } = true;
    /// <summary>The element's bounding box in window pixels.</summary>
    public Rect ScreenBounds { get; internal set; }

    internal void Set(Matrix3x2 m, Rect local, float alpha)
    {
        Matrix = m; LocalRect = local; Alpha = alpha;
        PixelScale = new Vector2(m.M11, m.M12).Length();
        AxisAligned = MathF.Abs(m.M12) < 1e-4f && MathF.Abs(m.M21) < 1e-4f;
        Rotation = AxisAligned ? 0 : -MathF.Atan2(m.M12, m.M11) * MathEx.Rad2Deg;
        ScreenBounds = RectTransform.Bounds(local, m);
    }

    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, Matrix);

    /// <summary>A local rectangle's box in window pixels (exact when the element is not turned).</summary>
    public Rect ToScreen(Rect local) => RectTransform.Bounds(local, Matrix);

    /// <summary>The unturned rectangle on screen: centre where the local centre lands, size scaled.</summary>
    public Rect ToScreenUnturned(Rect local)
    {
        var c = ToScreen(local.Center);
        var sx = new Vector2(Matrix.M11, Matrix.M12).Length();
        var sy = new Vector2(Matrix.M21, Matrix.M22).Length();
        var size = new Vector2(local.Width * sx, local.Height * sy);
        return new Rect(c.X - size.X * 0.5f, c.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>A screen offset for a local offset (shadows), ignoring the element's position.</summary>
    public Vector2 ToScreenVector(Vector2 local) => Vector2.TransformNormal(local, Matrix);
}
