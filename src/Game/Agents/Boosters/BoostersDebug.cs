/*
 * Builds a toggle and a hidden panel in Awake, then fills the panel with one button per row of the
 * controller's current table. The buttons are rebuilt whenever BoosterController raises
 * EventInited, so they follow a change of match mode. Buttons and number keys both end in Give,
 * which passes the row to GetBooster and thereby skips the weighted draw.
 */
using System.Globalization;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Gobblehog.Agents;

/// <summary>
/// A development panel: one button per booster of the current table gives it to the player's pig. The number
/// keys 1 to 8 do the same for the table's rows.
/// </summary>
public class BoostersDebug : Behaviour
{
    public const string SHOW_TEXT = "Show Boosters";
    public const string HIDE_TEXT = "Hide Boosters";

    public Button? openCloseButton;
    public GameObject? boosterButtonsRoot;
    private Text? _openCloseButtonText;
    private UiNode _root;
    private readonly List<GameObject> _buttons = new();

    private static readonly KeyCode[] Keys = { KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5, KeyCode.Alpha6, KeyCode.Alpha7, KeyCode.Alpha8 };

    public int ButtonCount => _buttons.Count;
    public bool IsOpen => boosterButtonsRoot is not null && boosterButtonsRoot.ActiveSelf;

    protected override void Awake()
    {
        var canvas = UiNode.Canvas("Boosters Debug", sortOrder: 40);
        canvas.Transform.SetParent(Transform, false);
        var toggle = canvas.Button("Toggle", SHOW_TEXT, Toggle, ButtonKind.Secondary, 34).At(AnchorPreset.MiddleLeft, 300, 90, 180, 420);
        openCloseButton = toggle.Get<Button>();
        _openCloseButtonText = toggle.LabelText;
        _root = canvas.Panel("Buttons", radius: 24).At(AnchorPreset.MiddleLeft, 320, 820, 190, -60).Column(10, new Padding(14, 14, 14, 14));
        boosterButtonsRoot = _root.GameObject;
        boosterButtonsRoot.SetActive(false);
        // The event is static and outlives this object, so OnDestroy has to unsubscribe.
        BoosterController.EventInited += Build;
    }

    /// <summary>
    /// Covers a controller that was initialised before Awake subscribed; a second build is harmless
    /// since Build first removes the old buttons.
    /// </summary>
    protected override void Start() => Build();

    protected override void OnDestroy() => BoosterController.EventInited -= Build;

    public void Toggle()
    {
        if (boosterButtonsRoot is null) return;
        boosterButtonsRoot.SetActive(!boosterButtonsRoot.ActiveSelf);
        // The state is read after the flip, so the label names what the next press will do.
        if (_openCloseButtonText is not null) _openCloseButtonText.Value = boosterButtonsRoot.ActiveSelf ? HIDE_TEXT : SHOW_TEXT;
    }

    private void Build()
    {
        // Old buttons go before the table is checked, so a mode without boosters leaves an empty
        // panel.
        foreach (var b in _buttons) if (b.IsAlive) Destroy(b);
        _buttons.Clear();
        var table = BoosterController.Instance?.CurrentBoosters;
        if (table is null || boosterButtonsRoot is null) return;
        for (var i = 0; i < table.boostersInfo.Length; i++)
        {
            // Declared inside the loop so that each button's lambda captures its own row; the
            // index is used for the label only.
            var info = table.boostersInfo[i];
            var label = string.Create(CultureInfo.InvariantCulture, $"{i + 1} {BoosterNames.Get(info.keyName)}");
            var button = _root.Button(info.boosterType.ToString(), label, () => Give(info), ButtonKind.Primary, 30).LayoutSize(height: 84);
            _buttons.Add(button.GameObject);
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Build debug boosters buttons: {0}", _buttons.Count));
    }

    protected override void Update()
    {
        var table = BoosterController.Instance?.CurrentBoosters;
        if (table is null) return;
        // Stops at the shorter of the two lists: with 5 rows the keys 6 to 8 do nothing, and a
        // ninth row has a button but no key.
        for (var i = 0; i < Keys.Length && i < table.boostersInfo.Length; i++)
            if (Input.GetKeyDown(Keys[i])) Give(table.boostersInfo[i]);
    }

    private static void Give(BoosterInfo info)
    {
        var pig = PlayerSystems.Food;
        var agent = pig?.playerAgent;
        // Between matches there may be no pig or agent to receive the booster.
        if (pig is null || agent is null) return;
        BoosterController.Instance?.GetBooster(pig.GameObject, agent.GameObject, out _, info);
    }
}
