namespace Gobblehog.Engine;

/// <summary>A mono sound in memory: PCM samples in -1..1 at a sample rate.</summary>
public sealed class AudioClip
{
    private static int _nextId;

    private AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Id = Interlocked.Increment(ref _nextId);
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    /// <summary>Identity for backend caches.</summary>
    public int Id { get; }
    /// <summary>Seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    public static AudioClip FromSamples(string name, float[] samples, int sampleRate = SoundSynth.DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        return new AudioClip(name, samples, sampleRate);
    }

    public static AudioClip Synthesize(string name, SoundDescription description, int sampleRate = SoundSynth.DefaultSampleRate) =>
        new(name, SoundSynth.Render(description, sampleRate), sampleRate);

    /// <summary>Builds a clip from a text description; a malformed one is logged and gives a short silence.</summary>
    public static AudioClip Synthesize(string name, string description, int sampleRate = SoundSynth.DefaultSampleRate)
    {
        if (SoundDescription.TryParse(description, out var parsed, out var error)) return Synthesize(name, parsed, sampleRate);
        Log.Warning($"Sound '{name}' has a description that cannot be read ({error}); it plays as silence: {description}");
        return new AudioClip(name, new float[sampleRate / 20], sampleRate);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
