/*
 * Runs spawned pigs through whole frames to check how mass grows by meals, shrinks by decay and
 * shows in the body's scale, and how the game modes change eating. Each test sets the mode first
 * where it matters, spawns agents, writes mass and nutrition directly, then advances frames and
 * reads the result. Distances and waits are chosen so that pigs meet only after their opening
 * protection has ended.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Match;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Game.Tests.Agents;

public class GrowthTests : AgentWorldFixture
{
    private readonly FakeServices _services;

    // The decay's shape is tested against one constant, not against whatever the first level is tuned to.
    private const int HalfLife = 400;

    public GrowthTests()
    {
        // Installed before any test spawns an agent, so meals report to the recorder.
        _services = FakeServices.Install();
        StaticData.Levels.CurrentInfo.playerMassHalfLife = HalfLife;
    }

    [Fact]
    public void A_pig_at_its_base_mass_never_decays_and_a_big_one_shrinks_back_without_going_below_it()
    {
        var (actor, agent) = SpawnPlayer(new Vector3(0, 0, 0));
        var pig = (PlayerFood)actor.food!;
        var initial = StaticData.Player.initialMass;
        // With no mass above the base, the squared extra is zero and ten seconds of frames add
        // nothing to lose.
        Frames(600);
        Assert.Equal(initial, pig.mass);

        pig.mass = pig.nutrition = initial + 60;
        // By the decay formula, an extra of 60 falls to about 37 in this minute, a little under
        // the 40 allowed.
        Frames(60 * 60);
        Assert.True(pig.mass < initial + 40, $"a big pig loses much of its extra mass in a minute, at {pig.mass}");
        // Decay slows as the extra mass goes, and never takes the pig below its base.
        for (var i = 0; i < 60 * 120; i++)
        {
            Frames(1);
            Assert.True(pig.mass >= initial);
        }
        // Half a second outlasts the 0.25 s pop, so the scale has settled on the last mass before
        // it is compared.
        Frames(30);
        // The body's size follows what is left.
        var expected = 1f + StaticData.Player.deltaScaleForExtraMass * (pig.mass - initial);
        Assert.Equal(expected, agent.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void Bigger_pigs_shrink_faster_and_each_decay_step_waits_for_the_growth_pop()
    {
        // Mass and nutrition start equal because decay takes from both. The same pig serves both
        // runs, so only the extra mass differs.
        static int LossOver(AgentWorldFixture _, PlayerFood pig, int extra, Action<int> frames)
        {
            var start = StaticData.Player.initialMass + extra;
            pig.mass = pig.nutrition = start;
            frames(60 * 30);
            return start - pig.mass;
        }
        var (actor, _) = SpawnPlayer(new Vector3(0, 0, 0));
        var pig = (PlayerFood)actor.food!;
        var small = LossOver(this, pig, 20, n => Frames(n));
        var big = LossOver(this, pig, 80, n => Frames(n));
        Assert.True(small >= 1, $"extra 20 should lose a little in 30 s, lost {small}");
        Assert.True(big > 4 * small, $"extra 80 should lose far more than extra 20: {big} vs {small}");
        // A pass every frame would take about 69 of the 80 in 30 s; one pass per 0.25 s growth pop about 22.
        Assert.True(big < 45, $"decay runs once per growth pop, not every frame: lost {big} in 30 s");
    }

    [Fact]
    public void A_meal_pops_the_body_to_its_new_size_with_a_tween()
    {
        var (actor, agent) = SpawnPlayer(new Vector3(0, 0, 0));
        var pig = (PlayerFood)actor.food!;
        // The meal adds the crate's nutrition and not its mass: 49 + 11 = 60. The crate's mass of
        // 20 only has to be below the pig's.
        pig.mass = pig.nutrition = 49;
        SpawnFood("Crate", Vector3.Zero, mass: 20, nutrition: 11);
        Frames(2);
        Assert.Equal(60, pig.mass);
        Assert.True(Tweens.IsTweening(agent.Transform));
        var target = 1f + StaticData.Player.deltaScaleForExtraMass * (60 - StaticData.Player.initialMass);
        // These frames last a third of a second, longer than the pop, while decay stays well below
        // one unit, so the target for 60 still holds.
        Frames(20);
        Assert.Equal(target, agent.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void In_time_mode_no_pig_can_be_eaten_while_food_still_is()
    {
        // The mode has to be set before spawning, because it decides the mass a pig starts with.
        StaticData.CurrentGameMode = GameMode.TimeMode;
        var (player, agent) = SpawnPlayer(new Vector3(0, 0, 0));
        var (bot, _) = SpawnBot(new Vector3(6, 0, 0));
        Assert.False(player.food!.IsConsumable);
        Assert.False(bot.food!.IsConsumable);
        Assert.Equal(StaticData.TimeMode.initialMass, bot.food.mass);
        // Being far heavier and waiting out the three seconds of protection rule out every other
        // reason for the bot to survive.
        player.food.mass = 200;
        Frames(200);
        Put(agent, new Vector3(6, 0, 0));
        Frames(5);
        Assert.True(bot.food.IsAlive);
        // The apple is placed where the pig already stands, which shows that the eater still works
        // and only pigs are exempt.
        var apple = SpawnFood("Apple", new Vector3(6, 0, 0));
        Frames(3);
        Assert.False(apple.IsAlive);
    }

    [Fact]
    public void In_the_battle_royale_eating_a_pig_gives_the_fixed_gain_and_nothing_lifts_mass_above_the_cap()
    {
        StaticData.CurrentGameMode = GameMode.BattleRoyale;
        var br = StaticData.BattleRoyale;
        var kills = 0;
        br.NoticePlayerKill += () => kills++;
        var (player, agent) = SpawnPlayer(new Vector3(0, 0, 0));
        var pig = (PlayerFood)player.food!;
        var (bot, _) = SpawnBot(new Vector3(6, 0, 0));
        Assert.Equal(br.initialMass, pig.mass);
        // A nutrition this large would show at once if the gain came from the bot instead of the
        // fixed amount.
        bot.food!.nutrition = 500;
        // One unit above the bot is enough to eat it, and an extra of 1 decays too slowly to be
        // lost during the wait.
        pig.mass = pig.nutrition = br.initialMass + 1;
        Frames(200);
        Put(agent, new Vector3(6, 0, 0));
        Frames(3);
        Assert.False(bot.food.IsAlive);
        Assert.Equal(br.initialMass + 1 + br.pigNutrition, pig.mass);
        // The record of the meal holds the gain actually given, not the bot's 500.
        Assert.Equal(br.pigNutrition, pig.lastConsumedFood!.nutrition);
        Assert.Equal(1, kills);

        // One below the cap plus 90 would overshoot by 89, so the result must be cut to the cap.
        pig.mass = pig.nutrition = br.limitMass - 1;
        SpawnFood("Tree", new Vector3(6, 0, 0), mass: 5, nutrition: 90);
        Frames(3);
        Assert.Equal(br.limitMass, pig.mass);
    }

    [Fact]
    public void The_player_eaten_in_the_battle_royale_loses_the_match()
    {
        StaticData.CurrentGameMode = GameMode.BattleRoyale;
        StaticData.Levels.CurrentIndex = 5;
        var (_, agent) = SpawnPlayer(new Vector3(0, 0, 0));
        SpawnBot(new Vector3(6, 0, 0), mass: 80);
        Frames(200);
        Put(agent, new Vector3(6, 0, 0));
        Frames(3);
        // The first catch ends the match here, with no pause for a resurrection as in the classic
        // mode.
        Assert.Equal(MatchOutcome.Eaten, Session.Result?.Rule);
        Assert.Equal(MatchState.Ended, Session.State);
        Assert.False(StaticData.BattleRoyale.IsPlayerWinner);
    }
}
