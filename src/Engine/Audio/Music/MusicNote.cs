namespace Gobblehog.Engine;

/// <summary>One note of a score: where it starts and how long it is held, in beats; its MIDI pitch (ignored by drums) and loudness.</summary>
public readonly record struct MusicNote(float Beat, float Beats, int Pitch, float Velocity, MusicInstrument Instrument);
