using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Ads.Scripts;

/// <summary>
/// Privacy consent on the desktop: with no advertising network there is nothing to consent to, so it settles at
/// once as <see cref="ConsentStatus.NotRequired"/> and adverts may be "requested" (none exist). The privacy
/// options stay open to change: they are the game's own window, which holds the switch of the local record of
/// play events.
/// </summary>
public sealed class ConsentController : Behaviour
{
    private sealed class Slot { public ConsentController? instance; }
    private static readonly EngineLocal<Slot> s_slot = new(() => new Slot());

    /// <summary>The consent controller of this world, made on first use and kept for the run.</summary>
    public static ConsentController Instance => PersistentManager.Get(ref s_slot.Value.instance);

    /// <summary>The controller if one exists, without making one.</summary>
    public static ConsentController? Existing => s_slot.TryGetValue(out var slot) && slot.instance is { IsAlive: true } alive ? alive : null;

    public ConsentStatus Status { get; private set; } = ConsentStatus.Unknown;
    public bool CanChangePrivacyOptions { get; private set; }
    public bool CanRequestAds { get; private set; }

    /// <summary>Whether the privacy options may be changed, raised when that is settled.</summary>
    public event Action<bool>? OnChangePrivacyOptions;

    /// <summary>The privacy window while it is open.</summary>
    public PrivacyOptionsWindow? Window => _window is { IsAlive: true } open ? open : null;
    private PrivacyOptionsWindow? _window;

    protected override void Awake()
    {
        if (s_slot.Value.instance is not { IsAlive: true }) s_slot.Value.instance = this;
    }

    protected override void OnDestroy()
    {
        if (s_slot.TryGetValue(out var slot) && slot.instance == this) slot.instance = null;
    }

    public void InitializeInAds() => StartInitialization();

    public void InitializeForce() => StartInitialization();

    public void StartInitialization()
    {
        if (Status == ConsentStatus.NotRequired) return;
        Log.Info("Consent: not required on the desktop (no advertising network; nothing leaves this computer)");
        Status = ConsentStatus.NotRequired;
        CanRequestAds = true;
        CanChangePrivacyOptions = true;
        OnChangePrivacyOptions?.Invoke(true);
    }

    /// <summary>The settings' privacy button: opens the privacy window (once; a second press keeps the one open).</summary>
    public void ShowPrivacyOptionsForm()
    {
        Log.Info("Showing privacy options form.");
        if (Window is not null) return;
        _window = PrivacyOptionsWindow.Open(Transform);
    }

    public void OnShowPrivacyOptionsForm() => ShowPrivacyOptionsForm();

    /// <summary>There is no stored consent to clear on the desktop; the analytics switch is the player's and stays.</summary>
    public void ResetState() => Log.Info("Consent: nothing stored to reset");
}
