/*
 * Checks which audio source AgentSound starts for a kind of sound and when it mutes them. The
 * constructor builds one object with three bite sources, one hit source and a Booster setup
 * without sources; Coin gets no setup. Muting has two causes, a stopped game clock and the sound
 * setting, and a source may be heard only when neither applies.
 */
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Game.Tests.Agents.Player;

public class AgentSoundTests : GameFixture
{
    private sealed class Switch : ISoundMute
    {
        private bool _muted;
        public bool IsSoundMuted => _muted;
        public event Action<bool>? SoundMuteChanged;
        /// <summary>
        /// The field changes before the event is raised, so a handler that reads IsSoundMuted sees
        /// the new value.
        /// </summary>
        public void Set(bool muted) { _muted = muted; SoundMuteChanged?.Invoke(muted); }
    }

    private readonly AgentSound _sound;
    private readonly AudioSource[] _bites;
    private readonly AudioSource _hit;

    public AgentSoundTests()
    {
        var go = new GameObject("Sounds");
        _sound = go.AddComponent<AgentSound>();
        var clip = AudioClip.Synthesize("t", "sine 440 dur=0.05");
        // Each call adds another source to the same object, and they share one short clip.
        AudioSource Source() { var s = go.AddComponent<AudioSource>(); s.Clip = clip; return s; }
        _bites = new[] { Source(), Source(), Source() };
        _hit = Source();
        _sound.setups = new[]
        {
            new AgentSound.Setup { sound = AgentSound.Sound.Eat, audioSources = _bites },
            new AgentSound.Setup { sound = AgentSound.Sound.Hit, audioSources = new AudioSource?[] { _hit } },
            new AgentSound.Setup { sound = AgentSound.Sound.Booster, audioSources = Array.Empty<AudioSource?>() },
        };
    }

    /// <summary>
    /// Includes the hit source, so a check also catches a sound of the wrong kind.
    /// </summary>
    private IEnumerable<AudioSource> All => _bites.Append(_hit);

    [Fact]
    public void Each_play_picks_one_source_of_its_kind_at_random()
    {
        Frames(1);
        var played = new HashSet<AudioSource>();
        // With three sources, the chance that 60 fair picks miss one of them is below one in a
        // billion.
        for (var i = 0; i < 60; i++)
        {
            // Stopping everything first leaves only the source started by this call playing.
            foreach (var s in All) s.Stop();
            _sound.Play(AgentSound.Sound.Eat);
            var playing = All.Where(s => s.IsPlaying).ToList();
            // Assert.Single fails on none as well as on several, and returns the one found.
            played.Add(Assert.Single(playing));
        }
        Assert.Equal(_bites.ToHashSet(), played);
    }

    [Theory]
    [InlineData(AgentSound.Sound.Coin)]    // no such setup
    [InlineData(AgentSound.Sound.Booster)] // a setup with no sources
    public void A_kind_without_sources_is_silent(AgentSound.Sound kind)
    {
        Frames(1);
        _sound.Play(kind);
        Assert.DoesNotContain(All, s => s.IsPlaying);
    }

    [Fact]
    public void Pausing_mutes_every_source_and_resuming_unmutes_unless_sounds_are_off()
    {
        var sounds = new Switch();
        // The switch is installed before the first frame, so the component can find it when it
        // starts.
        AgentServices.Sound = sounds;
        Frames(3);
        Assert.DoesNotContain(All, s => s.Mute);

        TimeUtility.Stop();
        Frames(2);
        Assert.All(All, s => Assert.True(s.Mute));
        TimeUtility.Play();
        Frames(2);
        Assert.DoesNotContain(All, s => s.Mute);

        sounds.Set(true);
        Frames(2);
        Assert.All(All, s => Assert.True(s.Mute));
        // Resuming must look at the setting again; simply unmuting would bring the sound back
        // while it is switched off.
        TimeUtility.Stop();
        TimeUtility.Play();
        Frames(2);
        Assert.All(All, s => Assert.True(s.Mute)); // still off in the settings
        sounds.Set(false);
        Frames(2);
        Assert.DoesNotContain(All, s => s.Mute);
    }
}
