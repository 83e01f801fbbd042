/*
 * Tests the way of a buzz from VibrationHaptics through VibrationManager to a device, which gets
 * it only if one is set and vibration is not disabled.
 */
using Gobblehog.Agents;
using Gobblehog.Foundation;

namespace Gobblehog.Game.Tests.Foundation;

public sealed class VibrationManagerTests : GameFixture
{
    private sealed class Buzzer : IHapticDevice
    {
        public readonly List<VibrationManager.Pattern> Played = new();
        public void Play(VibrationManager.Pattern pattern) => Played.Add(pattern);
    }

    [Fact]
    public void A_meals_buzz_reaches_a_device_only_while_vibration_is_on_and_without_a_device_the_setting_is_only_kept()
    {
        var vibration = VibrationManager.Instance;
        var haptics = new VibrationHaptics();
        haptics.HapticMedium();
        Assert.Equal(0, vibration.Played);

        vibration.VibrationDisabled = true;
        // The setting reaches the progress store even though no device is set yet.
        Assert.True(PlayerProgressStore.Current.VibrationDisabled);
        var buzzer = new Buzzer();
        vibration.Device = buzzer;
        haptics.HapticMedium();
        Assert.Empty(buzzer.Played);

        vibration.VibrationDisabled = false;
        haptics.HapticMedium();
        // Exactly one entry: the buzz asked for while vibration was off was dropped, not kept for
        // later.
        Assert.Equal([VibrationManager.Pattern.MediumImpact], buzzer.Played);
    }
}
