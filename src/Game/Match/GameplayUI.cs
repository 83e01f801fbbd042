using Common.UI;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Gobblehog.World;
using VTools;

namespace Gobblehog.Match;

/// <summary>
/// The match screen, a display of the match session: lives and the time to the next, the top-three rating with
/// the player's line, progress to the level's target, the clone control, the battle-royale counters, the
/// time-mode timer, gain notices and the pause control. It decides nothing about the match's end.
/// </summary>
public sealed partial class GameplayUI : UIScreen
{
    private bool isCurrentWindow;
    private int m_battleRoyaleKills;
    private Color playerNickColor = Color.White;
    private string playerName = "";
    private string ratingInter = "";
    private string _rivalName = "";
    private bool _subscribed;
    private Lives? _lives;
    private ApplicationPauseManager? _pauses;
    private MatchSession? _session;
    private bool _progressDirty = true;
    private readonly List<BotFood> _ranking = new();

    /// <summary>The live bots of the match, in the registry's order; empty until a world is there.</summary>
    public Func<IReadOnlyList<BotFood>>? liveBots;
    /// <summary>The match's music: the biome's clip from the sound configuration.</summary>
    public AudioComponent? levelMusicComponent;
    /// <summary>The biome whose music the match plays.</summary>
    public FoodSpawner.Biom biom;

    /// <summary>
    /// Play: the music of the menu off, the world's sounds on, the camera on the pig and the clock running; the
    /// first tutorial once the screen is up, until it has been seen.
    /// </summary>
    public static readonly WindowReactions GameReactions = new()
    {
        BeforeShow =
        [
            WindowReaction.StopAllMusic, WindowReaction.ObjectSoundsMuted(false), WindowReaction.Orthographic,
            WindowReaction.PlayerCameraFollow, WindowReaction.ReleaseClock,
        ],
        AfterShow =
        [
            WindowReaction.AudioListenerPaused(false), WindowReaction.HideScenery(SceneryKind.Loading),
            WindowReaction.ShowTutorialUnlessSeen(WindowType.Tutorial_1, TutorialFlag.Tutorial),
        ],
    };

    public bool IsCurrentWindow => isCurrentWindow;
    public string PlayerName => playerName;
    public string RatingInter => ratingInter;

    public int BattleRoyaleKills
    {
        get => m_battleRoyaleKills;
        set
        {
            m_battleRoyaleKills = value;
            if (textBattleRoyaleKills is not null)
                textBattleRoyaleKills.Value = VLocalizationManager.Text(TextKeys.BattleRoyaleKills) + ": " + Number(value);
        }
    }

    private IReadOnlyList<BotFood> LiveBots => liveBots?.Invoke() ?? Array.Empty<BotFood>();
    /// <summary>The bots alive now (for the results taken as a match ends).</summary>
    /// <summary>The player's saved nickname; empty when none was entered.</summary>

    /// <summary>
    /// The name the player is shown by: the nickname they chose, or, while they have chosen none (the stored
    /// default), "You" in their language.
    /// </summary>
    public static string ShownPlayerName
    {
        get
        {
            var saved = StaticData.Player.SavedNickname;
            return string.IsNullOrEmpty(saved) || saved == ConfigPlayer.DEFAULT_NICKNAME ? VLocalizationManager.Text(TextKeys.DefaultNick) : saved;
        }
    }

    protected override void Awake()
    {
        // The arrows steer the pig here.
        TakesKeyboardCursor = false;
        Build();
        // Subscribed at once: the world announces its bots as the match starts, before this screen's first frame.
        Subscribe();
        TimeModeManager.Instance.OnTimerChanged = SetTimer;
        TimeModeManager.Instance.OnTimerEnd = CheckResult;
    }

    protected override void Start()
    {
        PlayerMovement.PixelTranslateVector = MatchInput.PixelToCanvas(Canvas);
        ShowLives();
    }

    private void Subscribe()
    {
        if (_subscribed) return;
        _subscribed = true;
        _lives = Lives.Instance;
        if (_lives is not null)
        {
            _lives.OnAvailableValueChanged += OnLivesChanged;
            _lives.OnTimerValueChanged += OnLivesChanged;
            _lives.OnUnlimitedValueChanged += OnUnlimitedChanged;
        }
        var br = StaticData.BattleRoyale;
        br.NoticeEnemiesAmount += OnEnemiesAmount;
        br.NoticeNewGame += ResetKills;
        br.NoticePlayerKill += AddKill;
        _pauses = ApplicationPauseManager.Instance;
        _pauses.OnPause += PauseOnLeave;
        _session = MatchSession.Current;
        _session.MealEaten += CountMeal;
        PlayerSystems.MassChanged += MarkProgress;
    }

    private void MarkProgress() => _progressDirty = true;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (!_subscribed) return;
        if (_session is not null) _session.MealEaten -= CountMeal;
        PlayerSystems.MassChanged -= MarkProgress;
        if (_lives is { IsAlive: true })
        {
            _lives.OnAvailableValueChanged -= OnLivesChanged;
            _lives.OnTimerValueChanged -= OnLivesChanged;
            _lives.OnUnlimitedValueChanged -= OnUnlimitedChanged;
        }
        var br = StaticData.BattleRoyale;
        br.NoticeEnemiesAmount -= OnEnemiesAmount;
        br.NoticeNewGame -= ResetKills;
        br.NoticePlayerKill -= AddKill;
        if (_pauses is not null) _pauses.OnPause -= PauseOnLeave;
    }

    private void OnLivesChanged(int _) => ShowLives();
    private void OnUnlimitedChanged(bool _) => ShowLives();
    private void ResetKills() => BattleRoyaleKills = 0;
    private void AddKill() => BattleRoyaleKills += 1;

    /// <summary>Going to the background in a classic match pauses it, unless an offer or the first tutorial is up.</summary>
    private void PauseOnLeave()
    {
        if (!isCurrentWindow || StaticData.CurrentGameMode != GameMode.Classic || !MatchStatus.IsPlaying) return;
        var view = UIViewContainer.Instance;
        if (view.TestNowShownPopup(WindowType.Resurrection) || !UIController.Instance.HasShownTutorial) return;
        MatchCommands.Ask(MatchCommand.Pause, OpenPause);
    }

    protected override void CustomReactions(ShowHideEvent e)
    {
        base.CustomReactions(e);
        switch (e)
        {
            case ShowHideEvent.BeforeShow: BeforeShow(); break;
            case ShowHideEvent.AfterShow:
                if (ArrowHints.Instance is { } hints) hints.IsOnDisplay = StaticData.CurrentGameMode is GameMode.BattleRoyale or GameMode.Classic;
                MatchSession.Current.Play();
                break;
            case ShowHideEvent.BeforeHide:
                if (ArrowHints.Instance is { } arrows) arrows.IsOnDisplay = false;
                MatchSession.Current.ScreenLeft();
                isCurrentWindow = false;
                break;
            case ShowHideEvent.AfterHide:
                if (StaticData.CurrentGameMode == GameMode.TimeMode) TimeModeManager.Instance.CancelMode();
                break;
        }
    }

    private void BeforeShow()
    {
        isCurrentWindow = true;
        playerNickColor = Color.White;
        playerName = ShownPlayerName;
        if (playerNick is not null)
        {
            playerNick.Value = playerName;
            playerNick.Color = playerNickColor;
        }
        ratingInter = " " + VLocalizationManager.Text(TextKeys.RatingInter) + " - ";
        _rivalName = VLocalizationManager.Text(TextKeys.BotDefaultNick);
        for (var i = 0; i < _lines.Length; i++) _lines[i].Inter.Value = ratingInter;
        PlayLevelMusic();
        var mode = StaticData.CurrentGameMode;
        groupProgress?.SetActive(mode == GameMode.Classic);
        if (_level is not null) _level.Value = LevelCaption();
        topPanelGroup?.SetActive(mode is GameMode.Classic or GameMode.TimeMode);
        battleRoyaleGroup?.SetActive(mode == GameMode.BattleRoyale);
        _timeModeGroup?.SetActive(mode == GameMode.TimeMode);
        if (groupRatingRt is not null)
            groupRatingRt.AnchoredPosition = new System.Numerics.Vector2(groupRatingRt.AnchoredPosition.X,
                RatingTop - (mode == GameMode.Classic ? 0 : groupRatingBattleRoyaleOffset));
        StaticData.BattleRoyale.EarnedReward = 0;
        if (mode == GameMode.TimeMode)
        {
            groupLives?.SetActive(false);
            topPanelGroup?.SetActive(false);
        }
        else ShowLives();
        _shownTotal = _shownProgress = int.MinValue;
        _progressDirty = true;
    }

    private static string LevelCaption()
    {
        var format = VLocalizationManager.Text(LocalizationData.levelLabelKey);
        var level = StaticData.Levels.CurrentIndex + 1;
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, level); }
        catch (FormatException) { return level.ToString(System.Globalization.CultureInfo.InvariantCulture); }
    }

    public void PlayLevelMusic()
    {
        var music = levelMusicComponent ??= AudioComponent.Music(GameObject, "", GameTunes.Volume);
        music.clip = StaticData.SoundConfig.GetMapSound(biom);
        music.Execute();
    }

    /// <summary>Opens the pause popup.</summary>
    public void ButtonPause() => MatchCommands.Ask(MatchCommand.Pause, OpenPause);

    /// <summary>Opens the pause popup now (the match's command).</summary>
    public void OpenPause()
    {
        var view = UIViewContainer.Instance;
        if (!view.TestNowShownPopup(WindowType.Pause)) view.Show(WindowType.Pause);
    }

    /// <summary>Asks the cloner for a new clone.</summary>
    public void ButtonClone() => MatchCommands.Ask(MatchCommand.Split, SplitNow);

    /// <summary>Splits the pig now if it can, else says why (the match's command).</summary>
    public void SplitNow()
    {
        var cloner = PlayerSystems.Cloner;
        var pig = PlayerSystems.Food;
        var (state, needed) = CloneStateOf(cloner, pig?.mass ?? 0, MatchStatus.IsPlaying);
        if (state == CloneState.Ready) cloner!.MakeNewClone();
        else SayWhyNoSplit(state, needed, cloner);
    }

    /// <summary>
    /// The back key over the match: before the first match's tutorial has been shown it leaves for the level
    /// loading; afterwards it pauses (the pause popup stands in for the exit dialog, which is not built).
    /// </summary>
    [EscapeMethod]
    public void Escape()
    {
        if (!UIController.Instance.HasShownTutorial)
        {
            MatchSession.Current.Leave();
            return;
        }
        ButtonPause();
    }

    // ------------------------------------------------------------ every frame

    protected override void LateUpdate()
    {
        FitColumn();
        var pig = PlayerSystems.Food;
        if (!isCurrentWindow || pig is null) return;
        ShowGainNotices();
        RefreshClone(pig);
        RefreshProgressAndRating(pig);
        AnimateNotices();
    }

    private void RefreshProgressAndRating(PlayerFood pig)
    {
        var clone = PlayerSystems.CloneFood;
        var total = pig.mass + (clone is not null ? clone.mass : 0);
        var extra = pig.ExtraMass() + (clone is not null ? clone.ExtraMass() : 0);
        // The bar moves with the player's meals and mass changes; the rating follows every pig, so it is read each frame.
        if (_progressDirty && StaticData.CurrentGameMode != GameMode.TimeMode)
        {
            _progressDirty = false;
            var p = Progress(extra, StaticData.Levels.CurrentInfo.limitMass, StaticData.Player.initialMass);
            var percent = (int)(p * 100);
            if (imageProgress is not null) imageProgress.Value = p;
            if (percent != _shownProgress && textProgress is not null)
            {
                _shownProgress = percent;
                textProgress.Value = Percent(percent);
            }
        }
        ShowRating(total);
    }

    /// <summary>Share of the way from the start mass to the target that the extra mass covers, within [0, 1].</summary>
    public static float Progress(int extraMass, int limitMass, int initialMass)
    {
        var span = limitMass - initialMass;
        return span <= 0 ? 1f : Math.Clamp(extraMass / (float)span, 0f, 1f);
    }

    // ------------------------------------------------------------ battle royale and time mode

    /// <summary>The number of bots alive changed (battle royale): the pigs-left counter.</summary>
    private void OnEnemiesAmount(int n)
    {
        if (StaticData.CurrentGameMode != GameMode.BattleRoyale) return;
        if (textBattleRoyalePlayers is not null)
            textBattleRoyalePlayers.Value = VLocalizationManager.Text(TextKeys.BattleRoyalePlayers) + ": " + Number(n + 1);
    }

    /// <summary>The time-mode timer ran out: the match session ranks the pigs.</summary>
    public void CheckResult() => MatchSession.Current.TimerEnded();

    /// <summary>Writes the time left as minutes and seconds, two digits each.</summary>
    public void SetTimer(float seconds)
    {
        if (_timer is null) return;
        var whole = (int)MathF.Floor(MathF.Max(0, seconds));
        if (whole == _shownTimerSeconds) return;
        _shownTimerSeconds = whole;
        _timer.Value = Clock(whole);
    }

    /// <summary>The nickname a bot is shown and reported by; a bot without one is a plain rival.</summary>
    public static string NickOf(BotFood bot)
    {
        var name = bot.GetConsumerName();
        return string.IsNullOrEmpty(name) ? VLocalizationManager.Text(TextKeys.BotDefaultNick) : name;
    }
}
