namespace Gobblehog.Agents;

/// <summary>The audio manager's sound switch as the pigs' sound players see it.</summary>
public interface ISoundMute
{
    bool IsSoundMuted { get; }
    /// <summary>Raised with the new setting whenever the player switches sounds on or off.</summary>
    event Action<bool>? SoundMuteChanged;
}
