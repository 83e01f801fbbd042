namespace Gobblehog.Engine.UI;

/// <summary>The pointer was pressed and released over the same element without dragging. Components on the element or on one of its parents receive it (the nearest handler wins).</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}
