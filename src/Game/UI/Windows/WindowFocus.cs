using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Common.UI;

/// <summary>
/// The keyboard's place in one window: arrows or Tab move a visible ring through the window's controls in the
/// order they were added, Enter presses the one under the ring, and a control in a scroll view is brought into
/// view as the ring reaches it. A pointer coming onto a control takes the ring there, so a mouse and the keys
/// agree on what Enter would press; a pointer resting where the window opened is left alone.
/// It acts only while <see cref="IsActive"/> says its window is the one on top.
/// </summary>
public sealed class WindowFocus : Behaviour
{
    private readonly List<Item> _items = new();
    private Image? _ring;
    private int _index = -1;
    private int _lastHovered = -1;
    private bool _wasActive;
    private int _pointerMovedSteps;

    private readonly record struct Item(Selectable Control, Action? Press, ScrollRect? Scroll);

    /// <summary>Whether the window takes the keyboard now; nothing moves while this is false or unset.</summary>
    public Func<bool>? IsActive { get; set; }

    /// <summary>Where the ring is, or -1 when the window has no control.</summary>
    public int Index => _index;

    public int Count => _items.Count;

    public Selectable? Focused => _index >= 0 ? _items[_index].Control : null;

    /// <summary>The ring drawn around the focused control.</summary>
    public Image? Ring => _ring;

    /// <summary>Adds a control at the end of the order; <paramref name="scroll"/> is the scroll view holding it, if any.</summary>
    public void Add(Selectable control, Action? press, ScrollRect? scroll = null)
    {
        _items.Add(new Item(control, press, scroll));
        if (_index < 0) MoveTo(0);
    }

    /// <summary>Forgets the controls (a window rebuilding its list); the ring waits for the next one.</summary>
    public void Clear()
    {
        _items.Clear();
        _index = _lastHovered = -1;
        if (_ring is not null) Park();
    }

    public void Next() { if (_items.Count > 0) MoveTo((_index + 1) % _items.Count); }

    public void Previous() { if (_items.Count > 0) MoveTo((_index - 1 + _items.Count) % _items.Count); }

    /// <summary>Presses the control under the ring, as a click would.</summary>
    public void Press()
    {
        if (_index < 0) return;
        var item = _items[_index];
        if (!item.Control.IsInteractable()) return;
        if (item.Press is { } press) press();
        else if (item.Control is Button button) button.Click();
    }

    public void MoveTo(int index)
    {
        if (index < 0 || index >= _items.Count) return;
        MoveRing(index, scroll: true);
    }

    private void MoveRing(int index, bool scroll)
    {
        _index = index;
        var item = _items[index];
        var ring = RingImage();
        ring.Transform.SetParent(item.Control.Transform, worldPositionStays: false);
        ring.Transform.SetAsLastSibling();
        ring.RectTransform.Stretch();
        ring.GameObject.SetActive(true);
        if (scroll) item.Scroll?.ScrollTo(item.Control.RectTransform);
    }

    protected override void Update()
    {
        var active = _items.Count > 0 && IsActive?.Invoke() == true;
        var opened = active && !_wasActive;
        _wasActive = active;
        if (!active || UiPointer.IsTyping) return;
        if (opened) _lastHovered = HoveredIndex();
        FollowPointer();
        var back = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (Input.GetKeyDown(KeyCode.Tab)) { if (back) Previous(); else Next(); }
        else if (Input.GetKeyDown(KeyCode.Down) || Input.GetKeyDown(KeyCode.Right)) Next();
        else if (Input.GetKeyDown(KeyCode.Up) || Input.GetKeyDown(KeyCode.Left)) Previous();
        else if (Input.GetKeyDown(KeyCode.Home)) MoveTo(0);
        else if (Input.GetKeyDown(KeyCode.End)) MoveTo(_items.Count - 1);
        else if (Input.GetKeyDown(KeyCode.Enter)) Press();
    }

    // Only a pointer that moved takes the ring: a list scrolling under a resting one changes what it hovers, and
    // that must not undo the keys. The hover itself is known a step after the move.
    private void FollowPointer()
    {
        if (Input.PointerDelta != System.Numerics.Vector2.Zero) _pointerMovedSteps = 2;
        else if (_pointerMovedSteps > 0) _pointerMovedSteps--;
        var hovered = HoveredIndex();
        if (hovered != _lastHovered && hovered >= 0 && hovered != _index && _pointerMovedSteps > 0) MoveRing(hovered, scroll: false);
        _lastHovered = hovered;
    }

    private int HoveredIndex()
    {
        for (var i = 0; i < _items.Count; i++)
            if (_items[i].Control.IsHovered) return i;
        return -1;
    }

    private Image RingImage()
    {
        if (_ring is { IsAlive: true }) return _ring;
        var node = UiNode.Of(GameObject).Child("Focus ring");
        var image = node.GameObject.AddComponent<Image>();
        image.Color = Color.Clear;
        image.OutlineWidth = 8;
        image.OutlineColor = UiStyle.Default.Primary;
        image.CornerRadius = UiStyle.Default.TileRadius;
        image.RaycastTarget = false;
        _ring = image;
        return image;
    }

    private void Park()
    {
        _ring!.Transform.SetParent(Transform, worldPositionStays: false);
        _ring.GameObject.SetActive(false);
    }
}
