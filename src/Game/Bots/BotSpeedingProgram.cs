using FuzzyTerms;

namespace Gobblehog.Bots;

/// <summary>A bot's movement parameters and walk animation by speeding state.</summary>
public partial class BotSpeedingProgram
{
    [Serializable]
    public sealed class Definition
    {
        public Speeding state;
        public SpeedingParams speedingParams;
        public float animationBlend;
        public float animationSpeed;
    }

    public Definition[] definitions = Array.Empty<Definition>();
}
