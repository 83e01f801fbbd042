namespace Gobblehog.Desktop.Rendering;

/// <summary>The graphics device cannot do what the game needs.</summary>
public sealed class GraphicsException(string message) : Exception(message);
