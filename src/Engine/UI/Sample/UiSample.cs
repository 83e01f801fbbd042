/*
 * Builds a demo market window in code and reacts to its presses. Create makes the canvas, adds
 * this component and runs Build, which creates the tree once and keeps the nodes that the handlers
 * change later. Tiles lead to Select, the buttons to OnBuy, OnClose and OnReopen, and the name
 * field to OnNameSubmitted. The handlers share the chosen tile and the owned count, and rely on
 * fields that only Build fills in, so the component has to be made through Create.
 */
using System.Globalization;
using System.Numerics;

namespace Gobblehog.Engine.UI;

/// <summary>
/// A window that shows the interface style off over whatever scene is running: a titled panel, a progress
/// bar, a name field, a scrolling grid of tiles and two buttons. Every press it receives is logged, so a
/// scripted click on the real window can be checked from the log.
/// </summary>
public sealed class UiSample : Behaviour
{
    /// <summary>
    /// A row's position is also its tile index, so Goods[i] and _tiles[i] describe the same item.
    /// The icon number is looked up in UiIcons.Sheet.
    /// </summary>
    private static readonly (string name, int icon, int price)[] Goods =
    [
        ("Heart", 2, 40), ("Gold coin", 0, 100), ("Star", 1, 250), ("Gem", 3, 500), ("Bolt", 6, 150), ("Crown", 7, 900),
        ("Сердце", 2, 60), ("Корона", 7, 1200), ("Замок", 4, 300), ("Готово", 5, 20), ("Молния", 6, 180), ("Кристалл", 3, 750),
    ];

    /// <summary>
    /// The face image of each tile, kept so that Select can change its outline.
    /// </summary>
    private readonly List<Image> _tiles = new();
    /// <summary>
    /// -1 means no tile is chosen; OnBuy and Select test for it before indexing.
    /// </summary>
    private int _selected = -1;
    private int _owned = 3;
    private CanvasGroup _window = null!;
    private GameObject _reopen = null!;
    private Text _status = null!;
    private ProgressBar _progress = null!;
    private Text _progressLabel = null!;
    private InputField _name = null!;
    /// <summary>
    /// Stays null when the picture cannot be loaded; Select and Update then skip the effect.
    /// </summary>
    private RectTransform? _sunburst;

    public CanvasGroup Window => _window;
    public int SelectedTile => _selected;
    public IReadOnlyList<Image> Tiles => _tiles;

    /// <summary>Builds the sample on its own canvas above other interfaces.</summary>
    public static UiSample Create(int sortOrder = 100)
    {
        var style = UiStyle.Default;
        var canvas = UiNode.Canvas("UiSample", sortOrder, style);
        var sample = canvas.GameObject.AddComponent<UiSample>();
        // AddComponent takes no arguments, so the canvas and style are handed over here. Until
        // this returns, the fields marked null! are unset.
        sample.Build(canvas, style);
        return sample;
    }

    private void Build(UiNode canvas, UiStyle s)
    {
        var surface = canvas.TouchSurface("World").Get<TouchSurface>();
        surface.Down.AddListener(e => Log.Info($"UI sample: the world got a press at {Pos(e.Position)}"));

        var safe = canvas.Child("SafeArea").With<SafeAreaFitter>();
        var window = safe.Window("Market");
        _window = window.Get<CanvasGroup>();
        window.Box("Backdrop", s.Dim.WithAlpha(0.3f));

        var panel = window.Panel("Panel").Center(940, 1580, 0, -30);
        var ribbon = panel.Box("Ribbon", s.Primary, 46).At(AnchorPreset.TopCenter, 700, 132, 0, 56);
        ribbon.Image!.ShadowColor = s.PrimaryShade; ribbon.Image.ShadowOffset = new Vector2(0, -10);
        ribbon.Image.OutlineWidth = 4; ribbon.Image.OutlineColor = s.PrimaryShade;
        var title = ribbon.Title("Title", "Farm Market", color: s.TextOnColor).Fill(30, 8, 30, 14).Text!;
        title.ShadowColor = s.TextShadow; title.ShadowOffset = new Vector2(0, -5);

        panel.Label("Greeting", "Привет, фермер! Pick a treat.", s.BodySize, s.InkSoft).Top(104, 70, 50, 50);

        var row = panel.Child("Collection").Top(200, 64, 60, 60).Row(spacing: 24);
        _progressLabel = row.Label("Label", "", s.SmallSize, s.Ink, TextAnchor.MiddleLeft, bold: true).LayoutSize(width: 300).Text!;
        _progressLabel.Wrap = false; _progressLabel.AutoSize = true; _progressLabel.MinFontSize = 22;
        // Only the bar has a flexible weight, so it takes the width that the label's 300 and the
        // spacing leave.
        var bar = row.ProgressBar("Bar", 0, labelFormat: "{0:0}%", fillColor: s.Success).LayoutSize(flexibleWidth: 1);
        _progress = bar.Get<ProgressBar>();

        var field = panel.InputField("Name", "Your name · Твоё имя", maxLength: 16, submit: OnNameSubmitted).Top(298, 112, 60, 60);
        _name = field.Get<InputField>();

        var shelf = panel.Box("Shelf", s.PaperShade, 40).Fill(40, 446, 40, 346);
        shelf.Image!.RaycastTarget = false;
        var list = shelf.ScrollView("Goods", out var content).Fill(0, 10, 0, 10);
        // Three cells of 262, two gaps of 22 and 28 of side padding need 858, just inside the
        // shelf's 860 (940 less 40 on each side). Wider cells or gaps would no longer fit.
        content.Grid(new Vector2(262, 318), new Vector2(22, 24), columns: 3, padding: new Padding(14, 14, 16, 20), align: TextAnchor.UpperCenter);
        for (var i = 0; i < Goods.Length; i++) AddTile(content, s, i);
        list.Get<ScrollRect>();

        _status = panel.Label("Status", "Tap a tile to choose it.", s.SmallSize + 4, s.InkSoft).Bottom(226, 80, 50, 50).Text!;
        _status.AutoSize = true; _status.MinFontSize = 24; _status.Wrap = false;

        var buttons = panel.Child("Buttons").Bottom(60, 150, 60, 60).Row(spacing: 40);
        buttons.Button("Close", "Close", OnClose, ButtonKind.Secondary).LayoutSize(flexibleWidth: 1);
        buttons.Button("Buy", "Buy <sprite name=\"coin\">", OnBuy).LayoutSize(flexibleWidth: 1);

        // A picture from the assets turns slowly behind the chosen tile's icon.
        if (Sprite.Load("UI/Sunburst") is { } rays)
        {
            // Starts hidden; the first Select moves it into a tile and shows it.
            _sunburst = content.Picture("Sunburst", rays).Center(250, 250).Active(false).Rect;
            // LayoutGroup.Children skips elements that ignore layout, so the picture takes no grid
            // cell.
            _sunburst.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        }

        // A child of the safe area, not of the window, so it can still be pressed when the window
        // is faded out and not interactive.
        var reopen = safe.Button("Reopen", "Open market", OnReopen, ButtonKind.Success).At(AnchorPreset.BottomCenter, 560, 150, 0, 90);
        _reopen = reopen.GameObject;
        _reopen.SetActive(false);

        // Needs both the bar and its label, and replaces their placeholder values with the
        // starting count.
        UpdateProgress();
    }

    /// <summary>
    /// Appends one face to _tiles, so calls must come in ascending index order to keep the two
    /// lists aligned.
    /// </summary>
    private void AddTile(UiNode content, UiStyle s, int index)
    {
        var (name, icon, price) = Goods[index];
        var tile = content.Child($"Tile{index}");
        var face = tile.GameObject.AddComponent<Image>();
        face.Color = Color.White; face.CornerRadius = s.TileRadius;
        face.OutlineWidth = 5; face.OutlineColor = s.Edge;
        face.ShadowColor = s.Shadow; face.ShadowOffset = new Vector2(0, -8);
        var button = tile.GameObject.AddComponent<Button>();
        // The lambda captures this call's own index. Capturing the loop variable in Build instead
        // would give every tile its final value, which is past the end of Goods.
        button.OnClick.AddListener(() => Select(index));
        tile.Box("Glow", s.Accent.WithAlpha(0.35f), 999).At(AnchorPreset.TopCenter, 170, 170, 0, -26).Image!.RaycastTarget = false;
        tile.Picture("Icon", UiIcons.Sheet.Get(icon)).At(AnchorPreset.TopCenter, 150, 150, 0, -36);
        var label = tile.Label("Name", name, s.SmallSize, s.Ink, TextAnchor.MiddleCenter, bold: true).Bottom(66, 56, 12, 12).Text!;
        label.AutoSize = true; label.MinFontSize = 20; label.Wrap = false;
        var tag = tile.Box("Price", s.Primary.WithAlpha(0.16f), 999).Bottom(14, 52, 34, 34);
        tag.Image!.RaycastTarget = false;
        tag.Label("Text", $"<sprite name=\"coin\"> {price.ToString(CultureInfo.InvariantCulture)}", s.SmallSize - 4, s.PrimaryShade, TextAnchor.MiddleCenter, bold: true);
        _tiles.Add(face);
    }

    private void Select(int index)
    {
        var s = UiStyle.Default;
        // Puts back the outline AddTile gave, so the width 5 and the edge colour must match there.
        // Choosing the same tile again resets it and then highlights it anew.
        if (_selected >= 0) { _tiles[_selected].OutlineColor = s.Edge; _tiles[_selected].OutlineWidth = 5; }
        _selected = index;
        _tiles[index].OutlineColor = s.Primary;
        _tiles[index].OutlineWidth = 10;
        if (_sunburst is not null)
        {
            // One picture is shared by all tiles and moves to the chosen one. As first sibling it
            // lies behind the glow, icon and name.
            _sunburst.Transform.SetParent(_tiles[index].Transform, false);
            _sunburst.Transform.SetSiblingIndex(0);
            _sunburst.SetAnchor(AnchorPreset.TopCenter);
            _sunburst.Pivot = new Vector2(0.5f, 0.5f);
            // With a centred pivot, 111 below the top edge is the middle of both the glow (26 +
            // 170 / 2) and the icon (36 + 150 / 2). Moving either in AddTile means changing this
            // too.
            _sunburst.AnchoredPosition = new Vector2(0, -111);
            _sunburst.GameObject.SetActive(true);
        }
        var (name, _, price) = Goods[index];
        _status.Value = $"{name}: <color=#C9601A><b>{price}</b></color> <sprite name=\"coin\">";
        Log.Info($"UI sample: tile {index} ({name}) selected");
    }

    private void OnBuy()
    {
        if (_selected < 0)
        {
            _status.Value = "Choose a tile first.";
            Log.Info("UI sample: Buy clicked with nothing selected");
            return;
        }
        var (name, _, price) = Goods[_selected];
        // Capped at the number of goods so the progress never passes full: 11 becomes 12, and 12
        // stays 12.
        _owned = Math.Min(Goods.Length, _owned + 1);
        UpdateProgress();
        _status.Value = $"Bought <b>{name}</b> for {price} <sprite name=\"coin\">!";
        Log.Info($"UI sample: Buy clicked, bought {name}");
    }

    private void OnClose()
    {
        Log.Info("UI sample: Close clicked");
        // A reopening fade may still be running; left alive, it would pull against this one and
        // make the closed window interactive when it completed.
        Tweens.Kill(_window);
        // Input goes off at once rather than after the fade, so the vanishing window takes no more
        // presses.
        _window.Interactable = false;
        _window.BlocksRaycasts = false;
        // Windows fade on real time, so they work while the game clock is stopped.
        _window.DoFade(0, 0.18f).SetEase(Ease.Linear).SetUpdate(true);
        _name.Unfocus();
        _reopen.SetActive(true);
    }

    private void OnReopen()
    {
        Log.Info("UI sample: Open market clicked");
        Tweens.Kill(_window);
        _window.BlocksRaycasts = true;
        // The window blocks presses from the start of the fade, but its controls respond only once
        // it is fully shown.
        _window.DoFade(1, 0.18f).SetEase(Ease.Linear).SetUpdate(true).OnComplete(() => _window.Interactable = true);
        _reopen.SetActive(false);
    }

    private void OnNameSubmitted(string name)
    {
        Log.Info($"UI sample: name entered '{name}'");
        // An empty name brings back the opening prompt.
        _status.Value = name.Length == 0 ? "Tap a tile to choose it." : $"Welcome, <b>{name}</b>!";
    }

    private void UpdateProgress()
    {
        // The cast avoids integer division: 3 of 12 gives 0.25, not 0.
        _progress.Value = _owned / (float)Goods.Length;
        _progressLabel.Value = $"Collection {_owned}/{Goods.Length}";
    }

    protected internal override void Update()
    {
        // Scaling by unscaled frame time keeps the speed independent of frame rate and of a
        // stopped game clock.
        if (_sunburst is { } sun && sun.GameObject.ActiveSelf) sun.Rotation -= 24f * Time.UnscaledDeltaTime;
    }

    /// <summary>
    /// The invariant culture keeps the logged text the same on every machine, so scripted checks
    /// can match it.
    /// </summary>
    private static string Pos(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0}, {p.Y:0})");
}
