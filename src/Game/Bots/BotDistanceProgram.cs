using FuzzyTerms;

namespace Gobblehog.Bots;

/// <summary>Normalised squared distance (0 at the bot, 1 at the edge of its sight) to distance term.</summary>
public sealed class BotDistanceProgram
{
    [Serializable]
    public sealed class Definition
    {
        public Distance distance;
        public float minRange;
        public float maxRange;
    }

    public Definition[] definitions = Array.Empty<Definition>();
}
