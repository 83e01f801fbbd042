using System.Globalization;
using System.Numerics;
using Common.UI;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Gobblehog.Progression;
using VTools;

namespace Gobblehog.Match;

public sealed partial class GameplayUI
{
    /// <summary>Widest the screen's column of controls grows, in canvas units: a landscape window keeps it portrait-sized and centred.</summary>
    public const float MaxColumnWidth = 1080f;
    private const float Margin = 40f;
    private const float RatingTop = -300f;
    private const float LineHeight = 62f;
    private const float NickBottom = 70f, NickHeight = 84f, NameGap = 24f;
    private const int NoticePool = 10;
    private const float NoticeSize = 76, NoticeMegaSize = 96;
    private const float NoticeTime = 0.75f, NoticeFadeFrom = 0.5f, NoticeRise = 100f, NoticeScale = 1.5f;
    /// <summary>Notices on screen at once; a new one past these takes the oldest's place.</summary>
    private const int NoticesStacked = 4;
    private const float NoticeGap = 6f;

    /// <summary>How far the rating block moves down in the arena modes, where the counters' row is taller.</summary>
    public float groupRatingBattleRoyaleOffset = 20f;

    private RectTransform? _column;
    private GameObject? groupLives, groupProgress, topPanelGroup, battleRoyaleGroup, _timeModeGroup;
    private Text? _level, timerText, playerNick, textProgress, textBattleRoyalePlayers, textBattleRoyaleKills, _timer;
    private Image[] heartImages = Array.Empty<Image>();
    private ProgressBar? imageProgress;
    private RectTransform? groupRatingRt;
    private RatingLine[] _lines = Array.Empty<RatingLine>();
    private Button? _cloneButton;
    private Text? _cloneLabel;
    private readonly Notice[] _notices = new Notice[NoticePool];
    private RectTransform? _noticeParent;
    private readonly int[] _noticeOrder = new int[NoticePool];
    private int _frameMeals;
    private int _frameGain;
    private bool _frameGainIsPig;
    private string? _frameBooster;

    private int _shownTotal = int.MinValue, _shownProgress = int.MinValue, _shownTimerSeconds = int.MinValue;
    private int _shownLives = -1, _shownLivesTimer = -1, _shownCooldown = -1;
    private bool _shownCanClone;
    private CloneState _shownCloneState = (CloneState)(-1);
    private CanvasGroup? _cloneDim;

    /// <summary>The match screen's canvas (the joystick measures drags in its units).</summary>
    public Canvas? Canvas { get; private set; }
    public RectTransform? Arrow { get; private set; }
    public CoinCounter? Coins { get; private set; }
    public NightVolume? Night { get; private set; }
    public Button? CloneButton => _cloneButton;
    /// <summary>The three rating lines as shown: mass, separator and name each.</summary>
    public IReadOnlyList<RatingLine> RatingLines => _lines;
    public Text? ProgressText => textProgress;
    public Text? TimerText => _timer;
    public Text? PlayersText => textBattleRoyalePlayers;
    public Text? KillsText => textBattleRoyaleKills;
    public GameObject? LivesGroup => groupLives;
    public GameObject? ProgressGroup => groupProgress;
    public GameObject? BattleRoyaleGroup => battleRoyaleGroup;
    public GameObject? TimeModeGroup => _timeModeGroup;
    /// <summary>The gain notices on screen now, newest last.</summary>
    public IEnumerable<string> ActiveNotices
    {
        // Walks the pool in slot order and reads each label as the caller enumerates, so a notice
        // hidden halfway through the enumeration is left out.
        get
        {
            foreach (var n in _notices) if (n.Text is not null && n.Text.GameObject.ActiveSelf) yield return n.Text.Value;
        }
    }

    public sealed class RatingLine
    {
        public required GameObject Root;
        public required Text Mass, Inter, Name;
        public required Image Badge;
        public string Shown => Mass.Value + Inter.Value + Name.Value;
    }

    /// <summary>
    /// A struct held in an array: change it through a ref to its element, since a plain local would
    /// be a copy and the new age would be lost.
    /// </summary>
    private struct Notice
    {
        public Text? Text;
        public float Age, BaseY;
    }

    private void Build()
    {
        var style = UiStyle.Default;
        Canvas = GetComponentInParent<Canvas>();
        var screen = UiNode.Of(GameObject);

        // The night's tint sits under every control.
        var tint = screen.Box("Night", Color.Clear).Fill();
        tint.Image!.RaycastTarget = false;
        Night = tint.GameObject.AddComponent<NightVolume>();
        Night.image = tint.Image;
        Night.Weight = 0;

        var column = screen.Child("Column");
        column.Rect.SetAnchor(AnchorPreset.CenterStretch);
        column.Rect.SizeDelta = new Vector2(MaxColumnWidth, 0);
        _column = column.Rect;

        // Gain notices rise above the pig, under the controls.
        var notices = column.Child("Notices").Center(10, 10, 0, 230);
        _noticeParent = notices.Rect;
        for (var i = 0; i < NoticePool; i++)
        {
            var label = notices.Label("Notice " + i, "", NoticeSize, style.Accent, bold: true).Center(700, 110);
            var text = label.Text!;
            text.Wrap = false;
            text.OutlineWidth = 7;
            text.OutlineColor = style.Ink;
            // It grows as it rises: stretched from one font size, it never asks for a new one on the way.
            text.StretchesWithScale = true;
            label.GameObject.SetActive(false);
            _notices[i] = new Notice { Text = text };
        }

        BuildLives(column, style);
        column.Button("Pause", "II", ButtonPause, ButtonKind.Secondary, 56).At(AnchorPreset.TopRight, 130, 120, -Margin, -Margin);
        BuildTopRow(column, style);
        BuildRating(column, style);

        var nick = column.Panel("Nick", style.Ink.WithAlpha(0.55f), 36, edge: false, shadow: false).At(AnchorPreset.BottomLeft, 380, NickHeight, Margin, NickBottom);
        nick.Image!.RaycastTarget = false;
        nick.GameObject.AddComponent<WorldTextCover>();
        playerNick = nick.Label("Name", "", 44, Color.White, TextAnchor.MiddleCenter, bold: true).Fill(24, 6, 24, 6).Text;
        playerNick!.Wrap = false;
        playerNick.AutoSize = true;
        playerNick.MinFontSize = 24;

        // The coins collected in the match show under the balance, a clear gap above the name.
        Coins = CoinCounter.Create(column, tagAbove: false);
        UiNode.Of(Coins.GameObject).At(AnchorPreset.BottomLeft, CoinCounter.Width, CoinCounter.Height, Margin,
            NickBottom + NickHeight + NameGap + CoinCounter.TagHeight + CoinCounter.TagGap);

        var clone = column.Button("Clone", VLocalizationManager.Text(TextKeys.HudClone), ButtonClone, ButtonKind.Primary, 52)
            .At(AnchorPreset.BottomRight, 280, 140, -Margin, 60);
        _cloneButton = clone.Get<Button>();
        _cloneDim = clone.GameObject.AddComponent<CanvasGroup>();
        _cloneLabel = clone.LabelText;

        var arrow = screen.Picture("Arrow", ArrowSprite.Value).Center(110, 110);
        arrow.Image!.RaycastTarget = false;
        Arrow = arrow.Rect;
        arrow.GameObject.SetActive(false);

        // Numbers and names are plain text: a new value is laid out without a markup pass (and a name's "<" is just a character).
        foreach (var text in GameObject.GetComponentsInChildren<Text>(includeInactive: true))
            if (text.GetComponentInParent<CoinCounter>() is null) text.RichText = false;
    }

    private void BuildLives(UiNode column, UiStyle style)
    {
        // Hearts, then the time to the next life in a box of its own with room for "14:59".
        const float pad = 24, heartsWidth = 280, timerWidth = 140, gap = 16;
        var lives = column.Panel("Lives", radius: 34).At(AnchorPreset.TopLeft, pad + heartsWidth + gap + timerWidth + pad, 100, Margin, -Margin);
        groupLives = lives.GameObject;
        lives.GameObject.AddComponent<WorldTextCover>();
        var max = Math.Max(1, Lives.Instance?.LivesMax ?? 5);
        var size = MathF.Min(52, (heartsWidth - 2 * (max - 1)) / max);
        heartImages = new Image[max];
        for (var i = 0; i < max; i++)
            heartImages[i] = lives.Picture("Heart " + i, UiIcons.Heart).At(AnchorPreset.MiddleLeft, size, size, pad + i * (size + 2), 0).Image!;
        timerText = lives.Label("Timer", "", 40, style.Ink, TextAnchor.MiddleCenter, bold: true).At(AnchorPreset.MiddleRight, timerWidth, 80, -pad, 0).Text;
        timerText!.Wrap = false;
    }

    private void BuildTopRow(UiNode column, UiStyle style)
    {
        var top = column.Child("Top Panel").Top(170, 100, 150, 150);
        topPanelGroup = top.GameObject;
        // The level's line has no backdrop of its own: a name passing behind it would mix with it.
        top.GameObject.AddComponent<WorldTextCover>();
        var progress = top.Child("Progress");
        groupProgress = progress.GameObject;
        _level = progress.Label("Level", "", 44, Color.White, TextAnchor.MiddleLeft, bold: true).Fill(0, 0, 560, 0).Text;
        _level!.Wrap = false;
        _level.AutoSize = true;
        _level.MinFontSize = 26;
        _level.OutlineWidth = 5;
        _level.OutlineColor = style.Ink;
        var bar = progress.ProgressBar("Bar", 0f, labelFormat: null).Fill(230, 10, 0, 10);
        imageProgress = bar.Get<ProgressBar>();
        textProgress = bar.Label("Percent", "", 46, style.Ink, TextAnchor.MiddleCenter, bold: true).Fill().Text;
        textProgress!.Wrap = false;
        textProgress.OutlineWidth = 4;
        textProgress.OutlineColor = new Color(1, 1, 1, 0.85f);

        var br = column.Panel("Battle Royale", radius: 34).Top(170, 96, 150, 150);
        battleRoyaleGroup = br.GameObject;
        br.GameObject.AddComponent<WorldTextCover>();
        textBattleRoyalePlayers = br.Label("Players", "", 42, style.Ink, TextAnchor.MiddleLeft, bold: true).Fill(40, 0, 380, 0).Text;
        textBattleRoyaleKills = br.Label("Kills", "", 42, style.Secondary, TextAnchor.MiddleRight, bold: true).Fill(420, 0, 40, 0).Text;
        foreach (var t in new[] { textBattleRoyalePlayers!, textBattleRoyaleKills! })
        {
            t.Wrap = false;
            t.AutoSize = true;
            t.MinFontSize = 26;
        }

        var time = column.Panel("Time Mode", radius: 40).At(AnchorPreset.TopCenter, 320, 120, 0, -160);
        _timeModeGroup = time.GameObject;
        time.GameObject.AddComponent<WorldTextCover>();
        _timer = time.Label("Timer", "", 80, style.Ink, TextAnchor.MiddleCenter, bold: true).Fill(10, 0, 10, 0).Text;
        _timer!.Wrap = false;
    }

    private void BuildRating(UiNode column, UiStyle style)
    {
        var rating = column.Panel("Rating", style.Ink.WithAlpha(0.5f), 30, edge: false, shadow: false)
            .At(AnchorPreset.TopLeft, 600, 3 * LineHeight + 24, Margin, RatingTop);
        rating.Image!.RaycastTarget = false;
        // See-through: rivals' names passing under it would read through the rating.
        rating.GameObject.AddComponent<WorldTextCover>();
        groupRatingRt = rating.Rect;
        _lines = new RatingLine[3];
        for (var i = 0; i < 3; i++)
        {
            var line = rating.Child("Line " + (i + 1)).Top(12 + i * LineHeight, LineHeight, 14, 14);
            var badge = line.Box("Place", style.Accent, 999).At(AnchorPreset.MiddleLeft, 48, 48, 0, 0);
            badge.Label("Number", (i + 1).ToString(CultureInfo.InvariantCulture), 32, style.Ink, bold: true).Fill();
            Text Column(string name, float left, float width, TextAnchor align, bool bold)
            {
                var t = line.Label(name, "", 40, Color.White, align, bold).At(AnchorPreset.MiddleLeft, width, LineHeight, left, 0).Text!;
                t.Wrap = false;
                return t;
            }
            var mass = Column("Mass", 58, 130, TextAnchor.MiddleRight, true);
            var inter = Column("Inter", 192, 96, TextAnchor.MiddleLeft, false);
            var name = Column("Name", 290, 282, TextAnchor.MiddleLeft, true);
            name.AutoSize = true;
            name.MinFontSize = 24;
            _lines[i] = new RatingLine { Root = line.GameObject, Mass = mass, Inter = inter, Name = name, Badge = badge.Image! };
        }
    }

    /// <summary>Keeps the column of controls no wider than a portrait screen, centred.</summary>
    private void FitColumn()
    {
        if (_column is null || Canvas is null) return;
        // A canvas 1920 wide gives a column of 1080; one 900 wide gives 900.
        var width = MathF.Min(Canvas.Size.X, MaxColumnWidth);
        if (_column.SizeDelta.X != width) _column.SizeDelta = new Vector2(width, 0);
    }

    // ------------------------------------------------------------ lives and the clone

    /// <summary>Hearts for the lives left, the time to the next life; hidden while lives are unlimited.</summary>
    private void ShowLives()
    {
        var lives = _lives ?? Lives.Instance;
        if (groupLives is null) return;
        if (lives is null || lives.Unlimited || StaticData.CurrentGameMode == GameMode.TimeMode)
        {
            // Each condition that leads here makes this expression false, so the group is hidden.
            groupLives.SetActive(lives is null ? false : !lives.Unlimited && StaticData.CurrentGameMode != GameMode.TimeMode);
            return;
        }
        // Done before the comparison below, because the remembered values don't record whether the
        // group was hidden: returning from a hidden state with unchanged lives must still show it.
        groupLives.SetActive(true);
        var available = lives.Available;
        var timer = lives.TimerSec;
        if (available == _shownLives && timer == _shownLivesTimer) return;
        _shownLives = available;
        _shownLivesTimer = timer;
        // With 3 of 5 lives, hearts 0 to 2 are white and 3 and 4 greyed. More lives than hearts
        // simply leaves every heart white.
        for (var i = 0; i < heartImages.Length; i++)
            heartImages[i].Color = i < available ? Color.White : new Color(0.45f, 0.4f, 0.38f, 0.55f);
        if (timerText is not null) timerText.Value = timer > 0 ? Clock(timer) : "";
    }

    /// <summary>What the clone control can do now: split, or why not.</summary>
    public enum CloneState { Ready, TooLight, CoolingDown, CloneOut, Off }

    /// <summary>The clone control's state for a pig of <paramref name="mass"/>; the mass it needs comes with it.</summary>
    public static (CloneState State, int Needed) CloneStateOf(PlayerCloner? cloner, int mass, bool playing)
    {
        var needed = 2 * StaticData.Player.initialMass;
        if (cloner is null || !playing) return (CloneState.Off, needed);
        if (cloner.CloneExists) return (CloneState.CloneOut, needed);
        if (cloner.Cooldown > 0) return (CloneState.CoolingDown, needed);
        return mass < needed ? (CloneState.TooLight, needed) : (CloneState.Ready, needed);
    }

    private void RefreshClone(PlayerFood pig)
    {
        var cloner = PlayerSystems.Cloner;
        var (state, needed) = CloneStateOf(cloner, pig.mass, MatchStatus.IsPlaying);
        var cooldown = cloner is null ? 0 : (int)MathF.Ceiling(cloner.Cooldown);
        var can = state == CloneState.Ready;
        if (can == _shownCanClone && cooldown == _shownCooldown && state == _shownCloneState) return;
        _shownCanClone = can;
        _shownCooldown = cooldown;
        _shownCloneState = state;
        // A press that cannot split says why, so the button takes presses while the match is on; it looks ready only when it is.
        if (_cloneButton is not null) _cloneButton.Interactable = state != CloneState.Off;
        if (_cloneDim is not null) _cloneDim.Alpha = can ? 1f : 0.55f;
        if (_cloneLabel is not null)
            _cloneLabel.Value = state switch
            {
                CloneState.CoolingDown => CloneCooldown(cooldown),
                CloneState.TooLight => Format(TextKeys.HudCloneNeeds, needed),
                _ => VLocalizationManager.Text(TextKeys.HudClone),
            };
    }

    private static string Format(string key, int value)
    {
        var format = VLocalizationManager.Text(key);
        try { return string.Format(CultureInfo.InvariantCulture, format, value); }
        catch (FormatException) { return value.ToString(CultureInfo.InvariantCulture); }
    }

    /// <summary>Why a press of the clone control did not split, as a toast; empty when it did.</summary>
    private static void SayWhyNoSplit(CloneState state, int needed, PlayerCloner? cloner)
    {
        var why = state switch
        {
            CloneState.TooLight => Format(TextKeys.HudCloneNeeds, needed),
            CloneState.CoolingDown => Format(TextKeys.HudCloneWait, cloner is null ? 0 : (int)MathF.Ceiling(cloner.Cooldown)),
            _ => "",
        };
        if (why.Length > 0) ToastMessage.ShowCustom(why);
    }

    // ------------------------------------------------------------ gain notices

    /// <summary>The player's pig's meals of one frame show as one notice of their summed gain (or a booster's name).</summary>
    private void CountMeal(Meal meal)
    {
        _progressDirty = true;
        if (!meal.ByPlayerPig || !meal.ShowsGain) return;
        _frameMeals++;
        if (!meal.IsPig && !string.IsNullOrEmpty(meal.BoosterMessage))
        {
            _frameBooster = meal.BoosterMessage;
            return;
        }
        _frameGain += meal.Nutrition;
        _frameGainIsPig |= meal.IsPig;
    }

    private void ShowGainNotices()
    {
        if (_frameMeals == 0) return;
        _frameMeals = 0;
        if (_frameBooster is { } booster) ShowNotice(BoosterNames.Get(booster), mega: false);
        if (_frameGain > 0 || _frameBooster is null) ShowNotice(Plus(_frameGain), _frameGainIsPig);
        _frameGain = 0;
        _frameGainIsPig = false;
        _frameBooster = null;
    }

    private void ShowNotice(string text, bool mega)
    {
        // The first free notice, else (a full stack) the oldest on screen.
        int slot = -1, oldest = 0, shown = 0;
        for (var i = 0; i < _notices.Length; i++)
        {
            if (Free(i)) { if (slot < 0) slot = i; continue; }
            shown++;
            if (Free(oldest) || _notices[i].Age > _notices[oldest].Age) oldest = i;
        }
        if (slot < 0 || shown >= NoticesStacked) slot = oldest;
        ref var notice = ref _notices[slot];
        if (notice.Text is null)
        {
            Log.Error("Notification text error");
            return;
        }
        notice.Text.Value = text;
        notice.Text.FontSize = mega ? NoticeMegaSize : NoticeSize;
        notice.Text.Color = mega ? UiStyle.Default.Secondary : UiStyle.Default.Accent;
        notice.Age = 0;
        var rt = notice.Text.RectTransform;
        notice.BaseY = 0;
        rt.AnchoredPosition = Vector2.Zero;
        rt.Scale = Vector2.One;
        notice.Text.GameObject.SetActive(true);
        StackNotices();
    }

    private bool Free(int i) => _notices[i].Text is not { } t || !t.GameObject.ActiveSelf;

    /// <summary>Notices grow, rise and fade on real time, so they run under a frozen clock too.</summary>
    private void AnimateNotices()
    {
        var dt = Time.UnscaledDeltaTime;
        for (var i = 0; i < _notices.Length; i++)
        {
            ref var n = ref _notices[i];
            if (n.Text is not { } text || !text.GameObject.ActiveSelf) continue;
            n.Age += dt;
            if (n.Age >= NoticeTime)
            {
                text.GameObject.SetActive(false);
                continue;
            }
            var k = n.Age / NoticeTime;
            var rt = text.RectTransform;
            rt.Scale = new Vector2(1 + (NoticeScale - 1) * k);
            var alpha = n.Age <= NoticeFadeFrom ? 1f : 1f - (n.Age - NoticeFadeFrom) / (NoticeTime - NoticeFadeFrom);
            text.Color = text.Color.WithAlpha(alpha);
        }
        StackNotices();
    }

    /// <summary>
    /// Each notice rises from where it appeared; one that would touch a newer notice below it is lifted clear of
    /// it, so quick meals read as a tidy stack.
    /// </summary>
    private void StackNotices()
    {
        var count = 0;
        for (var i = 0; i < _notices.Length; i++)
        {
            if (Free(i)) continue;
            // Newest first (insertion sort into a fixed buffer).
            var j = count++;
            while (j > 0 && _notices[_noticeOrder[j - 1]].Age > _notices[i].Age) { _noticeOrder[j] = _noticeOrder[j - 1]; j--; }
            _noticeOrder[j] = i;
        }
        var ceiling = NoticeCeiling();
        float below = float.NegativeInfinity, belowHalf = 0;
        for (var o = 0; o < count; o++)
        {
            ref var n = ref _notices[_noticeOrder[o]];
            var text = n.Text!;
            var rt = text.RectTransform;
            var half = text.FontSize * rt.Scale.Y * 0.5f;
            var y = MathF.Max(n.BaseY + NoticeRise * (n.Age / NoticeTime), below + belowHalf + NoticeGap + half);
            // An older notice pushed up into the rating gives way (it was about to fade).
            if (o > 0 && y + half > ceiling)
            {
                text.GameObject.SetActive(false);
                continue;
            }
            rt.AnchoredPosition = new Vector2(0, y);
            below = y;
            belowHalf = half;
        }
    }

    /// <summary>How high a notice may reach above its starting place: up to the rating's lower edge.</summary>
    private float NoticeCeiling()
    {
        if (_column is null || groupRatingRt is null || _noticeParent is null) return float.PositiveInfinity;
        var ratingBottom = _column.Rect.Height / 2 + groupRatingRt.AnchoredPosition.Y - groupRatingRt.SizeDelta.Y;
        return ratingBottom - _noticeParent.AnchoredPosition.Y - NoticeGap;
    }

    /// <summary>A fat white arrow pointing up, with a dark rim.</summary>
    private static readonly Lazy<Sprite> ArrowSprite = new(() =>
    {
        // Painted when first asked for and then shared, since the field is static.
        var p = new TexturePainter(96, 96);
        // The arrow's outline, pushed outwards by the given amount. At 4 the tip lies at 2 and the
        // base at 94, so the rim still fits the 96-pixel picture.
        Vector2[] Shape(float grow) => new[]
        {
            new Vector2(48, 6 - grow), new Vector2(88 + grow, 50 + grow * 0.4f), new Vector2(62 + grow * 0.4f, 50 + grow * 0.4f),
            new Vector2(62 + grow * 0.4f, 90 + grow), new Vector2(34 - grow * 0.4f, 90 + grow), new Vector2(34 - grow * 0.4f, 50 + grow * 0.4f),
            new Vector2(8 - grow, 50 + grow * 0.4f),
        };
        // The larger dark shape goes first; the light one painted over it leaves only the rim
        // showing.
        p.Polygon(Shape(4), Color.Hex("#3A2A30"));
        p.Polygon(Shape(0), Color.Hex("#FFF4E0"));
        return p.ToSprite("arrow");
    });
}
