namespace Gobblehog.Engine.UI;

public enum FitMode
{
    /// <summary>The size is left alone.</summary>
    Unconstrained,
    /// <summary>The size follows what the content asks for.</summary>
    PreferredSize,
}
