using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>
/// Where the game reports analytics events by name. The analytics service plugs in through <see cref="Sink"/>;
/// while none is plugged in, events are dropped.
/// </summary>
public static class AnalyticsEvents
{
    public const string RewardForDoubleCoins = "RewardForDoubleCoins";
    public const string RewardForWastedLife = "RewardForWastedLife";

    private sealed class Slot { public Action<string>? sink; }
    private static readonly EngineLocal<Slot> s_slot = new(() => new Slot());

    public static Action<string>? Sink { get => s_slot.Value.sink; set => s_slot.Value.sink = value; }

    public static void Report(string eventName) => s_slot.Value.sink?.Invoke(eventName);
}
