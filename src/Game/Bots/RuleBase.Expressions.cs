using System.Text.Json.Serialization;
using FuzzyTerms;

namespace Gobblehog.Bots;

public sealed partial class RuleBase
{
    /// <summary>One test in a condition: the measured term compared with a value, possibly negated.</summary>
    [JsonConverter(typeof(ExpressionJsonConverter))]
    public sealed class SubjectExpression
    {
        public Term term;
        public Comparison comparison;
        /// <summary>A value of the term's enumeration.</summary>
        public int value;
        public FuzzyTerms.Boolean truth;

        /// <summary>An authored value name the term has no value for (the validator reports it).</summary>
        public string? UnknownValueName { get; set; }

        public bool Test(int inputValue)
        {
            var r = Defuzzifier.FromComparison(comparison)(inputValue, value);
            return Defuzzifier.FromBoolean(truth) ? r : !r;
        }
    }

    /// <summary>What a true rule proposes for one state, and how strongly.</summary>
    [JsonConverter(typeof(ExpressionJsonConverter))]
    public sealed class ActionExpression
    {
        public Term term;
        /// <summary>The proposed value of the term's enumeration.</summary>
        public int value;
        public Opinion opinion;

        public string? UnknownValueName { get; set; }
    }
}
