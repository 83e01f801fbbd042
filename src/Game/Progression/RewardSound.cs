using Gobblehog.Engine;

namespace Gobblehog.Progression;

/// <summary>The bright jingle of a special reward (a watched video, the bonus chest, a claimed quest).</summary>
public static class RewardSound
{
    private static readonly Lazy<AudioClip> Clip = new(() => AudioClip.Synthesize("Reward",
        "square 784 dur=0.08 vol=0.3 r=0.02 | square 988 dur=0.08 vol=0.3 r=0.02 | square 1319 dur=0.1 vol=0.3 r=0.02 | triangle 1568 dur=0.3 d=0.28 s=0 vol=0.4"));

    /// <summary>A source of the jingle on <paramref name="owner"/>.</summary>
    public static AudioSource Create(GameObject owner)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Clip = Clip.Value;
        source.Volume = 0.7f;
        return source;
    }
}
