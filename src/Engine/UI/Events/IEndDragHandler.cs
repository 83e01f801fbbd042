namespace Gobblehog.Engine.UI;

/// <summary>The drag of the element ended. Components on the element or on one of its parents receive it (the nearest handler wins).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData e);
}
