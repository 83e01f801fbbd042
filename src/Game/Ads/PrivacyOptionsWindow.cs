using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using VTools;

namespace Ads.Scripts;

/// <summary>
/// The privacy options, as the game's own small window: it says in plain words that no advert is shown and
/// nothing leaves the computer, what the game keeps (the local record of play events) and holds the switch of
/// that record. The switch is the player's lasting value in the progress store; this window only sends it there.
/// Close or Esc shuts the window.
/// </summary>
public sealed class PrivacyOptionsWindow : Behaviour
{
    public const int SortOrder = 910;

    public Toggle? analyticsToggle;
    public Button? closeButton;
    private EscapeHandler? _escape;

    public static PrivacyOptionsWindow Open(Transform parent)
    {
        var canvas = UiNode.Canvas("Privacy options", SortOrder);
        canvas.Transform.SetParent(parent, false);
        var window = canvas.GameObject.AddComponent<PrivacyOptionsWindow>();
        window.Build(canvas);
        return window;
    }

    /// <summary>Turns the local record of play events on or off, through its owner.</summary>
    public static void SetAnalytics(bool on)
    {
        if (PlayerProgressStore.Current.AnalyticsEnabled == on) return;
        PlayerProgressStore.Current.AnalyticsEnabled = on;
        Log.Info($"Privacy: the record of play events is {(on ? "on" : "off")} (\"{PreferenceKeys.AnalyticsEnabled}\")");
    }

    public void Close()
    {
        _escape?.Disconnect();
        Destroy(GameObject);
    }

    protected override void OnDestroy() => _escape?.Disconnect();

    private void Build(UiNode canvas)
    {
        var style = UiStyle.Default;
        canvas.Box("Backdrop", style.Dim.WithAlpha(0.75f)).Image!.RaycastTarget = true;
        var panel = canvas.Panel("Panel").Center(900, 1060);
        panel.Title("Title", VLocalizationManager.Text(TextKeys.PrivacyTitle), 72, style.Primary).Top(40, 110, 40, 40);
        Paragraph(panel, "No adverts", TextKeys.PrivacyNoAdverts, 170, 170);
        Paragraph(panel, "What is kept", TextKeys.PrivacyKept, 360, 300);

        var row = panel.Child("Analytics").Top(690, 120, 50, 50);
        var label = row.Label("Label", VLocalizationManager.Text(TextKeys.PrivacyAnalytics), 42, style.Ink, TextAnchor.MiddleLeft, bold: true)
            .Anchors(0, 0, 0.72f, 1).Text!;
        label.AutoSize = true;
        label.MinFontSize = 24;
        var toggle = row.Toggle("Switch", PlayerProgressStore.Current.AnalyticsEnabled, SetAnalytics).At(AnchorPreset.MiddleRight, 170, 84, 0, 0);
        analyticsToggle = toggle.Get<Toggle>();

        var close = panel.Button("Close", VLocalizationManager.Text(TextKeys.PrivacyClose), Close, ButtonKind.Primary).At(AnchorPreset.BottomCenter, 420, 140, 0, 50);
        closeButton = close.Get<Button>();
        var scope = panel.GameObject.AddComponent<FocusScope>();
        scope.DefaultControl = closeButton;
        scope.MarkOpened();
        _escape = panel.GameObject.AddComponent<EscapeHandler>();
        _escape.OnEscape.Subscribe(Close);
        _escape.Connect();
    }

    private static void Paragraph(UiNode panel, string name, string key, float top, float height)
    {
        var text = panel.Label(name, VLocalizationManager.Text(key), 36, UiStyle.Default.Ink).Top(top, height, 60, 60).Text!;
        text.AutoSize = true;
        text.MinFontSize = 22;
    }
}
