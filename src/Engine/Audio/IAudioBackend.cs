namespace Gobblehog.Engine;

/// <summary>
/// Plays voices of clips on a sound device. The engine keeps its own clock of what plays, so a backend without a
/// device (or with none found) may do nothing at all; voice handles below 0 mean "not playing anywhere".
/// </summary>
public interface IAudioBackend
{
    /// <summary>Whether a device exists and sounds can be heard.</summary>
    bool IsAvailable { get; }
    /// <summary>Starts a voice of the clip; pan is -1 (left) to 1 (right). Returns its handle, or -1 when nothing plays.</summary>
    int Play(AudioClip clip, float volume, float pitch, float pan, bool loop);
    void SetVoice(int voice, float volume, float pitch, float pan);
    void Pause(int voice);
    void Resume(int voice);
    void Stop(int voice);
    /// <summary>Once per frame, after the engine has updated its voices.</summary>
    void Update();
}
