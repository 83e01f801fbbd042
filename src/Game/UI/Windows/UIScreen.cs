using Gobblehog.Engine.UI;

namespace Common.UI;

/// <summary>A full-screen window: exactly one is current at a time.</summary>
public class UIScreen : UIEscapeableCanvasGroup
{
    private Canvas? m_canvas;

    public Canvas? ParentCanvas => m_canvas ??= GetComponentInParent<Canvas>();
}
