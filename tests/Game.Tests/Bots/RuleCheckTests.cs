/*
 * Checks how RuleCheck runs a rule base against a bot's context. Run goes through the rules in
 * order, tests the conditions of each, and gathers the proposals of those that hold into lists by
 * kind. The nested Context stands in for the bot: it answers state questions from fields, answers
 * sight questions from a set of labels, and writes down the calls made to it, so the order of
 * calls can be asserted. The small helpers below it build conditions and instructions.
 */
using FuzzyTerms;
using Gobblehog.Bots;

namespace Gobblehog.Game.Tests.Bots;

public class RuleCheckTests
{
    /// <summary>A bot's states and a perception that answers from a table, recording what the check asked.</summary>
    private sealed class Context : IFuzzyContext
    {
        public Navigation navigation = Navigation.Wandering;
        public float navigationAge;
        /// <summary>
        /// The labels that count as seen; a test adds to it between runs to change what the bot
        /// perceives.
        /// </summary>
        public readonly HashSet<BotControl.Label> seen = new();
        public readonly List<string> calls = new();

        /// <summary>
        /// Subjects other than navigation read as 0, both for value and for age.
        /// </summary>
        public int StateValue(RuleBase.Subject subject) => subject == RuleBase.Subject.NavigationState ? (int)navigation : 0;
        public float StateAge(RuleBase.Subject subject) => subject == RuleBase.Subject.NavigationState ? navigationAge : 0;

        /// <summary>
        /// Answers by label alone and ignores the time and distance tests, so these tests cover
        /// when the filter is called and not how it selects.
        /// </summary>
        public bool FilterObjects(BotControl.Label label, TimeTest timeTest, DistanceTest distanceTest)
        {
            calls.Add("filter " + label);
            return seen.Contains(label);
        }

        public void MarkFilteredObjectsWithInstructions(List<RuleBase.Instruction> instructions) => calls.Add("mark");
        public void ClearFilter() => calls.Add("clear filter");
        public void ClearMarks() => calls.Add("clear marks");
    }

    private static RuleBase.SubjectExpression E(RuleBase.Term term, Comparison c, int value, FuzzyTerms.Boolean truth = FuzzyTerms.Boolean.TRUE) =>
        new() { term = term, comparison = c, value = value, truth = truth };

    /// <summary>
    /// Builds the three expressions that a see-subject needs, in slot order. Timespan and Distance
    /// use Any, so the outcome depends on the Boolean alone.
    /// </summary>
    private static RuleBase.Condition Sees(RuleBase.Subject subject, bool seen = true) => new()
    {
        subject = subject,
        expressions =
        {
            E(RuleBase.Term.Boolean, Comparison.Equals, (int)Fuzzifier.ToBoolean(seen)),
            E(RuleBase.Term.Timespan, Comparison.Any, 0),
            E(RuleBase.Term.Distance, Comparison.Any, 0),
        },
    };

    /// <summary>
    /// Takes the term from the action, so that the expression agrees with what the action sets.
    /// </summary>
    private static RuleBase.Instruction Propose(RuleBase.Action action, int value, Opinion opinion = Opinion.StrongYes) => new()
    {
        action = action,
        expression = new RuleBase.ActionExpression { term = RuleBase.GetMainTerm(action), value = value, opinion = opinion },
    };

    /// <summary>
    /// The first rule needs danger and food, and neither is seen at first. The second has no
    /// conditions and holds in both runs.
    /// </summary>
    [Fact]
    public void Every_condition_is_tested_even_after_a_false_one_and_the_filter_is_cleared_after_every_rule()
    {
        var rules = new RuleBase
        {
            rules =
            {
                new RuleBase.Rule
                {
                    name = "flee while hungry",
                    conditions = { Sees(RuleBase.Subject.SeeDangerousEnemy), Sees(RuleBase.Subject.SeeEdibleFoodObject) },
                    instructions = { Propose(RuleBase.Action.SetNavigationState, (int)Navigation.Escaping) },
                },
                new RuleBase.Rule { name = "always", instructions = { Propose(RuleBase.Action.SetNavigationState, (int)Navigation.Wandering, Opinion.WeakNo) } },
            },
        };
        var context = new Context();
        var check = new RuleCheck();
        // The recorded order is the point: marks are cleared once at the start, each rule's
        // filters run before its marking, and the filter is cleared after the rule. "mark" appears
        // once because just the second rule holds. Stopping at the first false condition would
        // lose "filter EdibleFood".
        check.Run(rules, context, null, null);
        // No danger seen: the first rule is false, but the food condition after it still ran its filter.
        Assert.Equal(new[] { "clear marks", "filter DangerousEnemy", "filter EdibleFood", "clear filter", "mark", "clear filter" }, context.calls);
        Assert.Equal(new[] { "always" }, check.trueRules.Select(r => r.name));
        Assert.Equal(Navigation.Wandering, (Navigation)check.navigation.Single().value);

        context.seen.Add(BotControl.Label.DangerousEnemy);
        context.seen.Add(BotControl.Label.EdibleFood);
        // Reuses the same check object. Two true rules, not three, shows that the results of the
        // previous run were cleared first.
        check.Run(rules, context, null, null);
        Assert.Equal(2, check.trueRules.Count);
        Assert.Equal(2, check.navigation.Count);
        Assert.Empty(check.speeding);
        Assert.Empty(check.awareness);
    }

    /// <summary>
    /// A state condition has two expressions, the value and its age. The age goes through the
    /// timespan bands before it is compared.
    /// </summary>
    [Fact]
    public void State_conditions_test_the_value_and_then_how_long_it_lasted()
    {
        // One band: Long from 2 seconds upward. An age of 1 matches no band and becomes Now, which
        // is below Long, so the condition fails; 2.5 becomes Long and passes.
        var bands = new BotTimespanProgram
        {
            definitions = new[] { new BotTimespanProgram.Definition { timespan = Timespan.Long, minDeltaTime = 2, ignoreMax = true } },
        };
        var condition = new RuleBase.Condition
        {
            subject = RuleBase.Subject.NavigationState,
            expressions = { E(RuleBase.Term.Navigation, Comparison.Equals, (int)Navigation.Wandering), E(RuleBase.Term.Timespan, Comparison.MoreOrEquals, (int)Timespan.Long) },
        };
        var context = new Context { navigation = Navigation.Wandering, navigationAge = 1 };
        Assert.False(RuleCheck.TestCondition(condition, context, bands, null));
        context.navigationAge = 2.5f;
        Assert.True(RuleCheck.TestCondition(condition, context, bands, null));
        // The age is still 2.5, so this failure comes from the value alone.
        context.navigation = Navigation.Escaping;
        Assert.False(RuleCheck.TestCondition(condition, context, bands, null));
        // A condition that lacks the expressions its subject needs, or has no subject, is false.
        Assert.False(RuleCheck.TestCondition(new RuleBase.Condition { subject = RuleBase.Subject.NavigationState }, context, bands, null));
        // Subject 9 is outside the enum; the answer is false and not an exception, unlike an
        // undefined comparison.
        Assert.False(RuleCheck.TestCondition(new RuleBase.Condition { subject = (RuleBase.Subject)9 }, context, bands, null));
    }

    /// <summary>
    /// With nothing to fail the rule is true, which lets a rule act as a standing default proposal.
    /// </summary>
    [Fact]
    public void A_rule_without_conditions_holds() =>
        Assert.True(RuleCheck.Holds(new RuleBase.Rule(), new Context(), null, null));
}
