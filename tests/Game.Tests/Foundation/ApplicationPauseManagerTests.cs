/*
 * Covers what happens when the window loses focus and comes back, and when routine log lines go
 * quiet. The first class drives ApplicationPauseManager through InputDevice.HasFocus and a wall
 * clock it sets itself. The second boots the whole game and checks that the same return reaches
 * ApplicationResume. The third loads two scenes to see the log switch act once.
 */
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Game.Tests.Foundation;

public class ApplicationPauseManagerTests : GameFixture
{
    private DateTime _now = new(2026, 12, 24, 9, 0, 0, DateTimeKind.Utc);
    private readonly List<string> _heard = new();

    public ApplicationPauseManagerTests()
    {
        // The lambda reads the field at each call, so changing _now moves the clock without
        // setting the source again.
        WallClock.Source = () => _now;
        FoundationStartup.Run(Engine);
        var manager = ApplicationPauseManager.Instance;
        manager.OnPause += () => _heard.Add("pause");
        // The invariant culture keeps the decimal point, so "resume 12.5" matches on machines that
        // write a comma.
        manager.OnResume += s => _heard.Add("resume " + s.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Frames(1);
    }

    /// <summary>The window loses focus, <paramref name="wallSeconds"/> pass on the wall clock while <paramref name="frames"/> run, then it is back.</summary>
    private void AwayFor(double wallSeconds, int frames = 2)
    {
        // Focus goes first and a frame runs before the clock moves, so the pause is noted at the
        // old time and the whole jump falls within the absence. The last frame lets the return be
        // noticed.
        InputDevice.HasFocus = false;
        Frames(1);
        _now = _now.AddSeconds(wallSeconds);
        Frames(frames);
        InputDevice.HasFocus = true;
        Frames(1);
    }

    [Fact]
    public void Losing_focus_is_a_pause_and_the_return_carries_the_seconds_away()
    {
        AwayFor(12.5);
        Assert.Equal(new[] { "pause", "resume 12.5" }, _heard);
        Assert.True(WasLogged(LogLevel.Info, "App Pause: pause now."));
        Assert.True(WasLogged(LogLevel.Info, "App Pause: back after 12.50 sec."));
        // Focus that stays put says nothing more.
        Frames(10);
        Assert.Equal(2, _heard.Count);
    }

    [Theory]
    [InlineData(-3600, 120, 2.0, 2.05)]       // the clock was set back: the run's own time (121 steps) counts
    [InlineData(1e9, 2, 86400.0, 86400.0)]    // a clock set years ahead: capped, so catch-up rules stay bounded
    public void An_impossible_wall_clock_gives_a_sound_time_away(double wallSeconds, int frames, double min, double max)
    {
        // No valid absence is negative, so the range check also fails when the event never comes.
        var away = -1f;
        ApplicationPauseManager.Instance.OnResume += s => away = s;
        // At the default 1/60 s a frame, 121 steps make about 2.017 s, inside the first row's
        // range. The second row's jump is over 31 years, and exactly one day comes out.
        AwayFor(wallSeconds, frames);
        Assert.InRange(away, min, max);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_hear_the_return()
    {
        // The thrower subscribes before the listener that is checked. A plain multicast call would
        // stop at the exception and never reach the second one.
        ApplicationPauseManager.Instance.OnResume += _ => throw new InvalidOperationException("boom");
        var later = 0f;
        ApplicationPauseManager.Instance.OnResume += s => later = s;
        AwayFor(3);
        Assert.Equal(3f, later);
        Assert.True(WasLoggedContaining(LogLevel.Error, "boom"));
    }

    [Fact]
    public void A_return_without_a_pause_says_nothing()
    {
        // Focus was never lost here, so there is no pause for this call to end.
        ApplicationPauseManager.Instance.Resume();
        Assert.Empty(_heard);
    }
}

public class PauseNoticeWiringTests : GameFixture
{
    [Fact]
    public void A_booted_game_passes_the_return_to_the_arena_rules()
    {
        var now = new DateTime(2026, 12, 24, 9, 0, 0, DateTimeKind.Utc);
        WallClock.Source = () => now;
        GameBoot.Boot(Engine, new[] { new SceneDefinition("Scenes/Empty.scene", null) });
        var heard = new List<float>();
        ApplicationResume.Resumed += heard.Add;
        Frames(1);

        InputDevice.HasFocus = false;
        Frames(1);
        // The clock moves between the frame that sees the loss and the frame that sees the return,
        // so the 31 seconds arrive whole and once.
        now = now.AddSeconds(31);
        InputDevice.HasFocus = true;
        Frames(1);

        Assert.Equal(new[] { 31f }, heard);
    }
}

public class RuntimeLogSwitchTests : GameFixture
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_no_debug_logs_build_quiets_routine_lines_once_the_first_scene_has_loaded(bool switchOff)
    {
        // The flag is static and outlives the test, so it is put back in the finally block even
        // when an assert fails. Otherwise later tests could run with their log lines silenced.
        var before = Log.Quiet;
        try
        {
            Log.Quiet = false;
            Engine.Scenes.SetBuildList(new[] { new SceneDefinition("Scenes/First.scene", null), new SceneDefinition("Scenes/Second.scene", null) });
            FoundationStartup.SwitchOffLogsAfterFirstScene(Engine, switchOff);
            // Arranging the switch must not quiet anything yet; only the scene load below may do
            // so.
            Assert.False(Log.Quiet);
            Engine.Scenes.LoadScene(0);
            Assert.Equal(switchOff, Log.Quiet);
            // Once: a later scene does not switch it again after someone turned the log back on.
            Log.Quiet = false;
            Engine.Scenes.LoadScene(1);
            Assert.False(Log.Quiet);
        }
        finally
        {
            Log.Quiet = before;
        }
    }
}
