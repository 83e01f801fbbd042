using Gobblehog.Engine;

namespace Gobblehog.Desktop.Rendering;

/// <summary>
/// Draws over the 3D scene (the interface canvas, debug text). The renderer calls its overlays in order
/// after the scene and before the frame is shown, with 2D drawing set up in window pixels.
/// </summary>
public interface IOverlayDrawer
{
    void DrawOverlay(GameEngine engine, int width, int height);
}
