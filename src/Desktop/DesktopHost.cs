using System.Diagnostics;
using Gobblehog.Desktop.Audio;
using Gobblehog.Desktop.Input;
using Gobblehog.Desktop.Rendering;
using Gobblehog.Desktop.UI;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Match;
using Raylib_cs;

namespace Gobblehog.Desktop;

/// <summary>
/// Runs the game: opens the window (or none when headless), drives the engine one step per frame,
/// keeps the frame rate and, for timed runs, fills the run report.
/// </summary>
public sealed class DesktopHost
{
    private const float HeadlessFrameSeconds = 1f / 60f;
    private readonly DesktopOptions _options;
    private readonly int _seed;
    private RaylibRenderer? _renderer;
    private RaylibAudioBackend? _audio;
    private RaylibUiRenderer? _ui;

    public DesktopHost(DesktopOptions options)
    {
        _options = options;
        _seed = options.Seed ?? Random.Shared.Next();
    }

    /// <summary>
    /// Runs until the player quits or the frame count is reached; returns the exit code, and the run's
    /// figures when the world ran.
    /// </summary>
    public int Run(out RunReport? report)
    {
        if (_options.Headless && _options.ScreenshotPath is not null)
            Log.Warning("--screenshot needs a window; no screenshot is taken in a headless run");

        report = null;
        if (!_options.Headless)
        {
            var problem = DisplayProblem();
            if (problem is null && !OpenWindow()) problem = "the window system refused it";
            if (problem is not null)
            {
                Log.Error($"The game window could not be opened: {problem}. Use --headless to run without a window.");
                return 1;
            }
        }
        using var engine = new GameEngine(new EngineOptions
        {
            DataDirectory = _options.DataDirectory,
            AssetsDirectory = Path.Combine(AppContext.BaseDirectory, "assets"),
            Seed = _seed,
            Autoplay = _options.Autoplay,
            ScreenWidth = _options.Headless ? _options.Width : Raylib.GetScreenWidth(),
            ScreenHeight = _options.Headless ? _options.Height : Raylib.GetScreenHeight(),
        }, _options.Headless ? new NullInputBackend() : new RaylibInput());
        report = engine.Report;
        var exitCode = 0;
        try
        {
            if (!_options.Headless) AttachBackends(engine);
            // The scheduler and time manager must exist before the first scene loads.
            FoundationStartup.Run(engine);
            Log.Info(FoundationStartup.DescribeLevels());
            LoadFirstScene(engine);
            if (_options.UiSample) Gobblehog.Engine.UI.UiSample.Create();
            var (frames, cost) = _options.Headless ? RunHeadless(engine) : RunWindowed(engine);
            if (_renderer?.ScreenshotError is not null) exitCode = 1;
            FillReport(engine, frames, cost);
        }
        catch (GraphicsException e)
        {
            Log.Error(e.Message);
            report = null;
            exitCode = 1;
        }
        finally
        {
            if (!_options.Headless)
            {
                DetachBackends(engine);
                Raylib.CloseWindow();
            }
        }
        return exitCode;
    }

    /// <summary>The game's scenes; the first one in the list opens.</summary>
    private void LoadFirstScene(GameEngine engine)
    {
        engine.Scenes.SetBuildList(_options.FoodLineup is { } lineup
            ? FoodLineupScene.BuildList(lineup.Biom, lineup.Range)
            : FirstMatchScene.BuildList);
        engine.Scenes.LoadScene(0);
    }

    /// <summary>
    /// Why no X display can be reached, or null. Raylib crashes instead of failing when it finds none,
    /// so this is checked first.
    /// </summary>
    private static string? DisplayProblem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "DISPLAY is not set";
        // A local display ":N" or ":N.S" listens on a socket named after N.
        if (display[0] != ':') return null;
        var number = display[1..].Split('.')[0];
        if (number.Length == 0 || !number.All(char.IsAsciiDigit)) return $"DISPLAY '{display}' is not a display name";
        return File.Exists($"/tmp/.X11-unix/X{number}") ? null : $"no X server is running on display {display}";
    }

    private bool OpenWindow()
    {
        RaylibLog.Install();
        // No MSAA: it shows nothing under software OpenGL and costs time.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(_options.Width, _options.Height, "Gobblehog");
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetWindowMinSize(180, 320);
        // Esc is the back key for the game, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The host keeps the frame rate itself, so a frame's cost can be measured without the wait.
        Raylib.SetTargetFPS(0);
        return true;
    }

    /// <summary>
    /// Plugs the window's backends into the engine: the renderer (interface overlays are added to
    /// <see cref="RaylibRenderer.Overlays"/>). An audio backend opens its device here, after the window.
    /// </summary>
    private void AttachBackends(GameEngine engine)
    {
        _renderer = new RaylibRenderer { ScreenshotOnQuit = _options.ScreenshotPath };
        engine.Renderer = _renderer;
        _ui = new RaylibUiRenderer(engine.Resources);
        _ui.Attach(engine);
        _renderer.Overlays.Add(_ui);
        // Opens the sound device after the window; without one the game stays silent.
        _audio = new RaylibAudioBackend();
        AudioSystem.Of(engine).Backend = _audio;
    }

    /// <summary>Releases the window's backends while the window still exists, in reverse order.</summary>
    private void DetachBackends(GameEngine engine)
    {
        AudioSystem.Of(engine).Backend = new NullAudioBackend();
        _audio?.Dispose();
        _audio = null;
        engine.Renderer = null;
        _ui?.Dispose();
        _ui = null;
        _renderer?.Dispose();
        _renderer = null;
    }

    private (int frames, double costMs) RunWindowed(GameEngine engine)
    {
        var clock = Stopwatch.StartNew();
        var frames = 0;
        var costTicks = 0L;
        var lastStart = clock.Elapsed.TotalSeconds - HeadlessFrameSeconds;
        while (true)
        {
            if (Raylib.WindowShouldClose()) engine.Quit();
            if (engine.QuitRequested) break;

            var start = clock.Elapsed.TotalSeconds;
            var dt = (float)(start - lastStart);
            lastStart = start;
            engine.ScreenWidth = Raylib.GetScreenWidth();
            engine.ScreenHeight = Raylib.GetScreenHeight();
            if (_options.ScreenshotPath is { } shot && _options.Frames > 0 && frames == _options.Frames - 1)
                _renderer!.RequestScreenshot(shot);

            var t0 = clock.ElapsedTicks;
            engine.Step(dt);
            costTicks += clock.ElapsedTicks - t0;
            frames++;
            if (_options.Frames > 0 && frames >= _options.Frames) engine.Quit();

            var rate = Application.TargetFrameRate;
            if (rate > 0)
            {
                var left = 1.0 / rate - (clock.Elapsed.TotalSeconds - start);
                if (left > 0) Raylib.WaitTime(left);
            }
        }
        return (frames, TicksToMs(costTicks));
    }

    private (int frames, double costMs) RunHeadless(GameEngine engine)
    {
        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (!engine.QuitRequested)
        {
            engine.Step(HeadlessFrameSeconds);
            frames++;
            if (_options.Frames > 0 && frames >= _options.Frames) engine.Quit();
        }
        return (frames, TicksToMs(clock.ElapsedTicks));
    }

    private static double TicksToMs(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private void FillReport(GameEngine engine, int frames, double costMs)
    {
        var r = engine.Report;
        r.Set("frames", frames);
        r.Set("avg_frame_ms", frames > 0 ? costMs / frames : 0);
        r.Set("objects", engine.Scenes.CountObjects());
        r.Set("renderers", engine.Render.RendererCount);
        if (_renderer is not null)
        {
            r.Set("visible", _renderer.VisibleCount);
            r.Set("draw_calls", _renderer.DrawCalls);
            r.Set("triangles", _renderer.Triangles);
        }
        r.Set("focused", engine.IsFocused);
        r.Set("seed", _seed);
        r.Set("headless", _options.Headless);
        if (_options.Autoplay) r.Set("autoplay", true);
        // The game's own figures (mode, level, mass...) come last.
        r.Collect();
    }
}
