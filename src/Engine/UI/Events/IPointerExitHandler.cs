namespace Gobblehog.Engine.UI;

/// <summary>The pointer left the element. Components on the element or on one of its parents receive it (the nearest handler wins).</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData e);
}
