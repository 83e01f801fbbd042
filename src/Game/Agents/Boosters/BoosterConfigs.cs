using Gobblehog.Foundation;

namespace Gobblehog.Agents;

/// <summary>Which booster table a match mode uses.</summary>
[Serializable]
public sealed class BoosterConfigs
{
    public GameMode gameMode;
    public BoostersInfoConfig? boostersConfig;
}
