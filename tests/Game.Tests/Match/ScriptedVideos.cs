using Common.UI;

namespace Gobblehog.Game.Tests.Match;

/// <summary>A rewarded-video service whose every video ends at once with the same result, counting the requests.</summary>
internal sealed class ScriptedVideos(RewardedResult result) : IRewardedVideoService
{
    public int Shown { get; private set; }

    public void Show(Action<RewardedResult> finished)
    {
        Shown++;
        finished(result);
    }
}
