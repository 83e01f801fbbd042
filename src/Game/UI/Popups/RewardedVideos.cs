using Gobblehog.Engine;

namespace Common.UI;

/// <summary>
/// Where the game asks for a rewarded video. The advertising controller plugs in through <see cref="Service"/> as
/// the world starts (on the desktop it offers the reward itself); a request with no service fails at once.
/// </summary>
public static class RewardedVideos
{
    private sealed class Slot { public IRewardedVideoService? service; }
    private static readonly EngineLocal<Slot> s_slot = new(() => new Slot());

    /// <summary>The advertising service; null while none exists.</summary>
    public static IRewardedVideoService? Service { get => s_slot.Value.service; set => s_slot.Value.service = value; }

    /// <summary>
    /// Asks for a video: <paramref name="onAnyResult"/> runs first whatever the outcome, then the action of the
    /// outcome itself.
    /// </summary>
    public static void Show(Action? onSuccess, Action? onFailure = null, Action? onSkip = null, Action? onAnyResult = null)
    {
        if (Service is not { } service)
        {
            Log.Warning("Rewarded request with no advertising service; it fails");
            onAnyResult?.Invoke();
            onFailure?.Invoke();
            return;
        }
        service.Show(result =>
        {
            onAnyResult?.Invoke();
            switch (result)
            {
                case RewardedResult.Success: onSuccess?.Invoke(); break;
                case RewardedResult.Skipped: onSkip?.Invoke(); break;
                default: onFailure?.Invoke(); break;
            }
        });
    }
}
