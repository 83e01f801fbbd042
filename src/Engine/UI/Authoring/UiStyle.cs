namespace Gobblehog.Engine.UI;

/// <summary>
/// The look of the game's interface: a warm palette (cream paper, orange and tomato buttons, brown ink),
/// round corners, bold readable type. Builders read their defaults from here.
/// </summary>
public sealed class UiStyle
{
    /// <summary>
    /// Shared instance that UiNode's constructor takes when its style is null.
    /// </summary>
    public static UiStyle Default { get; } = new();

    public Color Ink { get; init; } = Color.Hex("#4A2C17");
    public Color InkSoft { get; init; } = Color.Hex("#8A6347");
    public Color Paper { get; init; } = Color.Hex("#FFF6E6");
    public Color PaperShade { get; init; } = Color.Hex("#F2DDBE");
    public Color Edge { get; init; } = Color.Hex("#E2AE78");
    public Color Primary { get; init; } = Color.Hex("#FF8A2B");
    public Color PrimaryShade { get; init; } = Color.Hex("#C9601A");
    public Color Secondary { get; init; } = Color.Hex("#EF5B4C");
    public Color SecondaryShade { get; init; } = Color.Hex("#B83A2E");
    public Color Success { get; init; } = Color.Hex("#6CC04A");
    public Color SuccessShade { get; init; } = Color.Hex("#468A2C");
    public Color Neutral { get; init; } = Color.Hex("#B89A7E");
    public Color NeutralShade { get; init; } = Color.Hex("#8A6E55");
    public Color Accent { get; init; } = Color.Hex("#FFC23D");
    public Color Track { get; init; } = Color.Hex("#E8D2B2");
    public Color Shadow { get; init; } = new(0.29f, 0.17f, 0.09f, 0.28f);
    public Color Dim { get; init; } = new(0.16f, 0.09f, 0.05f, 0.5f);
    public Color TextOnColor { get; init; } = Color.White;
    public Color TextShadow { get; init; } = new(0.36f, 0.18f, 0.06f, 0.55f);

    /// <summary>
    /// UiNode.Label assigns this font to bold text as well and sets Text.Bold beside it.
    /// </summary>
    public Font Font { get; init; } = Font.Regular;
    public Font BoldFont { get; init; } = Font.Bold;

    public float PanelRadius { get; init; } = 56;
    public float ButtonRadius { get; init; } = 38;
    public float TileRadius { get; init; } = 30;
    public float EdgeWidth { get; init; } = 6;
    /// <summary>Depth of the darker lip under buttons, which the press squashes.</summary>
    public float ButtonDepth { get; init; } = 10;

    public float TitleSize { get; init; } = 78;
    public float HeadingSize { get; init; } = 56;
    public float BodySize { get; init; } = 44;
    public float ButtonTextSize { get; init; } = 54;
    public float SmallSize { get; init; } = 34;
    /// <summary>How small a label may shrink to fit its box, as a share of its size (titles and buttons: half).</summary>
    public float LabelShrink { get; init; } = 0.6f;
    /// <summary>How small a title or a button's label may shrink, as a share of its size.</summary>
    public float TitleShrink { get; init; } = 0.5f;

    /// <summary>
    /// UiNode.Button paints the face on the image and uses the shade for both lip and outline. The
    /// last arm serves Primary and any kind without an arm of its own, so a new ButtonKind looks
    /// primary until one is added here.
    /// </summary>
    public (Color face, Color shade) Colors(ButtonKind kind) => kind switch
    {
        ButtonKind.Secondary => (Secondary, SecondaryShade),
        ButtonKind.Success => (Success, SuccessShade),
        ButtonKind.Neutral => (Neutral, NeutralShade),
        _ => (Primary, PrimaryShade),
    };
}
