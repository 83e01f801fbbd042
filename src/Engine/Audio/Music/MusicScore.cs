namespace Gobblehog.Engine;

/// <summary>A loop of music as notes: its tempo and length in beats. The renderer makes its end run into its start.</summary>
public sealed class MusicScore
{
    public MusicScore(string name, float tempo, int beats)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(tempo);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(beats);
        Name = name;
        Tempo = tempo;
        Beats = beats;
    }

    public string Name { get; }
    /// <summary>Beats per minute.</summary>
    public float Tempo { get; }
    public int Beats { get; }
    public List<MusicNote> Notes { get; } = new();
    public float SecondsPerBeat => 60f / Tempo;
    public float Seconds => Beats * SecondsPerBeat;

    public void Add(float beat, float beats, int pitch, float velocity, MusicInstrument instrument) =>
        Notes.Add(new MusicNote(beat, beats, pitch, velocity, instrument));
}
