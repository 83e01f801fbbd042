using Gobblehog.Foundation;

namespace Gobblehog.Agents;

/// <summary>The meals' and the dots' haptics through the vibration manager.</summary>
public sealed class VibrationHaptics : IProgressHooks
{
    public void HapticMedium() => VibrationManager.Instance.TriggerMediumImpact();
}
