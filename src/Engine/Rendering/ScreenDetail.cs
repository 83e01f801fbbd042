using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>
/// How much of a copy is worth drawing for its size on screen: a copy a few pixels across draws its mesh's
/// <see cref="Mesh.Coarse"/> form, one smaller than about a pixel is not drawn. Decided per copy while culling, from
/// the box's size over its depth in view; the default (<see cref="Full"/>) draws everything at full detail.
/// </summary>
public readonly struct ScreenDetail
{
    /// <summary>Copies narrower than this many pixels draw their coarse mesh.</summary>
    public const float CoarseBelowPixels = 8f;

    /// <summary>Copies narrower than this many pixels are not drawn.</summary>
    public const float SkipBelowPixels = 1f;

    // Pixels a unit spans at depth 1 (perspective) or anywhere (orthographic); 0 draws everything at full detail.
    private readonly float _pixelsPerUnit;
    private readonly Vector4 _depth;

    private ScreenDetail(float pixelsPerUnit, Vector4 depth)
    {
        _pixelsPerUnit = pixelsPerUnit;
        _depth = depth;
    }

    /// <summary>Every copy at full detail, however small (for comparing).</summary>
    public static ScreenDetail Full => default;

    public bool IsFull => _pixelsPerUnit <= 0;

    /// <summary>Detail for <paramref name="camera"/>'s view drawn <paramref name="screenHeight"/> pixels high.</summary>
    public static ScreenDetail Of(Camera camera, int screenHeight)
    {
        if (screenHeight <= 0) return Full;
        var scale = MathF.Abs(camera.ProjectionMatrix.M22) * screenHeight / 2;
        if (!float.IsFinite(scale) || scale <= 0) return Full;
        // Clip w of a world point: its depth in view for a perspective camera, 1 for an orthographic one.
        var vp = camera.ViewProjection;
        return new ScreenDetail(scale, new Vector4(vp.M14, vp.M24, vp.M34, vp.M44));
    }

    /// <summary>
    /// The mesh to draw for a copy with world box <paramref name="bounds"/>: the full one, its coarse form, or null
    /// when it is too small to see.
    /// </summary>
    public Mesh? Choose(Mesh mesh, in Bounds bounds)
    {
        if (_pixelsPerUnit <= 0) return mesh;
        var radius = bounds.Extents.Length();
        var w = Vector3.Dot(bounds.Center, new Vector3(_depth.X, _depth.Y, _depth.Z)) + _depth.W;
        // Near or behind the eye the depth says nothing about size: such a copy is big on screen.
        if (w <= radius) return mesh;
        var pixels = 2 * radius * _pixelsPerUnit / w;
        if (pixels < SkipBelowPixels) return null;
        return pixels < CoarseBelowPixels ? mesh.Coarse : mesh;
    }
}
