using Gobblehog.Foundation;

namespace Gobblehog.Game.Tests.Foundation;

public class GameTunesTests : GameFixture
{
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var r in GameTunes.All) data.Add(r.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_tune_is_a_loop_of_20_to_40_seconds_that_runs_into_its_start_without_a_click_and_is_never_silent_for_long(string name)
    {
        var clip = MusicLibrary.Render(name)!.Value.Clip;
        var s = clip.Samples;
        Assert.InRange(clip.Length, 20f, 40f);

        // The seam is a step like any other: no bigger than the usual step between neighbours.
        var steps = new float[s.Length - 1];
        for (var i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        var usual = steps[(int)(steps.Length * 0.99)];
        var seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= usual, $"{name}: a step of {seam:0.0000} at the seam, 99 % of steps are under {usual:0.0000}");

        // Heard all the way round: no tenth of a second is quiet.
        var tenth = clip.SampleRate / 10;
        for (var start = 0; start + tenth <= s.Length; start += tenth)
        {
            var sum = 0.0;
            for (var i = start; i < start + tenth; i++) sum += s[i] * s[i];
            Assert.True(Math.Sqrt(sum / tenth) > 0.01, $"{name} is all but silent at {start / (float)clip.SampleRate:0.0} s");
        }
    }

    [Fact]
    public void Each_place_has_a_tune_of_its_own_and_one_recipe_always_gives_the_same_notes()
    {
        var scores = GameTunes.All.Select(TuneWriter.Write).ToList();
        Assert.Equal(scores.Count, scores.Select(s => string.Join(",", s.Notes.Take(64).Select(n => n.Pitch))).Distinct().Count());
        Assert.Equal(TuneWriter.Write(GameTunes.All[1]).Notes, scores[1].Notes);
        // Every name the sound configuration plays has a tune, and so do the menu and the dots game.
        var config = StaticData.SoundConfig;
        Assert.NotEmpty(config.biomSoundInfo);
        foreach (var info in config.biomSoundInfo) Assert.True(MusicLibrary.Knows(info.mapMusic), info.mapMusic);
        Assert.True(MusicLibrary.Knows(config.defaultClip));
        Assert.True(MusicLibrary.Knows(GameTunes.Menu) && MusicLibrary.Knows(GameTunes.Dots) && MusicLibrary.Knows(GameTunes.Default));
    }
}
