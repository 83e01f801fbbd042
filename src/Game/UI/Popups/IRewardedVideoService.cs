namespace Common.UI;

/// <summary>Shows one rewarded video and reports exactly once how it ended.</summary>
public interface IRewardedVideoService
{
    void Show(Action<RewardedResult> finished);
}
