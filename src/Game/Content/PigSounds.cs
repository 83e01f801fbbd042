/*
 * Equips a pig's sounds object with audio sources and the table that maps each AgentSound.Sound to
 * them. The clips sit in static Lazy fields, so the first Fill synthesizes them and later pigs
 * reuse them, while every call adds new sources of its own. Fill needs a component that is already
 * attached to an object, because Source adds the sources beside it.
 */
using Gobblehog.Agents;
using Gobblehog.Engine;

namespace Gobblehog.Content;

/// <summary>The pig's sounds, synthesized once: crunchy bites, a coin chime, a booster sparkle, a clone pop.</summary>
public static class PigSounds
{
    /// <summary>
    /// Three variants of one sound. Fill sizes its array from this one, so adding or removing a
    /// clip here needs no change there.
    /// </summary>
    private static readonly Lazy<AudioClip[]> Bites = new(() => new[]
    {
        AudioClip.Synthesize("Bite1", "noise dur=0.05 a=0.002 d=0.04 s=0.2 vol=0.5 + square 220>120 dur=0.09 d=0.08 s=0 vol=0.35"),
        AudioClip.Synthesize("Bite2", "noise dur=0.06 a=0.002 d=0.05 s=0.2 vol=0.5 + square 260>140 dur=0.1 d=0.09 s=0 vol=0.35"),
        AudioClip.Synthesize("Bite3", "noise dur=0.04 a=0.002 d=0.03 s=0.2 vol=0.45 + triangle 320>160 dur=0.1 d=0.09 s=0 vol=0.45"),
    });
    private static readonly Lazy<AudioClip> Coin = new(() =>
        AudioClip.Synthesize("Coin", "square 988 dur=0.07 vol=0.35 r=0.02 | square 1319 dur=0.18 d=0.16 s=0 vol=0.35"));
    private static readonly Lazy<AudioClip> Booster = new(() =>
        AudioClip.Synthesize("Booster", "sine 523>1046 dur=0.18 vol=0.4 vib=18 vibdepth=12 | sine 1046>1568 dur=0.22 d=0.2 s=0 vol=0.35"));
    private static readonly Lazy<AudioClip> Clone = new(() =>
        AudioClip.Synthesize("Clone", "triangle 400>900 dur=0.15 vol=0.45 | rest dur=0.03 | triangle 900>1200 dur=0.1 d=0.09 s=0 vol=0.35"));
    private static readonly Lazy<AudioClip> Hit = new(() =>
        AudioClip.Synthesize("Hit", "noise dur=0.12 d=0.1 s=0 vol=0.5 + sine 140>70 dur=0.15 d=0.14 s=0 vol=0.5"));

    /// <summary>Adds the sources and setups of every sound to the agent's sounds object.</summary>
    public static void Fill(AgentSound sound)
    {
        // With three bites and four single sounds, one call adds seven sources. The setups array
        // is replaced as a whole, so a second call on the same object would leave the first seven
        // sources attached but no longer listed.
        var bites = Bites.Value;
        var biteSources = new AudioSource?[bites.Length];
        for (var i = 0; i < bites.Length; i++) biteSources[i] = Source(sound, bites[i], 0.8f);
        sound.setups = new[]
        {
            new AgentSound.Setup { sound = AgentSound.Sound.Eat, audioSources = biteSources },
            new AgentSound.Setup { sound = AgentSound.Sound.Coin, audioSources = new[] { Source(sound, Coin.Value, 0.7f) } },
            new AgentSound.Setup { sound = AgentSound.Sound.Booster, audioSources = new[] { Source(sound, Booster.Value, 0.8f) } },
            new AgentSound.Setup { sound = AgentSound.Sound.Clone, audioSources = new[] { Source(sound, Clone.Value, 0.8f) } },
            new AgentSound.Setup { sound = AgentSound.Sound.Hit, audioSources = new[] { Source(sound, Hit.Value, 0.8f) } },
        };
    }

    private static AudioSource Source(AgentSound sound, AudioClip clip, float volume)
    {
        // All on the sounds object itself: sources need no transforms of their own.
        var source = sound.GameObject.AddComponent<AudioSource>();
        // The clip is shared between pigs; volume is set on the source, so a change here affects
        // one pig only.
        source.Clip = clip;
        source.Volume = volume;
        return source;
    }
}
