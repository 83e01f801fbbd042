namespace Gobblehog.Engine.UI;

/// <summary>The pointer moved over the element. Components on the element or on one of its parents receive it (the nearest handler wins).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData e);
}
