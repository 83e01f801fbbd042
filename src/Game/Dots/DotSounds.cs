using Gobblehog.Engine;

namespace Gobblehog.Dots;

/// <summary>The dots game's sounds, synthesized once: a bubbly select, a popping explosion and the last seconds' tick.</summary>
public static class DotSounds
{
    private static readonly Lazy<AudioClip> s_select = new(() =>
        AudioClip.Synthesize("DotSelect", "sine 660>990 dur=0.07 a=0.003 d=0.06 s=0 vol=0.45 + triangle 1320 dur=0.05 d=0.05 s=0 vol=0.15"));
    // Its length is how long the board stays locked after a chain explodes.
    private static readonly Lazy<AudioClip> s_boom = new(() =>
        AudioClip.Synthesize("DotBoom", "noise dur=0.12 a=0.002 d=0.11 s=0 vol=0.45 + sine 300>90 dur=0.22 d=0.2 s=0 vol=0.55 | rest dur=0.08"));
    private static readonly Lazy<AudioClip> s_tick = new(() =>
        AudioClip.Synthesize("DotTick", "square 1760 dur=0.03 d=0.03 s=0 vol=0.3 | rest dur=0.47 | square 1320 dur=0.03 d=0.03 s=0 vol=0.25 | rest dur=0.47"));

    public static AudioClip Select => s_select.Value;
    public static AudioClip Boom => s_boom.Value;
    public static AudioClip Tick => s_tick.Value;
}
