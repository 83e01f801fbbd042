/*
 * Maps opinions to probability ranges, whose midpoint Defuzzifier.FromOpinion returns as the
 * weight; an opinion without an entry weighs 0.
 */
using FuzzyTerms;

namespace Gobblehog.Bots;

/// <summary>Opinion to the weight of a proposal.</summary>
public sealed class BotOpinionProgram
{
    [Serializable]
    public sealed class Definition
    {
        public Opinion opinion;
        public float minProbability;
        public float maxProbability;

        public float AverageProbability => (minProbability + maxProbability) * 0.5f;
    }

    public Definition[] definitions = Array.Empty<Definition>();
}
