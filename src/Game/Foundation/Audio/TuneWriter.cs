using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>
/// Writes a recipe out as a score: chords, bass, drums and a melody of two-bar phrases in the form A B A C A B A D,
/// the last phrase coming home to the key note so the loop's end leads into its start. Its dice are its own seed:
/// the same recipe always gives the same notes.
/// </summary>
public static class TuneWriter
{
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];

    // Two-bar rhythms of the melody, in eighths: (start, length).
    private static readonly (int Start, int Length)[][] Rhythms =
    [
        [(0, 2), (2, 1), (3, 1), (4, 2), (6, 2), (8, 3), (12, 4)],
        [(0, 1), (1, 1), (2, 2), (4, 1), (5, 1), (6, 2), (8, 2), (10, 2), (12, 4)],
        [(0, 3), (3, 1), (4, 4), (8, 1), (9, 1), (10, 1), (11, 1), (12, 2), (14, 2)],
        [(1, 1), (2, 1), (3, 1), (4, 2), (7, 1), (8, 2), (10, 1), (11, 1), (12, 4)],
    ];

    public static MusicScore Write(TuneRecipe recipe)
    {
        var score = new MusicScore(recipe.Name, recipe.Tempo, TuneRecipe.Bars * TuneRecipe.BeatsPerBar);
        var scale = recipe.Minor ? Minor : Major;
        for (var bar = 0; bar < TuneRecipe.Bars; bar++)
        {
            var degree = ChordOf(recipe, bar);
            var at = bar * TuneRecipe.BeatsPerBar;
            WriteChord(score, recipe, scale, degree, at);
            WriteBass(score, recipe, scale, degree, at);
            WriteDrums(score, recipe, at, bar);
        }
        WriteMelody(score, recipe, scale);
        return score;
    }

    private static int ChordOf(TuneRecipe recipe, int bar) => recipe.Progression[bar % recipe.Progression.Length];

    /// <summary>The MIDI pitch of a scale degree (any integer: 7 is the key note an octave up) above a root.</summary>
    private static int Pitch(int root, int[] scale, int degree)
    {
        var octave = (int)Math.Floor(degree / 7.0);
        return root + 12 * octave + scale[degree - octave * 7];
    }

    private static void WriteChord(MusicScore score, TuneRecipe recipe, int[] scale, int degree, int at)
    {
        var tones = new[] { Pitch(recipe.Root, scale, degree), Pitch(recipe.Root, scale, degree + 2), Pitch(recipe.Root, scale, degree + 4) };
        // Chords stay within an octave above the root so the progression does not climb and fall.
        for (var i = 0; i < tones.Length; i++) while (tones[i] >= recipe.Root + 12) tones[i] -= 12;
        switch (recipe.Chords)
        {
            case TuneRecipe.Comping.Held:
                foreach (var p in tones) score.Add(at, TuneRecipe.BeatsPerBar - 0.1f, p, 0.2f, recipe.ChordVoice);
                break;
            case TuneRecipe.Comping.Offbeat:
                Bed(score, tones, at);
                for (var beat = 0; beat < TuneRecipe.BeatsPerBar; beat++)
                    foreach (var p in tones) score.Add(at + beat + 0.5f, 0.35f, p, 0.2f, recipe.ChordVoice);
                break;
            default:
                Bed(score, tones, at);
                int[] order = [0, 1, 2, 1];
                for (var step = 0; step < 16; step++)
                    score.Add(at + step * 0.25f, 0.22f, tones[order[step % 4]] + (step >= 8 && step % 4 == 2 ? 12 : 0), 0.18f, recipe.ChordVoice);
                break;
        }
    }

    // A quiet held chord under struck or broken ones, so the tune never drops to nothing between notes.
    private static void Bed(MusicScore score, int[] tones, int at)
    {
        foreach (var p in tones) score.Add(at, TuneRecipe.BeatsPerBar - 0.1f, p, 0.06f, MusicInstrument.Pad);
    }

    private static void WriteBass(MusicScore score, TuneRecipe recipe, int[] scale, int degree, int at)
    {
        var root = Pitch(recipe.Root - 24, scale, degree);
        if (root >= recipe.Root - 12) root -= 12;
        var pattern = recipe.Bass;
        for (var step = 0; step < pattern.Length; step++)
        {
            var c = pattern[step];
            if (c == '.' || c == '-') continue;
            var length = 1;
            while (step + length < pattern.Length && pattern[step + length] == '-') length++;
            var pitch = c switch { 'f' => root + 7, 'o' => root + 12, _ => root };
            score.Add(at + step * 0.25f, length * 0.25f - 0.05f, pitch, 0.55f, MusicInstrument.Bass);
        }
    }

    private static void WriteDrums(MusicScore score, TuneRecipe recipe, int at, int bar)
    {
        Hits(score, recipe.Kick, at, 0.6f, MusicInstrument.Kick);
        Hits(score, recipe.Snare, at, 0.3f, MusicInstrument.Snare);
        Hits(score, recipe.Hat, at, 0.14f, MusicInstrument.Hat);
        // A small fill at the end of every fourth bar.
        if (bar % 4 == 3 && recipe.Snare.Contains('x'))
            foreach (var step in new[] { 13, 14, 15 }) score.Add(at + step * 0.25f, 0.2f, 0, 0.18f + step * 0.01f, MusicInstrument.Snare);
    }

    private static void Hits(MusicScore score, string pattern, int at, float velocity, MusicInstrument drum)
    {
        for (var step = 0; step < pattern.Length; step++)
            if (pattern[step] == 'x') score.Add(at + step * 0.25f, 0.2f, 0, velocity * (step % 4 == 0 ? 1f : 0.8f), drum);
    }

    private static void WriteMelody(MusicScore score, TuneRecipe recipe, int[] scale)
    {
        var dice = new Random(recipe.MelodySeed);
        var phrases = new List<(int Start, int Length, int Degree)>[4];
        for (var i = 0; i < phrases.Length; i++) phrases[i] = Phrase(recipe, dice, i);
        // A B A C A B A D: the fourth phrase ends on the key note.
        int[] form = [0, 1, 0, 2, 0, 1, 0, 3];
        for (var p = 0; p < form.Length; p++)
        {
            var at = p * 2 * TuneRecipe.BeatsPerBar;
            // The second half answers a little higher.
            var lift = p >= 4 && form[p] == 0 ? 2 : 0;
            foreach (var (start, length, degree) in phrases[form[p]])
                score.Add(at + start * 0.5f, length * 0.5f - 0.06f, Pitch(recipe.Root + 12, scale, degree + lift), 0.33f, recipe.LeadVoice);
        }
    }

    private static List<(int, int, int)> Phrase(TuneRecipe recipe, Random dice, int index)
    {
        var rhythm = Rhythms[(recipe.MelodySeed + index) % Rhythms.Length];
        var notes = new List<(int, int, int)>();
        var degree = dice.Next(0, 5);
        for (var i = 0; i < rhythm.Length; i++)
        {
            var (start, length) = rhythm[i];
            var last = i == rhythm.Length - 1;
            if (!last && i > 0 && dice.NextDouble() > recipe.MelodyDensity) continue;
            var chord = ChordOf(recipe, index * 2 + start / 8);
            if (start % 4 == 0)
            {
                // On the strong beats a tone of the chord, the nearest to where the tune is.
                var best = degree;
                var bestGap = int.MaxValue;
                for (var d = -7; d <= 14; d++)
                {
                    var rel = ((d - chord) % 7 + 7) % 7;
                    if (rel != 0 && rel != 2 && rel != 4) continue;
                    var gap = Math.Abs(d - degree);
                    if (gap < bestGap) { best = d; bestGap = gap; }
                }
                degree = best;
            }
            else degree += dice.Next(0, 2) == 0 ? (dice.Next(0, 3) == 0 ? -2 : -1) : (dice.Next(0, 3) == 0 ? 2 : 1);
            degree = Math.Clamp(degree, -2, 9);
            if (last && index == 3) degree = 0;
            notes.Add((start, length, degree));
        }
        return notes;
    }
}
