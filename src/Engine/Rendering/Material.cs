namespace Gobblehog.Engine;

/// <summary>A flat colour surface. Share one material between renderers that look the same.</summary>
public sealed class Material
{
    public Material(Color color) => Color = color;
    public Color Color { get; set; }
    /// <summary>Light-independent glow added to the lit colour (coins, pick-ups).</summary>
    public float Emission { get; set; }
    public bool Unlit { get; set; }
    public string Name { get; set; } = "";

    private static readonly Dictionary<Color, Material> Shared = new();

    /// <summary>One shared material per colour, for builders that make many identical parts.</summary>
    public static Material Of(Color c)
    {
        lock (Shared)
        {
            if (!Shared.TryGetValue(c, out var m)) Shared[c] = m = new Material(c);
            return m;
        }
    }
}
