using System.Globalization;
using Bramble;
using Common.UI;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Gobblehog.Integrations;
using Gobblehog.Progression;
using Gobblehog.World;
using VTools;

namespace Gobblehog.Match;

/// <summary>
/// The hub between the level loading and the match: the pig of the level in its worn skin on the party stage,
/// the mode, the lives, the nickname, the bonus chest, the quests and the ways on (play, a big start for a video,
/// the mode choice, the settings, quit). Entries whose windows the game does not have yet stay hidden.
/// </summary>
public sealed partial class MainMenuUI : UIScreen
{
    public const float BUTTON_ANIM_PERIOD = 0.1f;
    /// <summary>
    /// Minutes (five hours) before a phone's dots reminder when a game is already due. The desktop schedules
    /// nothing with the system: the notifications tell of a game as it falls due while the game runs unfocused.
    /// </summary>
    public const int SWINES_5HOUR_NOTIFICATION_TIME = 300;
    public const string CODE_ENTER_NAME = TextKeys.EnterName;
    public const string TRIGGER_IDLE = "Idle", TRIGGER_LOCKED = "Locked", TRIGGER_ATTENTION = "Attention", TRIGGER_OPEN = "Open";

    private static readonly Lazy<AudioClip> LockedClip = new(() => AudioClip.Synthesize("Chest locked",
        "square 196 dur=0.06 vol=0.35 r=0.02 | square 147 dur=0.12 vol=0.35 r=0.05"));
    private static readonly Lazy<AudioClip> OpenedClip = new(() => AudioClip.Synthesize("Chest opened",
        "triangle 523 dur=0.08 vol=0.4 r=0.02 | triangle 659 dur=0.08 vol=0.4 r=0.02 | triangle 784 dur=0.08 vol=0.4 r=0.02 | triangle 1047 dur=0.3 d=0.25 s=0 vol=0.45"));

    private readonly BonusChest _chest = BonusChest.Current;
    private float _heartsShownAt = -1;
    private float _buttonsShownAt = -1;

    public float timeDisplayHeart = 0.15f;
    public Text? textStartBig;
    public Text? selectedModeLabel, timerChestText, completedQuestLabel, chestTimerText;
    public GameObject? groupLives, completedQuestObject;
    public Image[] heartImages = Array.Empty<Image>();
    public InputField? inputNickname;
    public Button? buttonStartBig, graphicBonusChest;
    public Button[] topDownButtons = Array.Empty<Button>();
    public AudioSource? soundChestLocked, soundChestOpened;
    /// <summary>Entries shown only once their window is registered, with the window they open.</summary>
    public readonly List<(GameObject Button, WindowType Window)> windowEntries = new();
    /// <summary>Entries of phone services the desktop game does not have (the store's sign-in, cross promotion): never shown here.</summary>
    public readonly List<GameObject> phoneOnly = new();

    /// <summary>Starts the match from the menu (true: with the level's big mass); set by the match.</summary>
    public Action<bool>? onPlay;
    /// <summary>The leaderboard and achievements views; empty (and their buttons hidden) until the local profile has them.</summary>
    public Action? openRating, openAchievements;
    public GameObject? ratingButton, achievementsButton;
    /// <summary>The dots game's entry; empty (and its button hidden) while the game has no dots.</summary>
    public Action? openDots;
    public GameObject? dotsButton;
    /// <summary>The wait until the next dots game, on the event button (shown while a game is not due).</summary>
    public GameObject? dotsTimerObject;
    public Text? dotsTimerText;
    public const float DotsShakePeriod = 2f;
    private bool _dotsShaking;
    private float _dotsShakeAt;

    /// <summary>The last state asked of the chest's picture: "Idle", "Locked", "Attention" or "Open".</summary>
    public string ChestTrigger { get; private set; } = TRIGGER_IDLE;
    public BonusChest Chest => _chest;

    /// <summary>The menu holds the world still, stands on the party stage with the menu music and mutes the world's calls.</summary>
    public static readonly WindowReactions GameReactions = new()
    {
        BeforeShow =
        [
            WindowReaction.StopAllMusicButMenu, WindowReaction.ObjectSoundsMuted(true), WindowReaction.PlayMenuMusic,
            WindowReaction.AuthStateEveryFrame(true), WindowReaction.MainBackground(false),
            WindowReaction.HideScenery(SceneryKind.Loading), WindowReaction.ShowScenery(SceneryKind.Evolution),
        ],
        BeforeHide = [WindowReaction.AuthStateEveryFrame(false), WindowReaction.HideMenuPigs, WindowReaction.HideScenery(SceneryKind.Evolution)],
        AfterShow = [WindowReaction.ReleaseClock, WindowReaction.StoreUpdateCode],
    };

    protected override void Start()
    {
        base.Start();
        if (Lives.Instance is { } lives)
        {
            lives.OnUnlimitedValueChanged += CheckLivesUnlimited;
            lives.OnAvailableValueChanged += CheckLivesAvailable;
            lives.OnTimerValueChanged += CheckLivesTimer;
        }
        _chest.OnTimerValueChanged += ChestTimerChanged;
        ShowChest();
    }

    protected override void OnDestroy()
    {
        if (Lives.Instance is { } lives)
        {
            lives.OnUnlimitedValueChanged -= CheckLivesUnlimited;
            lives.OnAvailableValueChanged -= CheckLivesAvailable;
            lives.OnTimerValueChanged -= CheckLivesTimer;
        }
        _chest.OnTimerValueChanged -= ChestTimerChanged;
        base.OnDestroy();
    }

    // Closing the window keeps what Quit keeps: a nickname being typed and a chest's coins on their way.
    protected override void OnApplicationQuit()
    {
        if (IsShown) SaveNickname();
        _chest.PayPending();
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        _chest.Tick(dt);
        if (_buttonsShownAt >= 0) WakeButtons();
        if (_heartsShownAt >= 0) GrowHearts();
        if (_dotsShaking && IsShown && Time.UnscaledTime >= _dotsShakeAt && dotsButton?.GetComponent<RectTransform>() is { } dots)
        {
            _dotsShakeAt = Time.UnscaledTime + DotsShakePeriod;
            Shake(dots);
        }
    }

    /// <summary>The event button shakes now and then while a dots game is due (true), and rests while it is not.</summary>
    public void ShakeButtonDotsGame(bool shake)
    {
        if (!IsAlive) return;
        if (shake && !_dotsShaking) _dotsShakeAt = Time.UnscaledTime;
        _dotsShaking = shake;
    }

    public bool IsDotsButtonShaking => _dotsShaking;

    protected override void CustomReactions(ShowHideEvent e)
    {
        base.CustomReactions(e);
        switch (e)
        {
            case ShowHideEvent.BeforeShow:
                buttonStartBig?.GameObject.SetActive(true);
                if (textStartBig is not null)
                    textStartBig.Value = string.Format(CultureInfo.InvariantCulture, VLocalizationManager.Text(TextKeys.PreGameplayStartBig), StaticData.Levels.CurrentInfo.playerBigMass);
                foreach (var b in topDownButtons) b.Interactable = false;
                if (inputNickname is not null) inputNickname.Value = StaticData.Player.SavedNickname;
                if (graphicBonusChest is not null) graphicBonusChest.Interactable = !_chest.IsPaying;
                UpdatePlayMode();
                ShowPig();
                CheckLivesUnlimited(Lives.Instance?.Unlimited ?? true);
                UpdateEntries();
                break;
            case ShowHideEvent.AfterShow:
                Trigger(_chest.TimerSec > 0 ? TRIGGER_IDLE : TRIGGER_ATTENTION);
                _buttonsShownAt = Time.UnscaledTime;
                WakeButtons();
                UpdateQuestButtons(DailyQuestManager.Instance.CompleteNonClaimedQuestCount);
                break;
            case ShowHideEvent.BeforeHide:
                SaveNickname();
                break;
            case ShowHideEvent.AfterHide:
                _chest.PayPending();
                break;
        }
    }

    /// <summary>An emptied field keeps the nickname the player had; a new one is stored.</summary>
    private void SaveNickname()
    {
        if (inputNickname is null) return;
        var text = inputNickname.Value.Trim();
        if (text.Length > 0) StaticData.Player.SavedNickname = text;
    }

    private void WakeButtons()
    {
        var elapsed = Time.UnscaledTime - _buttonsShownAt;
        var all = true;
        for (var i = 0; i < topDownButtons.Length; i++)
        {
            var on = elapsed >= i * BUTTON_ANIM_PERIOD;
            topDownButtons[i].Interactable = on;
            all &= on;
        }
        if (all) _buttonsShownAt = -1;
    }

    /// <summary>Shows only the entries whose windows (or services) exist.</summary>
    private void UpdateEntries()
    {
        var view = UIViewContainer.Instance;
        foreach (var (button, window) in windowEntries)
            button.SetActive(view.GetScreenByWindowType(window) is not null || view.GetPopupByWindowType(window) is not null);
        ratingButton?.SetActive(openRating is not null);
        achievementsButton?.SetActive(openAchievements is not null);
        dotsButton?.SetActive(openDots is not null);
        foreach (var go in phoneOnly) go.SetActive(false);
    }

    /// <summary>The mode's name; hearts and their timer only in Classic, growing in one after another.</summary>
    public void UpdatePlayMode()
    {
        timerChestText?.GameObject.SetActive(false);
        foreach (var h in heartImages)
        {
            h.GameObject.SetActive(false);
            h.RectTransform.Scale = System.Numerics.Vector2.Zero;
        }
        _heartsShownAt = -1;
        var mode = StaticData.CurrentGameMode;
        if (selectedModeLabel is not null)
            selectedModeLabel.Value = VLocalizationManager.Text(mode switch
            {
                GameMode.BattleRoyale => LocalizationData.brModeKey,
                GameMode.TimeMode => LocalizationData.timeModeKey,
                _ => LocalizationData.classicModeKey,
            });
        if (mode != GameMode.Classic) return;
        timerChestText?.GameObject.SetActive(true);
        ActivateHearts();
    }

    public void ActivateHearts()
    {
        var lives = Lives.Instance;
        for (var i = 0; i < heartImages.Length; i++) heartImages[i].GameObject.SetActive(lives is null || i < lives.LivesMax);
        CheckLivesAvailable(lives?.Available ?? 0);
        CheckLivesTimer(lives?.TimerSec ?? 0);
        _heartsShownAt = Time.UnscaledTime;
    }

    // The last heart grows quickest; after three seconds every heart stands whole.
    private void GrowHearts()
    {
        var elapsed = Time.UnscaledTime - _heartsShownAt;
        var n = heartImages.Length;
        for (var i = 0; i < n; i++)
        {
            var span = MathF.Max(0.01f, timeDisplayHeart * (n - i));
            var s = elapsed >= 3f ? 1f : MathEx.Clamp01(elapsed / span);
            heartImages[i].RectTransform.Scale = new System.Numerics.Vector2(s, s);
        }
        if (elapsed >= 3f) _heartsShownAt = -1;
    }

    public void CheckLivesUnlimited(bool unlimited) => groupLives?.SetActive(!unlimited);

    public void CheckLivesAvailable(int available)
    {
        var max = Lives.Instance?.LivesMax ?? heartImages.Length;
        for (var i = 0; i < heartImages.Length && i < max; i++)
            heartImages[i].Sprite = i < available ? UiIcons.Heart : HeartEmpty;
        for (var i = 0; i < heartImages.Length; i++)
            heartImages[i].Color = i < available ? Color.White : new Color(0.45f, 0.4f, 0.38f, 0.55f);
    }

    /// <summary>The refill timer as "02:05"; nothing at 0.</summary>
    public void CheckLivesTimer(int seconds)
    {
        if (timerChestText is not null) timerChestText.Value = LivesTimerText(seconds);
    }

    public static string LivesTimerText(int seconds) => seconds <= 0 ? "" : BonusChest.MinutesAndSeconds(seconds);

    private static Sprite HeartEmpty => UiIcons.Heart;

    public void UpdateQuestButtons(int count)
    {
        completedQuestObject?.SetActive(count > 0);
        if (completedQuestLabel is not null) completedQuestLabel.Value = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The level's pig in the skin the player wears, walking on the stage.</summary>
    private static void ShowPig()
    {
        if (Renderings.Instance is not { Count: > 0 } renderings) return;
        var levels = StaticData.Levels;
        var index = Math.Min(levels.CurrentIndex * renderings.Count / Math.Max(1, levels.infos.Length), renderings.Count - 1);
        renderings.ShowSwine(index, AgentServices.Skins?.AppliedIndex ?? 0, Renderings.State.Walk);
    }

    // ---------------------------------------------------------------- buttons

    /// <summary>Plays the mode shown; a Classic match without a life left offers the extra life instead.</summary>
    public void ButtonPlay()
    {
        if (StaticData.CurrentGameMode == GameMode.Classic && ExtraLifeOffer.Needed)
        {
            ExtraLifeOffer.Show();
            return;
        }
        onPlay?.Invoke(false);
    }

    /// <summary>A watched video starts the match with the level's big mass.</summary>
    public void ButtonPlayBig()
    {
        if (StaticData.CurrentGameMode == GameMode.Classic && ExtraLifeOffer.Needed)
        {
            ExtraLifeOffer.Show();
            return;
        }
        ResultScreens.ShowVideo(() =>
        {
            onPlay?.Invoke(true);
            ProgressReports.AdvanceAchievement(AchievementsName.privilege);
        });
    }

    public void ButtonSelectMode() => UIViewContainer.Instance.Show(WindowType.MainLevelSelect, -1);
    public void ButtonSettings() => UIViewContainer.Instance.Show(WindowType.MainSettings, -1);
    public void ButtonShowQuests() => UIViewContainer.Instance.Show(WindowType.DailyQuests, -1);
    public void ButtonShop() => UIViewContainer.Instance.Show(WindowType.MainAvatarSelect, -1);
    public void ButtonSwines() => openDots?.Invoke();
    public void ButtonRating() => openRating?.Invoke();
    public void ButtonShowAch() => openAchievements?.Invoke();

    /// <summary>A phone's store sign-in; the local profile is always signed in, so this only asks it again.</summary>
    public void ButtonSignIn() => SocialController.PlatformSpecific.SignIn();

    /// <summary>A promoted game in a phone's store: nothing to open on the desktop.</summary>
    public void ButtonCrossPromo() => ExternalLinksManager.Instance.Crosspromo();

    /// <summary>Quit, through the question.</summary>
    public void ButtonQuit() => UIViewContainer.Instance.Show(WindowType.Exit);

    /// <summary>Opens the chest when its hour has run (the coins follow two seconds later), else it rattles shut.</summary>
    public void ButtonBonusChest()
    {
        if (_chest.Open())
        {
            if (graphicBonusChest is not null) graphicBonusChest.Interactable = false;
            Trigger(TRIGGER_OPEN);
            soundChestOpened?.Play();
        }
        else if (!_chest.IsPaying)
        {
            Trigger(TRIGGER_LOCKED);
            soundChestLocked?.Play();
        }
        ShowChest();
    }

    /// <summary>The back key asks whether to quit.</summary>
    [EscapeMethod]
    public void Escape()
    {
        ReconnectToEscape();
        UIViewContainer.Instance.Show(WindowType.Exit);
    }

    private void ChestTimerChanged(int seconds)
    {
        if (seconds <= 0) Trigger(TRIGGER_ATTENTION);
        else if (ChestTrigger == TRIGGER_ATTENTION || ChestTrigger == TRIGGER_OPEN)
        {
            // A new period: the chest shuts and takes presses again.
            Trigger(TRIGGER_IDLE);
            if (graphicBonusChest is not null) graphicBonusChest.Interactable = true;
        }
        ShowChest();
    }

    private void Trigger(string trigger)
    {
        ChestTrigger = trigger;
        ShowChest();
        if (trigger == TRIGGER_LOCKED && graphicBonusChest is not null) Shake(graphicBonusChest.RectTransform);
    }

    private void ShowChest()
    {
        if (chestTimerText is null) return;
        chestTimerText.Value = _chest.IsPaying ? "+" + BalanceData.Instance.coinsForBonusChest.ToString(CultureInfo.InvariantCulture)
            : _chest.TimerSec > 0 ? _chest.TimerText
            : VLocalizationManager.Text(TextKeys.MainChestReady);
        if (graphicBonusChest?.TargetGraphic is Image face)
            face.Color = _chest.TimerSec > 0 && !_chest.IsPaying ? UiStyle.Default.Track : UiStyle.Default.Accent;
    }

    private static void Shake(RectTransform rt)
    {
        Tweens.Kill(rt);
        rt.Rotation = 0;
        Tweens.To(() => rt.Rotation, v => rt.Rotation = v, 10f, 0.06f).SetUpdate(true).SetTarget(rt)
            .OnComplete(() => Tweens.To(() => rt.Rotation, v => rt.Rotation = v, -10f, 0.1f).SetUpdate(true).SetTarget(rt)
                .OnComplete(() => Tweens.To(() => rt.Rotation, v => rt.Rotation = v, 0f, 0.06f).SetUpdate(true).SetTarget(rt)));
    }
}
