/*
 * Carries out the navigation state chosen elsewhere: ApplyNavigation hands it to Hunt, Escape or
 * Wander, which settle on a point, store it in navigationTarget and pass it to the movement
 * module. Hunt and Escape read _targets and _extraTargets, so Decide fills both from the eye
 * memory's marks before it calls in. The chosen prey outlives a single pass through
 * _targetCollider and its progress clock, while Escape and Wander forget it. The rest fills log
 * records from the path callback, the rule check and the bot's current state.
 */
using System.Numerics;
using FuzzyTerms;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Bots;

public sealed partial class BotControl
{
    /// <summary>Turns the current navigation state and the marked targets into a place to walk to.</summary>
    private void ApplyNavigation()
    {
        // Hunt, Escape and Wander use the module without a test of their own and rely on this one.
        if (movementModule is null) return;
        // A state without a case, such as the NoTarget set after a meal, gives no new order to the
        // movement module.
        switch (currentNavigation)
        {
            case Navigation.HuntingFood:
            case Navigation.HuntingBot:
            case Navigation.HuntingPlayer:
                Hunt();
                break;
            case Navigation.Escaping:
                Escape();
                break;
            case Navigation.Wandering:
                Wander();
                break;
        }
    }

    private void Hunt()
    {
        // Start empties the lists before it applies the default state, so a bot whose default is
        // hunting comes through here once.
        if (_targets.Count == 0)
        {
            Log.Error(currentNavigation == Navigation.HuntingFood
                ? "Cannot go hunting food without any food target"
                : "Cannot go hunting enemy without any enemy target");
            return;
        }
        // The prey chosen before stays the prey while it is still in sight, wherever it has moved to, unless the bot
        // has come no nearer to it for a while (it lies behind something): then it is left alone for a time.
        var own = movementModule!.CurrentPosition;
        var now = MatchClock.Now;
        IdObject? pick = null;
        // The prey is matched by collider, and its position is then read from the current entry,
        // which lets the bot follow prey that moves.
        if (_targetCollider is not null)
            for (var i = 0; i < _targets.Count; i++)
                if (ReferenceEquals(_targets[i].collider, _targetCollider)) { pick = _targets[i]; break; }
        if (pick is not null)
        {
            var d = FlatDistance(own, pick.position);
            // Only a gain of more than half a unit on the best distance so far restarts the clock.
            // With a best of 10, reaching 9.7 changes nothing, while 9.4 becomes the new best;
            // without such a gain for over 3 seconds the prey is given up.
            if (d < _targetClosest - 0.5f)
            {
                _targetClosest = d;
                _targetCloserAt = now;
            }
            else if (now - _targetCloserAt > GIVE_UP_AFTER)
            {
                // One collider is remembered at a time, so giving up another prey makes the
                // earlier one eligible again.
                _unreachable = pick.collider;
                _unreachableUntil = now + LEAVE_ALONE_FOR;
                pick = null;
            }
        }
        if (pick is null)
        {
            // Counting first gives each eligible target the same chance without building a second
            // list. With three targets and the middle one left alone, eligible is 2; k = 1 passes
            // the first, skips the middle and picks the third. Both loops use the same now, so a
            // pick is certain.
            var eligible = 0;
            for (var i = 0; i < _targets.Count; i++) if (!IsLeftAlone(_targets[i], now)) eligible++;
            if (eligible == 0)
            {
                // The navigation state stays a hunting one; only this pass's walk is a wander.
                Wander();
                return;
            }
            var k = GameEngine.Current.Random.Next(eligible);
            for (var i = 0; i < _targets.Count; i++)
            {
                if (IsLeftAlone(_targets[i], now)) continue;
                if (k-- == 0) { pick = _targets[i]; break; }
            }
            _targetClosest = FlatDistance(own, pick!.position);
            _targetCloserAt = now;
        }
        _targetCollider = pick.collider;
        // The prey's height is replaced by the bot's own, so the target lies level with the bot.
        navigationTarget = new Vector3(pick.position.X, own.Y, pick.position.Z);
        movementModule.ApplyNavigationTarget(navigationTarget, isStrictTarget: true, _pathCallback);
    }

    private bool IsLeftAlone(IdObject o, float now) => ReferenceEquals(o.collider, _unreachable) && now < _unreachableUntil;

    private static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    private void Escape()
    {
        if (_targets.Count == 0)
        {
            Log.Error("Cannot run from the unseen enemy");
            return;
        }
        // Forgetting the prey makes the next hunt choose afresh, with a new progress clock.
        _targetCollider = null;
        var own = movementModule!.CurrentPosition;
        var direction = EscapeDirection(own, _targets);
        var escapePoint = own + direction * StaticData.Bots.escapingDistance;
        // Food on the way is welcome, but only food that lies away from every danger.
        IdObject? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < _extraTargets.Count; i++)
        {
            var candidate = _extraTargets[i];
            if (!AwayFromAll(own, candidate.position, _targets)) continue;
            // Nearness is measured to the escape point, not to the bot, which favours food that
            // lies along the flight.
            var d = Vector3.DistanceSquared(candidate.position, escapePoint);
            if (d < bestDistance) { bestDistance = d; best = candidate; }
        }
        if (best is not null)
        {
            navigationTarget = new Vector3(best.position.X, own.Y, best.position.Z);
            movementModule.ApplyNavigationTarget(navigationTarget, isStrictTarget: true, _pathCallback);
            return;
        }
        navigationTarget = escapePoint;
        movementModule.ApplyNavigationTarget(navigationTarget, isStrictTarget: false, _pathCallback);
    }

    /// <summary>
    /// Away from the dangers: the sum of the unit vectors from each to the bot, on the ground. Dangers that cancel
    /// out would leave the bot standing between them; it then runs sideways out of the pincer.
    /// </summary>
    public static Vector3 EscapeDirection(Vector3 own, List<IdObject> dangers)
    {
        var sum = Vector3.Zero;
        var firstAway = Vector3.Zero;
        for (var i = 0; i < dangers.Count; i++)
        {
            var away = own - dangers[i].position;
            away.Y = 0;
            var length = away.Length();
            // A danger on the bot's own spot has no direction, and dividing by its length would
            // spoil the sum.
            if (length < 1e-5f) continue;
            away /= length;
            if (firstAway == Vector3.Zero) firstAway = away;
            sum += away;
        }
        // Only directions count, not distances: dangers at X = 3 and X = -1 around a bot at 0 give
        // (-1,0,0) and (1,0,0), which cancel. The first, turned a quarter, then sends the bot
        // along (0,0,-1).
        if (sum.LengthSquared() > 1e-8f) return Vector3.Normalize(sum);
        if (firstAway != Vector3.Zero) return new Vector3(-firstAway.Z, 0, firstAway.X);
        // Reached when no danger gave a direction; any heading will do.
        var angle = (float)(GameEngine.Current.Random.NextDouble() * MathF.Tau);
        return new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
    }

    /// <summary>Walking from <paramref name="own"/> to <paramref name="target"/> brings the bot nearer to none of the dangers.</summary>
    public static bool AwayFromAll(Vector3 own, Vector3 target, List<IdObject> dangers)
    {
        var step = target - own;
        step.Y = 0;
        for (var i = 0; i < dangers.Count; i++)
        {
            var toDanger = dangers[i].position - own;
            toDanger.Y = 0;
            // A right angle is refused too, and so is food at the bot's own spot, where the
            // product is 0.
            if (Vector3.Dot(step, toDanger) >= 0) return false;
        }
        return true;
    }

    private void Wander()
    {
        _targetCollider = null;
        var random = GameEngine.Current.Random;
        Vector2 disc;
        // Points outside the unit circle are drawn again, since normalising points from the whole
        // square would favour the diagonals.
        do disc = new Vector2((float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1);
        while (disc.LengthSquared() > 1f);
        // Normalising a zero vector would give NaN; here the target becomes the bot's own position
        // instead.
        var direction = disc.LengthSquared() > 1e-10f ? Vector2.Normalize(disc) : Vector2.Zero;
        var own = movementModule!.CurrentPosition;
        navigationTarget = own + new Vector3(direction.X, 0, direction.Y) * StaticData.Bots.wanderingDistance;
        movementModule.ApplyNavigationTarget(navigationTarget, isStrictTarget: false, _pathCallback);
    }

    // ---- the development log

    private void OnPath(bool destinationSet, bool hasPath, bool pathPending, bool pathStale)
    {
        var record = BotLog.NewRecord(this);
        record.destinationSet = destinationSet;
        record.hasPath = hasPath;
        record.pathPending = pathPending;
        record.pathStale = pathStale;
        FinishRecord(record, "nav mesh data");
    }

    private void RecordCheck()
    {
        var record = BotLog.NewRecord(this);
        foreach (var rule in _check.trueRules)
        {
            var r = new BotLog.Rule { name = rule.name };
            foreach (var instruction in rule.instructions)
            {
                // A null instruction matches no case and is passed over.
                switch (instruction?.action)
                {
                    case RuleBase.Action.SetAwarenessState: r.affectsAwareness = true; break;
                    case RuleBase.Action.SetSpeedingState: r.affectsSpeeding = true; break;
                    case RuleBase.Action.SetNavigationState: r.affectsNavigation = true; break;
                }
            }
            record.trueRules.Add(r);
        }
        foreach (var e in _check.awareness) record.awarenessResolution.Add((e.value, e.opinion));
        foreach (var e in _check.speeding) record.speedingResolution.Add((e.value, e.opinion));
        foreach (var e in _check.navigation) record.navigationResolution.Add((e.value, e.opinion));
        FinishRecord(record, "fuzzy rules check");
    }

    /// <summary>
    /// Reads the states as they stand now, so callers change them first; logRecord is set last,
    /// once the record is filled.
    /// </summary>
    private void FinishRecord(BotLog.Record record, string message)
    {
        record.message = message;
        record.position = movementModule?.CurrentPosition ?? Vector3.Zero;
        record.moveTarget = movementModule?.GetMoveTarget() ?? Vector3.Zero;
        record.awareness = currentAwareness;
        record.speeding = currentSpeeding;
        record.navigation = currentNavigation;
        logRecord = record;
    }
}
