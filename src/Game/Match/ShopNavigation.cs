using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Gobblehog.Match;

/// <summary>
/// The shop's keyboard: Tab and Shift+Tab go through the controls in reading order, Up and Down between the
/// rows (back, the skin's button, the tabs, then the tiles as the grid lays them out), Left and Right along a row, Enter
/// presses the control under the ring. The ring shows once a key moved it and hides when the pointer moves.
/// It only reads the shop's controls, so a shared rule for every window can take its place.
/// </summary>
public sealed class ShopNavigation : Behaviour
{

    public ShopUI? shop;
    public RectTransform? ring;

    private readonly List<List<Selectable>> _rows = new();
    private int _row = -1, _column;
    private System.Numerics.Vector2 _pointer;

    /// <summary>The control under the ring, if a key has put it on one.</summary>
    public Selectable? Current => _row >= 0 && _row < _rows.Count && _column < _rows[_row].Count ? _rows[_row][_column] : null;
    public bool RingVisible => ring is not null && ring.GameObject.ActiveSelf;

    public static ShopNavigation Create(ShopUI shop, UiNode window)
    {
        var nav = window.GameObject.AddComponent<ShopNavigation>();
        nav.shop = shop;
        var ring = window.Box("Focus ring", Color.Clear, 40);
        ring.Image!.OutlineWidth = 8;
        ring.Image.OutlineColor = UiStyle.Default.Accent;
        ring.Image.RaycastTarget = false;
        nav.ring = ring.Rect;
        ring.GameObject.SetActive(false);
        return nav;
    }

    protected override void Update()
    {
        if (shop is null || !shop.IsShown || Common.UI.UIViewContainer.Instance.PopupsStack.Count > 0) return;
        if (shop.confirm is { IsShown: true } confirm)
        {
            // Enter answers the question the Enter on the buy button asked; Esc (the back key) declines.
            if (Input.GetKeyDown(KeyCode.Enter)) Array.Find(confirm.buttons, b => b.type == Common.UI.OptionType.Yes)?.UIButton?.OnClick.Invoke();
            return;
        }
        if (Input.PointerPosition != _pointer)
        {
            _pointer = Input.PointerPosition;
            Hide();
        }
        var shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (Input.GetKeyDown(KeyCode.Tab)) Step(shift ? -1 : 1);
        else if (Input.GetKeyDown(KeyCode.Down)) MoveRow(1);
        else if (Input.GetKeyDown(KeyCode.Up)) MoveRow(-1);
        else if (Input.GetKeyDown(KeyCode.Right)) MoveColumn(1);
        else if (Input.GetKeyDown(KeyCode.Left)) MoveColumn(-1);
        else if (Input.GetKeyDown(KeyCode.Enter) && RingVisible && Current is Button { } button && button.IsInteractable()) Press(button);
        else return;
        Place();
    }

    private void Press(Button button)
    {
        var tile = TileOf(button);
        button.OnClick.Invoke();
        // A press can rebuild the tiles and show other buttons: the ring stays on the same control, or the new
        // tile at the pressed tile's place.
        Collect();
        for (var r = 0; r < _rows.Count; r++)
            for (var c = 0; c < _rows[r].Count; c++)
            {
                var control = _rows[r][c];
                if (control == button || (tile >= 0 && TileOf(control) == tile))
                {
                    (_row, _column) = (r, c);
                    return;
                }
            }
        _row = Math.Min(_row, _rows.Count - 1);
        _column = _row >= 0 ? Math.Min(_column, _rows[_row].Count - 1) : 0;
    }

    private static int TileOf(Selectable control) => control.Transform.Parent?.GameObject.GetComponent<ShopUIItem>() is { } t ? t.index : -1;

    /// <summary>The rows of controls that can be pressed now.</summary>
    private void Collect()
    {
        _rows.Clear();
        if (shop is null) return;
        var top = new List<Selectable>();
        AddButtons(top, shop.backButton, shop.groupBuyCoinForAds);
        Add(top);
        var action = new List<Selectable>();
        AddButtons(action, shop.groupBuyOk, shop.groupBuyAds, shop.groupBuyLocked);
        Add(action);
        var tabs = new List<Selectable>();
        foreach (var tab in shop.tabButtons) if (tab is not null && tab.IsInteractable()) tabs.Add(tab);
        Add(tabs);
        List<Selectable>? tiles = null;
        var perRow = TilesPerRow();
        foreach (var tile in shop.shopUIItems)
        {
            if (tile.button is not { } b || !b.IsInteractable()) continue;
            if (tiles is null || tiles.Count == perRow) Add(tiles = new List<Selectable>());
            tiles.Add(b);
        }
        _rows.RemoveAll(r => r.Count == 0);
    }

    /// <summary>How many tiles the grid puts in a row at the content's width now.</summary>
    public int TilesPerRow()
    {
        if (shop?.shopUIItemsScroll is not { } content || content.GameObject.GetComponent<GridLayoutGroup>() is not { } grid) return 1;
        var width = content.Rect.Size.X - grid.Padding.Left - grid.Padding.Right + grid.Spacing.X;
        return Math.Max(1, (int)MathF.Floor(width / (grid.CellSize.X + grid.Spacing.X)));
    }

    private void Add(List<Selectable> row) => _rows.Add(row);

    private static void AddButtons(List<Selectable> row, params GameObject?[] objects)
    {
        foreach (var go in objects)
            if (go is { ActiveSelf: true } && go.GetComponent<Button>() is { } b && b.IsInteractable()) row.Add(b);
    }

    private void Begin()
    {
        Collect();
        if (_row < 0 || _row >= _rows.Count) { _row = _rows.Count > 0 ? Math.Min(2, _rows.Count - 1) : -1; _column = 0; }
        _column = _row >= 0 ? Math.Clamp(_column, 0, _rows[_row].Count - 1) : 0;
    }

    private void Step(int by)
    {
        var wasShown = RingVisible;
        Begin();
        if (_row < 0 || !wasShown) return;
        _column += by;
        if (_column >= _rows[_row].Count) { _row = (_row + 1) % _rows.Count; _column = 0; }
        else if (_column < 0) { _row = (_row - 1 + _rows.Count) % _rows.Count; _column = _rows[_row].Count - 1; }
    }

    private void MoveRow(int by)
    {
        var wasShown = RingVisible;
        Begin();
        if (_row < 0 || !wasShown) return;
        _row = Math.Clamp(_row + by, 0, _rows.Count - 1);
        _column = Math.Min(_column, _rows[_row].Count - 1);
    }

    private void MoveColumn(int by)
    {
        var wasShown = RingVisible;
        Begin();
        if (_row < 0 || !wasShown) return;
        _column = Math.Clamp(_column + by, 0, _rows[_row].Count - 1);
    }

    private void Place()
    {
        if (ring is null || Current is not { } control) { Hide(); return; }
        ring.Transform.SetParent(control.Transform, worldPositionStays: false);
        ring.SetAnchor(AnchorPreset.Stretch);
        ring.OffsetMin = new System.Numerics.Vector2(-12, -12);
        ring.OffsetMax = new System.Numerics.Vector2(12, 12);
        ring.GameObject.SetActive(true);
        if (shop?.scroll is { } scroll && control.GameObject.GetComponent<ShopUIItem>() is null && control.Transform.Parent?.GameObject.GetComponent<ShopUIItem>() is { } tile) scroll.ScrollTo(tile.GameObject.GetComponent<RectTransform>()!);
    }

    private void Hide()
    {
        if (ring is not null && ring.GameObject.ActiveSelf) ring.GameObject.SetActive(false);
    }
}
