namespace Gobblehog.Engine.UI;

/// <summary>A press on the element moved beyond the drag threshold. Components on the element or on one of its parents receive it (the nearest handler wins).</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData e);
}
