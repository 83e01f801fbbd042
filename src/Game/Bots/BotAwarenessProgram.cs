/*
 * Pairs awareness states with sight radii as plain serializable data, with no lookup of its own;
 * it starts empty.
 */
using FuzzyTerms;

namespace Gobblehog.Bots;

/// <summary>Awareness state to perception radius.</summary>
public sealed class BotAwarenessProgram
{
    [Serializable]
    public sealed class Definition
    {
        public Awareness state;
        /// <summary>World units.</summary>
        public float fovRadius;
    }

    public Definition[] definitions = Array.Empty<Definition>();
}
