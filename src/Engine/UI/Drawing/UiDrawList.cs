using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>
/// The interface of one frame as a list of drawing steps, built headless by the layout pass and replayed by
/// a backend after the 3D scene. Storage is reused from frame to frame.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] _commands = new UiDrawCommand[256];
    private readonly List<UiVertex> _vertices = new();
    private readonly List<Rect> _clipStack = new();
    private int _count;
    private UiVertex[] _fan = new UiVertex[64];

    public int Count => _count;
    /// <summary>Changes whenever the list may have changed (cleared or added to), so a backend can draw again what it drew from the same list.</summary>
    public int Version { get; private set; }
    public ref readonly UiDrawCommand this[int index] => ref _commands[index];
    public IReadOnlyList<UiVertex> Vertices => _vertices;
    /// <summary>The clip in force for commands being added now, or null.</summary>
    public Rect? CurrentClip => _clipStack.Count == 0 ? null : _clipStack[^1];

    public void Clear()
    {
        Version++;
        _count = 0;
        _vertices.Clear();
        _clipStack.Clear();
    }

    private ref UiDrawCommand Add(UiDrawKind kind)
    {
        Version++;
        if (_count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        ref var c = ref _commands[_count++];
        c = default;
        c.Kind = kind;
        return ref c;
    }

    public void FillRect(Rect r, Color color)
    {
        if (color.A <= 0 || r.IsEmpty) return;
        ref var c = ref Add(UiDrawKind.Rect);
        c.Rect = r; c.Color = color;
    }

    public void FillRoundedRect(Rect r, float radius, Color color, float outlineWidth = 0, Color outlineColor = default, Texture? texture = null, Rect uv = default)
    {
        if ((color.A <= 0 && (outlineWidth <= 0 || outlineColor.A <= 0)) || r.IsEmpty) return;
        ref var c = ref Add(UiDrawKind.RoundedRect);
        c.Rect = r; c.Color = color; c.Radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f);
        c.OutlineWidth = outlineWidth; c.OutlineColor = outlineColor; c.Texture = texture; c.Uv = uv;
    }

    public void DrawQuad(Rect r, float rotation, Color color, Texture? texture = null, Rect uv = default)
    {
        if (color.A <= 0 || r.IsEmpty) return;
        ref var c = ref Add(UiDrawKind.Quad);
        c.Rect = r; c.Rotation = rotation; c.Color = color; c.Texture = texture; c.Uv = uv;
    }

    /// <summary>Starts a triangle fan; add its vertices with <see cref="AddVertex"/>.</summary>
    public void BeginPolygon(Texture? texture)
    {
        ref var c = ref Add(UiDrawKind.Polygon);
        c.Texture = texture; c.VertexStart = _vertices.Count;
    }

    public void AddVertex(Vector2 position, Vector2 uv, Color color)
    {
        Version++;
        _vertices.Add(new UiVertex(position, uv, color));
        _commands[_count - 1].VertexCount++;
    }

    public void DrawText(Font font, int pixelSize, string text, int start, int length, Vector2 position, Color color, float glyphScale = 1f)
    {
        if (length <= 0 || color.A <= 0) return;
        ref var c = ref Add(UiDrawKind.Text);
        c.Font = font; c.PixelSize = pixelSize; c.GlyphScale = glyphScale; c.Text = text; c.Start = start; c.Length = length;
        c.Position = position; c.Color = color;
    }

    /// <summary>
    /// The outline of a run of characters: what drawing it in <paramref name="color"/> at the eight offsets
    /// (±<paramref name="offset"/> pixels along each axis, ±<paramref name="diagonal"/> on both) would draw, as one
    /// layer, so a backend can draw it in one pass.
    /// </summary>
    public void DrawTextOutline(Font font, int pixelSize, string text, int start, int length, Vector2 position, Color color, float offset, float diagonal, float glyphScale = 1f)
    {
        if (length <= 0 || color.A <= 0) return;
        ref var c = ref Add(UiDrawKind.TextOutline);
        c.Font = font; c.PixelSize = pixelSize; c.GlyphScale = glyphScale; c.Text = text; c.Start = start; c.Length = length;
        c.Position = position; c.Color = color; c.OutlineWidth = offset; c.Radius = diagonal;
    }

    /// <summary>Restricts what follows to the part of <paramref name="r"/> inside the current clip.</summary>
    public void PushClip(Rect r)
    {
        var clip = CurrentClip is { } cur ? cur.Intersect(r) : r;
        _clipStack.Add(clip);
        ref var c = ref Add(UiDrawKind.Clip);
        c.Rect = clip; c.HasClip = true;
    }

    public void PopClip()
    {
        if (_clipStack.Count == 0) return;
        _clipStack.RemoveAt(_clipStack.Count - 1);
        ref var c = ref Add(UiDrawKind.Clip);
        if (CurrentClip is { } cur) { c.Rect = cur; c.HasClip = true; }
    }

    public void Replay(IUiRenderer r)
    {
        for (var i = 0; i < _count; i++)
        {
            ref readonly var c = ref _commands[i];
            switch (c.Kind)
            {
                case UiDrawKind.Rect: r.FillRect(c.Rect, c.Color); break;
                case UiDrawKind.RoundedRect: r.FillRoundedRect(c.Rect, c.Radius, c.Color, c.OutlineWidth, c.OutlineColor, c.Texture, c.Uv); break;
                case UiDrawKind.Quad: r.DrawQuad(c.Rect, c.Rotation, c.Color, c.Texture, c.Uv); break;
                case UiDrawKind.Text: r.DrawText(c.Font!, c.PixelSize, c.Chars, c.Position, c.Color, c.GlyphScale); break;
                case UiDrawKind.TextOutline: r.DrawTextOutline(c.Font!, c.PixelSize, c.Chars, c.Position, c.Color, c.OutlineWidth, c.Radius, c.GlyphScale); break;
                case UiDrawKind.Clip: r.SetClip(c.HasClip ? c.Rect : null); break;
                case UiDrawKind.Polygon:
                    if (_fan.Length < c.VertexCount) _fan = new UiVertex[Math.Max(_fan.Length * 2, c.VertexCount)];
                    for (var v = 0; v < c.VertexCount; v++) _fan[v] = _vertices[c.VertexStart + v];
                    r.FillPolygon(_fan.AsSpan(0, c.VertexCount), c.Texture);
                    break;
            }
        }
        if (HasOpenClip()) r.SetClip(null);
    }

    private bool HasOpenClip()
    {
        for (var i = _count - 1; i >= 0; i--)
            if (_commands[i].Kind == UiDrawKind.Clip) return _commands[i].HasClip;
        return false;
    }
}
