namespace Gobblehog.Engine;

/// <summary>Draws a frame of an engine: the 3D scene through the main camera, then any overlays.</summary>
public interface IRenderBackend
{
    void RenderFrame(GameEngine engine);
}
