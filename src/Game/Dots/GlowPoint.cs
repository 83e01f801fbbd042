/*
 * Tints, shows and places the glow image; SelectorMover checks Shown each frame before calling
 * MoveTo.
 */
using System.Numerics;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Gobblehog.Dots;

/// <summary>The soft glow under the finger while a chain is drawn.</summary>
public sealed class GlowPoint : Behaviour
{
    public Image? img;

    public bool Shown => GameObject.ActiveSelf;

    public void Show(Color color)
    {
        // Opacity is fixed at 0.55, whatever alpha the given colour carries.
        if (img is not null) img.Color = new Color(color.R, color.G, color.B, 0.55f);
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);

    public void MoveTo(Vector2 anchored) => GameObject.GetOrAddComponent<RectTransform>().AnchoredPosition = anchored;
}
