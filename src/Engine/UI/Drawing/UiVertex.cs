using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>A vertex of a polygon command: window pixels, texture coordinates (0..1 from the top left), colour.</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv, Color Color);
