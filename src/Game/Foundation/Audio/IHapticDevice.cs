namespace Gobblehog.Foundation;

/// <summary>Something that can buzz in the player's hand: a phone's vibrator, a gamepad's rumble.</summary>
public interface IHapticDevice
{
    void Play(VibrationManager.Pattern pattern);
}
