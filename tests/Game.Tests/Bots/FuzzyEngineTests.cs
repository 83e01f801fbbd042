/*
 * Checks the pieces that fuzzy reasoning is built from, without a world or fixture. Fuzzifier
 * turns numbers into terms by searching a program's bands, Defuzzifier turns terms back into
 * numbers, SubjectExpression tests one value, and RuleCheck.Resolve picks a winner among weighted
 * proposals. RuleBase's term tables say which terms belong to which subject or action. The small
 * programs built here stand apart from the game's data, so the expected numbers can be worked out
 * from this code alone.
 */
using FuzzyTerms;
using Gobblehog.Bots;

namespace Gobblehog.Game.Tests.Bots;

public class FuzzyEngineTests
{
    /// <summary>
    /// An opinion's weight is the middle of its range: StrongYes gives (0.8 + 0.9) / 2 = 0.85,
    /// WeakNo 0.275, Maybe 0.5 and WeakYes 0.675. The Votes cases rest on these numbers, so
    /// changing a range can change their winners.
    /// </summary>
    private static readonly BotOpinionProgram Opinions = new()
    {
        definitions = new[]
        {
            Op(Opinion.AbsoluteNo, 0, 0), Op(Opinion.StrongNo, 0.05f, 0.15f), Op(Opinion.WeakNo, 0.2f, 0.35f), Op(Opinion.Maybe, 0.4f, 0.6f),
            Op(Opinion.WeakYes, 0.6f, 0.75f), Op(Opinion.StrongYes, 0.8f, 0.9f), Op(Opinion.AbsoluteYes, 1, 1),
        },
    };

    private static BotOpinionProgram.Definition Op(Opinion o, float min, float max) => new() { opinion = o, minProbability = min, maxProbability = max };

    /// <summary>
    /// The bands overlap between 1.5 and 2 and leave a gap between 5 and 8, so that both the order
    /// of definitions and the default are tested. The last band has no upper limit, and its unset
    /// maximum is ignored.
    /// </summary>
    private static readonly BotTimespanProgram Bands = new()
    {
        definitions = new[]
        {
            new BotTimespanProgram.Definition { timespan = Timespan.Short, minDeltaTime = 1, maxDeltaTime = 2 },
            // Overlaps the first band: the first match wins.
            new BotTimespanProgram.Definition { timespan = Timespan.Long, minDeltaTime = 1.5f, maxDeltaTime = 5 },
            new BotTimespanProgram.Definition { timespan = Timespan.VeryLong, minDeltaTime = 8, ignoreMax = true },
        },
    };

    /// <summary>
    /// The lower bound belongs to its band, as 1 second is already Short. At 1.75 both Short and
    /// Long fit, and Short wins by standing first in the array.
    /// </summary>
    [Theory]
    [InlineData(0.5f, Timespan.Now)]      // below every band
    [InlineData(1f, Timespan.Short)]
    [InlineData(1.75f, Timespan.Short)]   // in two bands: the first
    [InlineData(4f, Timespan.Long)]
    [InlineData(6f, Timespan.Now)]        // the gap between bands
    [InlineData(1000f, Timespan.VeryLong)]
    public void Timespans_come_from_the_first_matching_band_and_a_gap_is_now(float seconds, Timespan expected) =>
        Assert.Equal(expected, Fuzzifier.ToTimespan(seconds, Bands));

    /// <summary>
    /// A missing match is not an error: each lookup falls back to a fixed value. That holds for a
    /// value outside the bands, a program with no definitions set, and, for distance, a null
    /// program.
    /// </summary>
    [Fact]
    public void Programs_without_a_match_give_their_defaults()
    {
        var distance = new BotDistanceProgram { definitions = new[] { new BotDistanceProgram.Definition { distance = Distance.Far, minRange = 0.3f, maxRange = 0.6f } } };
        Assert.Equal(Distance.Far, Fuzzifier.ToDistance(0.3f, distance));
        // Beyond the last band the answer is VeryNear, the default, and not the farthest term.
        Assert.Equal(Distance.VeryNear, Fuzzifier.ToDistance(0.9f, distance));
        Assert.Equal(Distance.VeryNear, Fuzzifier.ToDistance(0.5f, null));
        Assert.Equal(Timespan.Now, Fuzzifier.ToTimespan(3f, new BotTimespanProgram()));
        var awareness = new BotAwarenessProgram { definitions = new[] { new BotAwarenessProgram.Definition { state = Awareness.Casual, fovRadius = 9 } } };
        Assert.Equal(9f, Defuzzifier.FromAwareness(Awareness.Casual, awareness));
        Assert.Equal(0f, Defuzzifier.FromAwareness(Awareness.Extreme, awareness));
        // The weight is the midpoint, (0.6 + 0.8) / 2 = 0.7, compared to five decimals because of
        // float rounding.
        Assert.Equal(0.7f, Defuzzifier.FromOpinion(Opinion.Maybe, new BotOpinionProgram { definitions = new[] { Op(Opinion.Maybe, 0.6f, 0.8f) } }), 5);
        Assert.Equal(0f, Defuzzifier.FromOpinion(Opinion.StrongYes, new BotOpinionProgram()));
        // Speeding yields three results at once; with no definition the first is null and both
        // numbers are 0.
        var (p, blend, speed) = Defuzzifier.FromSpeeding(Speeding.Fast, new BotSpeedingProgram());
        Assert.Null(p);
        Assert.Equal((0f, 0f), (blend, speed));
    }

    /// <summary>
    /// The input stands on the left: Less with input 1 and value 2 holds. A truth of FALSE turns
    /// the outcome round, so Equals with 3 and 2 becomes true, and Any, which otherwise accepts
    /// everything, becomes a test that fails.
    /// </summary>
    [Theory]
    [InlineData(Comparison.Less, 1, 2, FuzzyTerms.Boolean.TRUE, true)]
    [InlineData(Comparison.Less, 2, 2, FuzzyTerms.Boolean.TRUE, false)]
    [InlineData(Comparison.LessOrEquals, 2, 2, FuzzyTerms.Boolean.TRUE, true)]
    [InlineData(Comparison.Equals, 3, 2, FuzzyTerms.Boolean.TRUE, false)]
    [InlineData(Comparison.Equals, 3, 2, FuzzyTerms.Boolean.FALSE, true)]
    [InlineData(Comparison.MoreOrEquals, 2, 2, FuzzyTerms.Boolean.TRUE, true)]
    [InlineData(Comparison.More, 2, 2, FuzzyTerms.Boolean.TRUE, false)]
    [InlineData(Comparison.More, 3, 2, FuzzyTerms.Boolean.FALSE, false)]
    [InlineData(Comparison.Any, 9, 2, FuzzyTerms.Boolean.TRUE, true)]
    [InlineData(Comparison.Any, 9, 2, FuzzyTerms.Boolean.FALSE, false)]
    public void Expressions_compare_the_input_with_their_value_and_may_negate(Comparison comparison, int input, int value, FuzzyTerms.Boolean truth, bool expected) =>
        Assert.Equal(expected, new RuleBase.SubjectExpression { comparison = comparison, value = value, truth = truth }.Test(input));

    /// <summary>
    /// Numbers outside the enums can be cast in, so Test must throw instead of quietly answering
    /// false. The second case uses Any, which is a valid comparison, so that the truth value is
    /// what fails.
    /// </summary>
    [Fact]
    public void Undefined_comparisons_and_truths_stop_with_their_messages()
    {
        var badComparison = Assert.Throws<InvalidOperationException>(() => new RuleBase.SubjectExpression { comparison = (Comparison)6 }.Test(0));
        Assert.Equal("Undefined Fuzzy Comparison: 6", badComparison.Message);
        var badTruth = Assert.Throws<InvalidOperationException>(() =>
            new RuleBase.SubjectExpression { comparison = Comparison.Any, truth = (FuzzyTerms.Boolean)2 }.Test(0));
        Assert.Equal("Undefined Fuzzy Boolean: 2", badTruth.Message);
    }

    /// <summary>
    /// Each string lists proposals as value:opinion in the order they are made, and that order
    /// matters for ties. In the second case the three WeakNo votes would add up to 0.825 and beat
    /// 0.675, but their mean stays at 0.275, so the case tells a mean from a sum.
    /// </summary>
    public static TheoryData<string, Navigation> Votes => new()
    {
        // Mean weights decide: two rules for escaping (0.85 and 0.275, mean 0.5625) beat one Maybe (0.5)...
        { "Escaping:StrongYes Escaping:WeakNo HuntingFood:Maybe", Navigation.Escaping },
        // ...and many weak votes lose to one strong vote.
        { "Wandering:WeakNo Wandering:WeakNo Wandering:WeakNo HuntingBot:WeakYes", Navigation.HuntingBot },
        // Equal means: the value first proposed later wins.
        { "HuntingFood:Maybe HuntingBot:Maybe", Navigation.HuntingBot },
        { "HuntingBot:Maybe HuntingFood:Maybe HuntingBot:Maybe", Navigation.HuntingFood },
        // A value proposed only with weight 0 still wins when nothing weighs more.
        { "Wandering:AbsoluteNo", Navigation.Wandering },
        { "Escaping:AbsoluteYes Wandering:AbsoluteNo", Navigation.Escaping },
    };

    [Theory]
    [MemberData(nameof(Votes))]
    public void The_resolution_takes_the_best_mean_weight(string votes, Navigation expected)
    {
        // Turns each "value:opinion" word into an action expression; the value is stored as a
        // number because an expression can hold any term.
        var proposals = votes.Split(' ').Select(v => v.Split(':')).Select(v => new RuleBase.ActionExpression
        {
            term = RuleBase.Term.Navigation, value = (int)Enum.Parse<Navigation>(v[0]), opinion = Enum.Parse<Opinion>(v[1]),
        }).ToList();
        Assert.Equal(expected, (Navigation)RuleCheck.Resolve(proposals, Opinions));
    }

    /// <summary>
    /// A subject has one main term plus further specifying terms. A state adds one and a
    /// see-subject adds two, so a full see-condition needs three expressions. The undefined subject
    /// has none.
    /// </summary>
    [Theory]
    [InlineData(RuleBase.Subject.AwarenessState, RuleBase.Term.Awareness, 1)]
    [InlineData(RuleBase.Subject.NavigationState, RuleBase.Term.Navigation, 1)]
    [InlineData(RuleBase.Subject.SeeEdiblePlayer, RuleBase.Term.Boolean, 2)]
    [InlineData(RuleBase.Subject.Undefined, RuleBase.Term.None, 0)]
    public void Subjects_name_their_terms(RuleBase.Subject subject, RuleBase.Term main, int specifying)
    {
        Assert.Equal(main, RuleBase.GetMainTerm(subject));
        Assert.Equal(specifying, RuleBase.GetSpecifyingTerms(subject).Count);
    }

    [Fact]
    public void Actions_and_terms_match_up()
    {
        Assert.Equal(RuleBase.Term.Navigation, RuleBase.GetMainTerm(RuleBase.Action.SetNavigationState));
        Assert.Equal(RuleBase.Term.Awareness, RuleBase.GetMainTerm(RuleBase.Action.SetAwarenessState));
        Assert.Equal(RuleBase.Term.None, RuleBase.GetMainTerm(RuleBase.Action.Undefined));
        Assert.Equal(typeof(Navigation), RuleBase.TermAsType(RuleBase.Term.Navigation));
        Assert.Null(RuleBase.TermAsType(RuleBase.Term.None));
        // Comparable means ordered: Less or More makes sense for distances, but not for navigation
        // states or truth values.
        Assert.True(RuleBase.IsTermComparable(RuleBase.Term.Distance));
        Assert.False(RuleBase.IsTermComparable(RuleBase.Term.Navigation));
        Assert.False(RuleBase.IsTermComparable(RuleBase.Term.Boolean));
    }
}
