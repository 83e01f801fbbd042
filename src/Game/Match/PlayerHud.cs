/*
 * Builds its own canvases in Awake, then keeps the widgets in step with the game by polling.
 * LateUpdate reads the lives and the cloner every frame, and each refresh compares them with the
 * values last shown, writing to the widgets only on a difference. Booster toasts come by event
 * instead, subscribed in Start and released in OnDestroy. The arrow is handed to ArrowHints in
 * Start, so Awake must have built it by then.
 */
using System.Globalization;
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Common.UI;
using VTools;

namespace Gobblehog.Match;

/// <summary>
/// The player's part of the heads-up display until the match screen exists: the clone button, the lives with the
/// time to the next one, the name of a booster as it is taken (a toast), the arrow to the nearest bot and the night's tint.
/// </summary>
public sealed class PlayerHud : Behaviour
{
    private Button? _cloneButton;
    private Text? _cloneLabel, _livesCount, _livesTimer;
    private BoosterController? _boosters;
    /// <summary>
    /// Start values that force the first write: full lives give a timer of -2 and a missing cloner
    /// a cooldown of 0, and neither equals -1.
    /// </summary>
    private int _shownLives = -1, _shownTimer = -1, _shownCooldown = -1;
    private bool _shownCanClone;

    public RectTransform? Arrow { get; private set; }
    public NightVolume? Night { get; private set; }
    public Button? CloneButton => _cloneButton;

    protected override void Awake()
    {
        // Sort order 5 puts the tint under the match screens (order 10), so it darkens the world
        // but not the interface.
        var nightCanvas = UiNode.Canvas("Night", sortOrder: 5);
        nightCanvas.Transform.SetParent(Transform, false);
        var tint = nightCanvas.Box("Tint", Color.Clear).Fill();
        // The tint fills the whole canvas and would otherwise catch pointer presses.
        tint.Image!.RaycastTarget = false;
        Night = tint.GameObject.AddComponent<NightVolume>();
        Night.image = tint.Image;
        Night.Weight = 0;

        var canvas = UiNode.Canvas("Player HUD", sortOrder: 11);
        canvas.Transform.SetParent(Transform, false);

        var lives = canvas.Panel("Lives", radius: 30).At(AnchorPreset.TopLeft, 340, 110, 60, -290);
        lives.Picture("Heart", UiIcons.Heart).At(AnchorPreset.MiddleLeft, 84, 84, 60, 0);
        _livesCount = lives.Label("Count", "", 56, UiStyle.Default.Ink, TextAnchor.MiddleLeft, bold: true).At(AnchorPreset.MiddleLeft, 70, 80, 145, 0).Text;
        _livesTimer = lives.Label("Timer", "", 34, UiStyle.Default.Ink, TextAnchor.MiddleRight).At(AnchorPreset.MiddleRight, 120, 80, -24, 0).Text;

        // The cloner is looked up at each press, not captured here, so a press without one does
        // nothing.
        var clone = canvas.Button("Clone", VLocalizationManager.Text(TextKeys.HudClone), () => PlayerSystems.Cloner?.MakeNewClone(), ButtonKind.Primary, 52)
            .At(AnchorPreset.BottomRight, 280, 140, -170, 160);
        _cloneButton = clone.Get<Button>();
        _cloneLabel = clone.LabelText;

        var arrow = canvas.Picture("Arrow", ArrowSprite.Value).Center(110, 110);
        arrow.Image!.RaycastTarget = false;
        Arrow = arrow.Rect;
        arrow.GameObject.SetActive(false);
    }

    protected override void Start()
    {
        if (ArrowHints.Instance is { } hints)
        {
            hints.m_arrow = Arrow;
            // The arrow belongs to the modes where rivals are hunted.
            hints.IsOnDisplay = StaticData.CurrentGameMode is GameMode.Classic or GameMode.BattleRoyale;
        }
        // Kept in a field so that OnDestroy unsubscribes from the same object that was subscribed
        // to.
        _boosters = BoosterController.Instance;
        if (_boosters is not null) _boosters.OnBoosterTaken += OnBoosterTaken;
    }

    protected override void OnDestroy()
    {
        // The controller may be destroyed before this HUD, hence the IsAlive test.
        if (_boosters is not null && _boosters.IsAlive) _boosters.OnBoosterTaken -= OnBoosterTaken;
    }

    private void OnBoosterTaken(GameObject actor, BoosterInfo booster)
    {
        // The event names its taker; only an actor carrying PlayerFood brings up the toast.
        if (actor.GetComponent<PlayerFood>() is null) return;
        ToastMessage.ShowCustom(BoosterNames.Get(booster.keyName));
    }

    protected override void LateUpdate()
    {
        // The space bar is the clone button's key, as a desktop player expects.
        if (Input.GetKeyDown(KeyCode.Space) && !StaticData.isLevelCompleted) PlayerSystems.Cloner?.MakeNewClone();
        RefreshLives();
        RefreshClone();
    }

    private void RefreshLives()
    {
        var lives = Lives.Instance;
        if (lives is null) return;
        var available = lives.Available;
        // -2 stands for full lives, where no countdown runs. Below the maximum the remaining
        // seconds are shown as minutes and seconds: 125 becomes 2:05.
        var timer = available < lives.LivesMax ? lives.TimerSec : -2;
        if (available == _shownLives && timer == _shownTimer) return;
        _shownLives = available;
        _shownTimer = timer;
        if (_livesCount is not null) _livesCount.Value = lives.Unlimited ? "∞" : available.ToString(CultureInfo.InvariantCulture);
        if (_livesTimer is not null)
            _livesTimer.Value = timer < 0 ? VLocalizationManager.Text(TextKeys.HudLivesFull) : string.Create(CultureInfo.InvariantCulture, $"{timer / 60}:{timer % 60:00}");
    }

    private void RefreshClone()
    {
        var cloner = PlayerSystems.Cloner;
        var pig = PlayerSystems.Food;
        // The pig needs at least twice the initial mass: with an initial mass of 10, 19 leaves the
        // button disabled and 20 enables it, provided the cloner agrees.
        var can = cloner is not null && cloner.CanMakeNewClone && pig is not null && pig.mass >= 2 * StaticData.Player.initialMass;
        // Rounded up, so 2.1 seconds left shows 3 and the number reaches 0 only when the wait is
        // over. Whole seconds also keep the label from being rewritten each frame.
        var cooldown = cloner is null ? 0 : (int)MathF.Ceiling(cloner.Cooldown);
        if (can == _shownCanClone && cooldown == _shownCooldown) return;
        _shownCanClone = can;
        _shownCooldown = cooldown;
        if (_cloneButton is not null) _cloneButton.Interactable = can;
        if (_cloneLabel is not null)
            _cloneLabel.Value = cooldown > 0 && !(cloner?.CloneExists ?? false) ? $"{VLocalizationManager.Text(TextKeys.HudClone)} {cooldown.ToString(CultureInfo.InvariantCulture)}" : VLocalizationManager.Text(TextKeys.HudClone);
    }

    /// <summary>A fat white arrow pointing up, with a dark rim.</summary>
    private static readonly Lazy<Sprite> ArrowSprite = new(() =>
    {
        var p = new TexturePainter(96, 96);
        // Outline from the tip clockwise, with y growing downward. A larger grow pushes the points
        // outward: at 4 the tip moves from y 6 to 2 and the tail from 90 to 94, still inside the
        // 96-pixel square.
        Vector2[] Shape(float grow) => new[]
        {
            new Vector2(48, 6 - grow), new Vector2(88 + grow, 50 + grow * 0.4f), new Vector2(62 + grow * 0.4f, 50 + grow * 0.4f),
            new Vector2(62 + grow * 0.4f, 90 + grow), new Vector2(34 - grow * 0.4f, 90 + grow), new Vector2(34 - grow * 0.4f, 50 + grow * 0.4f),
            new Vector2(8 - grow, 50 + grow * 0.4f),
        };
        // The grown dark shape must be painted first; the light one then covers all but its rim.
        p.Polygon(Shape(4), Color.Hex("#3A2A30"));
        p.Polygon(Shape(0), Color.Hex("#FFF4E0"));
        return p.ToSprite("arrow");
    });
}
