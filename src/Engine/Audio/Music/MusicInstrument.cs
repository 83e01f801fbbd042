namespace Gobblehog.Engine;

/// <summary>The voices the music renderer can play: tuned ones and three drums.</summary>
public enum MusicInstrument
{
    Bass,
    Pad,
    Lead,
    Pluck,
    Bell,
    Organ,
    Kick,
    Snare,
    Hat,
}
