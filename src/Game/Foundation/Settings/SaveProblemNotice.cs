using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Gobblehog.Foundation;

/// <summary>
/// Tells the player, in their language, once for each run of failed saves that progress cannot be saved, and once
/// per run that saved progress was damaged and partly reset: a small banner in the middle band of the window,
/// under the match screen's rating and clear of every button, that fades after a few seconds and never takes a
/// touch. It listens to the engine's <see cref="SaveStatus"/>; a toast can take its place by listening to the
/// same events. A second notice waits for the first to fade. Its texts are looked up by key through
/// <see cref="Localize"/>, which the game's start-up sets (the foundation does not know the text tables); until
/// then they are English.
/// </summary>
public sealed class SaveProblemNotice : Behaviour
{
    public const string FAILED_TITLE = "save_failed_title", FAILED_DETAIL = "save_failed_detail";
    public const string DAMAGED_TITLE = "save_damaged_title", DAMAGED_DETAIL = "save_damaged_detail";
    private static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        [FAILED_TITLE] = "Progress cannot be saved",
        [FAILED_DETAIL] = "The game plays on; the log says why.",
        [DAMAGED_TITLE] = "Some saved progress was damaged",
        [DAMAGED_DETAIL] = "What could not be read was reset; the rest is kept.",
    };
    public const float SHOW_SECONDS = 6f;
    /// <summary>Distance of the banner's top edge from the top of the window, below the match screen's rating.</summary>
    public const float TOP = 540f;
    public const float WIDTH = 900f, HEIGHT = 170f;
    private const float FadeSeconds = 0.6f;

    private SaveStatus? _status;
    private GameObject? _banner;
    private CanvasGroup? _group;
    private Text? _title, _detail;
    private float _left;
    private readonly Queue<(string Title, string Detail)> _waiting = new();
    private (string Title, string Detail) _shown = (FAILED_TITLE, FAILED_DETAIL);
    private Func<string, string>? _localize;

    /// <summary>How many times the banner has been shown this run.</summary>
    public int TimesShown { get; private set; }
    public bool IsShowing => _banner is not null && _banner.ActiveSelf;
    /// <summary>The title shown now (or last), in the player's language.</summary>
    public string Title => _title?.Value ?? "";

    /// <summary>The text of a key in the player's language; setting it updates a notice on screen.</summary>
    public Func<string, string>? Localize
    {
        get => _localize;
        set { _localize = value; if (IsShowing) ShowTexts(); }
    }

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
        var banner = canvas.Panel("Banner", style.Secondary, radius: 36).At(AnchorPreset.TopCenter, WIDTH, HEIGHT, 0, -TOP)
            .Group(interactable: false, blocksRaycasts: false);
        banner.Image!.OutlineColor = style.SecondaryShade;
        _title = banner.Label("Message", "", 52, style.TextOnColor, bold: true).Top(22, 70, 40, 40).Text;
        _detail = banner.Label("Detail", "", 36, style.TextOnColor).Bottom(24, 56, 40, 40).Text;
        foreach (var t in new[] { _title!, _detail! })
        {
            t.Wrap = false;
            t.AutoSize = true;
            t.MinFontSize = 24;
        }
        _banner = banner.GameObject;
        _group = banner.Get<CanvasGroup>();
        _banner.SetActive(false);

        _status = GameEngine.Current.Saving;
        _status.Failed += OnFailed;
        _status.Damaged += OnDamaged;
        // Either may have happened before the notice existed (a damaged file, a data folder that cannot be used).
        if (_status.Damage is not null) OnDamaged(_status.Damage);
        if (_status.IsFailing) OnFailed(_status.Problem!);
    }

    private void OnFailed(string reason) => Show(FAILED_TITLE, FAILED_DETAIL);
    private void OnDamaged(string what) => Show(DAMAGED_TITLE, DAMAGED_DETAIL);

    private void Show(string title, string detail)
    {
        if (IsShowing) { _waiting.Enqueue((title, detail)); return; }
        TimesShown++;
        _left = SHOW_SECONDS;
        _shown = (title, detail);
        ShowTexts();
        if (_group is not null) _group.Alpha = 1f;
        _banner?.SetActive(true);
    }

    private void ShowTexts()
    {
        if (_title is not null) _title.Value = _localize?.Invoke(_shown.Title) ?? English[_shown.Title];
        if (_detail is not null) _detail.Value = _localize?.Invoke(_shown.Detail) ?? English[_shown.Detail];
    }

    protected override void Update()
    {
        if (!IsShowing) return;
        // Real time: the banner runs out while the game clock is frozen too.
        _left -= Time.UnscaledDeltaTime;
        if (_group is not null) _group.Alpha = Math.Clamp(_left / FadeSeconds, 0f, 1f);
        if (_left > 0) return;
        _banner!.SetActive(false);
        if (_waiting.TryDequeue(out var next)) Show(next.Title, next.Detail);
    }

    protected override void OnDestroy()
    {
        if (_status is null) return;
        _status.Failed -= OnFailed;
        _status.Damaged -= OnDamaged;
    }
}
