namespace Gobblehog.Engine;

/// <summary>
/// Many small copies of one mesh, each with its own position, size and colour, drawn after the scene's renderers
/// (particles, trails). Register with <see cref="RenderSettings.AddBatch"/>; colours with alpha below 1 blend.
/// </summary>
public interface IInstanceBatch
{
    Mesh Mesh { get; }
    /// <summary>Drawn in its own colour, not lit by the scene's light.</summary>
    bool Unlit { get; }
    /// <summary>The copies to draw this frame.</summary>
    ReadOnlySpan<MeshInstance> Instances { get; }
    /// <summary>World box around every copy, for culling.</summary>
    Bounds Bounds { get; }
}
