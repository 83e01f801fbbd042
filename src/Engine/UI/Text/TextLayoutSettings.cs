using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>The inputs of a <see cref="TextLayout"/>, in pixels.</summary>
public readonly record struct TextLayoutSettings(
    Font Font,
    int PixelSize,
    bool Wrap,
    Vector2 Box,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    float LineSpacing = 1f,
    SpriteSheet? Icons = null,
    float IconScale = 1f,
    float BaseFontSize = 0f);
