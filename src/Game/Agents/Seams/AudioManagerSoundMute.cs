using Gobblehog.Foundation;

namespace Gobblehog.Agents;

/// <summary>The audio manager's sounds switch as the pigs' and the dots' sound players hear it.</summary>
public sealed class AudioManagerSoundMute : ISoundMute
{
    private readonly AudioManager _manager;

    public AudioManagerSoundMute(AudioManager manager) => _manager = manager;

    public bool IsSoundMuted => _manager.MuteSounds;

    public event Action<bool>? SoundMuteChanged
    {
        add => _manager.OnMuteSound += value;
        remove => _manager.OnMuteSound -= value;
    }
}
