/*
 * Drives two pigs into box walls that carry a HitSound and checks that only the player's bump
 * starts the player's Hit audio source.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Game.Tests.Agents;
using Gobblehog.World;

namespace Gobblehog.Game.Tests.World;

public class HitSoundTests : AgentWorldFixture
{
    /// <summary>
    /// First throws if the agent has no Hit setup, so a missing sound fails here and not as a
    /// silent source.
    /// </summary>
    private static AudioSource HitSource(AbstractAgentHolder agent) =>
        agent.soundsRoot!.GetComponent<AgentSound>()!.setups.First(s => s.sound == AgentSound.Sound.Hit).audioSources[0]!;

    private static GameObject Wall(Vector3 at)
    {
        var wall = new GameObject("wall");
        wall.Transform.Position = at;
        wall.AddComponent<BoxCollider>().Size = new Vector3(1, 3, 6);
        wall.AddComponent<HitSound>();
        return wall;
    }

    [Fact]
    public void The_players_pig_bumping_into_the_object_thuds_and_a_bot_does_not()
    {
        var (_, player) = SpawnPlayer(new Vector3(100, 0, 100));
        var (_, bot) = SpawnBot(new Vector3(80, 0, 100));
        // Each wall is 1 thick and centred 2 ahead of its pig, so its near face is 1.5 away and a
        // move of 3 must meet it.
        Wall(new Vector3(102, 0, 100));
        Wall(new Vector3(82, 0, 100));
        Frames(5);
        var hit = HitSource(player);
        Assert.False(hit.IsPlaying);

        bot.Body!.MovePosition(bot.Body.Transform.Position + new Vector3(3, 0, 0));
        // The bot goes first, while the player's source is still silent; afterwards a thud could
        // not be told apart.
        Assert.False(hit.IsPlaying);

        player.Body!.MovePosition(player.Body.Transform.Position + new Vector3(3, 0, 0));
        Assert.True(hit.IsPlaying);
    }
}
