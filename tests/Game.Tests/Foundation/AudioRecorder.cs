/*
 * Records voices in a list where a real backend would play them. Play returns the new entry's list
 * index as its handle, and SetVoice and Stop use that index to update the same entry. Entries are
 * not removed here, so handles stay valid and stopped voices can still be inspected.
 */
using Gobblehog.Engine;

namespace Gobblehog.Game.Tests.Foundation;

/// <summary>A sound device that keeps what it was asked: every voice started, its latest volume, which still sound.</summary>
public sealed class AudioRecorder : IAudioBackend
{
    public sealed class Voice
    {
        public required AudioClip Clip;
        public float Volume;
        public bool Loop, Sounding = true;
    }

    public readonly List<Voice> Voices = new();
    public bool IsAvailable => true;

    public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop)
    {
        Voices.Add(new Voice { Clip = clip, Volume = volume, Loop = loop });
        return Voices.Count - 1;
    }

    public void SetVoice(int voice, float volume, float pitch, float pan) => Voices[voice].Volume = volume;
    /// <summary>
    /// Pausing leaves Sounding as it was, so a paused voice still counts in MusicSounding.
    /// </summary>
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void Stop(int voice) => Voices[voice].Sounding = false;
    public void Update() { }

    public int Started(string clip) => Voices.Count(v => v.Clip.Name == clip);
    /// <summary>
    /// Evaluated lazily: enumerating the result again also sees voices started since.
    /// </summary>
    public IEnumerable<Voice> Of(string clip) => Voices.Where(v => v.Clip.Name == clip);
    /// <summary>The music voices that sound now.</summary>
    public List<string> MusicSounding() => Voices.Where(v => v.Sounding && v.Clip.Name.StartsWith("music_", StringComparison.Ordinal)).Select(v => v.Clip.Name).ToList();
}
