namespace Gobblehog.Engine;

/// <summary>The raw tone of a sound layer; Rest is silence (a pause in a sequence).</summary>
public enum Waveform { Sine, Square, Triangle, Saw, Noise, Rest }
