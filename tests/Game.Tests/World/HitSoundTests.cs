/*
 * Checks when HitSound plays the Hit sound of an agent that runs into an object. The walls carry
 * the component, the agents are moved by hand with MovePosition, and the result is read in two
 * ways: one test asks the player's audio source whether it is playing, the other swaps in a
 * backend that records the name of each clip.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Game.Tests.Agents;
using Gobblehog.World;

namespace Gobblehog.Game.Tests.World;

public class HitSoundTests : AgentWorldFixture
{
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
        Wall(new Vector3(102, 0, 100));
        Wall(new Vector3(82, 0, 100));
        Frames(5);
        var hit = HitSource(player);
        Assert.False(hit.IsPlaying);

        // Each wall's near face is 1.5 units ahead of its agent's starting point, so a move of 3
        // carries the agent into it.
        bot.Body!.MovePosition(bot.Body.Transform.Position + new Vector3(3, 0, 0));
        Assert.False(hit.IsPlaying);

        // No frame is run between the move and the check, so the thud has to start within
        // MovePosition itself.
        player.Body!.MovePosition(player.Body.Transform.Position + new Vector3(3, 0, 0));
        Assert.True(hit.IsPlaying);
    }

    private sealed class CountingBackend : IAudioBackend
    {
        public readonly List<string> Played = new();
        public bool IsAvailable => true;
        public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop) { Played.Add(clip.Name); return Played.Count; }
        public void SetVoice(int voice, float volume, float pitch, float pan) { }
        public void Pause(int voice) { }
        public void Resume(int voice) { }
        public void Stop(int voice) { }
        public void Update() { }
    }

    [Fact]
    public void Shoving_a_car_along_thuds_once_and_a_new_bump_after_a_pause_thuds_again()
    {
        var backend = new CountingBackend();
        AudioSystem.Of(Engine).Backend = backend;
        var (_, player) = SpawnPlayer(new Vector3(100, 0, 100));
        var car = Wall(new Vector3(101.5f, 0, 100));
        var body = car.AddComponent<PhysicsBody>();
        body.IsPushable = true;
        body.Mass = 5;
        Frames(5);

        // The car gives way a little each frame, so the contact ends and begins again all along the shove.
        void Shove(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                player.Body!.MovePosition(player.Body.Transform.Position + new Vector3(0.1f, 0, 0));
                Frames(1);
            }
        }
        // 60 frames of 0.1 make a shove of 6 units, yet only one Hit may be heard; other clips are
        // left out of the count by name.
        Shove(60);
        Assert.Equal(1, backend.Played.Count(c => c == "Hit"));

        // Backing off 1.5 units and waiting 60 frames makes the pause. The next shove covers 3
        // units, enough to close the gap and meet the car again.
        player.Body!.MovePosition(player.Body.Transform.Position - new Vector3(1.5f, 0, 0));
        Frames(60);
        Shove(30);
        Assert.Equal(2, backend.Played.Count(c => c == "Hit"));
    }
}
