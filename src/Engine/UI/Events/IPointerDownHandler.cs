namespace Gobblehog.Engine.UI;

/// <summary>The pointer was pressed over the element. Components on the element or on one of its parents receive it (the nearest handler wins).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}
