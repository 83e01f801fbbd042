/*
 * Turns a measured bool, a number of seconds or a distance into the term that rules test. TimeTest
 * and DistanceTest call the two program lookups and pass the resulting term, as an int, to
 * SubjectExpression.Test.
 */
using FuzzyTerms;

namespace Gobblehog.Bots;

/// <summary>Measured quantities to terms: the first matching definition wins, none gives the term's first value.</summary>
public static class Fuzzifier
{
    public static FuzzyTerms.Boolean ToBoolean(bool value) => value ? FuzzyTerms.Boolean.TRUE : FuzzyTerms.Boolean.FALSE;

    public static Timespan ToTimespan(float deltaTime, BotTimespanProgram? program)
    {
        var defs = program?.definitions;
        if (defs is null) return Timespan.Now;
        for (var i = 0; i < defs.Length; i++)
        {
            var d = defs[i];
            if (d is null) continue;
            if ((d.ignoreMin || deltaTime >= d.minDeltaTime) && (d.ignoreMax || deltaTime <= d.maxDeltaTime)) return d.timespan;
        }
        return Timespan.Now;
    }

    /// <summary>
    /// DistanceTest passes a normalised squared distance, so minRange and maxRange are compared in
    /// squared units: half the perception radius is 0.25, not 0.5.
    /// </summary>
    public static Distance ToDistance(float range, BotDistanceProgram? program)
    {
        var defs = program?.definitions;
        if (defs is null) return Distance.VeryNear;
        for (var i = 0; i < defs.Length; i++)
        {
            var d = defs[i];
            if (d is not null && d.minRange <= range && range <= d.maxRange) return d.distance;
        }
        return Distance.VeryNear;
    }
}
