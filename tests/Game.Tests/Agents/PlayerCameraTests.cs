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
        Frames(600);
        Assert.Equal(actor.food!.mass, camera.currentMass, 1);
        var settled = MainCamera.OrthographicSize;
        Assert.Equal(p.cameraMinOrtSize + actor.food.mass * p.cameraOrtSizePerMass, settled, 2);
        var d = p.cameraMinDistance + p.cameraDistancePerMass * camera.currentMass;
        Assert.Equal(agent.Transform.Position + p.cameraOffset * d, MainCamera.Transform.Position);

        actor.food.mass += 100;
        Frames(1, dt: 0.02f);
        var afterOne = MainCamera.OrthographicSize;
        var target = p.cameraMinOrtSize + actor.food.mass * p.cameraOrtSizePerMass;
        // One frame moves the smoothed mass by damping x frame time of the gap.
        Assert.Equal(settled + (target - settled) * p.cameraDamping * 0.02f, afterOne, 3);
        Frames(600);
        // Decay has taken a little of the meal back by now; the view has caught up with what is left.
        Assert.Equal(p.cameraMinOrtSize + actor.food.mass * p.cameraOrtSizePerMass, MainCamera.OrthographicSize, 1);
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
        Assert.True(Vector3.Dot(toCamera, agent.Transform.Forward) > 100, $"the camera should stand in front of the pig: {toCamera}");
        Assert.True(Vector3.Dot(MainCamera.Transform.Forward, agent.Transform.Forward) < 0, "and look back at it");
    }

    [Fact]
    public void Without_follow_mode_the_camera_stays_put()
    {
        var (actor, _) = SpawnPlayer(new Vector3(40, 0, 40));
        actor.playerCamera!.IsFollowMode = false;
        MainCamera.Transform.Position = new Vector3(1, 2, 3);
        Frames(10);
        Assert.Equal(new Vector3(1, 2, 3), MainCamera.Transform.Position);
    }
}
