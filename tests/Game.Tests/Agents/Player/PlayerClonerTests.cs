/*
 * Checks how a player pig splits in two through PlayerCloner and how the clone then behaves until
 * it merges back or dies. Each test gets its pig and cloner from Player, calls MakeNewClone, runs
 * frames and reads the outcome from the cloner and from the static PlayerSystems, which holds the
 * clone's food and movement. The constructor must put the services in place before a pig is
 * spawned. Exact mass sums are checked straight after the split, because mass decays as frames
 * pass.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Foundation;

namespace Gobblehog.Game.Tests.Agents.Player;

public class PlayerClonerTests : AgentWorldFixture
{
    private readonly FakeServices _services;

    public PlayerClonerTests()
    {
        _services = FakeServices.Install();
        // Set after the fakes are installed, so this clone service is the one in use whatever
        // Install assigned.
        AgentServices.Clone = new PlayerCloneService();
    }

    /// <summary>
    /// Spawns a player and overwrites mass and nutrition together, then runs one frame with the new
    /// mass before the test touches the cloner.
    /// </summary>
    private (PlayerFood pig, PlayerCloner cloner, AbstractAgentHolder agent) Player(int mass)
    {
        var (actor, agent) = SpawnPlayer(new Vector3(-20, 0, -20));
        var pig = (PlayerFood)actor.food!;
        pig.mass = pig.nutrition = mass;
        Frames(1);
        return (pig, actor.GetComponent<PlayerCloner>()!, agent);
    }

    /// <summary>
    /// The rows fit a clone share of 45% rounded down, with a floor of 10: 100 gives 45, 25 gives
    /// 11 (from 11.25), and 20 gives 10 rather than 9. The player keeps the rest.
    /// </summary>
    [Theory]
    [InlineData(100, 45, 55)]
    [InlineData(25, 11, 14)]
    [InlineData(20, 10, 10)]
    public void A_split_shares_the_mass_without_creating_any(int mass, int cloneMass, int kept)
    {
        var (pig, cloner, _) = Player(mass);
        cloner.MakeNewClone();
        var clone = PlayerSystems.CloneFood;
        Assert.NotNull(clone);
        Assert.True(cloner.CloneExists);
        Assert.Equal(cloneMass, clone!.mass);
        Assert.Equal(kept, pig.mass);
        Assert.Equal(mass, pig.mass + clone.mass);
        Assert.NotNull(PlayerSystems.CloneMovement);
        Assert.NotSame(PlayerSystems.Movement, PlayerSystems.CloneMovement);
    }

    /// <summary>
    /// 19 is the largest mass that must be refused, since 20 splits in the test above. A refusal
    /// also leaves the cooldown at 0, so a failed try costs the player no waiting time.
    /// </summary>
    [Theory]
    [InlineData(19)]
    [InlineData(15)]
    [InlineData(10)]
    public void A_pig_too_small_for_two_start_masses_does_not_split(int mass)
    {
        var (pig, cloner, _) = Player(mass);
        cloner.MakeNewClone();
        Assert.False(cloner.CloneExists);
        Assert.Null(PlayerSystems.CloneFood);
        Assert.Equal(mass, pig.mass);
        Assert.Equal(0, cloner.Cooldown);
    }

    [Fact]
    public void A_second_split_is_refused_while_the_clone_lives_and_during_the_cooldown()
    {
        var (pig, cloner, _) = Player(200);
        cloner.MakeNewClone();
        var first = PlayerSystems.CloneFood!;
        cloner.MakeNewClone();
        Assert.Same(first, PlayerSystems.CloneFood);
        // 200 split into 90 and 110. A second split that went through would have lowered the 110
        // again.
        Assert.Equal(110, pig.mass);

        // The clone is gone (eaten) but the cooldown still runs: no new split until it ends.
        first.BeConsumed();
        Frames(2);
        Assert.False(cloner.CloneExists);
        // The cooldown began at the split and only a couple of frames have run, so nearly all of
        // its 10 seconds must be left.
        Assert.InRange(cloner.Cooldown, 9.5f, 10f);
        cloner.MakeNewClone();
        Assert.False(cloner.CloneExists);
        // 600 frames are 10 seconds at 60 a second, enough to use up whatever cooldown remains.
        Frames(600);
        Assert.Equal(0, cloner.Cooldown);
        cloner.MakeNewClone();
        Assert.True(cloner.CloneExists);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void The_clone_settles_on_an_orbit_at_its_radius_around_the_player_standing_or_walking(float steer)
    {
        var (_, cloner, agent) = Player(100);
        cloner.MakeNewClone();
        PlayerSystems.Movement!.SteerDirection = new Vector2(steer, 0);
        // Gives the clone time to reach its orbit, so the approach does not count in the minimum
        // and maximum radius.
        Frames(300);
        var clone = PlayerSystems.CloneFood!.playerAgent!.Transform;
        float min = float.MaxValue, max = 0;
        var angles = new List<float>();
        // 380 frames at 60 a second last 6.33 seconds, just over the 6.28 of one turn.
        for (var i = 0; i < 380; i++) // a whole turn of 2π seconds
        {
            Frames(1);
            var d = clone.Position - agent.Transform.Position;
            // Only the ground distance counts; a height difference between the two pigs would
            // otherwise lengthen the radius.
            var r = new Vector2(d.X, d.Z).Length();
            min = MathF.Min(min, r);
            max = MathF.Max(max, r);
            angles.Add(MathF.Atan2(d.Z, d.X));
        }
        Assert.InRange(min, cloner.cloneFollowRadius - 1f, cloner.cloneFollowRadius + 1f);
        Assert.InRange(max, cloner.cloneFollowRadius - 1f, cloner.cloneFollowRadius + 1f);
        // It went round: its bearing from the player covered every quarter.
        for (var q = 0; q < 4; q++)
        {
            // Quarter q starts at -π + q·π/2, matching the range of Atan2: q = 0 runs from -π to
            // -π/2 and q = 3 from π/2 to π.
            var lo = -MathF.PI + q * MathF.PI / 2;
            Assert.Contains(angles, a => a >= lo && a < lo + MathF.PI / 2);
        }
    }

    [Fact]
    public void A_clone_that_touches_the_player_merges_back_into_it()
    {
        var (pig, cloner, agent) = Player(100);
        // With following off and no impulse the clone neither orbits nor is thrown, so the test
        // alone decides where it stands.
        cloner.usePlayerFollow = false;
        cloner.impulseValue = 0;
        cloner.MakeNewClone();
        var clone = PlayerSystems.CloneFood!;
        Frames(200); // both edible now
        // The pigs are first set 20 units apart, so the touch comes from the next move and not
        // from contact left over from the split.
        Put(clone.playerAgent!, agent.Transform.Position + new Vector3(20, 0, 0));
        Frames(2);
        Put(clone.playerAgent!, agent.Transform.Position);
        Frames(3);
        Assert.False(clone.IsAlive);
        Assert.False(cloner.CloneExists);
        Assert.True(pig.IsAlive);
        // The mass decays a little meanwhile; nothing was lost in the merge beyond that.
        Assert.InRange(pig.mass, 95, 100);
        // A merge ends the clone's life but must not count as the player having been eaten.
        Assert.Equal(0, Session.TimesEaten);
    }

    [Fact]
    public void In_impulse_mode_the_clone_is_thrown_forward_then_follows_the_joystick()
    {
        var (_, cloner, agent) = Player(100);
        cloner.usePlayerFollow = false;
        cloner.MakeNewClone();
        Assert.False(cloner.IsCloneControlable);
        var start = PlayerSystems.CloneFood!.playerAgent!.Transform.Position;
        Frames(120);
        Assert.True(cloner.IsCloneControlable);
        var moved = PlayerSystems.CloneFood!.playerAgent!.Transform.Position - start;
        // The dot product measures only the part of the movement along the player's forward
        // direction, so sideways drift cannot satisfy it.
        Assert.True(Vector3.Dot(moved, agent.Transform.Forward) > 1f);
    }
}
