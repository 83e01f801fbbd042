namespace Common.UI;

/// <summary>A popup registered with the view container under its type.</summary>
public sealed record PopupSetup(WindowType type, UICanvasGroup popup);
