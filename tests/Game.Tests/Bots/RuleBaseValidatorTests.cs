/*
 * Checks the validator that reports mistakes in a bot's rules and programs as readable lines. The
 * shipped minds must load without problems, and a known good rule is then broken in one place at a
 * time to see that the matching problem is named. Further tests cover an empty rule base, programs
 * that do not match the states the rules set, and a JSON round trip. Rules are written as JSON
 * text and read through FieldJson, so the parsing of names and numbers is exercised too.
 */
using Gobblehog.Bots;
using Gobblehog.Content;
using Gobblehog.Engine;

namespace Gobblehog.Game.Tests.Bots;

public class RuleBaseValidatorTests : GameFixture
{
    /// <summary>
    /// An empty problem list is not enough by itself: the mind must also hold at least 8 rules and
    /// have logged no errors while loading.
    /// </summary>
    [Theory]
    [InlineData(PigTemplates.CarefulMind)]
    [InlineData(PigTemplates.BoldMind)]
    public void Every_shipped_mind_loads_and_passes_its_checks(string mind)
    {
        var loaded = BotMinds.Load(mind);
        Assert.Empty(loaded.Problems);
        Assert.True(loaded.RuleBase.rules.Count >= 8);
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Compares the rule names in order, so minds with the same names in another order would also
    /// pass as different.
    /// </summary>
    [Fact]
    public void The_two_tempers_differ()
    {
        var careful = BotMinds.Load(PigTemplates.CarefulMind).RuleBase.rules.Select(r => r.name);
        var bold = BotMinds.Load(PigTemplates.BoldMind).RuleBase.rules.Select(r => r.name);
        Assert.NotEqual(careful, bold);
    }

    /// <summary>
    /// The expressions stand in the order the subject requires: Boolean first, then Timespan, then
    /// Distance. The broken-rule cases cut their search text out of this string, so its spacing and
    /// line breaks are part of the test data.
    /// </summary>
    private const string Good = """
        { "name": "flee", "conditions": [ { "subject": "SeeDangerousEnemy", "expressions": [
            { "term": "Boolean", "comparison": "Equals", "value": "TRUE", "truth": "TRUE" },
            { "term": "Timespan", "comparison": "Any", "value": "Now", "truth": "TRUE" },
            { "term": "Distance", "comparison": "LessOrEquals", "value": "Far", "truth": "TRUE" } ] } ],
          "instructions": [ { "action": "SetNavigationState", "expression": { "term": "Navigation", "value": "Escaping", "opinion": "StrongYes" } } ] }
        """;

    /// <summary>
    /// Wraps the rule in a rule base; the path is just the prefix for the reported problems.
    /// </summary>
    private static List<string> Check(string rules) =>
        RuleBaseValidator.Check("Data/Bots/Test", FieldJson.Deserialize<RuleBase>("{ \"rules\": [" + rules + "] }"));

    /// <summary>
    /// The baseline for the cases below: since the good rule reports nothing, a problem found after
    /// an edit comes from that edit.
    /// </summary>
    [Fact]
    public void A_well_formed_rule_has_no_problems() => Assert.Empty(Check(Good));

    /// <summary>
    /// Each row gives the text to find, its replacement and part of the expected message. Every
    /// edit must cause exactly one problem, so a validator that also reports a follow-on mistake
    /// fails. The undefined comparison is written as the bare number 6, which the reader accepts,
    /// leaving the validator to refuse it.
    /// </summary>
    [Theory]
    // A value name from another term
    [InlineData("\"value\": \"Escaping\", \"opinion\"", "\"value\": \"Far\", \"opinion\"", "'Far' is not a value of Navigation")]
    // A see-condition with one expression missing
    [InlineData("{ \"term\": \"Distance\", \"comparison\": \"LessOrEquals\", \"value\": \"Far\", \"truth\": \"TRUE\" } ]", "]", "needs 3 expressions")]
    // An undefined comparison
    [InlineData("\"comparison\": \"LessOrEquals\"", "\"comparison\": 6", "comparison 6 is not defined")]
    // An ordering test of a term without order
    [InlineData("\"term\": \"Boolean\", \"comparison\": \"Equals\"", "\"term\": \"Boolean\", \"comparison\": \"Less\"", "Boolean has no order")]
    // A condition that can never hold
    [InlineData("\"comparison\": \"Any\", \"value\": \"Now\", \"truth\": \"TRUE\"", "\"comparison\": \"Any\", \"value\": \"Now\", \"truth\": \"FALSE\"", "never holds")]
    // An expression in the wrong slot
    [InlineData("{ \"term\": \"Timespan\", \"comparison\": \"Any\", \"value\": \"Now\"", "{ \"term\": \"Speeding\", \"comparison\": \"Any\", \"value\": \"Idle\"", "tests Speeding where Timespan belongs")]
    // An action that proposes the wrong term
    [InlineData("\"action\": \"SetNavigationState\"", "\"action\": \"SetSpeedingState\"", "proposes a Navigation where a Speeding belongs")]
    // No subject
    [InlineData("\"subject\": \"SeeDangerousEnemy\"", "\"subject\": \"Undefined\"", "is not one a rule can test")]
    // Nothing to do
    [InlineData("\"instructions\": [ { \"action\": \"SetNavigationState\", \"expression\": { \"term\": \"Navigation\", \"value\": \"Escaping\", \"opinion\": \"StrongYes\" } } ]", "\"instructions\": []", "proposes nothing")]
    public void ABrokenRuleIsNamedWithItsFileAndWhatIsWrong(string from, string to, string problem)
    {
        // Replace does nothing when its text is missing, so this catches a row that no longer
        // matches the good rule and would otherwise fail with a misleading message.
        Assert.Contains(from, Good);
        var problems = Check(Good.Replace(from, to));
        var line = Assert.Single(problems);
        // Rules are numbered from 1 in the messages, and the rule's name follows.
        Assert.StartsWith("Data/Bots/Test: rule 1 'flee'", line);
        Assert.Contains(problem, line);
    }

    [Fact]
    public void An_empty_rule_base_is_rejected() =>
        Assert.Contains("has no rules", Assert.Single(RuleBaseValidator.Check("Data/Bots/Empty", new RuleBase())));

    /// <summary>
    /// Three faults are planted, one per program: Extreme is defined but with a view radius of 0,
    /// Fast has no definition, and Maybe has a range that starts at -1. The defaults Casual and
    /// Normal are covered, so they add nothing to the count.
    /// </summary>
    [Fact]
    public void Programs_must_cover_every_state_the_rules_can_set()
    {
        var rules = FieldJson.Deserialize<RuleBase>("""
            { "rules": [ { "name": "look hard", "conditions": [], "instructions": [
                { "action": "SetAwarenessState", "expression": { "term": "Awareness", "value": "Extreme", "opinion": "Maybe" } },
                { "action": "SetSpeedingState", "expression": { "term": "Speeding", "value": "Fast", "opinion": "Maybe" } } ] } ] }
            """)!;
        var mind = new BotMind { defaultAwareness = FuzzyTerms.Awareness.Casual, defaultSpeeding = FuzzyTerms.Speeding.Normal };
        var awareness = new BotAwarenessProgram
        {
            definitions = new[]
            {
                new BotAwarenessProgram.Definition { state = FuzzyTerms.Awareness.Casual, fovRadius = 10 },
                new BotAwarenessProgram.Definition { state = FuzzyTerms.Awareness.Extreme, fovRadius = 0 },
            },
        };
        var speeding = new BotSpeedingProgram { definitions = new[] { new BotSpeedingProgram.Definition { state = FuzzyTerms.Speeding.Normal } } };
        var opinion = new BotOpinionProgram { definitions = new[] { new BotOpinionProgram.Definition { opinion = FuzzyTerms.Opinion.Maybe, minProbability = -1, maxProbability = 0.5f } } };
        var problems = RuleBaseValidator.CheckPrograms("Data/Bots/Mind", rules, mind, awareness, speeding, opinion);
        // The exact count shows that each fault is reported once and that the covered defaults are
        // not reported.
        Assert.Equal(3, problems.Count);
        Assert.Contains(problems, p => p.Contains("awareness Extreme", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("speeding Fast", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("opinion Maybe", StringComparison.Ordinal));
    }

    /// <summary>
    /// Values are numbers in memory but names in the JSON. Writing must find the name through the
    /// expression's term, and reading must turn it back, so the reread rules are validated and one
    /// value is compared.
    /// </summary>
    [Fact]
    public void Rule_bases_round_trip_with_values_by_name()
    {
        var rules = FieldJson.Deserialize<RuleBase>("{ \"rules\": [" + Good + "] }")!;
        var json = FieldJson.Serialize(rules);
        Assert.Contains("\"Escaping\"", json);
        Assert.Contains("\"Far\"", json);
        var again = FieldJson.Deserialize<RuleBase>(json)!;
        Assert.Empty(RuleBaseValidator.Check("again", again));
        // Index 2 is the third slot, Distance, whose value was written as Far.
        Assert.Equal((int)FuzzyTerms.Distance.Far, again.rules[0].conditions[0].expressions[2].value);
    }
}
