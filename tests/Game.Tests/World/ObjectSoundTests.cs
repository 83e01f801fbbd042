/*
 * Checks how an ObjectSound mutes, resumes and randomly plays its audio sources. The constructor
 * gives one object three sources and lets the module settle, then each test plays some of them and
 * calls ManageMute or PlayRandom. Muting has to pause as well as silence, and unmuting may restart
 * only what the mute itself paused. The force flag is static and outranks what a single object is
 * told.
 */
using Gobblehog.Content;
using Gobblehog.Engine;
using Gobblehog.World;

namespace Gobblehog.Game.Tests.World;

public class ObjectSoundTests : GameFixture
{
    private readonly ObjectSound _cow;
    /// <summary>
    /// These follow the order of the clips passed to Fill; only the third is set to loop.
    /// </summary>
    private readonly AudioSource _moo, _bell, _loop;

    public ObjectSoundTests()
    {
        _cow = WorldSounds.Fill(new GameObject("cow"), WorldSounds.Moo, WorldSounds.Bell, WorldSounds.Fanfare);
        _moo = _cow.sources[0]!;
        _bell = _cow.sources[1]!;
        _loop = _cow.sources[2]!;
        _loop.Loop = true;
        // The module's own first look at the sound setting comes a frame after its start.
        Frames(3);
    }

    [Fact]
    public void Unmuting_resumes_the_sources_that_were_playing_where_they_were_and_starts_no_other()
    {
        // The bell is left unplayed as the control: it gets muted with the others but must never
        // start.
        _moo.Play();
        _loop.Play();
        Frames(12);
        var mooAt = _moo.Time;
        Assert.True(mooAt > 0);

        _cow.ManageMute(true);
        Assert.True(_moo.IsPaused && _loop.IsPaused);
        Assert.False(_bell.IsPlaying || _bell.IsPaused);
        Assert.True(_moo.Mute && _bell.Mute);
        // With the sources paused, 30 frames must not move the playing position.
        Frames(30);
        Assert.Equal(mooAt, _moo.Time);

        _cow.ManageMute(false);
        Assert.True(_moo.IsPlaying && _loop.IsPlaying);
        Assert.False(_bell.IsPlaying);
        Assert.False(_moo.Mute || _bell.Mute);
        Assert.Equal(mooAt, _moo.Time);
    }

    [Fact]
    public void A_source_paused_by_its_owner_stays_paused_when_the_mute_lifts()
    {
        // Paused before the mute, so the mute finds nothing playing here to remember and resume.
        _loop.Play();
        _loop.Pause();
        _cow.ManageMute(true);
        _cow.ManageMute(false);
        Assert.True(_loop.IsPaused);
    }

    [Fact]
    public void The_menus_force_mute_holds_whatever_the_object_is_told()
    {
        _loop.Play();
        ObjectSound.MuteForce = true;
        _cow.ManageMute(false);
        Assert.True(_cow.IsMuted);
        Assert.True(_loop.IsPaused && _loop.Mute);

        ObjectSound.MuteForce = false;
        // The flag is lowered first, then ManageMute is called again to apply the change to this
        // object.
        _cow.ManageMute(false);
        Assert.False(_cow.IsMuted);
        Assert.True(_loop.IsPlaying);
    }

    [Fact]
    public void Play_random_plays_one_of_the_sources_and_every_one_in_time()
    {
        var heard = new HashSet<AudioSource>();
        for (var i = 0; i < 60; i++)
        {
            // Stopping all sources first means that whatever plays afterwards was started by this
            // call.
            foreach (var s in _cow.sources) s!.Stop();
            _cow.PlayRandom();
            var playing = _cow.sources.Where(s => s!.IsPlaying).ToList();
            Assert.Single(playing);
            heard.Add(playing[0]!);
        }
        // With even odds, the chance that 60 draws miss one of three sources is below one in a
        // billion.
        Assert.Equal(3, heard.Count);

        // An array holding only null must simply be passed over; the test succeeds if nothing is
        // thrown.
        _cow.sources = new AudioSource?[] { null };
        _cow.PlayRandom();
    }
}
