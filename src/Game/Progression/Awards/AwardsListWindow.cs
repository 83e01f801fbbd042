using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using VTools;

namespace Gobblehog.Progression;

/// <summary>
/// What the profile's list windows share: a tall panel with a title, a list read afresh each time the window opens,
/// Back at the bottom, and their own keyboard ring, which walks the list and scrolls it. Esc or Back closes them.
/// </summary>
public abstract class AwardsListWindow : UIPopup
{
    private readonly List<GameObject> _rows = new();
    private WindowFocus? _focus;
    private Button? _back;

    public IReadOnlyList<GameObject> Rows => _rows;
    public WindowFocus Focus => _focus!;
    protected Text? TitleText { get; private set; }

    /// <summary>Adds the window of type <typeparamref name="T"/> to <paramref name="window"/> with its panel and title.</summary>
    protected static T Create<T>(UiNode window, out UiNode panel) where T : AwardsListWindow, new()
    {
        var popup = window.GameObject.AddComponent<T>();
        popup.TakesKeyboardCursor = false;
        panel = AwardsWindows.TallPanel(popup, window);
        popup._focus = window.GameObject.AddComponent<WindowFocus>();
        popup._focus.IsActive = () => popup.IsShown && UIViewContainer.Instance.TestNowShownPopup(popup);
        popup.TitleText = panel.Title("Title", "", 84, panel.Style.Primary).Top(36, 110, 50, 50).Text;
        return popup;
    }

    /// <summary>Back, built last so it reads after the list.</summary>
    protected void AddBack(UiNode panel)
    {
        _back = panel.Button("Back", "", ButtonClose, ButtonKind.Secondary)
            .At(AnchorPreset.BottomCenter, 480, 130, 0, 42).Get<Button>();
        AwardsWindows.StrongHover(_back);
    }

    /// <summary>Closes the window (the back key does the same).</summary>
    [EscapeMethod]
    public void ButtonClose() => UIViewContainer.Instance.HidePopup(this);

    protected override void CustomReactions(ShowHideEvent showHideEvent)
    {
        base.CustomReactions(showHideEvent);
        if (showHideEvent == ShowHideEvent.BeforeShow) Refresh();
    }

    /// <summary>Reads the list afresh and lays it out.</summary>
    public abstract void Refresh();

    /// <summary>Forgets the rows of the last opening and the ring's stops; the ring starts again with the new rows.</summary>
    protected WindowFocus ClearRows()
    {
        var focus = _focus!;
        focus.Clear();
        foreach (var row in _rows) DestroyImmediate(row);
        _rows.Clear();
        UiNode.Of(_back!.GameObject).LabelText!.Value = VLocalizationManager.Text(TextKeys.WindowBack);
        return focus;
    }

    /// <summary>A row of the list, walked by the ring and scrolled into view.</summary>
    protected void AddRow(UiNode row, ScrollRect scroll)
    {
        _rows.Add(row.GameObject);
        _focus!.Add(row.Get<Button>(), press: null, scroll);
    }

    /// <summary>Back as the ring's last stop, and the ring and the list back at the top.</summary>
    protected void EndRows(ScrollRect scroll)
    {
        _focus!.Add(_back!, press: null);
        _focus.MoveTo(0);
        scroll.VerticalPosition = 0;
    }
}
