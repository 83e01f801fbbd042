namespace Gobblehog.Engine;

/// <summary>
/// One voice of a synthesized sound: a waveform whose pitch sweeps from <see cref="StartFrequency"/> to
/// <see cref="EndFrequency"/> (for noise: a low-pass cut-off, 0 for none) over <see cref="Duration"/>, shaped by an
/// attack-decay-sustain-release envelope, with optional vibrato.
/// </summary>
public sealed record SoundLayer
{
    public Waveform Wave { get; init; } = Waveform.Sine;
    public float StartFrequency { get; init; } = 440f;
    public float EndFrequency { get; init; } = 440f;
    public float Duration { get; init; } = 0.2f;
    public float Attack { get; init; } = 0.005f;
    public float Decay { get; init; } = 0.05f;
    /// <summary>Level held after the decay, 0..1.</summary>
    public float Sustain { get; init; } = 0.7f;
    public float Release { get; init; } = 0.05f;
    public float Volume { get; init; } = 0.8f;
    public float VibratoRate { get; init; }
    /// <summary>Fraction of the pitch the vibrato swings by.</summary>
    public float VibratoDepth { get; init; }
}
