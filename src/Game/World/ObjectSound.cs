using Gobblehog.Agents;
using Gobblehog.Engine;

namespace Gobblehog.World;

/// <summary>
/// The sounds of a world object (a cow's moo, a car's horn): one of its sources at random on demand, and all of
/// them paused while the object's sounds are muted: by the sound setting or the stopped clock as every sound
/// module is, or by the menus' force-mute.
/// </summary>
public class ObjectSound : SoundModule
{
    /// <summary>How far from the listener a world object is heard; further away it does not call at all.</summary>
    public const float HearingRange = 45f;

    private sealed class Flags { public bool muteForce; }
    private static readonly EngineLocal<Flags> s_flags = new(() => new Flags());

    // Its place among the live object sounds, and the call booked for it (older bookings are void).
    internal int liveSlot = -1;
    internal int callStamp;

    public AudioSource?[] sources = Array.Empty<AudioSource?>();
    // Which sources the mute paused: only those play on when it lifts, not every clip the object has.
    private bool[] _pausedByMute = Array.Empty<bool>();

    /// <summary>Set while the main menu or the pre-match screen shows: world objects stay silent whatever they are told.</summary>
    public static bool MuteForce
    {
        get => s_flags.TryGetValue(out var f) && f.muteForce;
        set
        {
            var flags = s_flags.Value;
            if (flags.muteForce == value) return;
            flags.muteForce = value;
            // The objects already in the world hear of it now, not at the next clock or setting notice.
            ObjectSoundCalls.ReapplyMute();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ObjectSoundCalls.Add(this);
    }

    protected override void OnDisableHook() => ObjectSoundCalls.Remove(this);

    protected override AudioSource?[] GetAudioSources() => sources;

    public void PlayRandom()
    {
        if (sources.Length == 0) return;
        var source = sources[SoundDice.Current.Next(sources.Length)];
        if (source is { IsAlive: true }) source.Play();
    }

    public override void ManageMute(bool isMuted)
    {
        base.ManageMute(isMuted || MuteForce);
        var muted = IsMuted;
        if (_pausedByMute.Length != sources.Length) Array.Resize(ref _pausedByMute, sources.Length);
        for (var i = 0; i < sources.Length; i++)
        {
            var source = sources[i];
            if (source is not { IsAlive: true }) continue;
            if (muted)
            {
                if (!source.IsPlaying) continue;
                source.Pause();
                _pausedByMute[i] = true;
            }
            else if (_pausedByMute[i])
            {
                _pausedByMute[i] = false;
                source.UnPause();
            }
        }
    }
}
