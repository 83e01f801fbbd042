namespace Gobblehog.Engine.UI;

/// <summary>
/// A piece of parsed rich text. Text runs index the plain text (tags removed); icon runs stand between
/// characters at <see cref="Start"/>.
/// </summary>
public readonly record struct RichTextRun(
    RichTextRunKind Kind,
    int Start,
    int Length,
    Color? Color = null,
    bool Bold = false,
    float SizeScale = 1f,
    float AbsoluteSize = 0f,
    int IconIndex = -1,
    string? IconName = null);
