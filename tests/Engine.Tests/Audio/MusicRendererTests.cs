/*
 * Checks rendered music by measuring its raw samples: the loop joins without a jump, the listed
 * voices start and end near silence, and equal scores give equal output. Each test builds a small
 * MusicScore and renders it at a low sample rate.
 */
namespace Gobblehog.Engine.Tests.Audio;

public class MusicRendererTests
{
    /// <summary>The largest step between neighbouring samples, the pair across the loop's end counted with the rest.</summary>
    private static (float Seam, float Inside) Steps(float[] s)
    {
        var inside = 0f;
        for (var i = 1; i < s.Length; i++) inside = MathF.Max(inside, MathF.Abs(s[i] - s[i - 1]));
        return (MathF.Abs(s[0] - s[^1]), inside);
    }

    [Fact]
    public void A_note_ringing_past_the_end_of_the_loop_sounds_over_its_start_and_the_seam_does_not_jump()
    {
        // At 120 beats a minute, 4 beats last 2 s, hence 8000 x 2 samples. The pad starts at 1.5 s
        // and holds for 1 s, so at least half a second of it must wrap.
        var score = new MusicScore("seam", 120, 4);
        // A long pad struck on the last beat rings well past the loop's end.
        score.Add(3, 2, 57, 0.8f, MusicInstrument.Pad);
        score.Add(0, 1, 45, 0.6f, MusicInstrument.Bass);
        var samples = MusicRenderer.Render(score, 8000);

        Assert.Equal(8000 * 2, samples.Length);
        // Its tail is heard over the start, before the bass note has risen far.
        Assert.True(MathF.Abs(samples[0]) + MathF.Abs(samples[1]) > 1e-3f, "the tail should wrap round to the start");
        var (seam, inside) = Steps(samples);
        // The limit is the largest step within the same music, so the seam may be no rougher than
        // the rest.
        Assert.True(seam <= inside, $"a step of {seam} at the seam, at most {inside} anywhere else");
        Assert.Equal(MusicRenderer.Peak, samples.Max(MathF.Abs), 3);
    }

    [Theory]
    [InlineData(MusicInstrument.Kick)]
    [InlineData(MusicInstrument.Snare)]
    [InlineData(MusicInstrument.Hat)]
    [InlineData(MusicInstrument.Pluck)]
    [InlineData(MusicInstrument.Bell)]
    public void Every_voice_starts_and_ends_in_silence_so_no_note_clicks(MusicInstrument voice)
    {
        var score = new MusicScore("edges", 60, 4);
        score.Add(1, 0.5f, 60, 1, voice);
        var samples = MusicRenderer.Render(score, 16000);
        // Beat 1 at 60 beats a minute falls at 1 s, which is sample 16000; the sample before it
        // must still be zero.
        var start = 16000;
        Assert.Equal(0, samples[start - 1]);
        Assert.True(MathF.Abs(samples[start + 1]) < 0.05f, $"{voice} starts at {samples[start + 1]}");
        var last = Array.FindLastIndex(samples, v => v != 0);
        Assert.True(last > start);
        Assert.True(MathF.Abs(samples[last]) < 0.02f, $"{voice} ends at {samples[last]}");
    }

    [Fact]
    public void The_same_score_renders_the_same_samples()
    {
        // Builds a fresh score for each render, so neither render can affect the other through a
        // shared score.
        MusicScore Score()
        {
            var s = new MusicScore("again", 100, 8);
            for (var b = 0; b < 8; b++) { s.Add(b, 0.25f, 0, 0.5f, MusicInstrument.Hat); s.Add(b, 0.5f, 60 + b, 0.4f, MusicInstrument.Lead); }
            return s;
        }
        Assert.Equal(MusicRenderer.Render(Score(), 8000), MusicRenderer.Render(Score(), 8000));
    }
}
