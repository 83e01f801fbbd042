namespace Common.UI;

/// <summary>How a rewarded video ended: watched to the end, skipped, or not shown at all.</summary>
public enum RewardedResult
{
    Success,
    Skipped,
    Failed,
}
