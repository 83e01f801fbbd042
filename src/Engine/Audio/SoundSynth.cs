/*
 * Renders a description in two passes: Render adds up the part lengths to size one buffer, then
 * has RenderLayer add each layer into it at its part's offset. Layers of a part share that offset
 * and so mix, while the offset moves on between parts. Clamping waits until everything has been
 * summed.
 */
namespace Gobblehog.Engine;

/// <summary>Renders sound descriptions into mono PCM samples in -1..1.</summary>
public static class SoundSynth
{
    public const int DefaultSampleRate = 44100;

    public static float[] Render(SoundDescription description, int sampleRate = DefaultSampleRate)
    {
        var total = 0;
        foreach (var part in description.Parts) total += PartLength(part, sampleRate);
        var samples = new float[total];
        var offset = 0;
        // The fixed seed makes a description render the same noise each time; sharing the
        // generator lets mixed noise layers draw different values.
        var noise = new Random(1234);
        foreach (var part in description.Parts)
        {
            foreach (var layer in part) RenderLayer(layer, samples, offset, sampleRate, noise);
            offset += PartLength(part, sampleRate);
        }
        for (var i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        return samples;
    }

    private static int PartLength(IReadOnlyList<SoundLayer> part, int rate)
    {
        var n = 0;
        // Rounds up exactly as RenderLayer does, so the longest layer fits its part.
        foreach (var l in part) n = Math.Max(n, (int)MathF.Ceiling(l.Duration * rate));
        return n;
    }

    private static void RenderLayer(SoundLayer l, float[] output, int offset, int rate, Random noise)
    {
        // Adds nothing, but PartLength has already counted its duration, so the pause remains.
        if (l.Wave == Waveform.Rest) return;
        var n = (int)MathF.Ceiling(l.Duration * rate);
        var (attack, decay, release) = FitEnvelope(l);
        var phase = 0.0;
        var lowPass = 0f;
        // A ratio needs both ends above zero; otherwise the sweep is linear. Halfway through
        // 440>880 the exponential path gives about 622 Hz, an equal musical step each way, where a
        // linear one gives 660.
        var exponential = l.StartFrequency > 0 && l.EndFrequency > 0 && l.StartFrequency != l.EndFrequency;
        for (var i = 0; i < n && offset + i < output.Length; i++)
        {
            var t = i / (float)rate;
            var k = n > 1 ? i / (float)(n - 1) : 0;
            var f = exponential ? l.StartFrequency * MathF.Pow(l.EndFrequency / l.StartFrequency, k) : l.StartFrequency + (l.EndFrequency - l.StartFrequency) * k;
            if (l.VibratoRate > 0) f *= 1 + l.VibratoDepth * MathF.Sin(MathF.Tau * l.VibratoRate * t);
            float v;
            if (l.Wave == Waveform.Noise)
            {
                var white = noise.NextSingle() * 2 - 1;
                // A one-pole low-pass: the cut-off turns hiss into a thud or a whoosh.
                var alpha = f <= 0 ? 1f : 1f - MathF.Exp(-MathF.Tau * f / rate);
                lowPass += alpha * (white - lowPass);
                v = lowPass;
            }
            else
            {
                // Accumulating phase keeps the wave continuous while the frequency changes;
                // wrapping it to 0..1 gives the position within the cycle that the shapes below
                // expect.
                phase += f / rate;
                phase -= Math.Floor(phase);
                var p = (float)phase;
                v = l.Wave switch
                {
                    Waveform.Square => p < 0.5f ? 0.6f : -0.6f,
                    Waveform.Triangle => 4 * MathF.Abs(p - 0.5f) - 1,
                    Waveform.Saw => (2 * p - 1) * 0.7f,
                    _ => MathF.Sin(MathF.Tau * p),
                };
            }
            output[offset + i] += v * Envelope(t, l.Duration, attack, decay, l.Sustain, release) * l.Volume;
        }
    }

    /// <summary>Shrinks attack, decay and release together when they do not fit in the sound.</summary>
    private static (float a, float d, float r) FitEnvelope(SoundLayer l)
    {
        // With attack 0.1, decay 0.1 and release 0.2 in a 0.2 s layer, the factor is 0.5, giving
        // 0.05, 0.05 and 0.1.
        var sum = l.Attack + l.Decay + l.Release;
        if (sum <= l.Duration || sum <= 0) return (l.Attack, l.Decay, l.Release);
        var k = l.Duration / sum;
        return (l.Attack * k, l.Decay * k, l.Release * k);
    }

    /// <summary>
    /// Relies on FitEnvelope having made the stages fit, so the decay has reached s before the
    /// release starts from it. With duration 0.2, r 0.05 and s 0.7, the release starts at 0.15 and
    /// the level at 0.175 is 0.35. Stages of zero length are skipped, which also avoids dividing by
    /// zero.
    /// </summary>
    private static float Envelope(float t, float duration, float a, float d, float s, float r)
    {
        if (a > 0 && t < a) return t / a;
        if (d > 0 && t < a + d) return 1 - (1 - s) * (t - a) / d;
        var releaseStart = duration - r;
        if (r > 0 && t > releaseStart) return s * MathF.Max(0, (duration - t) / r);
        return s;
    }
}
