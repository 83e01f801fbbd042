namespace Gobblehog.Bots;

/// <summary>What the rule check asks of the bot: its states with their ages, and its perception filter and marks.</summary>
public interface IFuzzyContext
{
    /// <summary>The current value of a state subject (awareness, speeding or navigation).</summary>
    int StateValue(RuleBase.Subject subject);
    /// <summary>Seconds the state has lasted.</summary>
    float StateAge(RuleBase.Subject subject);
    /// <summary>Collects the remembered objects of a label that pass both tests; true if there was one.</summary>
    bool FilterObjects(BotControl.Label label, TimeTest timeTest, DistanceTest distanceTest);
    void MarkFilteredObjectsWithInstructions(List<RuleBase.Instruction> instructions);
    void ClearFilter();
    void ClearMarks();
}

/// <summary>A see-condition's test of how long an object has been seen.</summary>
public readonly struct TimeTest(RuleBase.SubjectExpression expression, BotTimespanProgram? program)
{
    public bool Passes(float seconds) => expression.Test((int)Fuzzifier.ToTimespan(seconds, program));
}

/// <summary>A see-condition's test of an object's normalised squared distance.</summary>
public readonly struct DistanceTest(RuleBase.SubjectExpression expression, BotDistanceProgram? program)
{
    public bool Passes(float sqrDistance) => expression.Test((int)Fuzzifier.ToDistance(sqrDistance, program));
}
