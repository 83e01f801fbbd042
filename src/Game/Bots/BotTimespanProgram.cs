/*
 * Lists the ranges of seconds that Fuzzifier.ToTimespan scans in order, both bounds inclusive, so
 * where ranges overlap the earlier entry wins.
 */
using FuzzyTerms;

namespace Gobblehog.Bots;

/// <summary>Seconds to timespan term.</summary>
public sealed class BotTimespanProgram
{
    [Serializable]
    public sealed class Definition
    {
        public Timespan timespan;
        public bool ignoreMin;
        public float minDeltaTime;
        public bool ignoreMax;
        public float maxDeltaTime;
    }

    public Definition[] definitions = Array.Empty<Definition>();
}
