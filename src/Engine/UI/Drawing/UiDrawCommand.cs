using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>One drawing step of the interface, in window pixels (origin top left, Y down).</summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    /// <summary>Rectangle of the shape; for a quad, its unturned rectangle; for a clip, the clip area.</summary>
    public Rect Rect;
    public Color Color;
    public float Radius;
    public float OutlineWidth;
    public Color OutlineColor;
    /// <summary>Degrees, counter-clockwise on screen, about the rectangle's centre (quads only).</summary>
    public float Rotation;
    public Texture? Texture;
    /// <summary>The part of the texture in 0..1 coordinates from its top left.</summary>
    public Rect Uv;
    public Font? Font;
    public int PixelSize;
    /// <summary>Text drawn from the font at <see cref="PixelSize"/>, stretched by this (1: as it is).</summary>
    public float GlyphScale;
    public string? Text;
    public int Start, Length;
    /// <summary>Top left of the first character's line box (text only).</summary>
    public Vector2 Position;
    public int VertexStart, VertexCount;
    /// <summary>False for a clip command that lifts the restriction.</summary>
    public bool HasClip;

    public readonly ReadOnlySpan<char> Chars => Text is null ? ReadOnlySpan<char>.Empty : Text.AsSpan(Start, Length);
}
