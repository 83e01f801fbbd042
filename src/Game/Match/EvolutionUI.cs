using System.Globalization;
using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Gobblehog.Progression;
using Gobblehog.World;
using VTools;

namespace Gobblehog.Match;

/// <summary>
/// The end of a won Classic level on the party stage: the pig evolves into the next level's form, the level
/// becomes the checkpoint (the match session settles the win as the screen shows), and the level's coins are
/// paid, either as they are (skip) or multiplied by the roulette for a rewarded video. One payout per match;
/// then on to the next level's loading.
/// </summary>
public sealed class EvolutionUI : ResultScreen
{
    /// <summary>Multipliers along the roulette, left to right (the integer part of the curve under the arrow).</summary>
    public static readonly int[] RouletteSegments = { 2, 3, 5, 3, 2 };
    public float rouletteDuration = 1f;
    /// <summary>Game seconds before the skip button shows.</summary>
    public float skipButtonDelay = 1.5f;

    public Text? titleText, levelText, scoreText, rewardButtonText;
    public RectTransform? rouletteArrow;
    public float rouletteWidth = 760;
    public GameObject? skipButton;
    /// <summary>The wins towards the next skin for a video, with that skin's picture; hidden once no video skin is left.</summary>
    public GameObject? groupSkinForAds;
    public ProgressBar? barFillSkinForAds;
    public UiNode? skinForAdsIcon;
    /// <summary>The pig's former form and the one it grows into, small and big, while it evolves.</summary>
    public GameObject? groupProgress;
    private GameObject? _shownSkinIcon;
    private float _skinBarTarget, _skinBarIn = -1;
    /// <summary>Real seconds after the screen shows before the skin bar rises to the new win.</summary>
    public const float SKIN_BAR_DELAY = 0.8f;

    private bool _interactable = true;
    private int _baseReward;
    private float _rouletteValue, _rouletteTime, _skipIn;
    private bool _rouletteRunning;
    /// <summary>Real seconds the evolution takes once the screen has shown.</summary>
    public const float BAR_FILL_TIME = 1.6f;
    private bool _evolves, _wonNow;
    private float _evolveIn = -1;
    private int _shownReward = -1;
    /// <summary>The reward button's text for each multiplier, written once per show, so the running roulette allocates nothing.</summary>
    private readonly Dictionary<int, string> _rewardTexts = new();

    public int BaseReward => _baseReward;
    public bool Interactable => _interactable;
    /// <summary>The arrow's place along the roulette, 0 (left) to 1 (right).</summary>
    public float RouletteValue { get => _rouletteValue; set => _rouletteValue = MathEx.Clamp01(value); }

    /// <summary>
    /// The level's reward plays on the stage with the clock running (the roulette turns); after it, play resumes
    /// unless an advert is up.
    /// </summary>
    public static readonly WindowReactions GameReactions = new()
    {
        BeforeShow = [WindowReaction.CleanUpAfterGameplay, WindowReaction.ReleaseClock, WindowReaction.ShowScenery(SceneryKind.Evolution)],
        AfterHide = [WindowReaction.ReleaseClockUnlessAdvert],
    };

    public static EvolutionUI Build(UiNode window)
    {
        var screen = window.GameObject.AddComponent<EvolutionUI>();
        screen.Reactions = GameReactions;
        screen.titleText = window.Title("Title", "", 110, UiStyle.Default.Primary).Top(200, 160, 40, 40).Text;
        screen.levelText = window.Label("Level", "", 64, Color.White, bold: true).Top(370, 90, 40, 40).Text;
        var panel = window.Panel("Panel").At(AnchorPreset.BottomCenter, 920, 640, 0, 40);
        MatchWindows.Localized(panel.Label("Score title", "", 48, bold: true).Top(20, 70, 40, 40), TextKeys.WinScore);
        screen.scoreText = CoinAmount(panel.Child("Score").Top(90, 80, 0, 0), 64, UiStyle.Default.Ink);
        var roulette = panel.Child("Roulette").Top(180, 100, 80, 80);
        for (var i = 0; i < RouletteSegments.Length; i++)
        {
            var x0 = i / (float)RouletteSegments.Length;
            var x1 = (i + 1f) / RouletteSegments.Length;
            var color = RouletteSegments[i] >= 5 ? UiStyle.Default.Primary : RouletteSegments[i] >= 3 ? UiStyle.Default.Accent : UiStyle.Default.Track;
            var cell = roulette.Box("x" + i, color, 18).Anchors(x0, 0, x1, 1);
            cell.Rect.OffsetMin = new System.Numerics.Vector2(6, 0);
            cell.Rect.OffsetMax = new System.Numerics.Vector2(-6, 0);
            cell.Label("Text", "x" + RouletteSegments[i], 50, Color.White, bold: true).Fill();
        }
        var arrow = roulette.Box("Arrow", UiStyle.Default.Ink, 8).At(AnchorPreset.BottomLeft, 16, 130, 0, -15);
        screen.rouletteArrow = arrow.Rect;
        var reward = panel.Button("Reward", "", screen.OnRewardButtonClicked, ButtonKind.Success, 46).At(AnchorPreset.BottomCenter, 620, 160, 0, 178);
        MatchWindows.Localized(reward.LabelText is { } claim ? UiNode.Of(claim.GameObject).Top(8, 60, 20, 20) : reward, TextKeys.WinReward);
        screen.rewardButtonText = CoinAmount(reward.Child("Amount").Bottom(24, 70, 0, 0), 56, Color.White);
        var progress = window.Child("Pigs").Top(470, 170, 0, 0);
        SkinIcon.Build(progress.Child("Before").Center(130, 130, -150, -10), SkinType.Default, 120, UiStyle.Default.Paper);
        progress.Label("Arrow", "→", 90, Color.White, bold: true).Center(120, 120);
        SkinIcon.Build(progress.Child("After").Center(170, 170, 160, 0), SkinType.Default, 170, UiStyle.Default.Paper);
        screen.groupProgress = progress.GameObject;
        var skinGroup = window.Panel("Skin for a video", radius: 40).At(AnchorPreset.BottomCenter, 760, 130, 0, 720);
        screen.skinForAdsIcon = skinGroup.Box("Plate", UiStyle.Default.PaperShade, 50).At(AnchorPreset.MiddleLeft, 104, 104, 16, 0);
        var skinText = MatchWindows.Localized(skinGroup.Label("Text", "", 36, UiStyle.Default.Ink, TextAnchor.MiddleLeft, bold: true).Fill(136, 10, 24, 66), TextKeys.SkinOfferProgress).Text!;
        skinText.AutoSize = true;
        skinText.MinFontSize = 22;
        screen.barFillSkinForAds = skinGroup.ProgressBar("Bar", 0).Fill(136, 66, 24, 14).Get<ProgressBar>();
        screen.groupSkinForAds = skinGroup.GameObject;
        var skip = MatchWindows.Localized(panel.Button("Skip", "", screen.OnSkipButtonClicked, ButtonKind.Secondary, 44).At(AnchorPreset.BottomCenter, 460, 120, 0, 50), TextKeys.DialogNo);
        screen.skipButton = skip.GameObject;
        ResultScreens.AddWatchReplay(window, screen);
        return screen;
    }

    /// <summary>A number of coins with the coin beside it, the pair centred on the node.</summary>
    private static Text CoinAmount(UiNode node, float size, Color color)
    {
        var label = node.Label("Number", "", size, color, TextAnchor.MiddleRight, bold: true).Anchors(0, 0, 0.5f, 1);
        label.Rect.OffsetMin = System.Numerics.Vector2.Zero;
        label.Rect.OffsetMax = new System.Numerics.Vector2(10, 0);
        node.Picture("Coin", UiIcons.Coin).At(AnchorPreset.Center, size, size, 20 + size / 2, 0);
        return label.Text!;
    }

    protected override void CustomReactions(ShowHideEvent e)
    {
        // The last level's pig has no form to grow into; asked before the win moves the ladder on.
        var endGame = StaticData.Levels.IsEndGame;
        base.CustomReactions(e);
        switch (e)
        {
            case ShowHideEvent.BeforeShow:
                BeforeShowScreen(endGame);
                break;
            case ShowHideEvent.AfterShow:
                if (_evolves) _evolveIn = BAR_FILL_TIME;
                if (_wonNow && groupSkinForAds is { ActiveSelf: true }) _skinBarIn = SKIN_BAR_DELAY;
                if (_wonNow) OpenSkinOffer();
                break;
            case ShowHideEvent.AfterHide:
                _evolveIn = -1;
                _rouletteRunning = false;
                Renderings.Instance?.HideAllSwines();
                break;
        }
    }

    /// <summary>The win was settled by the base screen as it showed: its reward is what the buttons pay.</summary>
    protected override void ShowResult(MatchSettlement settlement, bool fresh) { }

    private void BeforeShowScreen(bool endGame)
    {
        _interactable = true;
        var won = Session.Settlement is { Result: { Mode: GameMode.Classic, PlayerWon: true } } settled ? settled : null;
        _baseReward = won?.LevelReward ?? BalanceData.Instance.coinsForLevelComplete + MoneyManager.Instance.LevelCurrency;
        if (scoreText is not null) scoreText.Value = CoinsText(_baseReward);
        _skipIn = skipButtonDelay;
        skipButton?.SetActive(false);
        _rouletteTime = 0;
        _rouletteRunning = true;
        _shownReward = -1;
        _rewardTexts.Clear();
        foreach (var m in RouletteSegments) _rewardTexts[m] = CoinsText(_baseReward * m);
        var levels = StaticData.Levels;
        // The pig evolves after a won level, whether the win came straight here or through the save-progress screen.
        _evolves = won is not null && !endGame;
        // The level just won in the title, the one the next match plays under it.
        if (titleText is not null)
            titleText.Value = won is { WonLevel: > 0 }
                ? string.Format(CultureInfo.InvariantCulture, VLocalizationManager.Text(TextKeys.LevelNumberComplete), won.WonLevel)
                : VLocalizationManager.Text(TextKeys.LevelComplete);
        if (levelText is not null)
            levelText.Value = string.Format(CultureInfo.InvariantCulture, VLocalizationManager.Text(TextKeys.NextLevel), levels.CurrentIndex + 1);
        // The new form of the pig dances on the podium.
        ShowLevelPig();
        _wonNow = won is not null;
        ShowSkinForAds();
        groupProgress?.SetActive(_evolves);
        if (_wonNow) SkinAdsOffer.Prepare();
        UpdateRoulette();
    }

    /// <summary>
    /// How far the wins are towards the next skin for a video: the bar starts one win short and rises to the
    /// count after a won level; a full bar means the offer opens.
    /// </summary>
    private void ShowSkinForAds()
    {
        var skin = SkinAdsOffer.OfferedSkin;
        groupSkinForAds?.SetActive(skin >= 0);
        _skinBarIn = -1;
        if (skin < 0 || barFillSkinForAds is null) return;
        _skinBarTarget = SkinAdsOffer.Progress;
        var start = _wonNow ? Math.Max(0, _skinBarTarget - 1f / SkinAdsOffer.GAMES_PER_OFFER) : _skinBarTarget;
        barFillSkinForAds.SetImmediate(start);
        if (skinForAdsIcon is { } plate)
        {
            if (_shownSkinIcon is { IsAlive: true } old) Destroy(old);
            _shownSkinIcon = SkinIcon.Build(plate, StaticData.Skins.GetItem(skin).skinType, 96, UiStyle.Default.PaperShade).GameObject;
        }
    }

    /// <summary>The pig of the current level's form dances on the stage.</summary>
    internal static void ShowLevelPig()
    {
        if (Renderings.Instance is not { Count: > 0 } renderings) return;
        var levels = StaticData.Levels;
        renderings.ShowSwine(Math.Min(levels.CurrentIndex * renderings.Count / Math.Max(1, levels.infos.Length), renderings.Count - 1), StaticData.Skins.AppliedItemIndex, Renderings.State.Dance);
    }

    /// <summary>The skin a video can win, on the pig, as its offer opens.</summary>
    private static void OpenSkinOffer()
    {
        var skin = SkinAdsOffer.OfferedSkin;
        if (!StaticData.needShowSkinPopup || skin < 0) return;
        if (Renderings.Instance is { Count: > 0 } renderings) renderings.ShowSwine(renderings.ShownIndex, skin, Renderings.State.Walk, needAnim: true);
        SkinAdsOffer.OpenIfDue();
    }

    /// <summary>The pig has grown into its next form: the stored form and the achievement follow.</summary>
    private static void Evolve() => Session.Evolve();

    private static string CoinsText(int coins) => coins.ToString(CultureInfo.InvariantCulture);

    protected override void Update()
    {
        if (!IsShown) return;
        if (_evolveIn > 0)
        {
            _evolveIn -= Time.UnscaledDeltaTime;
            if (_evolveIn <= 0) Evolve();
        }
        if (_skinBarIn > 0)
        {
            _skinBarIn -= Time.UnscaledDeltaTime;
            if (_skinBarIn <= 0 && barFillSkinForAds is not null) barFillSkinForAds.Value = _skinBarTarget;
        }
        if (_skipIn > 0)
        {
            _skipIn -= Time.DeltaTime;
            if (_skipIn <= 0) skipButton?.SetActive(true);
        }
        if (_rouletteRunning)
        {
            _rouletteTime += Time.UnscaledDeltaTime;
            // 0 to 1 and back, eased at both ends.
            var way = _rouletteTime / rouletteDuration % 2f;
            var t = way <= 1f ? way : 2f - way;
            _rouletteValue = t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2;
            UpdateRoulette();
        }
    }

    private void UpdateRoulette()
    {
        if (rouletteArrow is not null) rouletteArrow.AnchoredPosition = new System.Numerics.Vector2(_rouletteValue * rouletteWidth - 8, -15);
        var reward = GetMultipliedReward();
        if (reward == _shownReward || rewardButtonText is null) return;
        _shownReward = reward;
        rewardButtonText.Value = _rewardTexts.TryGetValue(Multiplier(_rouletteValue), out var text) ? text : CoinsText(reward);
    }

    /// <summary>The base reward times the roulette's multiplier under the arrow.</summary>
    public int GetMultipliedReward() => _baseReward * Multiplier(_rouletteValue);

    public static int Multiplier(float x)
    {
        var i = (int)(MathEx.Clamp01(x) * RouletteSegments.Length);
        return RouletteSegments[Math.Min(i, RouletteSegments.Length - 1)];
    }

    /// <summary>The roulette stops, and a watched video pays the multiplied reward; a failed one lets the player choose again.</summary>
    public void OnRewardButtonClicked()
    {
        if (!_interactable) return;
        _rouletteRunning = false;
        _interactable = false;
        ResultScreens.ShowVideo(
            onSuccess: () =>
            {
                Session.Claim(Multiplier(_rouletteValue));
                CloseScreen(showInter: false);
            },
            onFailure: () =>
            {
                _interactable = true;
                _rouletteRunning = true;
            },
            onSkip: () =>
            {
                _interactable = true;
                _rouletteRunning = true;
            });
    }

    /// <summary>Pays the base reward and goes on.</summary>
    public void OnSkipButtonClicked()
    {
        if (!_interactable) return;
        _interactable = false;
        _rouletteRunning = false;
        Session.Claim(1);
        CloseScreen(showInter: true);
    }

    private void CloseScreen(bool showInter)
    {
        _rouletteRunning = false;
        if (showInter)
        {
            // A level saved for a video on the screen before counts as this screen's video.
            var watched = StaticData._isRewardedAdsShowed;
            ResultScreens.LeaveWithAdvertRule(ref watched);
            StaticData._isRewardedAdsShowed = watched;
        }
        onLeave?.Invoke();
    }

    [EscapeMethod]
    public void ButtonContinue() => OnSkipButtonClicked();
}
