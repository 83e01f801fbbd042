using System.Diagnostics;
using System.Numerics;
using FuzzyTerms;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Bots;

/// <summary>
/// A bot's mind at work: at its own pace it looks around, remembers what it sees, runs its rules and turns the
/// winning states into a perception radius, a speed and a target to walk to.
/// </summary>
public sealed partial class BotControl : Behaviour, IFuzzyContext, IActorControl
{
    /// <summary>Used when an awareness gives no usable radius, so perception never collapses to a point.</summary>
    public const float FALLBACK_FOV_RADIUS = 8f;
    /// <summary>How often a bot without a usable rule base picks a new place to wander to.</summary>
    public const float PLAIN_WANDER_PERIOD = 3f;
    /// <summary>Seconds a hunter may come no nearer to its prey before it gives the prey up as out of reach.</summary>
    public const float GIVE_UP_AFTER = 3f;
    /// <summary>Seconds a prey given up is left alone.</summary>
    public const float LEAVE_ALONE_FOR = 8f;

    public BotMovement? movementModule;
    public BotFood? foodModule;
    public BotAwarenessProgram? awarenessProgram;
    public BotDistanceProgram? distanceProgram;
    public BotOpinionProgram? opinionProgram;
    public BotSpeedingProgram? speedingProgram;
    public BotTimespanProgram? timespanProgram;
    public RuleBase? ruleBase;
    public Awareness defaultAwareness = Awareness.Casual;
    public Speeding defaultSpeeding = Speeding.Normal;
    public Navigation defaultNavigation = Navigation.Wandering;
    public float checkPeriod = 0.5f;

    public Awareness currentAwareness;
    public float currentAwarenessTime;
    public float awarenessFovRadius = FALLBACK_FOV_RADIUS;
    /// <summary>Not read by any rule.</summary>
    public float awarenessFovRadiusNext;
    public Speeding currentSpeeding;
    public float currentSpeedingTime;
    public BotSpeedingProgram.SpeedingParams speedingParams;
    public Navigation currentNavigation;
    public float currentNavigationTime;
    public Vector3 navigationTarget;
    public EyeMemory? eyeMemory;
    public float checkTimer;
    public bool isLogging;
    public BotLog.Record? logRecord;
    /// <summary>The rule base could not be used: the bot wanders and eats what it walks into.</summary>
    public bool plainWandering;

    private readonly RuleCheck _check = new();
    private readonly List<IdObject> _targets = new(8);
    private readonly List<IdObject> _extraTargets = new(8);
    private Collider? _targetCollider;
    private float _targetClosest, _targetCloserAt;
    private Collider? _unreachable;
    private float _unreachableUntil;
    private int _appliedExtraMass = int.MinValue;
    private bool _speedApplied;
    private PathMoveCallback? _pathCallback;
    private bool _subscribed;

    /// <summary>Takes a loaded mind's assets and settings; a mind that failed its checks leaves the bot wandering.</summary>
    public void UseMind(BotMinds.Loaded mind)
    {
        ruleBase = mind.RuleBase;
        awarenessProgram = mind.Awareness;
        distanceProgram = mind.Distance;
        opinionProgram = mind.Opinion;
        speedingProgram = mind.Speeding;
        timespanProgram = mind.Timespan;
        defaultAwareness = mind.Mind.defaultAwareness;
        defaultSpeeding = mind.Mind.defaultSpeeding;
        defaultNavigation = mind.Mind.defaultNavigation;
        checkPeriod = mind.Mind.checkPeriod > 0 ? mind.Mind.checkPeriod : 0.5f;
        plainWandering = !mind.IsValid;
    }

    protected override void Start()
    {
        movementModule ??= GetComponent<BotMovement>();
        foodModule ??= GetComponent<BotFood>();
        if (ruleBase is null) plainWandering = true;
        if (!(checkPeriod > 0)) checkPeriod = 0.5f;
        isLogging = BotLog.IsConnected(this);
        if (isLogging) _pathCallback = OnPath;

        currentAwareness = plainWandering ? Awareness.Casual : defaultAwareness;
        currentAwarenessTime = 0;
        SetRadius();
        currentSpeeding = defaultSpeeding;
        currentSpeedingTime = 0;
        ApplySpeed();
        currentNavigation = plainWandering ? Navigation.Wandering : defaultNavigation;
        currentNavigationTime = 0;
        _targets.Clear();
        _extraTargets.Clear();
        ApplyNavigation();
        if (isLogging) FinishRecord(BotLog.NewRecord(this), "initial state");

        if (foodModule is not null)
        {
            foodModule.OnConsume += OnConsumed;
            _subscribed = true;
        }
        eyeMemory = new EyeMemory { self = foodModule };
        Scan(0);
        checkTimer = (float)GameEngine.Current.Random.NextDouble() * checkPeriod;
    }

    protected override void OnDestroy()
    {
        if (_subscribed && foodModule is not null) foodModule.OnConsume -= OnConsumed;
        eyeMemory?.Clear();
    }

    private void OnConsumed()
    {
        // The meal event of the eaters will carry this later; until then the controller counts its bot's meals.
        if (foodModule is not null) BotTally.Current.CountMeal(foodModule.LastMealWasPig, foodModule.LastMealWasRival);
        currentNavigation = Navigation.NoTarget;
        currentNavigationTime = 0;
        _targets.Clear();
        _extraTargets.Clear();
        ApplyNavigation();
        if (isLogging) FinishRecord(BotLog.NewRecord(this), "just consumed food");
    }

    protected override void Update()
    {
        if (!MatchStatus.IsPlaying) return;
        checkTimer += Time.DeltaTime;
        if (!(checkTimer > checkPeriod)) return;
        checkTimer -= checkPeriod;
        currentAwarenessTime += checkPeriod;
        currentSpeedingTime += checkPeriod;
        currentNavigationTime += checkPeriod;
        Think();
    }

    /// <summary>One decision pass: look, run the rules, apply what they chose.</summary>
    public void Think()
    {
        var started = Stopwatch.GetTimestamp();
        Decide();
        BotTally.Current.CountCheck(Stopwatch.GetElapsedTime(started));
    }

    private void Decide()
    {
        Scan(checkPeriod);
        if (plainWandering)
        {
            if (currentNavigation != Navigation.Wandering || currentNavigationTime >= PLAIN_WANDER_PERIOD)
            {
                currentNavigation = Navigation.Wandering;
                currentNavigationTime = 0;
                ApplyNavigation();
            }
            FollowMass();
            return;
        }
        _check.Run(ruleBase!, this, timespanProgram, distanceProgram);
        if (_check.awareness.Count > 0)
        {
            var a = (Awareness)RuleCheck.Resolve(_check.awareness, opinionProgram);
            if (a != currentAwareness)
            {
                currentAwareness = a;
                currentAwarenessTime = 0;
                SetRadius();
            }
        }
        if (_check.speeding.Count > 0)
        {
            var s = (Speeding)RuleCheck.Resolve(_check.speeding, opinionProgram);
            if (s != currentSpeeding)
            {
                currentSpeeding = s;
                currentSpeedingTime = 0;
                ApplySpeed();
            }
        }
        FollowMass();
        if (_check.navigation.Count > 0)
        {
            var n = (Navigation)RuleCheck.Resolve(_check.navigation, opinionProgram);
            if (n != currentNavigation)
            {
                currentNavigation = n;
                currentNavigationTime = 0;
                if (n == Navigation.Escaping) BotTally.Current.CountFlight();
                else if (n is Navigation.HuntingFood or Navigation.HuntingBot or Navigation.HuntingPlayer) BotTally.Current.CountHunt();
            }
            eyeMemory!.GetMarkedObjects(_check.navigation, (int)n, _targets);
            eyeMemory.GetExtraMarkedObjects(_check.navigation, (int)n, _extraTargets);
            ApplyNavigation();
        }
        if (isLogging) RecordCheck();
    }

    private void Scan(float deltaTime)
    {
        if (eyeMemory is null || movementModule is null || foodModule is null) return;
        eyeMemory.ScanAndUpdate(movementModule.CurrentPosition, awarenessFovRadius, deltaTime, foodModule.mass, foodModule.foodCollider);
    }

    private void SetRadius()
    {
        var radius = Defuzzifier.FromAwareness(currentAwareness, awarenessProgram);
        // A missing definition gives 0: keep the radius the bot had rather than go blind.
        if (radius > 0 && float.IsFinite(radius)) awarenessFovRadius = radius;
        else if (!(awarenessFovRadius > 0)) awarenessFovRadius = FALLBACK_FOV_RADIUS;
    }

    private void ApplySpeed()
    {
        var (p, blend, animSpeed) = Defuzzifier.FromSpeeding(currentSpeeding, speedingProgram);
        if (p is not { } sp)
        {
            if (_speedApplied) return;
            sp = DefaultSpeed;
            blend = 1f;
            animSpeed = 1.3f;
        }
        speedingParams = sp;
        var extra = foodModule?.ExtraMass() ?? 0;
        movementModule?.ApplyNavigationSpeed(sp, blend, animSpeed, extra);
        _appliedExtraMass = extra;
        _speedApplied = true;
    }

    /// <summary>A stroll for bots whose speeding program says nothing.</summary>
    public static readonly BotSpeedingProgram.SpeedingParams DefaultSpeed = new()
    {
        acceleration = 12f, speed = 4f, deltaSpeedForExtraMass = 0.01f, angularSpeed = 360f,
    };

    /// <summary>The speed grows with the mass; re-applied when the mass moved since it was last set.</summary>
    private void FollowMass()
    {
        if (foodModule is not null && foodModule.ExtraMass() != _appliedExtraMass) ApplySpeed();
    }

    // ---- IFuzzyContext

    public int StateValue(RuleBase.Subject subject) => subject switch
    {
        RuleBase.Subject.AwarenessState => (int)currentAwareness,
        RuleBase.Subject.SpeedingState => (int)currentSpeeding,
        RuleBase.Subject.NavigationState => (int)currentNavigation,
        _ => 0,
    };

    public float StateAge(RuleBase.Subject subject) => subject switch
    {
        RuleBase.Subject.AwarenessState => currentAwarenessTime,
        RuleBase.Subject.SpeedingState => currentSpeedingTime,
        RuleBase.Subject.NavigationState => currentNavigationTime,
        _ => 0,
    };

    public bool FilterObjects(Label label, TimeTest timeTest, DistanceTest distanceTest) =>
        eyeMemory is not null && eyeMemory.FilterObjects(label, timeTest, distanceTest);

    public void MarkFilteredObjectsWithInstructions(List<RuleBase.Instruction> instructions) =>
        eyeMemory?.MarkFilteredObjectsWithInstructions(instructions);

    public void ClearFilter() => eyeMemory?.ClearFilter();
    public void ClearMarks() => eyeMemory?.ClearMarks();
}
