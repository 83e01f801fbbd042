/*
 * Checks which meshes carry the AlwaysVisible flag: the bodies of the player's pig and of its
 * clone do, a bot's body does not, and neither do the other meshes attached to the player. The
 * clone is made through PlayerCloner, so the real clone service replaces the recorder before
 * anything spawns.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;

namespace Gobblehog.Game.Tests.Agents;

public class InSightTests : AgentWorldFixture
{
    /// <summary>
    /// Includes inactive objects, so a body part hidden at the moment is checked too.
    /// </summary>
    private static MeshRenderer[] BodyOf(AbstractAgentHolder agent) =>
        agent.Body!.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);

    [Fact]
    public void The_players_pig_and_its_clone_stay_in_sight_and_bots_do_not()
    {
        FakeServices.Install();
        AgentServices.Clone = new PlayerCloneService();
        var (actor, agent) = SpawnPlayer(new Vector3(-20, 0, -20));
        var (_, bot) = SpawnBot(new Vector3(20, 0, 20));
        ((PlayerFood)actor.food!).mass = 100;
        Frames(1);
        actor.GetComponent<PlayerCloner>()!.MakeNewClone();
        var clone = PlayerSystems.CloneFood!.playerAgent!;

        // Assert.All passes on an empty list, so this guards the next check against proving
        // nothing.
        Assert.NotEmpty(BodyOf(agent));
        Assert.All(BodyOf(agent), r => Assert.True(r.AlwaysVisible, "player: " + r.GameObject.Name));
        Assert.All(BodyOf(clone), r => Assert.True(r.AlwaysVisible, "clone: " + r.GameObject.Name));
        Assert.All(BodyOf(bot), r => Assert.False(r.AlwaysVisible, "bot: " + r.GameObject.Name));
        // The rings and the shield around the pig are not part of it.
        var around = agent.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Except(BodyOf(agent));
        Assert.All(around, r => Assert.False(r.AlwaysVisible, "around the player: " + r.GameObject.Name));
    }
}
