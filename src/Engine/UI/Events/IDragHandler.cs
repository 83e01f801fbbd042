namespace Gobblehog.Engine.UI;

/// <summary>The pointer moved while dragging the element. Components on the element or on one of its parents receive it (the nearest handler wins).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}
