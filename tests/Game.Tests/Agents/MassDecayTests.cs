/*
 * Checks the decay arithmetic alone, with plain numbers in place of a pig. MassDecay.Pass keeps
 * its state in the caller's variables: a fractional accumulator, the mass and the nutrition,
 * passed by reference and carried from one pass to the next.
 */
using Gobblehog.Agents;

namespace Gobblehog.Game.Tests.Agents;

public class MassDecayTests
{
    [Fact]
    public void One_pass_adds_frame_time_times_extra_squared_over_the_constant()
    {
        float chance = 0; int mass = 20, nutrition = 20;
        // The extra is 10, so the pass adds 0.02 × 10² / 100 = 0.02, too little to take a whole
        // unit.
        MassDecay.Pass(ref chance, ref mass, ref nutrition, baseMass: 10, decayConstant: 100, deltaTime: 0.02f);
        Assert.Equal(0.02f, chance, 5);
        Assert.Equal(20, mass);
    }

    [Fact]
    public void Whole_units_of_the_accumulator_are_taken_from_mass_and_nutrition()
    {
        float chance = 3.5f; int mass = 20, nutrition = 25;
        // A frame time of zero adds nothing, so only the stored 3.5 acts: 3 units go and 0.5
        // stays.
        MassDecay.Pass(ref chance, ref mass, ref nutrition, 10, 1_000_000, 0f);
        Assert.Equal(17, mass);
        Assert.Equal(22, nutrition);
        Assert.Equal(0.5f, chance, 5);
    }

    [Fact]
    public void A_pig_never_decays_below_its_base_mass()
    {
        float chance = 50f; int mass = 13, nutrition = 13;
        // Only 3 of the 50 units can be taken. Whole units must go before the frame's share is
        // added: then the extra is zero and 47 stays exact, while adding first would leave
        // 47.0018.
        MassDecay.Pass(ref chance, ref mass, ref nutrition, 10, 100, 0.02f);
        Assert.Equal(10, mass);
        Assert.Equal(47f, chance, 5);
    }

    [Fact]
    public void Bigger_pigs_shrink_faster()
    {
        static int LossAfter(int extra)
        {
            float chance = 0; int mass = 10 + extra, nutrition = mass;
            // At the start, an extra of 20 loses 20² / 400 = 1 unit a second and an extra of 80
            // loses 16, both slowing as the extra shrinks.
            for (var i = 0; i < 200; i++) MassDecay.Pass(ref chance, ref mass, ref nutrition, 10, 400, 1f / 60f);
            return 10 + extra - mass;
        }
        var small = LossAfter(20);
        var big = LossAfter(80);
        Assert.True(small >= 1, $"a pig 20 above its base should lose something, lost {small}");
        Assert.True(big > small * 4, $"four times the extra mass should lose far more: {big} vs {small}");
    }
}
