using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>
/// An invisible element (usually over the whole window, beneath everything else) that receives the presses
/// nothing above it takes and hands them to the world: a press on it does not count as taken by the interface.
/// </summary>
public sealed class TouchSurface : Graphic, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public UiEvent<PointerEventData> Down { get; } = new();
    public UiEvent<PointerEventData> Up { get; } = new();
    public UiEvent<PointerEventData> Drag { get; } = new();

    /// <summary>Whether the surface is held down now.</summary>
    public bool IsHeld { get; private set; }
    public Vector2 LastPosition { get; private set; }

    public override bool PassesPointerToWorld => true;

    protected internal override void Populate(UiDrawContext ctx) { }

    public void OnPointerDown(PointerEventData e) { IsHeld = true; LastPosition = e.Position; Down.Invoke(e); }
    public void OnPointerUp(PointerEventData e) { IsHeld = false; LastPosition = e.Position; Up.Invoke(e); }
    public void OnBeginDrag(PointerEventData e) { }
    public void OnDrag(PointerEventData e) { LastPosition = e.Position; Drag.Invoke(e); }
    public void OnEndDrag(PointerEventData e) { }

    protected internal override void OnDisable() => IsHeld = false;
}
