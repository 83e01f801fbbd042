namespace Gobblehog.Engine.UI;

/// <summary>The mouse wheel turned over the element. Components on the element or on one of its parents receive it (the nearest handler wins).</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData e);
}
