/*
 * Checks where the main camera stands and how much it shows as the player pig grows, wins or is
 * hidden behind a barn. Each test spawns a player, drives its playerCamera or its mass, runs
 * frames and reads the result from the static MainCamera. Expected sizes and positions are
 * computed from StaticData.Player; the win view is checked by geometry relative to the pig. Since
 * the camera moves by smoothing, long frame runs let it settle before a final value is compared.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Game.Tests.Agents;

public class PlayerCameraTests : AgentWorldFixture
{
    [Fact]
    public void The_view_follows_a_mass_change_smoothly_never_jumping_on_one_meal()
    {
        var (actor, agent) = SpawnPlayer(new Vector3(40, 0, 40));
        var camera = actor.playerCamera!;
        var p = StaticData.Player;
        // The view follows a smoothed mass, so it needs time to catch up before the formulas below
        // hold.
        Frames(600);
        Assert.Equal(actor.food!.mass, camera.currentMass, 1);
        var settled = MainCamera.OrthographicSize;
        Assert.Equal(p.cameraMinOrtSize + actor.food.mass * p.cameraOrtSizePerMass, settled, 2);
        // Distance is worked out from the camera's smoothed mass and not the pig's own, because
        // the position is compared exactly and the two may still differ slightly.
        var d = p.cameraMinDistance + p.cameraDistancePerMass * camera.currentMass;
        Assert.Equal(agent.Transform.Position + p.cameraOffset * d, MainCamera.Transform.Position);

        actor.food.mass += 100;
        Frames(1, dt: 0.02f);
        var afterOne = MainCamera.OrthographicSize;
        // Size is linear in mass, so closing some fraction of the mass gap closes the same
        // fraction of the size gap. That lets the check below work on sizes alone.
        var target = p.cameraMinOrtSize + actor.food.mass * p.cameraOrtSizePerMass;
        // One frame moves the smoothed mass by damping x frame time of the gap.
        Assert.Equal(settled + (target - settled) * p.cameraDamping * 0.02f, afterOne, 3);
        Frames(600);
        // Decay has taken a little of the meal back by now; the view has caught up with what is left.
        Assert.Equal(p.cameraMinOrtSize + actor.food.mass * p.cameraOrtSizePerMass, MainCamera.OrthographicSize, 0.05);
        // Guards against a pass where decay took the whole meal back and the view ended where it
        // began.
        Assert.True(MainCamera.OrthographicSize > settled + 1);
    }

    [Fact]
    public void The_win_view_swings_to_the_front_of_the_pig()
    {
        var (actor, agent) = SpawnPlayer(new Vector3(40, 0, 40));
        Frames(5);
        actor.playerCamera!.ChangeCamera(true);
        Assert.Equal(PlayerCamera.WIN_FAR_CLIP, MainCamera.FarClip);
        Frames(300);
        var toCamera = MainCamera.Transform.Position - agent.Transform.Position;
        // The dot product is how far the camera stands ahead of the pig along its facing; more
        // than 5 units rules out a view from behind or the side.
        Assert.True(Vector3.Dot(toCamera, agent.Transform.Forward) > 5, $"the camera should stand in front of the pig: {toCamera}");
        Assert.True(Vector3.Dot(MainCamera.Transform.Forward, agent.Transform.Forward) < 0, "and look back at it");
    }

    // The wrapped ground reaches half a ground (70 units) round the pig, its echo a whole ground further: the top
    // edge of the win view must meet the ground inside them, or the view shows where the world ends.
    [Theory]
    [InlineData(150, 70f)]
    [InlineData(1200, 210f)]
    public void The_win_view_meets_the_ground_before_the_world_ends(int mass, float reach)
    {
        var (actor, agent) = SpawnPlayer(new Vector3(40, 0, 40));
        // FieldOfView, used below to find the top edge of the view, applies to a perspective
        // camera only.
        MainCamera.Orthographic = false;
        actor.food!.mass = mass;
        // The smoothed mass is set along with the real one, so the view does not have to grow into
        // the large mass first.
        actor.playerCamera!.currentMass = mass;
        actor.playerCamera.ChangeCamera(true);
        Frames(600);
        var cam = MainCamera.Transform;
        var half = MainCamera.FieldOfView * 0.5f * MathEx.Deg2Rad;
        // Tilts the forward direction up by half the field of view, which gives the ray through
        // the top middle of the picture.
        var top = Vector3.Normalize(cam.Forward * MathF.Cos(half) + cam.Up * MathF.Sin(half));
        // The ray must point clearly down before the division by top.Y below; a level or rising
        // ray would never meet the ground ahead.
        Assert.True(top.Y < -0.05f, $"the top of the view looks above the horizon: {top}");
        // Follows the ray until it has dropped the camera's height above the pig: 30 units up with
        // top.Y at -0.5 gives 60 units along the ray.
        var hit = cam.Position + top * (-(cam.Position.Y - agent.Transform.Position.Y) / top.Y);
        var behind = new Vector2(hit.X - agent.Transform.Position.X, hit.Z - agent.Transform.Position.Z).Length();
        Assert.True(behind < reach, $"the view meets the ground {behind:F0} units from the pig, past {reach}");
    }

    [Fact]
    public void A_barn_between_the_win_view_and_the_pig_fades_and_comes_back_when_the_shot_ends()
    {
        var (actor, agent) = SpawnPlayer(new Vector3(40, 0, 40));
        actor.playerCamera!.ChangeCamera(true);
        Frames(300);
        var cam = MainCamera.Transform.Position;
        var pig = agent.Transform.Position;
        // A point 35% of the way from pig to camera over the ground: if they are 20 units apart,
        // the barn stands 7 from the pig.
        var between = pig + (new Vector3(cam.X, 0, cam.Z) - new Vector3(pig.X, 0, pig.Z)) * 0.35f;
        var barn = SpawnFood("Barn", new Vector3(between.X, 0, between.Z));
        // A second barn out of the line of sight shows that only the blocking one fades.
        var aside = SpawnFood("Barn", pig + new Vector3(-40, 0, -40));
        Frames(12);
        var renderers = barn.GetComponentsInChildren<MeshRenderer>();
        // Assert.All passes on an empty list, so without this a barn with no renderers would count
        // as faded.
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.True(r.Material!.Color.A < 0.5f, $"{r.GameObject.Name} still hides the pig"));
        Assert.All(aside.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(1f, r.Material!.Color.A));
        actor.playerCamera.ChangeCamera(false);
        Frames(2);
        Assert.All(renderers, r => Assert.Equal(1f, r.Material!.Color.A));
    }

    [Fact]
    public void Without_follow_mode_the_camera_stays_put()
    {
        var (actor, _) = SpawnPlayer(new Vector3(40, 0, 40));
        actor.playerCamera!.IsFollowMode = false;
        // Moved by hand to a place following would not choose, so any update by the camera would
        // show.
        MainCamera.Transform.Position = new Vector3(1, 2, 3);
        Frames(10);
        Assert.Equal(new Vector3(1, 2, 3), MainCamera.Transform.Position);
    }
}
