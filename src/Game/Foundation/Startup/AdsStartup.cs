using Gobblehog.Engine;

namespace Ads.Scripts;

/// <summary>
/// The start-up's way to the advertising service. Until a service is plugged in (<see cref="Service"/>) there is
/// nothing to wait for: it reports itself initialised at once.
/// </summary>
public sealed class AdsStartup : IAdsInitialization
{
    private sealed class Slot { public IAdsInitialization? service; }
    private static readonly EngineLocal<Slot> s_slot = new(() => new Slot());

    /// <summary>The advertising service of this engine; empty while none exists.</summary>
    public static IAdsInitialization? Service { get => s_slot.Value.service; set => s_slot.Value.service = value; }

    public void Initialize()
    {
        if (Service is { } service) service.Initialize();
        else Log.Info("Ads: no advertising service; initialised at once");
    }

    public bool IsInitialized => Service?.IsInitialized ?? true;
}
