using Gobblehog.Dots;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using VTools;

namespace Gobblehog.Integrations;

/// <summary>
/// Tells the player, through the desktop's notification service, that a dots game has fallen due while the game
/// ran in the background. Only when the player turned notifications on in the settings, only for a game that was
/// still to come when the window was left, and once per due game. Nothing is scheduled with the system: a game
/// that is closed says nothing.
/// </summary>
public sealed class NotificationsController : Behaviour
{
    public const string TEXT_KEY = "swines_newminigame";
    /// <summary>Real seconds between two looks at the dots timer while in the background.</summary>
    public const float CheckPeriod = 1f;

    private sealed class Slot
    {
        public NotificationsController? instance;
        public IDesktopNotifier? notifier;
    }
    private static readonly EngineLocal<Slot> s_slot = new(() => new Slot());

    // The stored due moment of the game being waited for while away; null: none to tell of.
    private string? _waitingFor;
    private float _sinceCheck;
    private ApplicationPauseManager? _pause;

    /// <summary>How many notifications this run has handed to the desktop.</summary>
    public int Sent { get; private set; }

    /// <summary>The desktop's notification service; empty: nothing is shown.</summary>
    public static IDesktopNotifier? Notifier { get => s_slot.Value.notifier; set => s_slot.Value.notifier = value; }

    /// <summary>This world's controller, kept across scene loads.</summary>
    public static NotificationsController Instance => PersistentManager.Get(ref s_slot.Value.instance);

    /// <summary>Creates the controller for the running engine; run once at start-up.</summary>
    public static NotificationsController Init() => Instance;

    protected override void Awake()
    {
        if (s_slot.Value.instance is not { IsAlive: true }) s_slot.Value.instance = this;
        _pause = ApplicationPauseManager.Instance;
        _pause.OnPause += Left;
        _pause.OnResume += Back;
    }

    protected override void OnDestroy()
    {
        if (_pause is not null)
        {
            _pause.OnPause -= Left;
            _pause.OnResume -= Back;
        }
        if (s_slot.TryGetValue(out var slot) && slot.instance == this) slot.instance = null;
    }

    // A game already due when the player leaves is one the menu shows; only one still to come is told of.
    private void Left()
    {
        _waitingFor = PlayerProgressStore.Current.NotificationsEnabled && DotsNextGame.SecondsLeft() > 0
            ? PlayerProgressStore.Current.DotsNextTime : null;
        _sinceCheck = 0;
    }

    private void Back(float secondsAway) => _waitingFor = null;

    protected override void Update()
    {
        if (_waitingFor is null) return;
        _sinceCheck += Time.UnscaledDeltaTime;
        if (_sinceCheck < CheckPeriod) return;
        _sinceCheck = 0;
        Check();
    }

    /// <summary>While away: tells of the awaited game once it is due.</summary>
    public void Check()
    {
        if (_waitingFor is null) return;
        var left = DotsNextGame.SecondsLeft();
        var stored = PlayerProgressStore.Current.DotsNextTime;
        if (left > 0)
        {
            // A mended or moved moment is a new wait for the same game.
            _waitingFor = stored;
            return;
        }
        _waitingFor = null;
        if (!PlayerProgressStore.Current.NotificationsEnabled) return;
        SetMiniGameNotification();
    }

    /// <summary>The dots reminder, now.</summary>
    public void SetMiniGameNotification()
    {
        if (Notifier is not { } notifier)
        {
            Log.Info("Notifications: a dots game is due; this run has no notification service");
            return;
        }
        Log.Info("Notifications: a dots game is due; telling the desktop");
        if (notifier.Notify("Gobblehog", VLocalizationManager.Text(TEXT_KEY))) Sent++;
    }
}
