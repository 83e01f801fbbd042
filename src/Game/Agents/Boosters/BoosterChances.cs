namespace Gobblehog.Agents;

/// <summary>One entry of a weighted draw: its weight and the running sum of weights up to and including it.</summary>
public struct BoosterChances
{
    public BoosterTypeEnum boosterType;
    public float originalChance;
    public float chanceOffset;

    public BoosterChances(BoosterTypeEnum type, float chance, float offset)
    {
        boosterType = type;
        originalChance = chance;
        chanceOffset = offset;
    }
}
