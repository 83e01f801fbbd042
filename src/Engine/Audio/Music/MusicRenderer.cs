/*
 * Turns a score's notes into a new array of samples. Render sizes the array from the score's
 * length and has RenderNote add each note to what is already there. Scaling to Peak must wait
 * until the last note is mixed, since only then is the loudest sample known. Phases and noise
 * state are locals of one note, so notes share nothing but the buffer.
 */
namespace Gobblehog.Engine;

/// <summary>
/// Renders a score to mono samples that loop: every note is written round the end of the buffer, so a tail that
/// rings past the loop's end sounds over its start and the last sample runs into the first as any two neighbours do.
/// Voices are sums of a few harmonics (no aliasing, no filters with state), drums are shaped noise and sweeps.
/// </summary>
public static class MusicRenderer
{
    /// <summary>The loudest sample of a rendered loop.</summary>
    public const float Peak = 0.85f;

    public static float[] Render(MusicScore score, int sampleRate = SoundSynth.DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(score);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        var length = (int)Math.Round(score.Seconds * sampleRate);
        var buffer = new float[length];
        // Setting the low bit keeps the first note's seed off zero, a state Noise could never
        // leave. The odd multiplier then gives each note index its own seed, so repeated drum hits
        // differ.
        var seed = (uint)StableHash(score.Name) | 1u;
        for (var i = 0; i < score.Notes.Count; i++)
            RenderNote(score.Notes[i], score.SecondsPerBeat, sampleRate, buffer, seed + (uint)i * 2654435761u);
        var loudest = 0f;
        foreach (var s in buffer) loudest = MathF.Max(loudest, MathF.Abs(s));
        // A silent buffer is left as it is, which avoids dividing by zero. Quiet mixes are raised
        // as well as loud ones lowered: a loudest sample of 1.7 gives a gain of 0.5.
        if (loudest > 0)
        {
            var gain = Peak / loudest;
            for (var i = 0; i < buffer.Length; i++) buffer[i] *= gain;
        }
        return buffer;
    }

    private static void RenderNote(MusicNote note, float secondsPerBeat, int rate, float[] buffer, uint noise)
    {
        var length = buffer.Length;
        var start = (int)Math.Round(note.Beat * secondsPerBeat * rate);
        // The second modulo handles notes before beat 0: with a length of 1000, -10 becomes 990
        // and 1010 becomes 10.
        start = ((start % length) + length) % length;
        var hold = MathF.Max(0.01f, note.Beats * secondsPerBeat);
        var (attack, release) = Envelope(note.Instrument, hold);
        // A drum's length ignores the hold, but the gate below does not: a kick held 0.1 s is
        // silent from 0.15 s, though its loop may run to 0.35 s.
        var seconds = IsDrum(note.Instrument) ? DrumLength(note.Instrument) : hold + release;
        // Capped at one pass of the loop, so a long note never overlaps itself.
        var count = Math.Min(length, (int)(seconds * rate));
        // Equal temperament from pitch 69 at 440 Hz: 81 gives 880, 57 gives 220.
        var frequency = 440.0 * Math.Pow(2, (note.Pitch - 69) / 12.0);
        var step = 2 * Math.PI * frequency / rate;
        double phase = 0, phase2 = 0;
        var lastNoise = 0f;
        var fade = Math.Max(1, rate / 200);
        var index = start;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)rate;
            var gate = t < attack ? t / attack : 1f;
            if (t > hold) gate *= MathF.Max(0, 1 - (t - hold) / release);
            // Every note closes to silence over its last few milliseconds, so its end never cuts a wave off.
            var left = count - 1 - i;
            if (left < fade) gate *= left / (float)fade;
            float v;
            switch (note.Instrument)
            {
                case MusicInstrument.Bass:
                {
                    var (s, c) = Math.SinCos(phase);
                    v = (float)(s + 0.35 * 2 * s * c + 0.1 * (3 * s - 4 * s * s * s)) * (0.6f + 0.4f * MathF.Exp(-t * 8));
                    phase += step;
                    break;
                }
                case MusicInstrument.Pad:
                {
                    // Two copies detuned by 0.15 % either way beat slowly: at 440 Hz, about 1.3
                    // times a second.
                    v = (float)(Soft(phase) + Soft(phase2)) * 0.5f;
                    phase += step * 0.9985;
                    phase2 += step * 1.0015;
                    break;
                }
                case MusicInstrument.Lead:
                {
                    var s = Math.Sin(phase);
                    v = (float)(s + 0.2 * (3 * s - 4 * s * s * s) + 0.08 * Fifth(s)) * (0.75f + 0.25f * MathF.Exp(-t * 4));
                    // Vibrato bends the step, not the phase, so the pitch moves without a click.
                    var vibrato = t > 0.2f ? 1 + 0.004 * Math.Sin(2 * Math.PI * 5.5 * t) : 1;
                    phase += step * vibrato;
                    break;
                }
                case MusicInstrument.Pluck:
                {
                    var (s, c) = Math.SinCos(phase);
                    v = (float)(s + 0.5 * 2 * s * c * Math.Exp(-t * 10) + 0.25 * (3 * s - 4 * s * s * s) * Math.Exp(-t * 14)) * MathF.Exp(-t * 5);
                    phase += step;
                    break;
                }
                case MusicInstrument.Bell:
                {
                    // The partials at 2.76 and 5.4 are not whole multiples, so wrapping phase at a
                    // full turn would make them jump.
                    v = (float)(Math.Sin(phase) + 0.5 * Math.Sin(phase * 2.76) * Math.Exp(-t * 3) + 0.25 * Math.Sin(phase * 5.4) * Math.Exp(-t * 6)) * MathF.Exp(-t * 2.2f);
                    phase += step;
                    break;
                }
                case MusicInstrument.Organ:
                {
                    var (s, c) = Math.SinCos(phase);
                    var s2 = 2 * s * c;
                    var c2 = 1 - 2 * s * s;
                    v = (float)(s + 0.5 * s2 + 0.3 * 2 * s2 * c2) * 0.8f;
                    phase += step;
                    break;
                }
                case MusicInstrument.Kick:
                {
                    v = (float)Math.Sin(phase) * MathF.Exp(-t * 9);
                    // The sweep falls from 135 Hz towards 45 Hz, whatever the note's pitch.
                    phase += 2 * Math.PI * (45 + 90 * Math.Exp(-t * 30)) / rate;
                    break;
                }
                case MusicInstrument.Snare:
                {
                    v = Noise(ref noise) * MathF.Exp(-t * 22) * 0.7f + (float)Math.Sin(phase) * MathF.Exp(-t * 30) * 0.5f;
                    phase += 2 * Math.PI * 190 / rate;
                    break;
                }
                default:
                {
                    var n = Noise(ref noise);
                    // The difference of neighbouring noise values removes the low frequencies;
                    // halving keeps it within -1 to 1.
                    v = (n - lastNoise) * 0.5f * MathF.Exp(-t * 60);
                    lastNoise = n;
                    break;
                }
            }
            buffer[index] += v * gate * note.Velocity;
            if (++index == length) index = 0;
        }
    }

    private static double Soft(double phase)
    {
        // One SinCos yields three harmonics: 2sc is sin 2x and 3s - 4s³ is sin 3x.
        var (s, c) = Math.SinCos(phase);
        return s + 0.3 * 2 * s * c + 0.15 * (3 * s - 4 * s * s * s);
    }

    /// <summary>
    /// Sine of five times the angle, from its sine alone.
    /// </summary>
    private static double Fifth(double s) => 16 * s * s * s * s * s - 20 * s * s * s + 5 * s;

    private static (float attack, float release) Envelope(MusicInstrument instrument, float hold) => instrument switch
    {
        MusicInstrument.Bass => (0.005f, 0.05f),
        MusicInstrument.Pad => (MathF.Min(0.3f, hold * 0.3f), 0.35f),
        MusicInstrument.Lead => (0.015f, 0.08f),
        MusicInstrument.Bell => (0.002f, 0.15f),
        MusicInstrument.Organ => (0.01f, 0.06f),
        _ => (0.002f, 0.05f),
    };

    /// <summary>
    /// Relies on the enum's order: tuned instruments must stay before Kick.
    /// </summary>
    private static bool IsDrum(MusicInstrument instrument) => instrument >= MusicInstrument.Kick;

    private static float DrumLength(MusicInstrument instrument) => instrument switch
    {
        MusicInstrument.Kick => 0.35f,
        MusicInstrument.Snare => 0.22f,
        _ => 0.07f,
    };

    private static float Noise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2 - 1;
    }

    // The name's hash must not change between runs, so the same score always renders the same samples.
    private static int StableHash(string text)
    {
        // string.GetHashCode is randomised per process in .NET, hence this hand-written hash.
        var h = 17;
        foreach (var ch in text) h = h * 31 + ch;
        return h;
    }
}
