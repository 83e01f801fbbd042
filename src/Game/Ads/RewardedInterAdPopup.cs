using System.Globalization;
using System.Numerics;
using Ads.Configs;
using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using VTools;

namespace Ads.Scripts;

/// <summary>
/// The countdown panel that stands where an advert would: a title, a line saying what it is, the seconds left and
/// a button to give it up (Esc too). It rises in and fades out, but the outcome is settled the moment the count
/// reaches zero or the button is pressed, so the clock resumes on that very frame; the panel then only fades away.
/// The countdown runs on real time, as play is frozen behind it.
/// </summary>
public sealed class RewardedInterAdPopup : Behaviour
{
    public const int SortOrder = 900;
    private const float OpenSeconds = 0.25f, CloseSeconds = 0.15f, HiddenOffset = -960f;

    public Text? titleText, contentText, counterText;
    public Button? cancelButton;
    public RectTransform? popupBase;

    private CanvasGroup? _group;
    private EscapeHandler? _escape;
    private string _counterKey = "";
    private float _left;
    private float _animated;
    private bool _closing;
    private Action? _completed, _cancelled, _lost;

    /// <summary>True until the count ends or the offer is given up.</summary>
    public bool IsCounting => !_closing;

    /// <summary>Whole seconds still to wait, as shown.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0, _left));

    /// <summary>
    /// Opens a panel under <paramref name="parent"/> counting <paramref name="seconds"/> down. Exactly one of
    /// <paramref name="completed"/>, <paramref name="cancelled"/> or (torn down while counting) <paramref name="lost"/> runs.
    /// </summary>
    public static RewardedInterAdPopup Open(Transform parent, TextLocalizationKeys keys, float seconds, Action completed, Action cancelled, Action lost)
    {
        var canvas = UiNode.Canvas("Reward offer", SortOrder);
        canvas.Transform.SetParent(parent, false);
        var popup = canvas.GameObject.AddComponent<RewardedInterAdPopup>();
        popup.Build(canvas, keys);
        popup._counterKey = keys.counterKey;
        popup._left = seconds;
        popup._completed = completed;
        popup._cancelled = cancelled;
        popup._lost = lost;
        popup.UpdateCounter();
        popup.Animate(0);
        return popup;
    }

    /// <summary>Gives the offer up (the button, Esc); nothing after the count has ended.</summary>
    public void Cancel() => Close(ref _cancelled);

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        var wasOpening = !_closing && _animated < OpenSeconds;
        _animated += dt;
        Animate(_animated);
        // At rest: where its buttons are, for a test that drives the real window.
        if (wasOpening && _animated >= OpenSeconds) UIController.LogButtons("Reward offer", GameObject);
        if (_closing)
        {
            if (_animated >= CloseSeconds) Destroy(GameObject);
            return;
        }
        _left -= dt;
        if (_left <= 0) Close(ref _completed);
        else UpdateCounter();
    }

    protected override void OnDestroy()
    {
        if (_closing) return;
        _closing = true;
        _escape?.Disconnect();
        var lost = _lost;
        _completed = _cancelled = _lost = null;
        lost?.Invoke();
    }

    private void Close(ref Action? outcome)
    {
        if (_closing) return;
        _closing = true;
        _animated = 0;
        if (cancelButton is not null) cancelButton.Interactable = false;
        _escape?.Disconnect();
        var action = outcome;
        _completed = _cancelled = _lost = null;
        action?.Invoke();
    }

    private void UpdateCounter()
    {
        if (counterText is null) return;
        var seconds = SecondsLeft.ToString(CultureInfo.InvariantCulture);
        counterText.Value = string.Format(CultureInfo.InvariantCulture, VLocalizationManager.Text(_counterKey), seconds);
    }

    private void Animate(float elapsed)
    {
        if (_group is null || popupBase is null) return;
        float shown;
        if (_closing) shown = 1 - EaseFunctions.Evaluate(Ease.OutQuad, MathF.Min(1, elapsed / CloseSeconds));
        else shown = MathF.Min(1, elapsed / OpenSeconds);
        _group.Alpha = shown;
        var rise = _closing ? shown : EaseFunctions.Evaluate(Ease.OutBack, shown);
        popupBase.AnchoredPosition = new Vector2(0, (1 - rise) * HiddenOffset);
    }

    private void Build(UiNode canvas, TextLocalizationKeys keys)
    {
        var style = UiStyle.Default;
        canvas.Group();
        _group = canvas.Get<CanvasGroup>();
        canvas.Box("Backdrop", style.Dim.WithAlpha(0.75f)).Image!.RaycastTarget = true;
        var panel = canvas.Panel("Panel").Center(860, 700);
        popupBase = panel.Rect;
        titleText = panel.Title("Title", VLocalizationManager.Text(keys.titleKey), 72, style.Primary).Top(50, 110, 40, 40).Text;
        contentText = panel.Label("Content", VLocalizationManager.Text(keys.contentKey), 40, style.Ink).Top(180, 130, 50, 50).Text;
        counterText = panel.Label("Countdown", "", 48, style.Ink, bold: true).Top(330, 120, 60, 60).Text;
        var cancel = panel.Button("Skip", VLocalizationManager.Text(keys.cancelKey), Cancel, ButtonKind.Neutral).At(AnchorPreset.BottomCenter, 420, 140, 0, 60);
        cancelButton = cancel.Get<Button>();
        var scope = panel.GameObject.AddComponent<FocusScope>();
        scope.DefaultControl = cancelButton;
        scope.MarkOpened();
        _escape = panel.GameObject.AddComponent<EscapeHandler>();
        _escape.OnEscape.Subscribe(Cancel);
        _escape.Connect();
    }
}
