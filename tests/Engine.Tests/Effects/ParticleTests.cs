/*
 * Checks what emitters do over simulated time by counting and inspecting live particles. Each test
 * sets up an emitter, advances the engine in 0.1-second steps through the inherited Frames, then
 * reads the counts or instances. Emitter holds the object inactive during setup, while the trail
 * test works on an active object and drives emission by moving its transform between steps.
 */
using System.Numerics;

namespace Gobblehog.Engine.Tests.Effects;

public class ParticleTests : EngineFixture
{
    /// <summary>
    /// The object is inactive until setup has run, so a burst at time 0 or a changed rate is
    /// already in place when the emitter first becomes active.
    /// </summary>
    private static ParticleEmitter Emitter(Action<ParticleEmitter> setup, Vector3 at = default)
    {
        var go = new GameObject("fx", null, active: false);
        go.Transform.Position = at;
        var e = go.AddComponent<ParticleEmitter>();
        setup(e);
        go.SetActive(true);
        return e;
    }

    [Fact]
    public void A_burst_appears_at_once_and_its_particles_die_at_the_end_of_their_life()
    {
        var e = Emitter(e =>
        {
            e.EmissionRate = 0; e.Looping = false; e.Duration = 2;
            e.StartLifetime = 0.45f;
            e.Bursts.Add(new ParticleBurst(0, 12));
            e.Bursts.Add(new ParticleBurst(1, 3));
        });
        Frames(1, 0.1f);
        Assert.Equal(12, e.ParticleCount);
        // Five steps make 0.5 s, past the 0.45 s life. The life falls between two step ends, so
        // rounding in the summed steps cannot decide the result.
        Frames(4, 0.1f);
        Assert.Equal(0, e.ParticleCount);
        Frames(6, 0.1f);
        Assert.Equal(3, e.ParticleCount);
        Frames(15, 0.1f);
        Assert.False(e.IsPlaying);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsBusy);
    }

    [Fact]
    public void A_steady_rate_emits_its_number_per_second_up_to_the_cap_and_stop_lets_particles_live_out()
    {
        var e = Emitter(e => { e.EmissionRate = 20; e.StartLifetime = 10; e.MaxParticles = 30; });
        // 20 per second is 2 per 0.1 s step: 20 after ten steps, then 40 if the cap of 30 did not
        // hold. The 10 s life keeps deaths out of the count.
        Frames(10, 0.1f);
        Assert.Equal(20, e.ParticleCount);
        Frames(10, 0.1f);
        Assert.Equal(30, e.ParticleCount);
        e.Stop();
        Frames(5, 0.1f);
        Assert.Equal(30, e.ParticleCount);
        Assert.True(e.IsBusy);
        e.Stop(clear: true);
        Assert.Equal(0, e.ParticleCount);
        e.Play();
        Frames(5, 0.1f);
        Assert.Equal(10, e.ParticleCount);
    }

    [Fact]
    public void Size_and_colour_change_over_life_and_gravity_pulls_the_particles_down()
    {
        var e = Emitter(e =>
        {
            e.EmissionRate = 0; e.Looping = false;
            e.StartLifetime = 1; e.StartSize = 0.4f; e.EndSizeFactor = 0.5f;
            e.StartColor = new Color(1, 0, 0, 1); e.EndColor = new Color(0, 0, 1, 0);
            e.StartSpeed = 0; e.Shape = EmitterShape.Point; e.Gravity = new Vector3(0, -10, 0);
            e.Bursts.Add(new ParticleBurst(0, 1));
        }, at: new Vector3(5, 10, 0));
        // Half of the 1 s life has passed, so the size factor is midway between 1 and 0.5, and
        // each changing colour channel is at 0.5.
        Frames(5, 0.1f);
        var p = e.Instances[0];
        Assert.Equal(0.4f * 0.75f, p.Size, 3);
        Assert.Equal(0.5f, p.Color.R, 3);
        Assert.Equal(0.5f, p.Color.B, 3);
        Assert.Equal(0.5f, p.Color.A, 3);
        Assert.True(p.Position.Y < 9f);
        Assert.Equal(5f, p.Position.X, 3);
        Assert.Contains(e, Engine.Render.Batches);
        Assert.True(e.Bounds.Contains(p.Position));
    }

    [Fact]
    public void A_trail_drops_particles_along_the_way_moved_and_stops_when_switched_off()
    {
        var go = new GameObject("pig");
        var trail = go.AddComponent<TrailEmitter>();
        trail.StartLifetime = 5;
        trail.MaxParticles = 500;
        Frames(1, 0.1f);
        Assert.Equal(0, trail.ParticleCount);
        trail.Emitting = true;
        Frames(1, 0.1f);
        for (var i = 1; i <= 10; i++) { go.Transform.Position = new Vector3(i, 0, 0); Frames(1, 0.1f); }
        // Sixty particles over ten units is six per unit, a mean gap of about 0.167.
        Assert.Equal(60, trail.ParticleCount);
        var xs = trail.Instances.ToArray().Select(p => p.Position.X).OrderBy(x => x).ToArray();
        Assert.InRange(xs[0], 0f, 0.2f);
        Assert.InRange(xs[^1], 9.8f, 10f);
        // Evenly spread, no clumps at the frame positions.
        Assert.All(xs.Zip(xs.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 0.1f, 0.25f));

        trail.Emitting = false;
        for (var i = 11; i <= 20; i++) { go.Transform.Position = new Vector3(i, 0, 0); Frames(1, 0.1f); }
        Assert.Equal(60, trail.ParticleCount);
        Frames(60, 0.1f);
        Assert.Equal(0, trail.ParticleCount);
    }

    [Fact]
    public void A_disabled_emitter_leaves_the_renderer_and_an_unscaled_one_plays_while_the_clock_is_frozen()
    {
        var e = Emitter(e => { e.EmissionRate = 10; e.StartLifetime = 10; e.UnscaledTime = true; });
        // With the scale at 0 only unscaled time advances: ten steps of 0.1 s at 10 per second
        // give 10.
        Engine.Time.TimeScale = 0;
        Frames(10, 0.1f);
        Assert.Equal(10, e.ParticleCount);
        e.Enabled = false;
        Assert.DoesNotContain(e, Engine.Render.Batches);
        Assert.Equal(0, e.ParticleCount);
    }
}
