using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>A rectangle of a texture, drawn by images and as inline icons of texts.</summary>
public sealed class Sprite
{
    public string Name { get; }
    public Texture Texture { get; }
    /// <summary>The part of the texture, in pixels from its top left.</summary>
    public Rect PixelRect { get; }

    public Sprite(Texture texture, Rect? pixelRect = null, string? name = null)
    {
        Texture = texture;
        PixelRect = pixelRect ?? new Rect(0, 0, texture.Width, texture.Height);
        Name = name ?? texture.Name;
    }

    public Vector2 Size => PixelRect.Size;
    public float Aspect => PixelRect.Height <= 0 ? 1 : PixelRect.Width / PixelRect.Height;

    /// <summary>The part of the texture in 0..1 coordinates, from its top left.</summary>
    public Rect Uv => new(PixelRect.X / Texture.Width, PixelRect.Y / Texture.Height,
        PixelRect.Width / Texture.Width, PixelRect.Height / Texture.Height);

    /// <summary>A whole PNG of the assets as a sprite; null (logged) when it cannot be read.</summary>
    public static Sprite? Load(string resourcePath)
    {
        var t = Texture.Load(resourcePath);
        return t is null ? null : new Sprite(t, null, t.Name);
    }
}
