using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Gobblehog.Foundation;

/// <summary>
/// Tells the player, once for each run of failed saves, that progress cannot be saved: a small banner near the
/// bottom of the window that fades after a few seconds and never takes a touch. It listens to the engine's
/// <see cref="SaveStatus"/>; a toast can take its place by listening to the same event.
/// </summary>
public sealed class SaveProblemNotice : Behaviour
{
    public const string MESSAGE = "Progress cannot be saved";
    public const string DETAIL = "The game plays on; the log says why.";
    public const float SHOW_SECONDS = 6f;
    private const float FadeSeconds = 0.6f;

    private SaveStatus? _status;
    private GameObject? _banner;
    private CanvasGroup? _group;
    private float _left;

    /// <summary>How many times the banner has been shown this run.</summary>
    public int TimesShown { get; private set; }
    public bool IsShowing => _banner is not null && _banner.ActiveSelf;

    /// <summary>Creates the notice for the running engine, kept across scene loads; run once at start-up.</summary>
    public static SaveProblemNotice Init()
    {
        if (FindObjectOfType<SaveProblemNotice>(includeInactive: true) is { IsAlive: true } existing) return existing;
        var go = new GameObject(nameof(SaveProblemNotice));
        DontDestroyOnLoad(go);
        return go.AddComponent<SaveProblemNotice>();
    }

    protected override void Awake()
    {
        var canvas = UiNode.Canvas("Save notice", sortOrder: 50);
        canvas.Transform.SetParent(Transform, false);
        var style = UiStyle.Default;
        // A fixed width, so a landscape window does not stretch it across the screen.
        var banner = canvas.Panel("Banner", style.Secondary, radius: 36).At(AnchorPreset.BottomCenter, 900, 170, 0, 90)
            .Group(interactable: false, blocksRaycasts: false);
        banner.Image!.OutlineColor = style.SecondaryShade;
        banner.Label("Message", MESSAGE, 52, style.TextOnColor, bold: true).Top(22, 70, 40, 40);
        banner.Label("Detail", DETAIL, 36, style.TextOnColor).Bottom(24, 56, 40, 40);
        _banner = banner.GameObject;
        _group = banner.Get<CanvasGroup>();
        _banner.SetActive(false);

        _status = GameEngine.Current.Saving;
        _status.Failed += OnFailed;
        // Saving may have failed before the notice existed (a data folder that cannot be used).
        if (_status.IsFailing) Show();
    }

    private void OnFailed(string reason) => Show();

    private void Show()
    {
        TimesShown++;
        _left = SHOW_SECONDS;
        if (_group is not null) _group.Alpha = 1f;
        _banner?.SetActive(true);
    }

    protected override void Update()
    {
        if (!IsShowing) return;
        // Real time: the banner runs out while the game clock is frozen too.
        _left -= Time.UnscaledDeltaTime;
        if (_group is not null) _group.Alpha = Math.Clamp(_left / FadeSeconds, 0f, 1f);
        if (_left <= 0) _banner!.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_status is not null) _status.Failed -= OnFailed;
    }
}
