/*
 * Checks how player and bot movement turn input into speed, position and animation values. Player
 * tests place the pointer, run a frame, take control and drag, or set a steering direction
 * directly. Bot tests hand over a speed program and a target, then call PreUpdate to see whether
 * anything new has to be sent to the navigation agent. Expected speeds are rebuilt from
 * StaticData, so tuning changes don't break them.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Bots;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Game.Tests.Agents;

public class MovementTests : AgentWorldFixture
{
    private (PlayerMovement movement, AbstractAgentHolder agent) Player(Vector3 at)
    {
        var (actor, agent) = SpawnPlayer(at);
        return ((PlayerMovement)actor.movement!, agent);
    }

    /// <summary>A pointer position given with the origin at the bottom left (up the screen is +y).</summary>
    private void PointerAt(float x, float yUp) => InputDevice.PointerPosition = new Vector2(x, Engine.ScreenHeight - yUp);

    [Fact]
    public void Holding_the_joystick_moves_the_pig_by_its_speed_times_forty_along_the_drag()
    {
        var (movement, agent) = Player(new Vector3(0, 0, 0));
        // At a scale of one, pointer pixels count directly as joystick units.
        PlayerMovement.PixelTranslateVector = Vector2.One;
        Frames(1);
        PointerAt(200, 200);
        Frames(1);
        // Control starts after a frame with the pointer at (200, 200), so the stick's centre lies
        // there and the next position counts as a drag.
        movement.IsControlled = true;
        PointerAt(200, 200 + 400); // far past full deflection, straight up the screen
        // Ten frames fill the joystick's five-position average and let the pig turn before the
        // step is measured.
        Frames(10);
        var before = agent.Transform.Position;
        // A single frame of known length makes the distance exactly speed × scale × 0.02.
        Frames(1, dt: 0.02f);
        var step = agent.Transform.Position - before;
        var expected = StaticData.Player.movementSpeed * PlayerMovement.SPEED_SCALE * 0.02f;
        Assert.Equal(expected, step.Z, 3);
        Assert.Equal(0f, step.X, 3);
        Assert.Equal(1f, movement.MoveBlend);
        Assert.True(agent.Transform.Forward.Z > 0.99f, "the pig faces where it goes");
    }

    [Fact]
    public void Releasing_the_joystick_stops_the_walk_animation_at_once()
    {
        var (movement, agent) = Player(new Vector3(0, 0, 0));
        Frames(1);
        PointerAt(100, 100);
        Frames(1);
        movement.IsControlled = true;
        PointerAt(160, 100);
        Frames(5);
        Assert.True(movement.MoveSpeed > 0);
        // No frame runs before the next two checks, so the setter itself must clear the animation
        // values.
        movement.IsControlled = false;
        Assert.Equal(0f, movement.MoveBlend);
        Assert.Equal(0f, movement.MoveSpeed);
        var at = agent.Transform.Position;
        Frames(3);
        Assert.Equal(at, agent.Transform.Position);
    }

    [Fact]
    public void With_instant_steering_the_smallest_drag_is_full_speed()
    {
        // Set before the pig is spawned, so it applies from its first frame.
        StaticData.Player.isInstant = true;
        var (movement, _) = Player(new Vector3(0, 0, 0));
        Frames(1);
        PointerAt(300, 300);
        Frames(1);
        movement.IsControlled = true;
        // Three pixels would give only a slight deflection with normal steering, so full speed
        // must come from the direction alone.
        PointerAt(303, 300);
        Frames(2);
        Assert.Equal(StaticData.Player.fullAnimationSpeed, movement.MoveSpeed);
        Assert.Equal(StaticData.Player.movementSpeed, movement.DebugVelocityValue, 4);
    }

    [Fact]
    public void Extra_mass_and_the_boost_factor_speed_the_player_up()
    {
        var (actor, agent) = SpawnPlayer(new Vector3(0, 0, 0));
        var movement = (PlayerMovement)actor.movement!;
        actor.food!.mass = StaticData.Player.initialMass + 100;
        agent.Tracer!.multiplierSpeed = 2f;
        // Steering directly leaves the joystick out, so only mass and boost act on the speed.
        movement.SteerDirection = new Vector2(1, 0);
        Frames(2);
        var p = StaticData.Player;
        // The boost multiplies the whole sum, the share for extra mass included.
        Assert.Equal((p.deltaSpeedForExtraMass * 100 + p.movementSpeed) * 2f, movement.DebugVelocityValue, 4);
    }

    [Fact]
    public void A_bot_given_a_speed_but_no_target_does_not_move_and_is_sent_only_changes()
    {
        var (actor, agent) = SpawnBot(new Vector3(50, 0, 50));
        var movement = (BotMovement)actor.movement!;
        var program = new BotSpeedingProgram.SpeedingParams { acceleration = 10, speed = 4, deltaSpeedForExtraMass = 0.5f, angularSpeed = 300 };
        Frames(1);
        // This makes a speed of 0.5 × 6 + 4 = 7, but without a target there is nothing to send.
        movement.ApplyNavigationSpeed(program, 1f, 1f, extraMass: 6);
        movement.PreUpdate();
        Assert.False(movement.IsDirty);
        Frames(30);
        Assert.Equal(new Vector3(50, 0, 50), agent.Transform.Position);

        agent.Tracer!.multiplierSpeed = 1.5f;
        // The speed is applied again after the boost has changed, so that the new factor enters
        // it.
        movement.ApplyNavigationSpeed(program, 1f, 1f, extraMass: 6);
        var accepted = 0;
        // Counting the accepted answers shows how often the target was really requested: once,
        // even after 120 more frames.
        movement.ApplyNavigationTarget(new Vector3(60, 0, 50), false, (ok, _, _, _) => { if (ok) accepted++; });
        movement.PreUpdate();
        Assert.True(movement.IsDirty);
        Frames(1);
        Assert.Equal(1, accepted);
        // (factor x extra + speed) x boost, and the boost once more on the agent.
        Assert.Equal((0.5f * 6 + 4) * 1.5f * 1.5f, agent.NavAgent!.Speed, 4);
        // Nothing has changed since the last call, so the flag drops and the same speed and target
        // are not sent again.
        movement.PreUpdate();
        Assert.False(movement.IsDirty);
        Frames(120);
        Assert.Equal(1, accepted);
        Assert.True(agent.Transform.Position.X > 55, $"the bot walks to its target, at {agent.Transform.Position}");
    }

    [Fact]
    public void A_speed_lookup_in_a_mode_outside_the_three_is_an_error()
    {
        // Writing the raw setting gets past the enum and puts a number in the store that no mode
        // has.
        Prefs.SetInt(StaticData.CURRENT_GAME_MODE_KEY, 9);
        // An unknown stored mode reads as Classic, so only an impossible value passed in fails.
        Assert.Equal(GameMode.Classic, StaticData.CurrentGameMode);
        Assert.Throws<ArgumentOutOfRangeException>(() => EatRules.Gain((GameMode)9, 1, 1, 1, false));
    }
}
