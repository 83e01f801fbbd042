/*
 * Populate fits the rectangle to the sprite, draws the shadow and then picks a way to draw the
 * body. Radial fills become a polygon built by DrawRadial, partial linear fills of an axis-aligned
 * element are clipped, and whole shapes go straight to DrawShape. Local rectangles have Y up while
 * texture coordinates run down from the top, so the helpers flip between the two.
 */
using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>
/// A coloured rectangle or a sprite: optionally with rounded corners and an outline, filled only in part
/// (progress bars, cooldowns), keeping the sprite's shape.
/// </summary>
public sealed class Image : Graphic
{
    private float _fill = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>
    /// Linear fills start at the right or top for 1, otherwise at the left or bottom. Radial fills
    /// start at the right for 1, top for 2, left for 3, otherwise at the bottom.
    /// </summary>
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;
    public float FillAmount { get => _fill; set => _fill = MathEx.Clamp01(value); }
    /// <summary>Fits the sprite inside the rectangle without stretching it.</summary>
    public bool PreserveAspect { get; set; }
    /// <summary>Corner radius in canvas units.</summary>
    public float CornerRadius { get; set; }
    /// <summary>Outline width in canvas units, drawn inside the edge.</summary>
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Sizes the rectangle to the sprite's pixels (one canvas unit per pixel).</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        RectTransform.SetSize(0, Sprite.PixelRect.Width);
        RectTransform.SetSize(1, Sprite.PixelRect.Height);
    }

    private Rect ShapeRect(Rect r)
    {
        if (!PreserveAspect || Sprite is null) return r;
        var aspect = Sprite.Aspect;
        // The rectangle is wider than the sprite, so height decides: 200 by 100 with aspect 1
        // becomes 100 by 100, moved 50 to the right. Otherwise width decides and the spare height
        // is split.
        if (r.Width / MathF.Max(r.Height, 1e-6f) > aspect)
        {
            var w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        var h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    protected internal override void Populate(UiDrawContext ctx)
    {
        var rect = ShapeRect(ctx.LocalRect);
        var filled = Type == ImageType.Filled;
        // Also keeps a zero sweep, by which DrawRadial divides, from getting there.
        if (filled && FillAmount <= 0) return;
        var color = DrawColor(Color, ctx.Alpha);
        var list = ctx.List;

        if (ShadowColor.A > 0 && !filled)
        {
            var shadow = DrawColor(ShadowColor, ctx.Alpha);
            DrawShape(ctx, rect, shadow, ctx.ToScreenVector(ShadowOffset), noOutline: true, noTexture: true);
        }

        if (filled && FillAmount < 1f)
        {
            if (FillMethod == FillMethod.Radial360) { DrawRadial(ctx, rect, color); return; }
            if (ctx.AxisAligned)
            {
                // Clipping rather than shrinking keeps corners, outline and sprite in place while
                // the amount changes.
                list.PushClip(ctx.ToScreen(FillPart(rect)));
                DrawShape(ctx, rect, color, Vector2.Zero, false, false);
                list.PopClip();
                return;
            }
        }
        DrawShape(ctx, rect, color, Vector2.Zero, false, false);
    }

    private Rect FillPart(Rect r)
    {
        var f = FillAmount;
        // With width 200 and amount 0.25, origin 1 gives the 50 units that end at XMax.
        return FillMethod switch
        {
            FillMethod.Horizontal when FillOrigin == 1 => new Rect(r.XMax - r.Width * f, r.Y, r.Width * f, r.Height),
            FillMethod.Horizontal => new Rect(r.X, r.Y, r.Width * f, r.Height),
            FillMethod.Vertical when FillOrigin == 1 => new Rect(r.X, r.YMax - r.Height * f, r.Width, r.Height * f),
            _ => new Rect(r.X, r.Y, r.Width, r.Height * f),
        };
    }

    private void DrawShape(UiDrawContext ctx, Rect local, Color color, Vector2 screenOffset, bool noOutline, bool noTexture)
    {
        var list = ctx.List;
        var tex = noTexture ? null : Sprite?.Texture;
        var uv = Sprite?.Uv ?? default;
        // A turned element is drawn as one rotated quad; corner radius and outline play no part
        // here.
        if (!ctx.AxisAligned)
        {
            list.DrawQuad(ctx.ToScreenUnturned(local).Offset(screenOffset), ctx.Rotation, color, tex, uv);
            return;
        }
        var m = ctx.Matrix;
        // A mirrored element shows its sprite mirrored.
        if (tex is not null && m.M11 < 0) uv = new Rect(uv.XMax, uv.Y, -uv.Width, uv.Height);
        // Local Y up to screen Y down normally makes M22 negative, so a positive value means an
        // upside-down element. The negative height makes the texture run backwards from its lower
        // edge.
        if (tex is not null && m.M22 > 0) uv = new Rect(uv.X, uv.YMax, uv.Width, -uv.Height);
        var screen = ctx.ToScreen(local).Offset(screenOffset);
        var radius = CornerRadius * ctx.PixelScale;
        var outline = noOutline ? 0 : OutlineWidth * ctx.PixelScale;
        if (radius > 0.01f || outline > 0.01f)
            list.FillRoundedRect(screen, radius, color, outline, DrawColor(OutlineColor, ctx.Alpha), tex, uv);
        else if (tex is not null)
            list.DrawQuad(screen, 0, color, tex, uv);
        else
            list.FillRect(screen, color);
    }

    private void DrawRadial(UiDrawContext ctx, Rect r, Color color)
    {
        // Degrees counterclockwise from the right, with Y up. A clockwise quarter from the bottom
        // sweeps -90, from -90 to -180, and ends at the left.
        var start = FillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => -90f };
        var sweep = 360f * FillAmount * (FillClockwise ? -1f : 1f);
        var list = ctx.List;
        list.BeginPolygon(Sprite?.Texture);
        var c = r.Center;
        AddLocal(ctx, r, c, color);
        // The boundary is straight between corners, so the sweep's ends and the corners it passes are enough.
        AddBoundary(ctx, r, start, color);
        Span<float> corners = stackalloc float[4];
        var half = r.Size * 0.5f;
        // Angle from the centre to the top right corner, from which the others follow by symmetry;
        // a square gives 45, 135, 225 and 315.
        var ca = MathF.Atan2(half.Y, half.X) * MathEx.Rad2Deg;
        corners[0] = ca; corners[1] = 180 - ca; corners[2] = 180 + ca; corners[3] = 360 - ca;
        Span<float> steps = stackalloc float[12];
        var n = 0;
        for (var k = -1; k <= 1; k++)
            foreach (var a in corners)
            {
                // Share of the sweep at which the corner lies, whichever way it turns: from -90
                // with a sweep of -180, the corner at -135 gives 0.25. Corners at 0 or 1 are
                // dropped because the ends are added separately.
                var t = (a + 360f * k - start) / sweep;
                if (t <= 0 || t >= 1) continue;
                var j = n++;
                // Insertion sort, so that the boundary points are added in the order the sweep
                // meets them.
                while (j > 0 && steps[j - 1] > t) { steps[j] = steps[j - 1]; j--; }
                steps[j] = t;
            }
        for (var i = 0; i < n; i++) AddBoundary(ctx, r, start + sweep * steps[i], color);
        AddBoundary(ctx, r, start + sweep, color);
    }

    private void AddBoundary(UiDrawContext ctx, Rect r, float degrees, Color color)
    {
        var a = degrees * MathEx.Deg2Rad;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var half = r.Size * 0.5f;
        // Distance along the ray to the vertical sides, and below to the horizontal ones; the
        // nearer is where it leaves the rectangle. A ray parallel to a side never meets it, hence
        // the huge value.
        var tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(d.X);
        var ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(d.Y);
        AddLocal(ctx, r, r.Center + d * MathF.Min(tx, ty), color);
    }

    private void AddLocal(UiDrawContext ctx, Rect r, Vector2 p, Color color)
    {
        var uvRect = Sprite?.Uv ?? new Rect(0, 0, 1, 1);
        var u = (p.X - r.X) / MathF.Max(r.Width, 1e-6f);
        // Flipped, so the top edge (YMax) gets 0, the top of the texture.
        var v = 1f - (p.Y - r.Y) / MathF.Max(r.Height, 1e-6f);
        ctx.List.AddVertex(ctx.ToScreen(p), new Vector2(uvRect.X + u * uvRect.Width, uvRect.Y + v * uvRect.Height), color);
    }
}
