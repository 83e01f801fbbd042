/*
 * Tests stopping, resuming and changing the speed of game time. Stop sets the engine's TimeScale
 * and FixedDeltaTime to zero, Play restores them from defaultTimeScale, and SetTimeScale changes
 * that default, applying it at once only while time runs. FixedDeltaTime is 0.02 times the speed.
 */
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Game.Tests.Foundation;

public class TimeUtilityTests : GameFixture
{
    [Fact]
    public void Stop_freezes_game_time_and_physics_until_play()
    {
        var events = new List<string>();
        TimeUtility.OnStop += () => events.Add("stop");
        TimeUtility.OnPlay += () => events.Add("play");
        // A few frames first, so that the frozen times are above zero and a reset to zero could
        // not pass for a freeze.
        Frames(5);
        var frozenAt = Engine.Time.GameTime;
        var fixedAt = Engine.Time.FixedTime;

        TimeUtility.Stop();
        Frames(30);
        Assert.True(TimeUtility.stoped);
        Assert.Equal(0f, Engine.Time.TimeScale);
        Assert.Equal(0f, Engine.Time.FixedDeltaTime);
        Assert.Equal(frozenAt, Engine.Time.GameTime);
        Assert.Equal(fixedAt, Engine.Time.FixedTime);
        Assert.True(WasLogged(LogLevel.Info, "STOP TIMESCALE"));

        TimeUtility.Play();
        Frames(30);
        Assert.False(TimeUtility.stoped);
        // Only the 30 frames after Play count: 30 / 60 = 0.5 s.
        Assert.Equal(0.5, Engine.Time.GameTime - frozenAt, 3);
        Assert.Equal(0.02f, Engine.Time.FixedDeltaTime, 5);
        Assert.True(WasLogged(LogLevel.Info, "PLAY TIMESCALE"));
        Assert.Equal(new[] { "stop", "play" }, events);
    }

    [Fact]
    public void A_speed_set_while_stopped_waits_for_play()
    {
        var plays = 0;
        TimeUtility.OnPlay += () => plays++;
        TimeUtility.Stop();
        TimeUtility.SetTimeScale(0.5f);
        Assert.Equal(0f, Engine.Time.TimeScale);
        Assert.Equal(0.5f, TimeUtility.defaultTimeScale);

        TimeUtility.Play();
        Assert.Equal(0.5f, Engine.Time.TimeScale);
        // 0.02 × 0.5 = 0.01.
        Assert.Equal(0.01f, Engine.Time.FixedDeltaTime, 5);
        Assert.Equal(1, plays);
    }

    [Fact]
    public void A_speed_set_while_running_applies_at_once_without_a_play_notice()
    {
        var plays = 0;
        TimeUtility.OnPlay += () => plays++;
        TimeUtility.SetTimeScale(0.25f);
        Assert.Equal(0.25f, Engine.Time.TimeScale);
        Assert.Equal(0.005f, Engine.Time.FixedDeltaTime, 5);
        Frames(60);
        // 60 frames of 1/60 s at a quarter of the speed make 0.25 s of game time.
        Assert.Equal(0.25, Engine.Time.GameTime, 3);
        Assert.Equal(0, plays);
    }
}
