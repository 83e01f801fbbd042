namespace Gobblehog.Bots;

/// <summary>
/// One pass over a rule base: every rule whose conditions all hold adds its proposals, and the proposals for each
/// state are then resolved into one value. The lists are kept and reused from pass to pass.
/// </summary>
public sealed class RuleCheck
{
    public readonly List<RuleBase.ActionExpression> awareness = new(8);
    public readonly List<RuleBase.ActionExpression> speeding = new(8);
    public readonly List<RuleBase.ActionExpression> navigation = new(8);
    /// <summary>The rules that held in the last pass.</summary>
    public readonly List<RuleBase.Rule> trueRules = new(16);

    public void Run(RuleBase ruleBase, IFuzzyContext context, BotTimespanProgram? timespan, BotDistanceProgram? distance)
    {
        awareness.Clear();
        speeding.Clear();
        navigation.Clear();
        trueRules.Clear();
        context.ClearMarks();
        var rules = ruleBase.rules;
        for (var r = 0; r < rules.Count; r++)
        {
            var rule = rules[r];
            if (rule is not null && Holds(rule, context, timespan, distance))
            {
                trueRules.Add(rule);
                var instructions = rule.instructions;
                for (var i = 0; i < instructions.Count; i++)
                {
                    var e = instructions[i]?.expression;
                    if (e is null) continue;
                    switch (e.term)
                    {
                        case RuleBase.Term.Awareness: awareness.Add(e); break;
                        case RuleBase.Term.Speeding: speeding.Add(e); break;
                        case RuleBase.Term.Navigation: navigation.Add(e); break;
                    }
                }
                context.MarkFilteredObjectsWithInstructions(instructions);
            }
            context.ClearFilter();
        }
    }

    /// <summary>Every condition is tested, even after a false one: see-conditions fill the filter the marks use.</summary>
    public static bool Holds(RuleBase.Rule rule, IFuzzyContext context, BotTimespanProgram? timespan, BotDistanceProgram? distance)
    {
        var all = true;
        var conditions = rule.conditions;
        for (var i = 0; i < conditions.Count; i++)
            all &= TestCondition(conditions[i], context, timespan, distance);
        return all;
    }

    public static bool TestCondition(RuleBase.Condition? condition, IFuzzyContext context, BotTimespanProgram? timespan, BotDistanceProgram? distance)
    {
        if (condition is null) return false;
        var subject = condition.subject;
        var e = condition.expressions;
        if (RuleBase.IsStateSubject(subject))
        {
            if (e.Count < 2) return false;
            return e[0].Test(context.StateValue(subject))
                && e[1].Test((int)Fuzzifier.ToTimespan(context.StateAge(subject), timespan));
        }
        if (RuleBase.IsSeeSubject(subject))
        {
            if (e.Count < 3) return false;
            var label = subject switch
            {
                RuleBase.Subject.SeeEdibleFoodObject => BotControl.Label.EdibleFood,
                RuleBase.Subject.SeeEdibleBot => BotControl.Label.EdibleBot,
                RuleBase.Subject.SeeDangerousEnemy => BotControl.Label.DangerousEnemy,
                _ => BotControl.Label.EdiblePlayer,
            };
            var seen = context.FilterObjects(label, new TimeTest(e[1], timespan), new DistanceTest(e[2], distance));
            return e[0].Test((int)Fuzzifier.ToBoolean(seen));
        }
        return false;
    }

    /// <summary>
    /// The value whose proposals weigh most on average (not the most proposed). Values are walked in the order
    /// they were first proposed and a later one wins a tie.
    /// </summary>
    public static int Resolve(IReadOnlyList<RuleBase.ActionExpression> proposals, BotOpinionProgram? opinion)
    {
        var best = 0f;
        var winner = 0;
        for (var i = 0; i < proposals.Count; i++)
        {
            var value = proposals[i].value;
            var first = true;
            for (var j = 0; j < i; j++)
                if (proposals[j].value == value) { first = false; break; }
            if (!first) continue;
            var sum = 0f;
            var count = 0;
            for (var k = i; k < proposals.Count; k++)
            {
                if (proposals[k].value != value) continue;
                sum += Defuzzifier.FromOpinion(proposals[k].opinion, opinion);
                count++;
            }
            var mean = sum / count;
            if (mean >= best)
            {
                best = mean;
                winner = value;
            }
        }
        return winner;
    }
}
