using Gobblehog.Engine;

namespace Gobblehog.Desktop.Rendering;

/// <summary>
/// An overlay that will cover parts of the window with opaque pixels. Before the 3D scene the renderer lets it
/// write those parts into the depth buffer at the near plane, so the scene's fragments there fail the depth test
/// early instead of being shaded and then painted over.
/// </summary>
public interface ISceneOccluder
{
    /// <summary>Writes depth only (colour writes are off) where the next overlay pass will be opaque.</summary>
    void OccludeScene(GameEngine engine, int width, int height);
}
