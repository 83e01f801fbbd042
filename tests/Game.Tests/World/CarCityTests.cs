/*
 * Drives cars along a simulated road and checks when they stop, wait and start again. TrafficWorld
 * supplies the crossings, cars and clock: a test places its objects, runs a frame, forces a light
 * phase and then advances time. A car stops for a CarTraffic, which may be a crossroads, a test
 * Barrier or the car ahead, and listens to it until it may pass. BeyondLine is negative short of
 * the stop line and positive past it, and Stats.ranRed counts the red lights that were run.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.World;
using Xunit;

namespace Gobblehog.Game.Tests.World;

public sealed class CarCityTests
{
    /// <summary>A stop volume of a test's own whose passing the test decides.</summary>
    private sealed class Barrier : CarTraffic
    {
        public bool open;
        public override bool CanTheCarPass(Collider trigger) => open;
        public void Set(bool isOpen)
        {
            // The new state is stored before the event is raised, so a listener that calls
            // CanTheCarPass from its handler gets the new answer.
            open = isOpen;
            RaiseTrafficStateSet();
        }
    }

    /// <summary>
    /// The barrier starts closed, since open defaults to false; a test that wants it open has to
    /// say so before a car arrives.
    /// </summary>
    private static Barrier MakeBarrier(float x)
    {
        var barrier = new GameObject("Barrier").AddComponent<Barrier>();
        TrafficWorld.StopVolume(barrier.Transform, x, 3f);
        return barrier;
    }

    [Theory]
    [InlineData(true, 1000f, true)]
    [InlineData(false, 1000f, false)]
    // The last seconds of an open phase, while its light is yellow: a car arriving now stops.
    [InlineData(true, 1.2f, false)]
    public void CrossroadsLetACarThroughOnlyWhileItsApproachIsOpenAndNotClosing(bool leftOpen, float timeLeft, bool passes)
    {
        using var w = new TrafficWorld();
        var crossroads = w.Crossing(0, out var trigger);
        w.Frames(1);
        TrafficWorld.SetPhase(crossroads, leftOpen, timeLeft);
        Assert.Equal(passes, crossroads.CanTheCarPass(trigger));
        // A trigger of no approach asks for all four flags, which no phase holds.
        var stray = new GameObject("Stray").AddComponent<BoxCollider>();
        Assert.False(crossroads.CanTheCarPass(stray));
    }

    [Fact]
    public void Crossroads_phases_alternate_and_tell_their_waiters_at_every_change()
    {
        using var w = new TrafficWorld();
        var crossroads = w.Crossing(0, out _);
        var changes = 0;
        crossroads.OnTrafficStateSet += () => changes++;
        w.Frames(1);
        Assert.InRange(crossroads.BridgeStateTimer, 0, crossroads.timeToChangeState);
        var first = crossroads.BridgeState;
        // Changes are counted from here, because setting up the first phase may already have
        // raised the event.
        var startChanges = changes;
        // The extra 0.1 s carries over into the next wait, so both checks fall just after a
        // change. Were the timer at 3 and the period 10, the changes would come at 3 and 13 and
        // the checks at 3.1 and 13.1.
        w.Seconds(crossroads.BridgeStateTimer + 0.1f);
        Assert.NotEqual(first, crossroads.BridgeState);
        Assert.Equal(startChanges + 1, changes);
        w.Seconds(crossroads.timeToChangeState);
        Assert.Equal(first, crossroads.BridgeState);
        Assert.Equal(startChanges + 2, changes);
    }

    [Fact]
    public void A_car_at_an_open_approach_drives_through_without_slowing()
    {
        using var w = new TrafficWorld();
        var crossroads = w.Crossing(0, out var trigger);
        var car = w.Car(-30);
        w.Frames(1);
        TrafficWorld.SetPhase(crossroads, leftOpen: true);
        w.Seconds(3);
        Assert.Equal(CarCity.MAX_MOVEMENT_VALUE, car.movementValue, 3);
        var minimum = float.MaxValue;
        // Until gives the number of frames it took, or a negative number when the time ran out, so
        // >= 0 means the condition was met. The lowest speed is sampled inside the condition to
        // cover the whole crossing, up to five units past the line.
        Assert.True(w.Until(() =>
        {
            minimum = MathF.Min(minimum, car.movementValue);
            return car.BeyondLine(trigger) > 5;
        }, 10) >= 0);
        Assert.Equal(CarCity.MAX_MOVEMENT_VALUE, minimum, 3);
        Assert.Equal(0, w.Stats.ranRed);
    }

    [Theory]
    // At full speed a car needs two units to stop: with more than that left to its line it stops short of it.
    [InlineData(2.5f, true)]
    // Too close to stop before the line: it drives on through, a red light run.
    [InlineData(1.5f, false)]
    [InlineData(0.5f, false)]
    public void A_car_stops_at_a_light_turning_red_as_it_approaches_only_when_it_can_stop_short_of_the_line(float shortOfLine, bool stops)
    {
        using var w = new TrafficWorld();
        var crossroads = w.Crossing(0, out var trigger);
        var car = w.Car(-30);
        w.Frames(1);
        TrafficWorld.SetPhase(crossroads, leftOpen: true);
        // The light must flip while the car is at full speed and not yet waiting; otherwise the
        // distance left would not decide whether it can stop.
        Assert.True(w.Until(() => car.BeyondLine(trigger) >= -shortOfLine, 10) >= 0);
        Assert.Equal(CarCity.MAX_MOVEMENT_VALUE, car.movementValue, 3);
        Assert.False(car.IsWaiting);

        TrafficWorld.Flip(crossroads);
        var slowest = float.MaxValue;
        for (var i = 0; i < 4 * 60; i++)
        {
            w.Frames(1);
            slowest = MathF.Min(slowest, car.movementValue);
        }

        Assert.Equal(stops, car.IsWaiting);
        // One flag decides the whole outcome: a car that stops waits short of the line at rest
        // with no red run, and one that does not ends up past the line, moving, with one red run
        // counted.
        Assert.Equal(stops, car.BeyondLine(trigger) < 0);
        Assert.Equal(stops, !car.IsMoving);
        // The one that drives through does not brake at all.
        if (!stops) Assert.Equal(CarCity.MAX_MOVEMENT_VALUE, slowest, 3);
        Assert.Equal(stops ? 0 : 1, w.Stats.ranRed);
    }

    [Fact]
    public void A_queue_of_three_at_a_red_approach_starts_one_after_another_when_the_phase_changes()
    {
        using var w = new TrafficWorld();
        var crossroads = w.Crossing(0, out var trigger);
        var cars = new[] { w.Car(-12), w.Car(-20, "Taxi"), w.Car(-28, "IceCreamWagon") };
        w.Frames(1);
        TrafficWorld.SetPhase(crossroads, leftOpen: false);
        w.Seconds(12);

        Assert.All(cars, c => Assert.False(c.IsMoving));
        // Only the first car waits for the light. The others wait for the car ahead, so the change
        // of phase reaches them through the queue and not from the crossroads.
        Assert.Same(crossroads, cars[0].currentTraffic);
        Assert.Same(cars[0], cars[1].currentTraffic);
        Assert.Same(cars[1], cars[2].currentTraffic);
        Assert.All(cars, c => Assert.True(c.BeyondLine(trigger) < 0));

        TrafficWorld.Flip(crossroads);
        // Holds the frame in which each car was first seen moving, with -1 for not yet. The speed
        // of the car ahead is taken in that same frame, since a later reading would hide a start
        // made too early.
        var started = new int[3];
        var aheadWhenStarted = new float[3];
        Array.Fill(started, -1);
        for (var frame = 0; frame < 12 * 60 && started[2] < 0; frame++)
        {
            w.Frames(1);
            for (var i = 0; i < 3; i++)
            {
                if (started[i] >= 0 || !cars[i].IsMoving) continue;
                started[i] = frame;
                aheadWhenStarted[i] = i == 0 ? 0 : cars[i - 1].movementValue;
            }
        }
        Assert.All(started, f => Assert.True(f >= 0));
        Assert.True(started[0] < started[1] && started[1] < started[2], string.Join(", ", started));
        // Each starts once the car ahead is up to speed, not all at once.
        Assert.True(aheadWhenStarted[1] >= CarCity.CRUISE_VALUE && aheadWhenStarted[2] >= CarCity.CRUISE_VALUE);
        // The result is not checked here, because the assertion below fails anyway if the last car
        // has not crossed.
        w.Until(() => cars[2].BeyondLine(trigger) > 0, 10);
        Assert.All(cars, c => Assert.True(c.BeyondLine(trigger) > 0));
        Assert.Equal(0, w.Stats.ranRed);
    }

    [Theory]
    [InlineData("eaten")]
    [InlineData("shoved aside")]
    // Off the road where it stands: its rear volume would hold the queue for good.
    [InlineData("tipped over")]
    public void ACarQueuedBehindOneThatIsEatenOrShovedAsideDrivesOnToTheNextInLine(string fate)
    {
        using var w = new TrafficWorld();
        var crossroads = w.Crossing(0, out _);
        var first = w.Car(-12);
        var middle = w.Car(-20);
        var last = w.Car(-28);
        w.Frames(1);
        TrafficWorld.SetPhase(crossroads, leftOpen: false);
        // Long enough for all three to come to rest in line. The light has to stay red through the
        // rest of the test as well, so that the first car is still standing there for the last one
        // to queue behind.
        w.Seconds(12);
        Assert.Same(middle, last.currentTraffic);
        var stoodAt = last.Transform.Position.X;

        switch (fate)
        {
            case "eaten": middle.GetComponent<FoodObject>()!.BeConsumed(); break;
            case "shoved aside": middle.Transform.Position += new Vector3(0, 0, 6); break;
            default:
                // Rolled onto its side in the lane: its rear volume still lies in front of the last car.
                var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 100f * MathF.PI / 180f);
                // Concatenate applies the car's own rotation first and the roll after it, so the
                // car turns about the world's x axis, the direction of the lane, and stays where
                // it stood.
                middle.Transform.Rotation = Quaternion.Concatenate(middle.Transform.Rotation, roll);
                break;
        }
        Assert.True(w.Until(() => last.IsMoving, 2) >= 0);
        w.Seconds(8);
        // Moving off is not enough: the last car has to close the gap left by the middle one and
        // then wait for the first, which shows that it picked up the next car in line.
        Assert.True(last.Transform.Position.X > stoodAt + 4);
        Assert.Same(first, last.currentTraffic);
        Assert.False(last.IsMoving);
    }

    [Fact]
    public void A_car_pushed_off_the_road_stops_within_its_watch_and_restarts_when_pushed_back()
    {
        using var w = new TrafficWorld();
        var car = w.Car(-50);
        w.Seconds(3);
        Assert.True(car.IsMoving);
        Assert.InRange(car.WatchInterval, 0.5f, 1f);

        car.Transform.Position += new Vector3(0, 0, 8);
        // The car looks for the road only once per WatchInterval, which is at most 1 s, so 1.05 s
        // covers the slowest watch. The check below is tighter: this car's own interval plus one
        // frame.
        var frames = w.Until(() => car.isOffRoad, 1.05f);
        Assert.InRange(frames, 0, (int)(car.WatchInterval / TrafficWorld.Dt) + 1);
        // OFFROADS counts the cars that are off the road now, not how often it happened, so it
        // must fall back to 0 on the return.
        Assert.Equal(1, CarCity.OFFROADS);
        Assert.False(car.EngineOn);
        w.Seconds(1.1f);
        Assert.False(car.IsMoving);

        car.Transform.Position -= new Vector3(0, 0, 8);
        Assert.True(w.Until(() => !car.isOffRoad, 1.05f) >= 0);
        Assert.Equal(0, CarCity.OFFROADS);
        Assert.True(car.EngineOn);
        w.Seconds(2);
        Assert.Equal(CarCity.MAX_MOVEMENT_VALUE, car.movementValue, 3);
    }

    [Fact]
    public void A_car_switched_off_and_on_again_drives_off_from_rest()
    {
        using var w = new TrafficWorld();
        var car = w.Car(-50);
        w.Seconds(3);
        car.GameObject.SetActive(false);
        Assert.DoesNotContain(car, w.Stats.cars);
        car.GameObject.SetActive(true);
        Assert.Contains(car, w.Stats.cars);
        // Read before any frame has run, so the speed is reset by the switching itself and not by
        // braking afterwards.
        Assert.Equal(0, car.movementValue);
        w.Seconds(3);
        Assert.Equal(CarCity.MAX_MOVEMENT_VALUE, car.movementValue, 3);
    }

    [Fact]
    public void A_car_tipped_over_while_waiting_at_red_still_waits_once_upright_again()
    {
        using var w = new TrafficWorld();
        var crossroads = w.Crossing(0, out var trigger);
        var car = w.Car(-12);
        w.Frames(1);
        TrafficWorld.SetPhase(crossroads, leftOpen: false);
        w.Seconds(8);
        Assert.True(car.IsWaiting);

        var upright = car.Transform.Rotation;
        car.Transform.Rotation = MathEx.FromEuler(0, 0, 180) * upright;
        Assert.True(w.Until(() => car.isOffRoad, 1.05f) >= 0);
        car.Transform.Rotation = upright;
        Assert.True(w.Until(() => !car.isOffRoad, 1.05f) >= 0);

        Assert.True(car.IsWaiting);
        // Coming back onto the road normally turns the engine on, but here the red light still
        // holds the car. If tipping over had dropped the wait, the car would drive off through the
        // red.
        Assert.False(car.EngineOn);
        w.Seconds(5);
        Assert.True(car.BeyondLine(trigger) < 0);
        Assert.Equal(0, w.Stats.ranRed);
    }

    [Theory]
    // Entering a second closed volume: both hold the car, one subscription each.
    [InlineData(false)]
    // Entering an open one after a closed one: the closed one still holds it.
    [InlineData(true)]
    public void ASecondStopVolumeNeitherStacksSubscriptionsNorLosesTheFirst(bool secondOpen)
    {
        using var w = new TrafficWorld();
        var first = MakeBarrier(0);
        var second = MakeBarrier(0.5f);
        second.open = secondOpen;
        var car = w.Car(-12);
        w.Seconds(6);
        Assert.True(car.IsWaiting);
        Assert.Equal(1, first.ListenerCount);
        Assert.Equal(secondOpen ? 0 : 1, second.ListenerCount);

        // Raising the event twice without a change of state makes the car ask again. A closed
        // barrier must still have one listener afterwards and an open one none.
        second.Set(secondOpen);
        second.Set(secondOpen);
        w.Seconds(1);
        Assert.Equal(1, first.ListenerCount);
        Assert.Equal(secondOpen ? 0 : 1, second.ListenerCount);
        Assert.False(car.IsMoving);

        first.Set(true);
        w.Seconds(1);
        Assert.Equal(0, first.ListenerCount);
        // Opening the first barrier releases only its own hold. With the second closed the car
        // keeps waiting until that one opens too; with the second open it leaves at once.
        Assert.Equal(!secondOpen, car.IsWaiting);
        if (!secondOpen)
        {
            Assert.False(car.IsMoving);
            second.Set(true);
            w.Seconds(1);
        }
        Assert.True(car.IsMoving);
        Assert.Equal(0, second.ListenerCount);
    }

    [Fact]
    public void A_waiting_car_takes_no_heed_of_volumes_it_meets_head_on()
    {
        using var w = new TrafficWorld();
        var barrier = MakeBarrier(0);
        // Only the trigger's heading changes. The barrier stays closed, so a car that gets from
        // -12 to beyond 10 must have ignored it because of the direction it faces.
        barrier.GetComponentInChildren<BoxCollider>()!.Transform.Rotation = MathEx.FromEuler(0, -90, 0);
        var car = w.Car(-12);
        w.Seconds(8);
        Assert.False(car.IsWaiting);
        Assert.True(car.Transform.Position.X > 10);
    }
}
