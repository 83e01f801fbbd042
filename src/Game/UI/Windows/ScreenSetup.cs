namespace Common.UI;

/// <summary>A screen registered with the view container under its type.</summary>
public sealed record ScreenSetup(WindowType type, UICanvasGroup screen);
