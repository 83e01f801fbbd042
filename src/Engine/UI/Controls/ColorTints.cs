namespace Gobblehog.Engine.UI;

/// <summary>Colours a control's graphic is multiplied by in each state, and how fast it changes between them.</summary>
public readonly record struct ColorTints(Color Normal, Color Highlighted, Color Pressed, Color Disabled, float FadeSeconds = 0.08f)
{
    public static readonly ColorTints Default = new(
        Color.White, new Color(1.12f, 1.12f, 1.12f), new Color(0.82f, 0.82f, 0.82f), new Color(0.72f, 0.72f, 0.72f, 0.6f));

    public Color For(SelectionState s) => s switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
