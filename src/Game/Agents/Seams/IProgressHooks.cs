namespace Gobblehog.Agents;

/// <summary>What meals report besides the progress reports: haptics.</summary>
public interface IProgressHooks
{
    /// <summary>A medium haptic impact.</summary>
    void HapticMedium();
}
