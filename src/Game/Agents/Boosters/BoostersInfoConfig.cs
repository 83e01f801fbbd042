namespace Gobblehog.Agents;

/// <summary>The booster table of one match mode.</summary>
[Serializable]
public sealed class BoostersInfoConfig
{
    /// <summary>How many booster pick-ups lie in the world at the start of a match.</summary>
    public int countBoosters = 4;
    public BoosterInfo[] boostersInfo = Array.Empty<BoosterInfo>();
}
