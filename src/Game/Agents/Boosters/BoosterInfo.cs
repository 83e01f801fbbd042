namespace Gobblehog.Agents;

/// <summary>One row of a booster table: what the booster does, for how long, and how likely it is drawn.</summary>
[Serializable]
public sealed class BoosterInfo
{
    public BoosterTypeEnum boosterType;
    /// <summary>The template of the processor that runs the effect.</summary>
    public string boosterTemplate = "";
    /// <summary>Seconds the effect lasts.</summary>
    public float timeEffects = 5f;
    /// <summary>Key of the booster's name shown when it is taken.</summary>
    public string keyName = "";
    /// <summary>Strength of the effect (the speed factor of the acceleration).</summary>
    public float helperValue;
    public float originalChance = 1f;
    public float chanceOffset;
}
