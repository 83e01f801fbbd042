using System.Numerics;
using Common.UI;
using Gobblehog.Agents;
using Gobblehog.Content;
using Gobblehog.Engine;
using Gobblehog.Match;
using Gobblehog.World;

namespace Gobblehog.Game.Tests.World;

/// <summary>What a player hears of the world in a real match: the objects' calls, the thud, the menus' silence.</summary>
public class WorldSoundsInMatchTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "gobblehog-tests", Guid.NewGuid().ToString("N"));

    /// <summary>Every voice started (clip, volume, game time), and which voices sound or are paused now.</summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<(string Clip, float Volume, float At, int Voice)> Started = new();
        public readonly HashSet<int> Sounding = new();
        public readonly HashSet<int> Paused = new();
        private int _next;
        public bool IsAvailable => true;

        public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop)
        {
            Started.Add((clip.Name, volume, Time.GameTime, _next));
            Sounding.Add(_next);
            return _next++;
        }

        public void SetVoice(int voice, float volume, float pitch, float pan) { }
        public void Pause(int voice) => Paused.Add(voice);
        public void Resume(int voice) => Paused.Remove(voice);
        public void Stop(int voice) { Sounding.Remove(voice); Paused.Remove(voice); }
        public void Update() { }

        public List<(string Clip, float Volume, float At, int Voice)> WorldCalls => Started.Where(s => WorldClips.Contains(s.Clip)).ToList();
        public int Hits => Started.Count(s => s.Clip == "Hit");
    }

    private static readonly HashSet<string> WorldClips = new()
    {
        WorldSounds.Moo, WorldSounds.Cluck, WorldSounds.Bleat, WorldSounds.Honk, WorldSounds.Bell, WorldSounds.Fanfare,
    };

    private GameEngine StartMatch(FoodSpawner.Biom biom, RecordingBackend backend, string? setup = null, bool autoplay = true, string run = "") =>
        GameBoot.Start(new EngineOptions { DataDirectory = Path.Combine(_dataDir, run), Seed = 3, Autoplay = autoplay, RethrowCallbackErrors = true },
            attachBackends: e => AudioSystem.Of(e).Backend = backend, scenes: FirstMatchScene.BuildListFor(biom, setup));

    private static void Seconds(GameEngine engine, float seconds)
    {
        for (var i = 0; i < (int)(seconds * 60); i++) engine.Step(GameBoot.StepSeconds);
    }

    [Theory]
    [InlineData(FoodSpawner.Biom.Farm, "Moo Cluck Bleat", "Bell Fanfare")]
    [InlineData(FoodSpawner.Biom.City, "Honk", "Moo Cluck Bleat Fanfare")]
    public void A_match_calls_with_its_own_creatures_and_machines_within_hearing_and_one_at_a_time(FoodSpawner.Biom biom, string heard, string never)
    {
        var backend = new RecordingBackend();
        using var engine = StartMatch(biom, backend);
        Seconds(engine, 40);

        var calls = backend.WorldCalls;
        var names = calls.Select(c => c.Clip).ToHashSet();
        Assert.All(heard.Split(' '), clip => Assert.Contains(clip, names));
        Assert.All(never.Split(' '), clip => Assert.DoesNotContain(clip, names));
        // Placed sounds fade to nothing at the edge of hearing: a call starting silent came from too far away.
        Assert.All(calls, c => Assert.True(c.Volume > 0, $"{c.Clip} at {c.At:0.00} s started silent"));
        for (var i = 1; i < calls.Count; i++)
            Assert.True(calls[i].At - calls[i - 1].At >= ObjectSoundCalls.Spacing - 1e-3f, $"{calls[i - 1].Clip} and {calls[i].Clip} at {calls[i].At:0.00} s");
        // Now and then, not every frame: well under one call a second.
        Assert.InRange(calls.Count, 5, 40 / ObjectSoundCalls.Spacing);
    }

    [Fact]
    public void Two_runs_of_one_seed_hear_the_same_calls_at_the_same_moments()
    {
        // Each run starts as a first launch: the first one's saved settings would change the second's start.
        List<(string, float)> Run(string name)
        {
            var backend = new RecordingBackend();
            using var engine = StartMatch(FoodSpawner.Biom.Farm, backend, run: name);
            Seconds(engine, 20);
            // Music starts once rendered off the game's thread; the simulation's sounds keep to the steps.
            return backend.Started.Where(s => !s.Clip.StartsWith("music_", StringComparison.Ordinal)).Select(s => (s.Clip, s.At)).ToList();
        }
        var first = Run("first");
        Assert.Contains(first, s => WorldClips.Contains(s.Item1));
        Assert.Equal(first, Run("second"));
    }

    [Fact]
    public void The_players_pig_thuds_once_against_a_barn_it_cannot_eat_and_not_at_all_against_a_crate_it_eats()
    {
        // A returning player: no tutorial stops the clock (and the eating) at the start.
        Directory.CreateDirectory(_dataDir);
        File.WriteAllText(Path.Combine(_dataDir, "settings.json"), """{ "Shown_Tutorial": { "t": "i", "v": 1 } }""");
        var backend = new RecordingBackend();
        using var engine = StartMatch(FoodSpawner.Biom.Farm, backend, MatchSetups.PigBehindBarn, autoplay: false);
        engine.Step(GameBoot.StepSeconds);
        var pig = PlayerSystems.Food!;
        var agent = pig.playerAgent!.NavAgent!;
        var barn = EngineObject.FindObjectsOfType<FoodObject>().Where(f => f.Name.StartsWith("Barn", StringComparison.Ordinal))
            .MinBy(f => Vector3.Distance(f.Transform.Position, agent.Transform.Position))!;
        Assert.True(barn.mass > pig.mass);

        void WalkInto(FoodObject food, float seconds)
        {
            for (var i = 0; i < (int)(seconds * 60) && food.IsAlive && !food.IsBeingConsumed; i++)
            {
                var to = food.Transform.Position - agent.Transform.Position;
                agent.Move(Vector3.Normalize(new Vector3(to.X, 0, to.Z)) * 4f * GameBoot.StepSeconds);
                engine.Step(GameBoot.StepSeconds);
            }
        }

        // 1.7 m to the wall at 4 m/s, then more than a second of pressing on: one bump, one thud.
        WalkInto(barn, 2f);
        Assert.Equal(1, backend.Hits);
        Assert.True(barn.IsAlive && !barn.IsBeingConsumed);

        // A crate thuds under a pig too small for it; one it can eat goes down without a sound of bumping.
        var away = Vector3.Normalize(agent.Transform.Position - barn.Transform.Position);
        var crate = Templates.Instantiate("Crate", null, agent.Transform.Position + away * 2.5f)!.GetComponent<FoodObject>()!;
        crate.Initialize();
        Assert.NotNull(crate.GetComponent<HitSound>());
        pig.mass = crate.mass + 10;
        WalkInto(crate, 3f);
        Assert.True(!crate.IsAlive || crate.IsBeingConsumed, "the pig should have eaten the crate");
        Assert.Equal(1, backend.Hits);
    }

    [Fact]
    public void The_pre_match_screen_silences_the_world_and_the_match_screen_lets_it_call_again()
    {
        var backend = new RecordingBackend();
        using var engine = StartMatch(FoodSpawner.Biom.Farm, backend);
        Seconds(engine, 15);
        Assert.NotEmpty(backend.WorldCalls);
        var view = UIViewContainer.Instance;

        // A loop keeps one call sounding through the switch, so the pause of what plays shows too.
        var cow = EngineObject.FindObjectsOfType<ObjectSound>().First();
        cow.sources[0]!.Loop = true;
        cow.sources[0]!.Play();
        var looping = backend.Started[^1].Voice;

        view.Show(WindowType.PreGameplay, -1);
        Seconds(engine, 1);
        Assert.True(ObjectSound.MuteForce);
        Assert.Contains(looping, backend.Paused);
        var before = backend.WorldCalls.Count;
        Seconds(engine, 40);
        Assert.Equal(before, backend.WorldCalls.Count);
        Assert.All(backend.WorldCalls.Where(c => backend.Sounding.Contains(c.Voice)), c => Assert.Contains(c.Voice, backend.Paused));

        view.Show(WindowType.Gameplay, -1);
        Seconds(engine, 1);
        Assert.False(ObjectSound.MuteForce);
        Assert.DoesNotContain(looping, backend.Paused);
        Seconds(engine, 30);
        Assert.True(backend.WorldCalls.Count > before, "the world should call again in the match");
    }

    public void Dispose()
    {
        try { Directory.Delete(_dataDir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
