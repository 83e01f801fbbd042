/*
 * Checks that each booster changes the pig or the world while it runs and puts everything back
 * when it ends, alone, stacked, repeated or cleared. The usual pattern is to take a LookOf
 * snapshot, start the effect with Give, advance frames or real seconds, and compare a new snapshot
 * by value. Waits are therefore tied to the effect lengths, and changing a duration can move a
 * check to the wrong side of an end. World effects are checked through the sun, the ambient colour
 * and the time scale.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Game.Tests.Agents.Boosters;

public class BoosterEffectTests : BoosterFixture
{
    [Theory]
    [InlineData(BoosterTypeEnum.Acceleration)]
    [InlineData(BoosterTypeEnum.Shield)]
    [InlineData(BoosterTypeEnum.Decrease)]
    [InlineData(BoosterTypeEnum.BlackHole)]
    [InlineData(BoosterTypeEnum.SlowMotion)]
    [InlineData(BoosterTypeEnum.Night)]
    [InlineData(BoosterTypeEnum.Teleportation)]
    public void Each_effect_shows_then_leaves_the_pig_exactly_as_it_was_one_frame_after_its_time(BoosterTypeEnum type)
    {
        var (actor, agent) = Player();
        // The extra scale is set before the snapshot, so Decrease has something to take away and
        // must bring it back at its end.
        actor.food!.SetExtraScale(0.5f, false);
        Frames(1);
        var before = LookOf(actor, agent);
        var start = agent.Transform.Position;

        var name = Give(actor.GameObject, agent.GameObject, type);
        Assert.Equal("Booster_" + type, name);
        Frames(30);
        Assert.NotEqual(before, LookOf(actor, agent));
        if (type == BoosterTypeEnum.Decrease) Assert.Equal(Vector3.One, agent.Transform.LocalScale);

        // Real seconds: slow motion lasts its time in real seconds, the teleport its own animation.
        var time = type == BoosterTypeEnum.Teleportation ? 3 * 0.35f + 0.6f : Info(type).timeEffects;
        // The 30 frames above already used 0.5 s, so this stops 0.1 s past the end. For the
        // teleport the time is 3 * 0.35 + 0.6 = 1.65 s and the wait is 1.25 s.
        Seconds(time - 0.5f + 0.1f);
        Frames(1);
        Assert.Equal(before, LookOf(actor, agent));
        // Ended entries may still be listed; what matters is that none of their instances is
        // alive.
        Assert.DoesNotContain(Controller.Instances, i => i.instance.IsAlive);
        if (type == BoosterTypeEnum.Teleportation)
        {
            var landed = agent.Transform.Position;
            Assert.True(Vector3.Distance(start, landed) > 5f);
            // The tiny search radius of 0.01 means the landing point itself must lie on the
            // walkable surface, not just near it.
            Assert.True(NavMesh.SamplePosition(landed, out var hit, 0.01f));
        }
    }

    [Fact]
    public void A_teleport_keeps_the_pig_shielded_and_still_until_it_lands()
    {
        var (actor, agent) = Player();
        Give(actor.GameObject, agent.GameObject, BoosterTypeEnum.Teleportation);
        // Ninety frames are 1.5 s, still inside the 1.65 s of the jump; the further second below
        // takes the pig past the landing.
        for (var i = 0; i < 90; i++)
        {
            Frames(1);
            Assert.True(actor.food!.IsShield);
            Assert.Equal(0f, agent.Tracer!.multiplierSpeed);
        }
        Seconds(1f);
        Assert.False(actor.food!.IsShield);
        Assert.Equal(1f, agent.Tracer!.multiplierSpeed);
    }

    [Fact]
    public void Boosters_side_by_side_combine_and_each_restores_only_its_own()
    {
        var (actor, agent) = Player();
        Give(actor.GameObject, agent.GameObject, BoosterTypeEnum.Acceleration);
        Give(actor.GameObject, agent.GameObject, BoosterTypeEnum.Shield);
        Frames(10);
        Give(actor.GameObject, agent.GameObject, BoosterTypeEnum.SlowMotion);
        Frames(2);
        // Speed factors multiply, so the acceleration's 1.8 is scaled by the slow motion's player
        // factor while both run.
        Assert.Equal(1.8f * SlowMotionBoosterProcessor.PLAYER_SPEED_FACTOR, agent.Tracer!.multiplierSpeed, 3);
        Seconds(5.2f); // slow motion over: the acceleration still runs
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.Equal(1.8f, agent.Tracer.multiplierSpeed, 3);
        Assert.True(agent.Tracer.isFire);

        // A teleport in the middle of the shield: landing does not lift the shield.
        Give(actor.GameObject, agent.GameObject, BoosterTypeEnum.Teleportation);
        Seconds(2f);
        // The jump holds the speed at 0, and a product with 0 cannot be divided back, so the 1.8
        // has to be kept apart from the product to return here.
        Assert.Equal(1.8f, agent.Tracer.multiplierSpeed, 3);
        Assert.True(actor.food!.IsShield);
        Assert.True(agent.shieldTransform!.GameObject.ActiveSelf);
        // About 7.4 real seconds have passed since the first two boosters at the check above, and
        // about 11.4 after this wait, when both must be over.
        Seconds(4f);
        Assert.False(actor.food.IsShield);
        Assert.Equal(1f, agent.Tracer.multiplierSpeed);
        Assert.False(agent.Tracer.isFire);
    }

    [Theory]
    [InlineData(BoosterTypeEnum.Shield, 3f)]
    [InlineData(BoosterTypeEnum.Night, 3f)]
    [InlineData(BoosterTypeEnum.Acceleration, 3f)]
    [InlineData(BoosterTypeEnum.SlowMotion, 2f)]
    [InlineData(BoosterTypeEnum.Teleportation, 0.5f)]
    public void Taken_again_a_booster_restarts_and_still_ends_cleanly(BoosterTypeEnum type, float after)
    {
        var (actor, agent) = Player();
        var before = LookOf(actor, agent);
        Give(actor.GameObject, agent.GameObject, type);
        Seconds(after);
        var during = LookOf(actor, agent);
        Give(actor.GameObject, agent.GameObject, type);
        Frames(2);
        // Taking the same type again must leave one live instance, not two that would each restore
        // the pig at a different time.
        Assert.Single(Controller.Instances, i => i.instance.IsAlive);

        var time = type == BoosterTypeEnum.Teleportation ? 3 * 0.35f + 0.6f : Info(type).timeEffects;
        // Past the first one's end the effect still shows (except the teleport, which is one jump).
        Seconds(time - after + 0.2f);
        // BodyScale is overwritten with the same value on both sides, which leaves it out of the
        // comparison.
        if (type != BoosterTypeEnum.Teleportation) Assert.Equal(during with { BodyScale = before.BodyScale }, LookOf(actor, agent) with { BodyScale = before.BodyScale });
        // Counted from the second take this ends about 0.4 s past its time. For a restart after 3
        // s, the waits are time - 2.8 and then 3.2, which add up to time + 0.4.
        Seconds(after + 0.2f);
        Assert.Equal(before, LookOf(actor, agent));
    }

    [Fact]
    public void Night_taken_by_the_clones_of_both_sides_keeps_the_dark_until_the_last_ends_then_restores_the_scenes_light()
    {
        var (actor, agent) = Player();
        actor.food!.mass = 100;
        actor.GetComponent<PlayerCloner>()!.MakeNewClone();
        var clone = PlayerSystems.CloneFood!;
        Give(actor.GameObject, agent.GameObject, BoosterTypeEnum.Night);
        Seconds(3f);
        Give(clone.GameObject, clone.playerAgent!.GameObject, BoosterTypeEnum.Night);
        Frames(1);
        Assert.Equal(0.2f, Sun.Intensity, 4);
        // Now 8.5 s after the player's night and 5.5 s after the clone's. The last wait brings the
        // clone's to 8.5 s, and only then may the light return.
        Seconds(5.5f);
        Assert.Equal(0.2f, Sun.Intensity, 4); // the clone's night goes on
        Seconds(3f);
        Assert.Equal(0.8f, Sun.Intensity, 4);
        Assert.Equal(SceneAmbient, Engine.Render.AmbientColor);
    }

    [Fact]
    public void Night_lights_the_players_pig_and_not_a_bot_sharing_its_colours_then_puts_the_body_back()
    {
        var (actor, agent) = Player();
        var (_, botAgent) = SpawnBot(new Vector3(30, 0, 30), mass: 8);
        Frames(1);
        var body = agent.Body!.GameObject.GetComponentsInChildren<MeshRenderer>();
        // The material references are kept, so the final check demands the same materials back and
        // not merely a dimmer glow.
        var before = body.Select(r => r.Material).ToArray();
        Give(actor.GameObject, agent.GameObject, BoosterTypeEnum.Night);
        Frames(2);
        Assert.All(body, r => Assert.True(r.Material!.Emission >= NightGlow.Emission, $"{r.GameObject.Name} stays dark"));
        // If the glow were written into a material that both pigs use, the bot would light up too
        // and fail here.
        Assert.All(botAgent.Body!.GameObject.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.Material!.Emission < NightGlow.Emission));
        Seconds(10f);
        Assert.Equal(0.8f, Sun.Intensity, 4);
        Assert.Equal(before, body.Select(r => r.Material).ToArray());
    }

    [Theory]
    [InlineData(BoosterTypeEnum.Night)]
    [InlineData(BoosterTypeEnum.SlowMotion)]
    [InlineData(BoosterTypeEnum.Twin)]
    public void World_and_clone_boosters_eaten_by_a_bot_do_nothing(BoosterTypeEnum type)
    {
        var (bot, agent) = SpawnBot(new Vector3(30, 0, 30), mass: 40);
        Frames(1);
        Give(bot.GameObject, agent.GameObject, type);
        Frames(5);
        Assert.Equal(0.8f, Sun.Intensity);
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.Equal(1f, agent.Tracer!.multiplierSpeed);
        Assert.Null(PlayerSystems.CloneFood);
        // The booster object must be gone within the five frames, not just idle until its time
        // runs out.
        Assert.DoesNotContain(Controller.Instances, i => i.instance.IsAlive);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Clock { Running, SlowMotion, Paused }

    [Theory]
    [InlineData(Clock.Running, 1f)]
    [InlineData(Clock.SlowMotion, 0.2f)]
    [InlineData(Clock.Paused, 0f)]
    public void The_splits_cooldown_runs_on_the_game_clock(Clock clock, float gameSecondsPerSecond)
    {
        var (actor, agent) = Player();
        actor.food!.mass = 100;
        var cloner = actor.GetComponent<PlayerCloner>()!;
        cloner.MakeNewClone();
        // Consuming the clone leaves the split on cooldown with no clone alive, so a refused split
        // later can only be due to the cooldown.
        PlayerSystems.CloneFood!.BeConsumed();
        Frames(1);
        if (clock == Clock.SlowMotion) Give(actor.GameObject, agent.GameObject, BoosterTypeEnum.SlowMotion);
        if (clock == Clock.Paused) TimeUtility.Stop();
        Frames(1);
        var start = cloner.Cooldown;

        Seconds(2f);

        // Two real seconds take 2 s off at normal speed, 0.4 s in slow motion and nothing when
        // paused. The tolerance of 0.02 is a little more than one frame at 60 per second.
        Assert.Equal(start - 2f * gameSecondsPerSecond, cloner.Cooldown, 0.02f);
        cloner.MakeNewClone();
        Assert.False(cloner.CloneExists);
    }

    [Fact]
    public void Twin_makes_the_clone_at_once_even_during_the_splits_cooldown()
    {
        var (actor, agent) = Player();
        actor.food!.mass = 100;
        var cloner = actor.GetComponent<PlayerCloner>()!;
        cloner.MakeNewClone();
        PlayerSystems.CloneFood!.BeConsumed();
        Frames(2);
        Assert.True(cloner.Cooldown > 0);
        Give(actor.GameObject, agent.GameObject, BoosterTypeEnum.Twin);
        // No frame is advanced after Give, so the clone must be made within the call itself.
        Assert.True(cloner.CloneExists);
        Frames(2);
        Assert.DoesNotContain(Controller.Instances, i => i.instance.IsAlive);
    }

    [Fact]
    public void Clear_undoes_every_running_booster_at_once()
    {
        var (actor, agent) = Player();
        var before = LookOf(actor, agent);
        // Twin is left out, since its lasting result is a clone and not a change that runs out.
        foreach (var type in new[] { BoosterTypeEnum.Acceleration, BoosterTypeEnum.Shield, BoosterTypeEnum.Decrease, BoosterTypeEnum.BlackHole, BoosterTypeEnum.SlowMotion, BoosterTypeEnum.Night, BoosterTypeEnum.Teleportation })
            Give(actor.GameObject, agent.GameObject, type);
        // Half a second in, even the 1.65 s teleport is unfinished, so Clear has to undo it in
        // mid-jump.
        Seconds(0.5f);
        Controller.Clear();
        Frames(1);
        Assert.Equal(before, LookOf(actor, agent));
        Assert.Empty(Controller.Instances);
    }
}
