/*
 * Plays a random source from the setup that matches the requested sound, and gives the base class
 * a flat list of the sources from all setups.
 */
using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>A pig's sounds: one or more sources per kind of sound, one of them picked at random.</summary>
public class AgentSound : SoundModule
{
    public enum Sound
    {
        Eat = 0,
        Coin = 1,
        Clone = 2,
        Hit = 3,
        Booster = 4,
    }

    [Serializable]
    public sealed class Setup
    {
        public Sound sound;
        public AudioSource?[] audioSources = Array.Empty<AudioSource?>();
    }

    public Setup[] setups = Array.Empty<Setup>();
    private AudioSource?[]? m_audioSources;

    protected override AudioSource?[] GetAudioSources()
    {
        // Built on the first call and then kept, so later changes to setups do not reach this
        // list, although Play does see them.
        if (m_audioSources is not null) return m_audioSources;
        var all = new List<AudioSource?>();
        foreach (var setup in setups) all.AddRange(setup.audioSources);
        return m_audioSources = all.ToArray();
    }

    public void Play(Sound sound)
    {
        foreach (var setup in setups)
        {
            // The first setup of a kind decides: if it is empty, or the picked source is null or
            // destroyed, nothing plays and no other is tried.
            if (setup.sound != sound) continue;
            var sources = setup.audioSources;
            if (sources.Length == 0) return;
            var source = sources[GameEngine.Current.Random.Next(sources.Length)];
            if (source is not null && source.IsAlive) source.Play();
            return;
        }
    }
}
