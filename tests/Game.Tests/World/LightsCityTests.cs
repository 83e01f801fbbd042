/*
 * Checks that a LightsCity shows the lamps its crossroads' phase calls for, and blinks yellow when
 * it has no crossroads. The timing tests drive the clock by hand: the crossroads is advanced first
 * and the light stepped after it, so the light reads the phase as it stands at that moment. The
 * others run the engine for wrapping and shoving, or attach a light to a slot of a generated city.
 */
using System.Numerics;
using Gobblehog.Content;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.World;
using Xunit;
using State = Gobblehog.World.LightsCity.State;

namespace Gobblehog.Game.Tests.World;

public sealed class LightsCityTests
{
    private static LightsCity Light(TrafficWorld w, Crossroads? crossroads, Vector3 position = default)
    {
        var go = w.Engine.Templates.Instantiate("TrafficLight", position: position)!;
        var light = go.GetComponent<LightsCity>()!;
        light.Attach(crossroads, Crossroads.Bridge.Left);
        return light;
    }

    private static (State state, bool red, bool yellow, bool green) Look(LightsCity l) => (l.CurrentState, l.RedOn, l.YellowOn, l.GreenOn);

    /// <summary>
    /// The times lie 0.1 s either side of each change. In a phase of 10 s, green starts to blink
    /// near 5.5 s, and at about 8.5 s it turns yellow while the closed approach goes from red to
    /// red with yellow.
    /// </summary>
    [Theory]
    // Seconds into a phase of 10 s, for the light of an approach the phase opens and of one it closes.
    [InlineData(true, 0.5f, State.Green, false, false, true)]
    [InlineData(true, 5.4f, State.Green, false, false, true)]
    [InlineData(true, 5.6f, State.GreenBlink, false, false, true)]
    [InlineData(true, 8.4f, State.GreenBlink, false, false, true)]
    [InlineData(true, 8.6f, State.Yellow, false, true, false)]
    [InlineData(true, 9.9f, State.Yellow, false, true, false)]
    [InlineData(false, 0.5f, State.Red, true, false, false)]
    [InlineData(false, 8.4f, State.Red, true, false, false)]
    [InlineData(false, 8.6f, State.RedYellow, true, true, false)]
    [InlineData(false, 9.9f, State.RedYellow, true, true, false)]
    public void LampsFollowThePhaseOfTheirApproach(bool open, float secondsIn, State state, bool red, bool yellow, bool green)
    {
        using var w = new TrafficWorld();
        var crossroads = w.Crossing(0, out _);
        var light = Light(w, crossroads);
        light.timeToBlink = 0.8f;
        TrafficWorld.SetPhase(crossroads, open, crossroads.timeToChangeState);
        const float step = 0.05f;
        // Stopping half a step early keeps rounding from adding an extra step: 0.5 s has to be 10
        // steps of 0.05.
        for (var t = 0f; t < secondsIn - step / 2; t += step)
        {
            crossroads.Advance(step);
            light.Step(step);
        }
        var seen = Look(light);
        Assert.Equal(state, seen.state);
        Assert.Equal(red, seen.red);
        Assert.Equal(yellow, seen.yellow);
        // A blinking green is lit half of each period: only its state is fixed here.
        if (state != State.GreenBlink) Assert.Equal(green, seen.green);
    }

    [Fact]
    public void The_green_blinks_half_of_each_period_and_the_light_changes_with_the_phase()
    {
        using var w = new TrafficWorld();
        var crossroads = w.Crossing(0, out _);
        var light = Light(w, crossroads);
        light.timeToBlink = 0.8f;
        TrafficWorld.SetPhase(crossroads, true, crossroads.timeToChangeState);
        int lit = 0, dark = 0;
        // 1000 steps of 0.01 s run through one phase of 10 s. Only the blinking part is counted,
        // about 3 s or 300 steps, so lit and dark get about 150 each; that is not a whole number
        // of blinks, hence the margin of ten.
        for (var i = 0; i < 1000; i++)
        {
            crossroads.Advance(0.01f);
            light.Step(0.01f);
            if (light.CurrentState != State.GreenBlink) continue;
            if (light.GreenOn) lit++;
            else dark++;
        }
        Assert.InRange(lit, 140, 160);
        Assert.InRange(dark, 140, 160);
        // One step more passes the end of the phase, so the approach closes and the light turns
        // red.
        crossroads.Advance(0.01f);
        light.Step(0.01f);
        Assert.Equal((State.Red, true, false, false), Look(light));
    }

    [Fact]
    public void A_light_without_a_crossroads_only_blinks_yellow()
    {
        using var w = new TrafficWorld();
        var light = Light(w, null);
        var yellowLit = 0;
        for (var i = 0; i < 200; i++)
        {
            light.Step(0.01f);
            Assert.Equal(State.YellowBlink, light.CurrentState);
            Assert.False(light.RedOn || light.GreenOn);
            if (light.YellowOn) yellowLit++;
        }
        Assert.InRange(yellowLit, 80, 120);
    }

    [Fact]
    public void A_light_moved_by_the_wrap_keeps_its_crossroads_but_a_shove_knocks_it_over()
    {
        using var w = new TrafficWorld();
        TestMatch.Follow(playing: true);
        var centre = new GameObject("Rig");
        var twister = new GameObject("Twister").AddComponent<WorldTwister>();
        twister.Initialize(centre, new Vector3(100, 1, 100), null);
        WorldTwister.Activate(true);
        var crossroads = w.Crossing(0, out _);
        var light = Light(w, crossroads, new Vector3(10, 0, 10));
        twister.RegisterTwister(light.Transform, null);
        w.Seconds(1);
        // The light has to be at rest first, so that the jump to come is the only thing that could
        // disturb it.
        Assert.True(light.thisRb!.IsSleeping);

        centre.Transform.Position = new Vector3(70, 0, 10);
        w.Frames(2);
        // The rig at 70 leaves the light 60 behind, more than half of the ground's 100, so the
        // twister moves it one ground on, from 10 to 110.
        Assert.Equal(110, light.Transform.Position.X, 3);
        w.Seconds(1);
        Assert.Same(crossroads, light.RefCrossroads);
        Assert.NotEqual(State.YellowBlink, light.CurrentState);

        // The push acts one unit above the light's position, so it turns the light as well as
        // shifting it, which a wrap does not do.
        light.thisRb.AddImpulseAtPosition(new Vector3(3, 0, 0), light.Transform.Position + new Vector3(0, 1, 0));
        w.Seconds(1);
        Assert.Null(light.RefCrossroads);
        Assert.Equal(State.YellowBlink, light.CurrentState);
        // Knocked for good: standing still again does not bring its crossroads back.
        w.Seconds(3);
        Assert.Equal(State.YellowBlink, light.CurrentState);
    }

    [Fact]
    public void A_placed_light_takes_its_slots_approach_and_crossroads()
    {
        using var w = new GroundWorld(4);
        w.Ground.Generate(FoodSpawner.Biom.City);
        // Slots and crossroadBridges go by the same index: slot 5 has to hand the light the
        // crossroads and direction of approach 5.
        var slot = ((ISpawnGround)w.Ground).CrossroadSlots[5];
        var approach = w.Ground.crossroadBridges[5];
        var light = w.Engine.Templates.Instantiate("TrafficLight")!;
        slot.Attach(light.GetComponent<Gobblehog.Agents.FoodObject>()!);
        var lights = light.GetComponent<LightsCity>()!;
        Assert.Same(approach.RefCrossroads, lights.RefCrossroads);
        Assert.Equal(approach.bridge, lights.BridgeIndicator);
        Assert.NotNull(lights.LightRed);
        Assert.NotNull(lights.LightYellow);
        Assert.NotNull(lights.LightGreen);
    }
}
