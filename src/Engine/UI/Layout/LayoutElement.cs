namespace Gobblehog.Engine.UI;

/// <summary>Overrides the sizes a layout group gives an element. A negative value means "not set".</summary>
public sealed class LayoutElement : Behaviour
{
    public float MinWidth { get; set; } = -1;
    public float MinHeight { get; set; } = -1;
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    /// <summary>Share of the spare room the element takes (0 or less takes none).</summary>
    public float FlexibleWidth { get; set; } = -1;
    public float FlexibleHeight { get; set; } = -1;
    /// <summary>Layout groups leave the element where it is.</summary>
    public bool IgnoreLayout { get; set; }
}
