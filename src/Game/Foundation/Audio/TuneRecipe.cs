using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>
/// What a tune is written from: tempo, key, a four-bar chord progression played four times, and one-bar patterns
/// for the bass and the drums (sixteen steps: 'x' plays, '.' rests; the bass's 'r' root, 'f' fifth, 'o' octave).
/// </summary>
public sealed record TuneRecipe(
    string Name,
    float Tempo,
    int Root,
    bool Minor,
    int[] Progression,
    string Bass,
    string Kick,
    string Snare,
    string Hat,
    TuneRecipe.Comping Chords,
    MusicInstrument ChordVoice,
    MusicInstrument LeadVoice,
    int MelodySeed,
    float MelodyDensity)
{
    /// <summary>How the chords are played: held, struck on the off-beats, or broken into sixteenths.</summary>
    public enum Comping { Held, Offbeat, Arpeggio }

    public const int Bars = 16;
    public const int BeatsPerBar = 4;
}
