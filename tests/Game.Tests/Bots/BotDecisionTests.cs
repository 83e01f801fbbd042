/*
 * Checks single decisions of BotControl: what it targets, where it flees, and what it keeps when a
 * rule or definition gives it nothing. Most tests take a bot from Thinker, whose controller is
 * switched off after starting, and call Think by hand so that one call is one decision. Always and
 * Seeing build small rule bases that force or condition a navigation, so the outcome does not
 * depend on a bot's usual rules. The later tests leave the controller running and let frames drive
 * it.
 */
using System.Numerics;
using FuzzyTerms;
using Gobblehog.Agents;
using Gobblehog.Bots;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Game.Tests.Agents;

namespace Gobblehog.Game.Tests.Bots;

public class BotDecisionTests : AgentWorldFixture
{
    private static readonly Vector3 Here = new(60, 0, 60);

    public BotDecisionTests() => FakeServices.Install();

    /// <summary>A thinking bot whose passes the test runs by hand; it stands still unless <paramref name="walks"/>.</summary>
    private (BotControl control, AiActorHolder actor) Thinker(Vector3 at, int mass, bool walks = false, RuleBase? rules = null)
    {
        var (actor, _) = SpawnBot(at, mass, think: true);
        var control = actor.Control();
        // Replaced before the first frame, so the controller already starts with the test's rules.
        if (rules is not null) control.ruleBase = rules;
        // A bot that does not walk never sends its targets to its agent.
        if (!walks) actor.movement!.Enabled = false;
        Frames(1); // the controller starts
        // From here on the controller decides only when the test calls Think; frames can pass
        // without an extra decision.
        control.Enabled = false;
        return (control, actor);
    }

    /// <summary>
    /// Builds one rule without conditions, so nothing the bot sees can hold it back. The value is
    /// the int form of the wanted enum, and the term must belong to the same action.
    /// </summary>
    private static RuleBase Always(RuleBase.Action action, int value) => new()
    {
        rules =
        {
            new RuleBase.Rule
            {
                name = "always",
                instructions = { new RuleBase.Instruction { action = action, expression = new RuleBase.ActionExpression { term = RuleBase.GetMainTerm(action), value = value, opinion = Opinion.StrongYes } } },
            },
        },
    };

    /// <summary>Rules that propose a navigation when they see things of a kind (each seen at any distance).</summary>
    private static RuleBase Seeing(params (RuleBase.Subject[] sees, Navigation navigation)[] rules)
    {
        var ruleBase = new RuleBase();
        foreach (var (sees, navigation) in rules)
        {
            // Each call to Always makes a new rule base, so its one rule can be renamed and given
            // conditions without touching the others.
            var rule = Always(RuleBase.Action.SetNavigationState, (int)navigation).rules[0];
            rule.name = string.Join(" and ", sees);
            // Each subject adds its own condition: it must be true, with any age and any distance
            // accepted.
            foreach (var subject in sees)
                rule.conditions.Add(new RuleBase.Condition
                {
                    subject = subject,
                    expressions =
                    {
                        new RuleBase.SubjectExpression { term = RuleBase.Term.Boolean, comparison = Comparison.Equals, value = (int)FuzzyTerms.Boolean.TRUE },
                        new RuleBase.SubjectExpression { term = RuleBase.Term.Timespan, comparison = Comparison.Any },
                        new RuleBase.SubjectExpression { term = RuleBase.Term.Distance, comparison = Comparison.Any },
                    },
                });
            ruleBase.rules.Add(rule);
        }
        return ruleBase;
    }

    [Fact]
    public void A_hunting_bot_keeps_its_prey_while_it_is_in_sight_even_as_it_moves()
    {
        // Six apples on a circle of radius 6, one radian apart, so all are about equally near and
        // distance hardly favours one.
        var foods = Enumerable.Range(0, 6).Select(i => SpawnFood("Apple", Here + new Vector3(MathF.Cos(i) * 6, 0, MathF.Sin(i) * 6), mass: 4)).ToList();
        var (control, _) = Thinker(Here, 20, rules: Seeing((new[] { RuleBase.Subject.SeeEdibleFoodObject }, Navigation.HuntingFood)));
        control.Think();
        Assert.Equal(Navigation.HuntingFood, control.currentNavigation);
        // The control exposes a position and not the food, so the prey is found by matching
        // places. Single fails if no apple or more than one matches.
        var prey = foods.Single(f => Flat(f.foodCollider!.Transform.Position) == Flat(control.navigationTarget));
        for (var step = 0; step < 6; step++)
        {
            // Half a unit per step, 3 units over the six steps, so the prey drifts off the circle
            // while staying in sight.
            prey.Transform.Position += new Vector3(0.4f, 0, 0.3f);
            control.Think();
            Assert.Equal(Flat(prey.foodCollider!.Transform.Position), Flat(control.navigationTarget));
        }
        // Out of sight, another prey is chosen.
        prey.Transform.Position += new Vector3(40, 0, 0);
        control.Think();
        Assert.NotEqual(Flat(prey.foodCollider!.Transform.Position), Flat(control.navigationTarget));
    }

    /// <summary>
    /// Drops the height, so targets and colliders are compared by their place on the ground.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    [Fact]
    public void A_fleeing_bot_never_heads_for_food_on_the_dangers_side_but_takes_food_ahead()
    {
        var (danger, _) = SpawnBot(Here + new Vector3(7, 0, 0), mass: 40);
        // Halfway to the danger: seen as food, but reaching it would mean running toward the
        // bigger pig.
        var between = SpawnFood("Apple", Here + new Vector3(3.5f, 0, 0.5f), mass: 4);
        // Food seen while fleeing is a place to flee to.
        var (control, _) = Thinker(Here, 20, rules: Seeing(
            (new[] { RuleBase.Subject.SeeDangerousEnemy }, Navigation.Escaping),
            (new[] { RuleBase.Subject.SeeDangerousEnemy, RuleBase.Subject.SeeEdibleFoodObject }, Navigation.Escaping)));
        Frames(200); // pigs are seen once they can be eaten
        control.Think();
        Assert.Equal(Navigation.Escaping, control.currentNavigation);
        // The danger is on the positive X side, so a target more than 5 units toward negative X
        // lies clearly away from it.
        Assert.True(control.navigationTarget.X < Here.X - 5, $"fled to {control.navigationTarget}, not away from the danger");
        // Both must still be there, otherwise the bot would have had nothing to avoid or nothing
        // to be tempted by.
        Assert.True(between.IsAlive && danger.food!.IsAlive);

        // On the side away from the danger, so going there is still fleeing and its exact place
        // becomes the target.
        var ahead = SpawnFood("Apple", Here + new Vector3(-4, 0, 1), mass: 4);
        control.Think();
        Assert.Equal(Flat(ahead.foodCollider!.Transform.Position), Flat(control.navigationTarget));
    }

    [Fact]
    public void Dangers_that_cancel_out_send_the_bot_sideways()
    {
        var left = new BotControl.IdObject { position = Here + new Vector3(-5, 0, 0) };
        var right = new BotControl.IdObject { position = Here + new Vector3(5, 0, 0) };
        // The pushes from the two sides add up to zero, which gives no direction to normalize. The
        // result must still have length 1, with no part along the line between the dangers.
        var direction = BotControl.EscapeDirection(Here, new List<BotControl.IdObject> { left, right });
        Assert.Equal(1f, direction.Length(), 4);
        Assert.Equal(0f, direction.X, 4);
        // Moving 2 units left takes the bot from 5 to 7 units from the right danger, but from 5 to
        // 3 from the left one, so it is away from all only when the left one is absent.
        Assert.True(BotControl.AwayFromAll(Here, Here + new Vector3(-2, 0, 0), new List<BotControl.IdObject> { right }));
        Assert.False(BotControl.AwayFromAll(Here, Here + new Vector3(-2, 0, 0), new List<BotControl.IdObject> { left, right }));
    }

    [Fact]
    public void Hunting_with_nothing_in_sight_is_logged_and_the_old_target_kept()
    {
        // The rule asks for hunting whatever is in sight, which forces the case of a hunt without
        // prey.
        var (control, actor) = Thinker(Here, 20, rules: Always(RuleBase.Action.SetNavigationState, (int)Navigation.HuntingFood));
        var before = ((BotMovement)actor.movement!).GetMoveTarget();
        control.Think();
        Assert.True(WasLogged(LogLevel.Error, "Cannot go hunting food without any food target"));
        Assert.Equal(before, ((BotMovement)actor.movement!).GetMoveTarget());
    }

    [Fact]
    public void A_missing_awareness_definition_keeps_the_radius_the_bot_had()
    {
        var (control, _) = Thinker(Here, 20, rules: Always(RuleBase.Action.SetAwarenessState, (int)Awareness.Extreme));
        var radius = control.awarenessFovRadius;
        // An empty program has no entry for Extreme. The state must still change, while the radius
        // read just before stays as it was.
        control.awarenessProgram = new BotAwarenessProgram();
        control.Think();
        Assert.Equal(Awareness.Extreme, control.currentAwareness);
        Assert.Equal(radius, control.awarenessFovRadius);
        // Without this, two radii of zero would pass as a kept radius.
        Assert.True(radius > 0);
    }

    [Fact]
    public void The_speed_follows_the_bots_growing_mass()
    {
        // The bot has to walk here, because its speed reaches the agent through the movement that
        // Thinker otherwise disables.
        var (control, actor) = Thinker(Here, 20, walks: true, rules: Always(RuleBase.Action.SetNavigationState, (int)Navigation.Wandering));
        control.Think();
        Frames(2);
        var agent = actor.movement!.agent!;
        var slim = agent.Speed;
        // Grows from about 20 to about 80; the new speed is looked for only after another decision
        // and two frames.
        actor.food!.mass += 60;
        control.Think();
        Frames(2);
        Assert.True(agent.Speed > slim + 0.2f, $"speed {agent.Speed} after growing, {slim} before");
    }

    [Fact]
    public void After_a_meal_the_bot_has_no_target_until_its_next_decision()
    {
        var (actor, _) = SpawnBot(Here, mass: 20, think: true);
        var food = (BotFood)actor.food!;
        var seen = new List<Navigation>();
        Frames(1);
        // Records the navigation at the moment of the meal, since the running controller may have
        // chosen again by the time the frames end.
        food.OnConsume += () => seen.Add(actor.Control().currentNavigation);
        SpawnFood("Apple", Here + new Vector3(0.2f, 0, 0), mass: 4);
        Frames(30);
        // Single also checks that exactly one meal was recorded.
        Assert.Equal(Navigation.NoTarget, Assert.Single(seen));
        Assert.Equal(1, BotTally.Current.FoodMeals);
    }

    [Fact]
    public void A_pass_that_proposes_no_speeding_leaves_the_speeding_and_its_age_running()
    {
        var (actor, _) = SpawnBot(Here, mass: 20, think: true);
        var control = actor.Control();
        // The rule speaks only of navigation, so no pass proposes a speeding.
        control.ruleBase = Always(RuleBase.Action.SetNavigationState, (int)Navigation.Wandering);
        control.checkPeriod = 0.25f;
        // About 3.3 seconds at 60 frames a second, or some thirteen checks of 0.25 second. The 2.5
        // asked for below leaves room for the start.
        Frames(200);
        Assert.Equal(control.defaultSpeeding, control.currentSpeeding);
        Assert.True(control.currentSpeedingTime >= 2.5f, $"age {control.currentSpeedingTime}");
        // The age grows by whole check periods, so dividing by 0.25 leaves no remainder. A reset
        // to zero would pass this line but fail the one above.
        Assert.Equal(0, control.currentSpeedingTime % 0.25f, 3);
    }

    [Fact]
    public void A_bot_whose_rules_fail_their_checks_still_wanders()
    {
        var (actor, agent) = SpawnBot(Here, mass: 20, think: true);
        // A mind with a reported problem and empty programs: the bot must fall back to plain
        // wandering and not stand still.
        actor.Control().UseMind(new BotMinds.Loaded
        {
            Path = "broken", Mind = new BotMind(), RuleBase = new RuleBase(), Awareness = new BotAwarenessProgram(),
            Distance = new BotDistanceProgram(), Opinion = new BotOpinionProgram(), Speeding = new BotSpeedingProgram(),
            Timespan = new BotTimespanProgram(), Problems = new[] { "broken: the rule base has no rules" },
        });
        Frames(300);
        Assert.True(actor.Control().plainWandering);
        Assert.Equal(Navigation.Wandering, actor.Control().currentNavigation);
        // The state alone could be set on a pig that never moves, so the distance covered is
        // checked too.
        Assert.True(Vector3.Distance(agent.Transform.Position, Here) > 2f);
    }
}
