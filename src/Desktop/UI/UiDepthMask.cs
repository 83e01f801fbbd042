using System.Numerics;
using Gobblehog.Engine.UI;
using Raylib_cs;
using EngineColor = Gobblehog.Engine.Color;
using EngineFont = Gobblehog.Engine.UI.Font;
using EngineTexture = Gobblehog.Engine.UI.Texture;
using Rect = Gobblehog.Engine.Rect;

namespace Gobblehog.Desktop.UI;

/// <summary>
/// Replays the interface's draw list as depth only: every untextured shape that will be fully opaque becomes
/// one or a few rectangles at the near plane, kept inside its smoothed edges and rounded corners and inside the
/// clip, so nothing the interface lets show through (edges, see-through panels, text, images) is masked.
/// </summary>
internal sealed class UiDepthMask : IUiRenderer
{
    // Just inside the near plane of Raylib's 2D projection (depth 0..1 over z 0..-1), in front of every 3D fragment.
    private const float NearZ = -1e-4f;
    private const float Opaque = 0.999f;
    private Rect? _clip;

    /// <summary>Writes the mask of <paramref name="list"/> into the depth buffer; colours stay as they are.</summary>
    public void Write(UiDrawList list)
    {
        _clip = null;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ColorMask(false, false, false, false);
        list.Replay(this);
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableDepthTest();
    }

    public void FillRect(Rect rect, EngineColor color)
    {
        if (color.A >= Opaque) Mask(rect);
    }

    public void FillRoundedRect(Rect rect, float radius, EngineColor color, float outlineWidth, EngineColor outlineColor, EngineTexture? texture, Rect uv)
    {
        if (texture is not null || color.A < Opaque) return;
        // A see-through outline shows the world through it: only what lies inside it is opaque.
        var inner = outlineWidth > 0 && outlineColor.A < Opaque ? rect.Inflate(-outlineWidth, -outlineWidth) : rect;
        radius = MathF.Min(MathF.Max(0, radius), MathF.Min(rect.Width, rect.Height) * 0.5f);
        // The edge is smoothed over the pixel either side of it; the corners round off the rest.
        const float edge = 1;
        Mask(inner.Inflate(-radius - edge, -edge));
        Mask(inner.Inflate(-edge, -radius - edge));
        var corner = radius * (1 - MathF.Sqrt(0.5f)) + edge;
        Mask(inner.Inflate(-corner, -corner));
    }

    public void DrawQuad(Rect rect, float rotationDegrees, EngineColor color, EngineTexture? texture, Rect uv)
    {
        if (texture is null && rotationDegrees == 0 && color.A >= Opaque) Mask(rect);
    }

    public void FillPolygon(ReadOnlySpan<UiVertex> fan, EngineTexture? texture) { }
    public void DrawText(EngineFont font, int pixelSize, ReadOnlySpan<char> text, Vector2 position, EngineColor color) { }
    public void DrawTextOutline(EngineFont font, int pixelSize, ReadOnlySpan<char> text, Vector2 position, EngineColor color, float offset, float diagonal) { }
    public void SetClip(Rect? clip) => _clip = clip;

    private void Mask(Rect r)
    {
        if (_clip is { } c) r = r.Intersect(c);
        if (r.Width <= 0 || r.Height <= 0) return;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(r.XMin, r.YMin, NearZ);
        Rlgl.Vertex3f(r.XMin, r.YMax, NearZ);
        Rlgl.Vertex3f(r.XMax, r.YMax, NearZ);
        Rlgl.Vertex3f(r.XMax, r.YMin, NearZ);
        Rlgl.End();
    }
}
