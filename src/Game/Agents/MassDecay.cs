namespace Gobblehog.Agents;

/// <summary>
/// Mass above the base mass wears off; each pass adds frame time x extra² / constant to an accumulator and takes
/// one unit of mass per whole unit accumulated, so big pigs shrink much faster and none goes below its base.
/// </summary>
public static class MassDecay
{
    public static void Pass(ref float chanceToLoseMass, ref int mass, ref int nutrition, int baseMass, int decayConstant, float deltaTime)
    {
        while (chanceToLoseMass > 1)
        {
            if (mass - baseMass <= 0) break;
            chanceToLoseMass -= 1;
            mass -= 1;
            nutrition -= 1;
        }
        var extra = (float)(mass - baseMass);
        chanceToLoseMass += deltaTime * extra * extra / decayConstant;
    }
}
