using System.Globalization;
using Common.UI;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Gobblehog.Progression;
using VTools;

namespace Gobblehog.Match;

/// <summary>
/// The first match's screen: level, mass and progress to the target mass, the gain of each meal (meals in the
/// same frame show as one gain of their sum), a toast for a booster, and the pause button (the back key pauses
/// too).
/// </summary>
public sealed class FirstMatchHud : UIScreen
{
    /// <summary>Widest the top bar grows, in canvas units: a landscape window keeps it the portrait size, centred.</summary>
    public const float MaxTopBarWidth = 960f;
    private const float TopBarMargin = 60f;

    private Text? _level, _mass, _gain;
    private RectTransform? _topBar;
    private ProgressBar? _progress;
    private float _gainShownFor;
    private int _shownMass = int.MinValue;
    private string _levelFormat = "", _massFormat = "";
    private PlayerFood? _pig;
    private ApplicationPauseManager? _pauses;
    private int _gainFrame = -1, _gainSum;

    public CoinCounter? Coins { get; private set; }

    /// <summary>The match screen's canvas (the joystick measures drags in its units).</summary>
    public Canvas? Canvas { get; private set; }

    protected override void Awake()
    {
        var root = UiNode.Of(GameObject);
        Canvas = GetComponentInParent<Canvas>();
        var top = root.Panel("Top", radius: 40).Top(60, 210, TopBarMargin, TopBarMargin);
        _topBar = top.Rect;
        _level = top.Label("Level", "", 44, align: TextAnchor.MiddleLeft, bold: true).Top(22, 60, 48, 48).Text;
        _mass = top.Label("Mass", "", 44, align: TextAnchor.MiddleRight, bold: true).Top(22, 60, 48, 48).Text;
        _progress = top.ProgressBar("Progress", 0f).Bottom(28, 80, 40, 40).Get<ProgressBar>();
        root.Button("Pause", "II", ButtonPause, ButtonKind.Secondary, 56).At(AnchorPreset.TopRight, 140, 130, -60, -300);
        // The free bottom-left corner, below the toast's place; the coins collected show under the balance.
        Coins = CoinCounter.Create(root, tagAbove: false);
        UiNode.Of(Coins.GameObject).At(AnchorPreset.BottomLeft, CoinCounter.Width, CoinCounter.Height, 60, 150);
        _gain = root.Label("Gain", "", 72, UiStyle.Default.Accent, bold: true).At(AnchorPreset.TopCenter, 400, 100, 0, -300).Text;
        if (_gain is not null) { _gain.OutlineWidth = 6; _gain.OutlineColor = UiStyle.Default.Ink; }
        _levelFormat = VLocalizationManager.Text(LocalizationData.levelLabelKey);
        _massFormat = VLocalizationManager.Text(TextKeys.HudMass);
    }

    protected override void Start()
    {
        _pauses = ApplicationPauseManager.Instance;
        _pauses.OnPause += PauseOnLeave;
    }

    /// <summary>A Classic level pauses while the player is away (the window lost focus or was minimised).</summary>
    private void PauseOnLeave()
    {
        var view = UIViewContainer.Instance;
        if (StaticData.CurrentGameMode != GameMode.Classic || StaticData.isLevelCompleted) return;
        if (!view.TestNowShownScreen(WindowType.Gameplay) || view.TestNowShownPopup(WindowType.Resurrection)) return;
        ButtonPause();
    }

    /// <summary>Opens the pause popup.</summary>
    public void ButtonPause()
    {
        if (!UIViewContainer.Instance.TestNowShownPopup(WindowType.Pause)) UIViewContainer.Instance.Show(WindowType.Pause);
    }

    /// <summary>The back key over the match pauses it (the menu and its exit dialog do not exist yet).</summary>
    [EscapeMethod]
    public void Escape() => ButtonPause();

    protected override void LateUpdate()
    {
        FitTopBar();
        var pig = PlayerSystems.Food;
        if (pig != _pig) Follow(pig);
        if (pig is null) return;
        if (_gainShownFor > 0)
        {
            _gainShownFor -= Time.UnscaledDeltaTime;
            if (_gainShownFor <= 0 && _gain is not null) _gain.Value = "";
        }
        if (pig.mass == _shownMass) return;
        _shownMass = pig.mass;
        var target = StaticData.Levels.CurrentInfo.limitMass;
        if (_level is not null) _level.Value = Format(_levelFormat, StaticData.Levels.CurrentIndex + 1);
        if (_mass is not null) _mass.Value = Format(_massFormat, pig.mass, target);
        if (_progress is not null) _progress.Value = target > 0 ? (float)pig.mass / target : 0f;
    }

    private void FitTopBar()
    {
        if (_topBar is null || Canvas is null) return;
        var margin = MathF.Max(TopBarMargin, (Canvas.Size.X - MaxTopBarWidth) / 2f);
        if (_topBar.OffsetMin.X == margin) return;
        _topBar.OffsetMin = new System.Numerics.Vector2(margin, _topBar.OffsetMin.Y);
        _topBar.OffsetMax = new System.Numerics.Vector2(-margin, _topBar.OffsetMax.Y);
    }

    private void Follow(PlayerFood? pig)
    {
        if (_pig is not null) _pig.OnMeal -= ShowGain;
        _pig = pig;
        if (pig is not null) pig.OnMeal += ShowGain;
    }

    private void ShowGain(PlayerFood.ConsumeInfo meal)
    {
        var frame = Time.FrameCount;
        _gainSum = frame == _gainFrame ? _gainSum + meal.nutrition : meal.nutrition;
        _gainFrame = frame;
        if (_gain is not null) _gain.Value = "+" + _gainSum.ToString(CultureInfo.InvariantCulture);
        _gainShownFor = 0.8f;
    }

    /// <summary>The gain shown now, or empty.</summary>
    public string GainText => _gain?.Value ?? "";

    protected override void OnDestroy()
    {
        Follow(null);
        if (_pauses is not null) _pauses.OnPause -= PauseOnLeave;
    }

    /// <summary>A text format from the tables; a broken one shows its numbers rather than failing the frame.</summary>
    private static string Format(string format, params object[] values)
    {
        try { return string.Format(CultureInfo.InvariantCulture, format, values); }
        catch (FormatException) { return string.Join(" / ", values); }
    }
}
