using Common.UI;
using Gobblehog.Engine;

namespace Ads.Scripts;

/// <summary>
/// Development: opens a reward offer (and, for "reward-skip", gives it up after a second) or the privacy window
/// over the match as soon as the match screen is up, for looking at one alone.
/// </summary>
public sealed class AdsWindowOpener : Behaviour
{
    public const string RewardOffer = "reward-offer", RewardSkip = "reward-skip", Privacy = "privacy";
    public static readonly string[] Names = [RewardOffer, RewardSkip, Privacy];
    private const float SkipAfterSeconds = 1f;

    private string _name = RewardOffer;
    private float _openedAt = -1;

    public static bool IsName(string? name) => name is not null && Array.IndexOf(Names, name) >= 0;

    public static AdsWindowOpener Create(string name)
    {
        if (!IsName(name)) throw new ArgumentException($"No window is called \"{name}\"; one of {string.Join(", ", Names)}", nameof(name));
        var opener = new GameObject("Ads window opener").AddComponent<AdsWindowOpener>();
        opener._name = name;
        return opener;
    }

    protected override void Update()
    {
        if (_openedAt < 0)
        {
            if (!UIViewContainer.Instance.TestNowShownScreen(WindowType.Gameplay)) return;
            Log.Info($"Development: the {_name} window opens");
            _openedAt = Time.UnscaledTime;
            if (_name == Privacy) ConsentController.Instance.ShowPrivacyOptionsForm();
            else AdsController.Instance.ShowRewardedVideo(null, null, null, null);
            if (_name != RewardSkip) Destroy(GameObject);
            return;
        }
        if (Time.UnscaledTime - _openedAt < SkipAfterSeconds) return;
        AdsController.Instance.RewardedVideo?.Offer?.Cancel();
        Destroy(GameObject);
    }
}
