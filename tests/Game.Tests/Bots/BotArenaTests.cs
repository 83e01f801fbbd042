/*
 * Plays out short chases between two bots and checks that the small one flees and the big one
 * hunts. For each seed a test builds a fresh Arena, adds both bots, calls Start and then steps
 * time in slices, sampling the bots between them. Bots must be added before Start, which waits out
 * their invincibility and then sets the match playing. Services, level data and BotTally.Current
 * are reached statically, so the runs go one after another.
 */
using System.Numerics;
using FuzzyTerms;
using Gobblehog.Agents;
using Gobblehog.Bots;
using Gobblehog.Content;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Game.Tests.Agents;

namespace Gobblehog.Game.Tests.Bots;

/// <summary>
/// Two thinking bots alone on a small walled field, one twice the other's mass, run over several seeds: a behaviour
/// counts only if it holds run after run.
/// </summary>
public class BotArenaTests
{
    private const float Side = 48;
    private static readonly int[] Seeds = { 1, 2, 3, 4, 5, 6 };

    private sealed class Arena : IDisposable
    {
        public readonly GameEngine Engine;
        public readonly FakeServices Services;

        /// <summary>
        /// Builds the world in order: the engine first, then the templates that Bot instantiates
        /// from, then the update manager, ground and camera. RethrowCallbackErrors lets an
        /// exception inside a callback fail the test.
        /// </summary>
        public Arena(int seed)
        {
            Engine = new GameEngine(new EngineOptions { Seed = seed, RethrowCallbackErrors = true });
            GameTemplates.Register(Engine.Templates);
            new GameObject("Managed updates").AddComponent<ApplicationEventManager>();
            var ground = new GameObject("Ground").AddComponent<NavSurface>();
            ground.Size = new Vector2(Side, Side);
            var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>().Orthographic = true;
            Services = FakeServices.Install();
            StaticData.Levels.CurrentIndex = 5;
            // Held still until the pigs can be eaten, and so seen: the run starts with both in sight.
            TestMatch.Follow(playing: false);
        }

        public void Start()
        {
            // The extra 0.1 second carries the run past the end of invincibility, since Seconds
            // rounds down to whole steps.
            Seconds(FoodConsumer.INVINCIBILITY_TIME + 0.1f);
            TestMatch.Follow(playing: true);
        }

        /// <summary>
        /// Creates the thinking part and the body separately and links them before setting the
        /// mass. Only the body gets the position.
        /// </summary>
        public AiActorHolder Bot(string template, Vector3 at, int mass)
        {
            var actor = Engine.Templates.Instantiate<AiActorHolder>(template)!;
            var agent = Engine.Templates.Instantiate<AbstractAgentHolder>(PigTemplates.BotAgent, position: at)!;
            PigLinking.LinkBot(actor, agent);
            actor.food!.mass = actor.food.nutrition = mass;
            return actor;
        }

        public void Seconds(float s)
        {
            // The step count is cut to a whole number: 0.25 seconds gives 15 steps, and anything
            // shorter than a sixtieth gives none.
            for (var i = 0; i < (int)(s * 60); i++) Engine.Step(1f / 60f);
        }

        public void Dispose() => Engine.Dispose();
    }

    private static Vector3 At(AiActorHolder bot) => bot.movement!.CurrentPosition;

    [Fact]
    public void A_bot_flees_a_bot_twice_its_mass()
    {
        foreach (var seed in Seeds)
        {
            // Disposed at the end of each pass, so one seed's engine is gone before the next is
            // built.
            using var arena = new Arena(seed);
            var prey = arena.Bot(PigTemplates.BotActor, new Vector3(-3, 0, 0), 20);
            var hunter = arena.Bot(PigTemplates.BotActorBold, new Vector3(3, 0, 0), 40);
            arena.Start();
            var start = Vector3.Distance(At(prey), At(hunter));
            var fled = false;
            var mostAway = 0f;
            // At most eight samples a quarter second apart, two seconds in all, ending early if
            // the prey is eaten.
            for (var t = 0; t < 8 && prey.food!.IsAlive; t++)
            {
                arena.Seconds(0.25f);
                // The state may change between samples, so one sighting of Escaping is remembered
                // for the rest of the run.
                fled |= prey.Control().currentNavigation == Navigation.Escaping;
                // Measured from the hunter's starting point, not its present place; a hunter that
                // keeps pace would otherwise hide how far the prey ran.
                mostAway = MathF.Max(mostAway, Vector3.Distance(At(prey), new Vector3(3, 0, 0)));
            }
            Assert.True(fled, $"seed {seed}: the small bot never fled");
            // It ran away from where the hunter stood rather than toward it.
            Assert.True(mostAway > start + 3f, $"seed {seed}: it got only {mostAway} away (started {start})");
            Assert.True(BotTally.Current.Flights >= 1);
        }
    }

    [Fact]
    public void A_bot_hunts_down_a_smaller_one()
    {
        var caught = 0;
        foreach (var seed in Seeds)
        {
            using var arena = new Arena(seed);
            var prey = arena.Bot(PigTemplates.BotActor, new Vector3(-3, 0, 0), 20);
            var hunter = arena.Bot(PigTemplates.BotActorBold, new Vector3(5, 0, 0), 40);
            arena.Start();
            var hunted = false;
            // Up to 90 seconds, stopping at the catch so the checks below see the state right
            // after the meal.
            for (var t = 0; t < 90 && prey.food!.IsAlive; t++)
            {
                arena.Seconds(1);
                hunted |= hunter.Control().currentNavigation == Navigation.HuntingBot;
            }
            Assert.True(hunted, $"seed {seed}: the big bot never went for the small one");
            // A prey that survives is no failure by itself; the meal is checked only in runs where
            // it happened.
            if (!prey.food!.IsAlive)
            {
                caught++;
                Assert.Contains((BotFood)prey.food, arena.Services.EatenBots);
                Assert.True(hunter.food!.mass > 40);
                Assert.Equal(1, BotTally.Current.PigMeals);
            }
        }
        // One escape is allowed: with six seeds, at least five must end in a catch.
        Assert.True(caught >= Seeds.Length - 1, $"caught in {caught} of {Seeds.Length} runs");
    }
}
