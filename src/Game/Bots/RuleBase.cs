/*
 * Holds the data model of a rule set and the tables that tie its enumerations together. A rule is
 * a list of conditions, each a subject with a positional list of expressions, plus instructions
 * that pair an action with a proposed value. GetMainTerm gives the term of a condition's first
 * expression and GetSpecifyingTerms the terms of those that follow; RuleBaseValidator checks
 * authored rules against that layout. TermAsType links a term to the enumeration behind the plain
 * int stored in an expression.
 */
using FuzzyTerms;

namespace Gobblehog.Bots;

/// <summary>
/// A bot's authored rules: each rule tests the bot's states and what it sees, and when all its conditions hold it
/// proposes new states, each with an opinion of how strongly it wants them.
/// </summary>
public sealed partial class RuleBase
{
    public List<Rule> rules = new();

    /// <summary>
    /// The numbers matter: IsTermComparable tests a range of them, and GetMainTerm computes a term
    /// from an action's number.
    /// </summary>
    public enum Term
    {
        None = 0,
        Boolean = 1,
        Comparison = 2,
        Opinion = 3,
        Timespan = 4,
        Distance = 5,
        Awareness = 6,
        Speeding = 7,
        Navigation = 8,
    }

    /// <summary>
    /// State subjects and see subjects must each stay contiguous, because IsStateSubject and
    /// IsSeeSubject test ranges.
    /// </summary>
    public enum Subject
    {
        Undefined = 0,
        AwarenessState = 1,
        SpeedingState = 2,
        NavigationState = 3,
        SeeEdibleFoodObject = 4,
        SeeEdibleBot = 5,
        SeeDangerousEnemy = 6,
        SeeEdiblePlayer = 7,
    }

    public enum Action
    {
        Undefined = 0,
        SetAwarenessState = 1,
        SetSpeedingState = 2,
        SetNavigationState = 3,
    }

    public sealed class Condition
    {
        public Subject subject;
        /// <summary>
        /// Read by position: a state subject takes its own term, then Timespan; a see subject takes
        /// Boolean, Timespan, Distance.
        /// </summary>
        public List<SubjectExpression> expressions = new();
    }

    public sealed class Instruction
    {
        public Action action;
        public ActionExpression expression = new();
    }

    public sealed class Rule
    {
        public string name = "";
        /// <summary>Authoring only.</summary>
        public bool editorExpanded;
        public List<Condition> conditions = new();
        public List<Instruction> instructions = new();
    }

    /// <summary>The enumeration whose values a term takes; null for <see cref="Term.None"/>.</summary>
    public static Type? TermAsType(Term term) => term switch
    {
        Term.Boolean => typeof(FuzzyTerms.Boolean),
        Term.Comparison => typeof(Comparison),
        Term.Opinion => typeof(Opinion),
        Term.Timespan => typeof(Timespan),
        Term.Distance => typeof(Distance),
        Term.Awareness => typeof(Awareness),
        Term.Speeding => typeof(Speeding),
        Term.Navigation => typeof(Navigation),
        _ => null,
    };

    /// <summary>Terms whose values are ordered, so less and more mean something.</summary>
    public static bool IsTermComparable(Term term) => term is >= Term.Opinion and <= Term.Speeding;

    public static Term GetMainTerm(Subject subject) => subject switch
    {
        Subject.AwarenessState => Term.Awareness,
        Subject.SpeedingState => Term.Speeding,
        Subject.NavigationState => Term.Navigation,
        Subject.SeeEdibleFoodObject or Subject.SeeEdibleBot or Subject.SeeDangerousEnemy or Subject.SeeEdiblePlayer => Term.Boolean,
        _ => Term.None,
    };

    private static readonly Term[] StateSpecifying = { Term.Timespan };
    private static readonly Term[] SeeSpecifying = { Term.Timespan, Term.Distance };

    public static IReadOnlyList<Term> GetSpecifyingTerms(Subject subject) => subject switch
    {
        Subject.AwarenessState or Subject.SpeedingState or Subject.NavigationState => StateSpecifying,
        Subject.SeeEdibleFoodObject or Subject.SeeEdibleBot or Subject.SeeDangerousEnemy or Subject.SeeEdiblePlayer => SeeSpecifying,
        _ => Array.Empty<Term>(),
    };

    /// <summary>
    /// SetAwarenessState is 1, and 1 + 5 = 6 is Term.Awareness; 2 and 3 give Speeding and
    /// Navigation in the same way. Renumbering either enumeration alone would break this mapping.
    /// </summary>
    public static Term GetMainTerm(Action action) => action is >= Action.SetAwarenessState and <= Action.SetNavigationState
        ? (Term)((int)action + 5)
        : Term.None;

    public static bool IsStateSubject(Subject subject) => subject is >= Subject.AwarenessState and <= Subject.NavigationState;
    public static bool IsSeeSubject(Subject subject) => subject is >= Subject.SeeEdibleFoodObject and <= Subject.SeeEdiblePlayer;
}
