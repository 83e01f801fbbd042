/*
 * Plays out meetings between pigs, bots and clones in the classic mode and checks who is eaten,
 * what the eater gains and what the match does next. Most tests spawn the agents apart, wait 200
 * frames until the opening protection is over, then use Put to bring them together, because a meal
 * starts only from a fresh overlap. The results are read from the pigs, from Session and from the
 * recorder, which replaces the world and clone services for each test. Raising the level index to
 * 5 lets bots eat the player.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Match;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Game.Tests.Agents;

public class PigEatingTests : AgentWorldFixture
{
    private readonly FakeServices _services;

    public PigEatingTests() => _services = FakeServices.Install();

    [Fact]
    public void A_pig_cannot_be_eaten_in_its_first_three_seconds_then_it_can()
    {
        StaticData.Levels.CurrentIndex = 5; // past the levels where bots may not eat the player
        var (botActor, _) = SpawnBot(new Vector3(10, 0, 10), mass: 6);
        var bot = (BotFood)botActor.food!;
        bot.mass = bot.nutrition = 6;
        // Spawned on top of the bot on purpose, so the overlap begins while neither can be eaten.
        var (player, playerAgent) = SpawnPlayer(new Vector3(10, 0, 10));
        var pig = (PlayerFood)player.food!;

        Frames(150); // 2.5 s: the bot has no marker yet, touching it starts nothing
        Assert.True(bot.IsAlive);
        Assert.False(bot.IsMarked);
        Assert.DoesNotContain(bot, pig.NowEating);

        // Marked now, but an overlap that began earlier starts nothing until the pigs touch anew.
        Frames(60);
        Assert.True(bot.IsMarked);
        Assert.True(bot.IsAlive);
        Put(playerAgent, new Vector3(20, 0, 10));
        // The frames between the two moves let the old overlap end, so the return counts as a new
        // one.
        Frames(2);
        Put(playerAgent, new Vector3(10, 0, 10));
        Frames(2);
        Assert.False(bot.IsAlive);
        Assert.Single(_services.EatenBots);
        // Classic: the bot's nutrition times the multiplier, truncated.
        Assert.Equal(10 + (int)(6 * StaticData.Bots.playerNutritionMultiplier), pig.mass);
        Assert.True(pig.lastConsumedFood!.isBot);
        // The meal's sums stay with the eater: the eaten pig keeps the values it had.
        Assert.Equal(6, bot.nutrition);
        Assert.Equal(6, bot.mass);
    }

    [Theory]
    [InlineData(12, 12, false)]
    [InlineData(13, 12, true)]
    public void A_pig_eats_another_only_when_strictly_heavier(int massA, int massB, bool bIsEaten)
    {
        StaticData.Levels.CurrentIndex = 5;
        var (a, agentA) = SpawnBot(new Vector3(20, 0, 20), mass: massA);
        var (b, agentB) = SpawnBot(new Vector3(30, 0, 20), mass: massB);
        // Apart until both can be eaten, then they meet: a fresh overlap that either could act on.
        Frames(200);
        Assert.True(a.food!.IsMarked && b.food!.IsMarked);
        Put(agentA, new Vector3(25, 0, 20));
        Put(agentB, new Vector3(25, 0, 20));
        Frames(60);

        Assert.True(a.food.IsAlive);
        Assert.Equal(!bIsEaten, b.food.IsAlive);
        Assert.Equal(bIsEaten ? 1 : 0, _services.EatenBots.Count);
    }

    [Fact]
    public void In_the_first_levels_a_bigger_bot_touching_the_player_does_nothing()
    {
        var (player, agent) = SpawnPlayer(new Vector3(30, 0, 30));
        var (bot, _) = SpawnBot(new Vector3(40, 0, 30), mass: 40);
        // They meet once the player can be eaten, so only the early levels' rule keeps it whole.
        Frames(200);
        Assert.True(player.food!.IsMarked);
        // The bot weighs far more than the player, so by weight alone it would eat it.
        Put(agent, new Vector3(40, 0, 30));
        Frames(60);
        Assert.True(player.food!.IsAlive);
        Assert.False(player.food.IsBeingConsumed);
        // It gained nothing (its extra mass only decays).
        Assert.InRange(bot.food!.mass, 30, 40);
        Assert.Equal(0, Session.TimesEaten);
    }

    [Fact]
    public void A_classic_bot_at_the_levels_target_vanishes_at_its_next_meal_attempt()
    {
        var (bot, _) = SpawnBot(new Vector3(40, 0, 40));
        var limit = StaticData.Levels.CurrentInfo.limitMass;
        // Setting the mass directly puts the bot at the target without a meal; the check comes
        // when it next tries to eat.
        bot.food!.mass = limit;
        var apple = SpawnFood("Apple", new Vector3(40, 0, 40));
        Frames(3);
        Assert.False(bot.food.IsAlive);
        // The apple survives because the bot is removed before the meal takes place.
        Assert.True(apple.IsAlive);
        // The world is told of an eaten bot although no pig ate it.
        Assert.Single(_services.EatenBots);
    }

    [Fact]
    public void The_classic_win_fires_once_and_plays_the_win_view_then_the_window()
    {
        var (player, _) = SpawnPlayer(new Vector3(50, 0, 50));
        var pig = (PlayerFood)player.food!;
        var limit = StaticData.Levels.CurrentInfo.limitMass;
        // One unit is missing and each food is worth 3, so either would reach the target alone.
        // Offering both at once tests that the second doesn't win again.
        pig.mass = pig.nutrition = limit - 1;
        var wins = 0;
        pig.OnConditionDoneWin += () => wins++;
        SpawnFood("Apple", new Vector3(50, 0, 50), mass: 2, nutrition: 3);
        SpawnFood("Carrot", new Vector3(50, 0, 50), mass: 2, nutrition: 3);
        Frames(2);

        Assert.Equal(MatchOutcome.TargetMass, Session.Result?.Rule);
        Assert.Equal(MatchState.Ended, Session.State);
        Assert.True(PlayerSystems.Camera!.IsWinCamera);
        Assert.Equal(PlayerCamera.WIN_FAR_CLIP, MainCamera.FarClip);
        var massAtWin = pig.mass;
        // Four more seconds would reveal a late meal, a second win or decay, since each would
        // change the mass or the count.
        Frames(60 * 4);
        // Once over, the pig eats nothing more, and the win plays once.
        Assert.Equal(massAtWin, pig.mass);
        Assert.Equal(1, wins);
    }

    [Fact]
    public void A_heavier_clone_that_catches_the_player_is_eaten_by_it_instead()
    {
        var (player, agent) = SpawnPlayer(new Vector3(60, 0, 60));
        var pig = (PlayerFood)player.food!;
        var (cloneActor, _) = SpawnPlayer(new Vector3(66, 0, 60));
        var clone = (PlayerFood)cloneActor.food!;
        // A clone is spawned as an ordinary player and becomes one through this flag and the one
        // on its movement.
        clone.isClone = true;
        ((PlayerMovement)cloneActor.movement!).isClone = true;
        pig.mass = pig.nutrition = 20;
        clone.mass = clone.nutrition = 30;
        Frames(200);
        Put(agent, new Vector3(66, 0, 60));
        Frames(2);

        Assert.False(clone.IsAlive);
        Assert.True(pig.IsAlive);
        // The lighter player takes the clone's full nutrition, 20 + 30, without the multiplier
        // used for bots.
        Assert.Equal(50, pig.mass);
        Assert.Equal(1, _services.ClonesForgotten);
        // The player's food stays registered as the main one, and the clone's place is emptied.
        Assert.Same(pig, PlayerSystems.Food);
        Assert.Null(PlayerSystems.CloneFood);
    }

    [Fact]
    public void The_player_eaten_once_is_offered_a_resurrection_and_the_second_time_the_match_is_lost()
    {
        StaticData.Levels.CurrentIndex = 5;
        var (player, agent) = SpawnPlayer(new Vector3(70, 0, 70));
        var pig = (PlayerFood)player.food!;
        var (bot, _) = SpawnBot(new Vector3(76, 0, 70), mass: 50);
        Frames(200);
        Put(agent, new Vector3(76, 0, 70));
        Frames(2);

        // The first catch uses up the one resurrection but leaves the match playing. The pig is
        // held between states, alive yet being consumed, and the bot is remembered as its killer.
        Assert.True(Session.ResurrectionUsed);
        Assert.Equal(MatchState.Playing, Session.State);
        Assert.True(pig.IsBeingConsumed);
        Assert.Same(bot.food, BotFood.PlayerKiller);
        Assert.True(pig.IsAlive);

        Session.Continue();
        Frames(2);
        // Continuing removes the killer, so it cannot catch the pig again on the same spot.
        Assert.False(bot.food!.IsAlive);
        Assert.Null(BotFood.PlayerKiller);
        // A little over three seconds, after which the pig no longer counts as being consumed.
        Frames(60 * 3 + 5);
        Assert.False(pig.IsBeingConsumed);

        var (_, secondAgent) = SpawnBot(new Vector3(60, 0, 70), mass: 50);
        // The new bot needs its own wait before the two are brought together.
        Frames(200);
        Put(secondAgent, agent.Transform.Position);
        Frames(2);
        Assert.Equal(MatchOutcome.Eaten, Session.Result?.Rule);
        Assert.Equal(2, Session.TimesEaten);
        Assert.Null(BotFood.PlayerKiller);
        // The two catches cost one life between them.
        Assert.Equal(1, _services.LivesUsed);
        // The level index falls back to the stored checkpoint.
        Assert.Equal(0, StaticData.Levels.CurrentIndex);
    }

    [Fact]
    public void The_player_eaten_with_a_live_clone_carries_on_at_the_clones_place_with_its_mass()
    {
        StaticData.Levels.CurrentIndex = 5;
        var (player, agent) = SpawnPlayer(new Vector3(80, 0, 80));
        var pig = (PlayerFood)player.food!;
        var (cloneActor, _) = SpawnPlayer(new Vector3(95, 0, 80));
        var clone = (PlayerFood)cloneActor.food!;
        clone.isClone = true;
        ((PlayerMovement)cloneActor.movement!).isClone = true;
        // A mass unlike the player's own shows later whose mass was kept.
        clone.mass = clone.nutrition = 17;
        var (_, botAgent) = SpawnBot(new Vector3(86, 0, 80), mass: 50);
        Frames(200);
        // The bot comes to the player while the clone stands 15 units away, out of the meeting.
        Put(botAgent, new Vector3(80, 0, 80));
        Frames(2);

        Assert.False(pig.IsBeingConsumed);
        Assert.Equal(17, pig.mass);
        // The clone is used up by the rescue: the player takes over its place and mass.
        Assert.False(clone.IsAlive);
        Assert.Equal(95f, agent.Transform.Position.X, 1);
        // The rescue doesn't count as being eaten.
        Assert.Equal(0, Session.TimesEaten);
    }
}
