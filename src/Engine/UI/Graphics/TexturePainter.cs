/*
 * Paints into a float RGBA buffer that starts transparent, with colour not multiplied by alpha.
 * Each shape method describes its geometry as a distance function, negative inside, plus a
 * bounding box, and Shape samples that function at pixel centres and mixes the colour in through
 * Blend. Coordinates are pixels with Y pointing down. Calls take effect at once, so their order is
 * the stacking order, and ToBytes copies the result out for ToTexture and ToSprite.
 */
using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>
/// Paints small pictures in code (icons, badges) with smooth edges: every shape is a signed distance
/// function in pixels, blended over what is already painted.
/// </summary>
public sealed class TexturePainter
{
    private readonly float[] _rgba;

    public int Width { get; }
    public int Height { get; }

    public TexturePainter(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width; Height = height;
        _rgba = new float[width * height * 4];
    }

    /// <summary>Blends a colour wherever the distance function is negative; edges fade over one pixel.</summary>
    public TexturePainter Shape(Func<Vector2, float> distance, Color color, Rect? bounds = null)
    {
        // The box must hold the whole shape. Two extra pixels keep the soft edge from being cut
        // off, and the intersection keeps Blend's indexes inside the buffer.
        var b = (bounds ?? new Rect(0, 0, Width, Height)).Inflate(2, 2).Intersect(new Rect(0, 0, Width, Height));
        int x0 = (int)b.XMin, y0 = (int)b.YMin, x1 = (int)MathF.Ceiling(b.XMax), y1 = (int)MathF.Ceiling(b.YMax);
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var d = distance(new Vector2(x + 0.5f, y + 0.5f));
                // A distance of -0.5 or less covers the pixel fully, 0 (the edge runs through its
                // centre) gives 0.5, and 0.5 or more leaves it untouched.
                var cover = MathEx.Clamp01(0.5f - d);
                if (cover > 0) Blend(x, y, color, cover);
            }
        return this;
    }

    public TexturePainter Circle(Vector2 c, float r, Color color) =>
        Shape(p => Vector2.Distance(p, c) - r, color, new Rect(c.X - r, c.Y - r, 2 * r, 2 * r));

    public TexturePainter Ring(Vector2 c, float r, float thickness, Color color) =>
        Shape(p => MathF.Abs(Vector2.Distance(p, c) - r) - thickness * 0.5f, color, new Rect(c.X - r - thickness, c.Y - r - thickness, 2 * (r + thickness), 2 * (r + thickness)));

    public TexturePainter RoundedRect(Rect r, float radius, Color color)
    {
        var c = r.Center; var half = r.Size * 0.5f;
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        return Shape(p => RoundedBox(p - c, half, radius), color, r);
    }

    /// <summary>A thick segment with round ends.</summary>
    public TexturePainter Line(Vector2 a, Vector2 b, float thickness, Color color) =>
        Shape(p => Segment(p, a, b) - thickness * 0.5f, color,
            Rect.FromMinMax(Vector2.Min(a, b) - new Vector2(thickness), Vector2.Max(a, b) + new Vector2(thickness)));

    /// <summary>
    /// The outline closes itself from last point to first and may be concave; it needs at least one
    /// point.
    /// </summary>
    public TexturePainter Polygon(IReadOnlyList<Vector2> points, Color color)
    {
        var min = points[0]; var max = points[0];
        foreach (var p in points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        var pts = points.ToArray();
        return Shape(p => PolygonDistance(p, pts), color, Rect.FromMinMax(min, max));
    }

    public TexturePainter Star(Vector2 c, float outer, float inner, int tips, Color color, float turnDegrees = 0)
    {
        var pts = new Vector2[tips * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            // Corners alternate between the two radii, 180/tips degrees apart (36 for five tips).
            // As Y points down, -90 puts the first tip at the top and a positive turn goes
            // clockwise.
            var a = (turnDegrees - 90f + i * 180f / tips) * MathEx.Deg2Rad;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Polygon(pts, color);
    }

    /// <summary>A heart whose width is about <paramref name="size"/>, centred on <paramref name="c"/>.</summary>
    public TexturePainter Heart(Vector2 c, float size, Color color)
    {
        // HeartDistance's shape is about 1.2 units wide, so size 84 makes a unit 70 pixels;
        // multiplying the result by s keeps the fade one pixel wide.
        var s = size / 1.2f;
        return Shape(p =>
        {
            // Heart distance in units of s, point up = negative Y in pixel space.
            var q = new Vector2(MathF.Abs(p.X - c.X) / s, (c.Y + 0.45f * s - p.Y) / s);
            return HeartDistance(q) * s;
        }, color, new Rect(c.X - size, c.Y - size, 2 * size, 2 * size));
    }

    /// <summary>Darkens towards the bottom and lightens towards the top, keeping the alpha already painted.</summary>
    public TexturePainter VerticalShade(float top, float bottom)
    {
        for (var y = 0; y < Height; y++)
        {
            // Top 0.2 and bottom -0.2 scale the first row by 1.2 and the last by 0.8; Max avoids
            // 0/0 in a one-row picture.
            var k = 1f + MathEx.LerpUnclamped(top, bottom, y / (float)Math.Max(1, Height - 1));
            for (var x = 0; x < Width; x++)
            {
                var i = (y * Width + x) * 4;
                for (var ch = 0; ch < 3; ch++) _rgba[i + ch] = MathEx.Clamp01(_rgba[i + ch] * k);
            }
        }
        return this;
    }

    public Texture ToTexture(string name) => Texture.FromPixels(name, Width, Height, ToBytes());

    public Sprite ToSprite(string name) => new(ToTexture(name), null, name);

    public byte[] ToBytes()
    {
        var bytes = new byte[_rgba.Length];
        for (var i = 0; i < bytes.Length; i++) bytes[i] = (byte)Math.Clamp(MathF.Round(_rgba[i] * 255f), 0, 255);
        return bytes;
    }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return new Color(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    /// <summary>
    /// Source-over blending, divided by the resulting alpha because colours are stored
    /// unmultiplied. Half cover of an opaque colour gives that colour at alpha 0.5 on an empty
    /// pixel, and the average at alpha 1 on an opaque one.
    /// </summary>
    private void Blend(int x, int y, Color c, float cover)
    {
        var i = (y * Width + x) * 4;
        var sa = c.A * cover;
        var da = _rgba[i + 3];
        var oa = sa + da * (1 - sa);
        if (oa <= 0) return;
        _rgba[i] = (c.R * sa + _rgba[i] * da * (1 - sa)) / oa;
        _rgba[i + 1] = (c.G * sa + _rgba[i + 1] * da * (1 - sa)) / oa;
        _rgba[i + 2] = (c.B * sa + _rgba[i + 2] * da * (1 - sa)) / oa;
        _rgba[i + 3] = oa;
    }

    /// <summary>
    /// Measures to the box shrunk by r, then subtracts r, which rounds the corners.
    /// </summary>
    private static float RoundedBox(Vector2 p, Vector2 half, float r)
    {
        var q = Vector2.Abs(p) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a; var ba = b - a;
        // Holding h to 0..1 makes the ends round, and the floor on the divisor lets a equal b,
        // which gives a dot.
        var h = MathEx.Clamp01(Vector2.Dot(pa, ba) / MathF.Max(ba.LengthSquared(), 1e-6f));
        return (pa - ba * h).Length();
    }

    private static float PolygonDistance(Vector2 p, Vector2[] v)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i]; var w = p - v[i];
            var b = w - e * MathEx.Clamp01(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-9f));
            d = MathF.Min(d, b.LengthSquared());
            // The sign flips for each edge that a sideways ray from p crosses, so an odd count
            // means inside. Pairing >= with < stops a corner level with p from counting twice
            // where the outline passes through it.
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>
    /// Expects X of 0 or more, with the tip at the origin and the notch at (0, 1). Beyond X + Y = 1
    /// the edge is a round lobe; elsewhere it is the nearer of the notch and the diagonal X = Y,
    /// negative where Y exceeds X.
    /// </summary>
    private static float HeartDistance(Vector2 p)
    {
        if (p.Y + p.X > 1f)
            return MathF.Sqrt(Vector2.DistanceSquared(p, new Vector2(0.25f, 0.75f))) - MathF.Sqrt(2f) / 4f;
        var a = Vector2.DistanceSquared(p, new Vector2(0, 1));
        var m = 0.5f * MathF.Max(p.X + p.Y, 0);
        var b = Vector2.DistanceSquared(p, new Vector2(m, m));
        return MathF.Sqrt(MathF.Min(a, b)) * MathF.Sign(p.X - p.Y);
    }
}
