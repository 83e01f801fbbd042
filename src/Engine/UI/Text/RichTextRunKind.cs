namespace Gobblehog.Engine.UI;

public enum RichTextRunKind
{
    /// <summary>Characters of the plain text in one style.</summary>
    Text,
    /// <summary>An inline sprite, by index or by name.</summary>
    Icon,
}
