namespace Gobblehog.Engine.UI;

/// <summary>The pointer that was pressed over the element was released (wherever it is now). Components on the element or on one of its parents receive it (the nearest handler wins).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}
