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

    /// <summary>
    /// Plays one of the sound's sources. The meal, coin, booster and clone sounds pick theirs from the world's
    /// random source, as they always have (seeded runs are compared with those draws in); others pass <see cref="SoundDice"/>.
    /// </summary>
    public void Play(Sound sound) => Play(sound, GameEngine.Current.Random);

    public void Play(Sound sound, Random dice)
    {
        foreach (var setup in setups)
        {
            if (setup.sound != sound) continue;
            var sources = setup.audioSources;
            if (sources.Length == 0) return;
            var source = sources[dice.Next(sources.Length)];
            if (source is not null && source.IsAlive) source.Play();
            return;
        }
    }
}
