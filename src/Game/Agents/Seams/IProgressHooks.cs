namespace Gobblehog.Agents;

/// <summary>Where meals report skin-unlock conditions and haptics.</summary>
public interface IProgressHooks
{
    /// <summary>A skin-unlock condition was met ("Gain_X_MassBy_Y_Sec", "EatTotal_X").</summary>
    void SkinCondition(string condition);
    /// <summary>A medium haptic impact.</summary>
    void HapticMedium();
}
