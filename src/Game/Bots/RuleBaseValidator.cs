/*
 * Collects problems as text instead of stopping at the first, so one pass can show an author
 * several mistakes. Check walks the rules down to single expressions and compares them with the
 * layout RuleBase gives for each subject; CheckPrograms asks Defuzzifier whether the states a bot
 * can reach have usable numbers. The helpers append to one shared list, and their callers extend
 * the where prefix with a one-based position. An empty list means that no problem was found.
 * CheckPrograms needs a rule base whose rules list is not null, so run Check first.
 */
using System.Globalization;
using FuzzyTerms;

namespace Gobblehog.Bots;

/// <summary>
/// Checks an authored rule base, with the programs it will run with, before any bot uses it. Every problem is a
/// line naming the file, the rule and what is wrong.
/// </summary>
public static class RuleBaseValidator
{
    public static List<string> Check(string file, RuleBase? ruleBase)
    {
        var problems = new List<string>();
        // This one pattern covers a null rule base, a null list and an empty list.
        if (ruleBase?.rules is not { Count: > 0 } rules)
        {
            problems.Add($"{file}: the rule base has no rules");
            return problems;
        }
        for (var r = 0; r < rules.Count; r++)
        {
            var rule = rules[r];
            var where = $"{file}: rule {r + 1}";
            if (rule is null) { problems.Add($"{where}: is empty"); continue; }
            if (!string.IsNullOrWhiteSpace(rule.name)) where += $" '{rule.name}'";
            // A rule may have no conditions, and a null list counts as that; a rule without
            // instructions is reported below.
            var conditions = rule.conditions ?? new List<RuleBase.Condition>();
            for (var c = 0; c < conditions.Count; c++) CheckCondition(conditions[c], $"{where}, condition {c + 1}", problems);
            if (rule.instructions is not { Count: > 0 } instructions) { problems.Add($"{where}: proposes nothing"); continue; }
            for (var i = 0; i < instructions.Count; i++) CheckInstruction(instructions[i], $"{where}, instruction {i + 1}", problems);
        }
        return problems;
    }

    private static void CheckCondition(RuleBase.Condition? condition, string where, List<string> problems)
    {
        if (condition is null) { problems.Add($"{where}: is empty"); return; }
        var main = RuleBase.GetMainTerm(condition.subject);
        if (main == RuleBase.Term.None) { problems.Add($"{where}: subject {condition.subject} is not one a rule can test"); return; }
        var specifying = RuleBase.GetSpecifyingTerms(condition.subject);
        // SeeEdibleBot needs 1 + 2 = 3 expressions. With four, the count is reported and the first
        // three are still checked; with two, the method returns, because the loop would index past
        // the end.
        var needed = 1 + specifying.Count;
        var expressions = condition.expressions ?? new List<RuleBase.SubjectExpression>();
        if (expressions.Count != needed)
        {
            problems.Add($"{where}: {condition.subject} needs {needed} expressions ({Layout(main, specifying)}), has {expressions.Count}");
            if (expressions.Count < needed) return;
        }
        for (var e = 0; e < needed; e++)
        {
            var expected = e == 0 ? main : specifying[e - 1];
            CheckSubjectExpression(expressions[e], expected, $"{where}, expression {e + 1}", problems);
        }
    }

    private static string Layout(RuleBase.Term main, IReadOnlyList<RuleBase.Term> specifying)
    {
        var parts = new List<string> { main.ToString() };
        foreach (var t in specifying) parts.Add(t.ToString());
        return string.Join(", ", parts);
    }

    private static void CheckSubjectExpression(RuleBase.SubjectExpression? e, RuleBase.Term expected, string where, List<string> problems)
    {
        if (e is null) { problems.Add($"{where}: is empty"); return; }
        if (e.term != expected) problems.Add($"{where}: tests {e.term} where {expected} belongs");
        // Boolean and Navigation fall outside IsTermComparable, so Less on either is reported,
        // while Less on Distance is accepted.
        if (!Enum.IsDefined(e.comparison)) problems.Add($"{where}: comparison {(int)e.comparison} is not defined");
        else if (!RuleBase.IsTermComparable(e.term) && e.comparison is not (Comparison.Equals or Comparison.Any))
            problems.Add($"{where}: {e.term} has no order, so {e.comparison} means nothing (use Equals or Any)");
        // Any yields true for every input and FALSE inverts the result, which is why that pair is
        // reported.
        if (!Enum.IsDefined(e.truth)) problems.Add($"{where}: truth {(int)e.truth} is neither TRUE nor FALSE");
        else if (e.comparison == Comparison.Any && e.truth == FuzzyTerms.Boolean.FALSE) problems.Add($"{where}: Any with truth FALSE never holds");
        // Any ignores its operand, so an undefined number is accepted with it, but an unknown name
        // is still reported.
        CheckValue(e.term, e.value, e.UnknownValueName, e.comparison == Comparison.Any, where, problems);
    }

    private static void CheckInstruction(RuleBase.Instruction? instruction, string where, List<string> problems)
    {
        if (instruction?.expression is not { } e) { problems.Add($"{where}: is empty"); return; }
        var main = RuleBase.GetMainTerm(instruction.action);
        if (main == RuleBase.Term.None) { problems.Add($"{where}: action {instruction.action} is not one a rule can take"); return; }
        if (e.term != main) problems.Add($"{where}: {instruction.action} proposes a {e.term} where a {main} belongs");
        if (!Enum.IsDefined(e.opinion)) problems.Add($"{where}: opinion {(int)e.opinion} is not defined");
        // The value is judged by the action's term, not the one written: SetSpeedingState with
        // term Navigation and value 5 gives two problems, the wrong term and a value Speeding
        // lacks.
        CheckValue(main, e.value, e.UnknownValueName, anyValue: false, where, problems);
    }

    private static void CheckValue(RuleBase.Term term, int value, string? unknownName, bool anyValue, string where, List<string> problems)
    {
        var type = RuleBase.TermAsType(term);
        // Without an enumeration there is nothing to compare with, and the caller has already
        // reported the wrong term.
        if (type is null) return;
        // The name goes first because the converter sets value to int.MinValue beside it, and
        // reporting that number would tell the author nothing.
        if (unknownName is not null) problems.Add($"{where}: '{unknownName}' is not a value of {term}");
        else if (!anyValue && !Enum.IsDefined(type, value))
            problems.Add($"{where}: {value.ToString(CultureInfo.InvariantCulture)} is not a value of {term}");
    }

    /// <summary>
    /// The programs must turn every state the bot can be in back into numbers: a perception radius above zero for
    /// each awareness, movement for each speeding; opinion weights may not be negative.
    /// </summary>
    public static List<string> CheckPrograms(string file, RuleBase ruleBase, BotMind mind, BotAwarenessProgram? awareness,
        BotSpeedingProgram? speeding, BotOpinionProgram? opinion)
    {
        var problems = new List<string>();
        // The defaults are included because a bot can hold them without any rule proposing them.
        // The sets drop duplicates, so a state proposed by several rules is reported once.
        var awarenessStates = new SortedSet<Awareness> { mind.defaultAwareness };
        var speedingStates = new SortedSet<Speeding> { mind.defaultSpeeding };
        foreach (var rule in ruleBase.rules)
        foreach (var instruction in rule?.instructions ?? new List<RuleBase.Instruction>())
        {
            // Unresolved names are passed over here, and undefined numbers just below, because
            // Check reports both.
            if (instruction?.expression is not { UnknownValueName: null } e) continue;
            if (instruction.action == RuleBase.Action.SetAwarenessState && Enum.IsDefined((Awareness)e.value)) awarenessStates.Add((Awareness)e.value);
            if (instruction.action == RuleBase.Action.SetSpeedingState && Enum.IsDefined((Speeding)e.value)) speedingStates.Add((Speeding)e.value);
        }
        foreach (var a in awarenessStates)
        {
            var radius = Defuzzifier.FromAwareness(a, awareness);
            // Written as !(radius > 0) because NaN fails every comparison and would slip through
            // radius <= 0. A missing definition also ends here, as FromAwareness then returns 0.
            if (!(radius > 0) || !float.IsFinite(radius))
                problems.Add($"{file}: awareness {a} can be set but the awareness program gives it no perception radius above 0");
        }
        foreach (var s in speedingStates)
            if (Defuzzifier.FromSpeeding(s, speeding).speedingParams is null)
                problems.Add($"{file}: speeding {s} can be set but the speeding program does not define it");
        // The negated test catches NaN as well, and the finite average rules out infinite bounds
        // and a sum that overflows.
        foreach (var d in opinion?.definitions ?? Array.Empty<BotOpinionProgram.Definition>())
            if (d is not null && !(d.minProbability >= 0 && d.maxProbability >= 0 && float.IsFinite(d.AverageProbability)))
                problems.Add($"{file}: opinion {d.opinion} has a negative or impossible weight");
        if (!(mind.checkPeriod > 0) || !float.IsFinite(mind.checkPeriod))
            problems.Add($"{file}: checkPeriod must be above 0 (is {mind.checkPeriod.ToString(CultureInfo.InvariantCulture)})");
        return problems;
    }
}
