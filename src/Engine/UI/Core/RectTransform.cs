using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>
/// Where an interface element sits inside its parent's rectangle. Canvas units, Y up. Anchors are fractions
/// of the parent's rectangle (0,0 bottom left, 1,1 top right); the element's corners sit at the anchors plus
/// the offsets, and its pivot is the point it scales and turns about. Scale and turn come from the
/// object's <see cref="Transform"/> (local scale X/Y, rotation about Z).
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Half;
    public Vector2 AnchorMax { get; set; } = Half;
    public Vector2 Pivot { get; set; } = Half;
    /// <summary>The pivot's position relative to the anchors' reference point.</summary>
    public Vector2 AnchoredPosition { get; set; }
    /// <summary>Size added to the distance between the anchors (the plain size when both anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    // Visual-only scale for press feedback; hit tests ignore it so a press near an edge still clicks.
    internal float feedbackScale = 1f;
    // Results of the last layout pass.
    internal Matrix3x2 drawMatrix = Matrix3x2.Identity, hitMatrix = Matrix3x2.Identity;
    internal Rect computedRect;
    internal int layoutFrame = -1;

    /// <summary>Lower left corner relative to the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var d = value - OffsetMin;
            SizeDelta -= d;
            AnchoredPosition += d * (Vector2.One - Pivot);
        }
    }

    /// <summary>Upper right corner relative to the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var d = value - OffsetMax;
            SizeDelta += d;
            AnchoredPosition += d * Pivot;
        }
    }

    /// <summary>Turn about the pivot in degrees, counter-clockwise on screen.</summary>
    public float Rotation
    {
        get
        {
            var q = Transform.LocalRotation;
            return 2f * MathF.Atan2(q.Z, q.W) * MathEx.Rad2Deg;
        }
        set => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathEx.Deg2Rad);
    }

    public Vector2 Scale
    {
        get { var s = Transform.LocalScale; return new Vector2(s.X, s.Y); }
        set => Transform.LocalScale = new Vector3(value.X, value.Y, Transform.LocalScale.Z);
    }

    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The canvas this element is drawn by (the nearest one above it, itself included).</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>(includeInactive: true);

    internal bool IsCanvasRoot(out Canvas canvas)
    {
        canvas = GameObject.GetComponent<Canvas>()!;
        return canvas is not null && ParentRect is null;
    }

    /// <summary>The element's rectangle in its own units, relative to its pivot.</summary>
    public Rect Rect => LocalRectFor(ParentSize());

    public Vector2 Size => Rect.Size;

    internal Rect LocalRectFor(Vector2 parentSize)
    {
        var size = IsCanvasRoot(out var canvas) ? canvas.Size : (AnchorMax - AnchorMin) * parentSize + SizeDelta;
        return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Where the pivot sits in the parent's units, relative to the parent's pivot.</summary>
    internal Vector2 PivotPositionIn(Rect parentRect)
    {
        var aMin = parentRect.Min + AnchorMin * parentRect.Size;
        var aMax = parentRect.Min + AnchorMax * parentRect.Size;
        return aMin + (aMax - aMin) * Pivot + AnchoredPosition;
    }

    internal Matrix3x2 LocalMatrix(Rect parentRect, bool withFeedback)
    {
        var s = Transform.LocalScale;
        var k = withFeedback ? feedbackScale : 1f;
        var m = Matrix3x2.CreateScale(s.X * k, s.Y * k);
        var q = Transform.LocalRotation;
        if (q.Z != 0) m *= Matrix3x2.CreateRotation(2f * MathF.Atan2(q.Z, q.W));
        var p = PivotPositionIn(parentRect);
        m.M31 += p.X; m.M32 += p.Y;
        return m;
    }

    private Vector2 ParentSize() => ParentRect?.Rect.Size ?? Vector2.Zero;

    /// <summary>From this element's units (relative to its pivot) to window pixels (Y down), computed now.</summary>
    public Matrix3x2 LocalToScreen
    {
        get
        {
            if (IsCanvasRoot(out var canvas)) return canvas.RootMatrix();
            var parent = ParentRect;
            if (parent is null) return Matrix3x2.Identity;
            return LocalMatrix(parent.Rect, withFeedback: false) * parent.LocalToScreen;
        }
    }

    /// <summary>Window pixels per unit of this element (canvas scale times every scale above), computed now.</summary>
    public float PixelScale
    {
        get
        {
            var m = LocalToScreen;
            return MathF.Max(1e-4f, new Vector2(m.M11, m.M12).Length());
        }
    }

    /// <summary>
    /// Window pixels per unit of this element as it stands when nothing in it or above it up to its canvas is
    /// scaled: the size its texts rest at, whatever a show or press animation does to the scales for a while.
    /// </summary>
    public float RestPixelScale
    {
        get
        {
            var chain = 1f;
            for (var rt = this; rt is not null && !rt.IsCanvasRoot(out _); rt = rt.ParentRect)
                chain *= MathF.Abs(rt.Transform.LocalScale.Y);
            return chain > 1e-4f ? PixelScale / chain : PixelScale;
        }
    }

    /// <summary>Bounding box of the element in window pixels, computed now.</summary>
    public Rect ScreenRect => Bounds(Rect, LocalToScreen);

    /// <summary>A window pixel position in this element's units (relative to its pivot).</summary>
    public Vector2 ScreenToLocal(Vector2 screen) =>
        Matrix3x2.Invert(LocalToScreen, out var inv) ? Vector2.Transform(screen, inv) : Vector2.Zero;

    public Vector2 LocalToScreenPoint(Vector2 local) => Vector2.Transform(local, LocalToScreen);

    public bool ContainsScreenPoint(Vector2 screen) => Rect.Contains(ScreenToLocal(screen));

    /// <summary>The element's centre in window pixels.</summary>
    public Vector2 ScreenCenter => LocalToScreenPoint(Rect.Center);

    internal static Rect Bounds(Rect local, Matrix3x2 m)
    {
        var a = Vector2.Transform(local.Min, m);
        var b = Vector2.Transform(local.Max, m);
        var c = Vector2.Transform(new Vector2(local.XMin, local.YMax), m);
        var d = Vector2.Transform(new Vector2(local.XMax, local.YMin), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>Sets anchors and pivot from a preset, keeping the current size and position numbers.</summary>
    public void SetAnchor(AnchorPreset preset)
    {
        var (min, max, pivot) = AnchorPresets.Get(preset);
        AnchorMin = min; AnchorMax = max; Pivot = pivot;
    }

    /// <summary>Stretches over the whole parent, inset by the given margins (canvas units).</summary>
    public void Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero; AnchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>Sets the size along one axis (0 = width, 1 = height) whatever the anchors.</summary>
    public void SetSize(int axis, float size)
    {
        var parent = ParentSize();
        var sd = SizeDelta;
        if (axis == 0) sd.X = size - (AnchorMax.X - AnchorMin.X) * parent.X;
        else sd.Y = size - (AnchorMax.Y - AnchorMin.Y) * parent.Y;
        SizeDelta = sd;
    }
}
