using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>
/// Haptic feedback unless the player switched vibration off (stored as "vibration_disabled"). A desktop has nothing
/// to vibrate: while <see cref="Device"/> is empty every trigger does nothing, the setting is kept as it was, and no
/// switch for it is shown.
/// </summary>
public sealed class VibrationManager
{
    public enum Pattern { Default, Vibrate, Selection, Success, Warning, Failure, LightImpact, MediumImpact, HeavyImpact }

    private static readonly EngineLocal<VibrationManager> s_instance = new(() => new VibrationManager());

    public static VibrationManager Instance => s_instance.Value;

    /// <summary>What plays the patterns; none on a desktop.</summary>
    public IHapticDevice? Device { get; set; }

    /// <summary>Triggers that reached a device (for the run report and tests).</summary>
    public int Played { get; private set; }

    public bool VibrationDisabled
    {
        get => PlayerProgressStore.Current.VibrationDisabled;
        set => PlayerProgressStore.Current.VibrationDisabled = value;
    }

    public void TriggerDefault() => Trigger(Pattern.Default);
    public void TriggerVibrate() => Trigger(Pattern.Vibrate);
    public void TriggerSelection() => Trigger(Pattern.Selection);
    public void TriggerSuccess() => Trigger(Pattern.Success);
    public void TriggerWarning() => Trigger(Pattern.Warning);
    public void TriggerFailure() => Trigger(Pattern.Failure);
    public void TriggerLightImpact() => Trigger(Pattern.LightImpact);
    public void TriggerMediumImpact() => Trigger(Pattern.MediumImpact);
    public void TriggerHeavyImpact() => Trigger(Pattern.HeavyImpact);

    private void Trigger(Pattern pattern)
    {
        if (Device is not { } device || VibrationDisabled) return;
        device.Play(pattern);
        Played++;
    }
}
