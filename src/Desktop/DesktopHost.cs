using System.Diagnostics;
using Gobblehog.Desktop.Audio;
using Gobblehog.Desktop.Input;
using Gobblehog.Desktop.Platform;
using Gobblehog.Desktop.Rendering;
using Gobblehog.Desktop.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Match;
using Raylib_cs;

namespace Gobblehog.Desktop;

/// <summary>
/// Runs the game: opens the window (or none when headless), advances the world in fixed simulation steps of
/// <see cref="GameBoot.StepSeconds"/> and, in the window, draws once after the steps real time calls for. A
/// timed run counts simulation steps, so a window run and a headless run of the same seed and length are the
/// same game.
/// </summary>
public sealed class DesktopHost
{
    /// <summary>After a stall the world runs at most this many steps before the next drawing, and drops the rest.</summary>
    public const int MaxStepsPerDrawnFrame = 5;

    private readonly DesktopOptions _options;
    private readonly int _seed;
    private RaylibRenderer? _renderer;
    private RaylibAudioBackend? _audio;
    private RaylibUiRenderer? _ui;
    private RaylibInput? _input;
    private Replay? _replay;
    // The replay the player asked to watch from a result screen, shown after the frame that asked.
    private Replay? _watch;
    private FrameProfile? _profile;
    // The window's size: the one asked for, within the display's.
    private int _width, _height;

    public DesktopHost(DesktopOptions options)
    {
        _options = options;
        _seed = options.Seed ?? Random.Shared.Next();
        (_width, _height) = (options.Width, options.Height);
    }

    /// <summary>
    /// Runs until the player quits or the step count is reached; returns the exit code, and the run's figures
    /// when the world ran.
    /// </summary>
    public int Run(out RunReport? report)
    {
        if (_options.Headless && _options.ScreenshotPath is not null)
            Log.Warning("--screenshot needs a window; no screenshot is taken in a headless run");
        if (_options.Headless && _options.FrameDumpPath is not null)
            Log.Warning("--frame-dump needs a window; no frame is dumped in a headless run");
        if (_options.DataDirectoryNote is { } note) Log.Warning(note);

        report = null;
        Replay? replay = null;
        if (_options.ReplayPath is { } replayPath)
        {
            try { replay = ReplayReader.Read(replayPath); }
            catch (ReplayFileException e)
            {
                Log.Error(e.Message);
                return 1;
            }
        }
        var problem = _options.Headless ? null : DisplayProblem();
        // Held until the process ends: the operating system lets it go however the game stops. A replay plays in
        // memory and touches no data folder.
        var heldElsewhere = false;
        using var folderLock = replay is null ? DataFolderLock.Take(_options.DataDirectory, out heldElsewhere) : null;
        if (heldElsewhere)
        {
            var message = $"Gobblehog is already running on the data folder {_options.DataDirectory}: close it, or start this copy with --data-dir on another folder.";
            Log.Error(message);
            if (!_options.Headless && problem is null) NoticeWindow.Show("Gobblehog is already running", message);
            return 1;
        }
        if (!_options.Headless)
        {
            if (problem is null && !OpenWindow()) problem = "the window system refused it";
            if (problem is not null)
            {
                Log.Error($"The game window could not be opened: {problem.TrimEnd('.', ' ')}. Use --headless to run without a window.");
                return 1;
            }
        }
        var exitCode = 0;
        GameEngine? engine = null;
        try
        {
            if (!_options.Headless) _input = new RaylibInput();
            engine = replay is not null ? StartReplay(replay) : GameBoot.Start(new EngineOptions
            {
                DataDirectory = _options.DataDirectory,
                AssetsDirectory = Path.Combine(AppContext.BaseDirectory, "assets"),
                Seed = _seed,
                Autoplay = _options.Autoplay,
                Development = _options.Dev,
                Language = _options.Language,
                ScreenWidth = _options.Headless ? _width : Raylib.GetScreenWidth(),
                ScreenHeight = _options.Headless ? _height : Raylib.GetScreenHeight(),
            }, _input, _options.Headless ? null : AttachBackends,
                _options.Dots ? DotsScene.BuildList()
                : _options.Staging is { } staging ? StagingScene.BuildList(staging, _options.Biome)
                : _options.FoodLineup is { } lineup ? FoodLineupScene.BuildList(lineup.Biom, lineup.Range)
                : _options.Comic ? StartupScenes.BuildListWithComic(FirstMatchScene.SettingsFor(null, null), playEvenIfSeen: true)
                : _options.StraightIntoMatch ? FirstMatchScene.BuildListFor(_options.Biome, _options.Setup)
                : _options.StartsWithComic ? StartupScenes.BuildListWithComic(FirstMatchScene.SettingsFor(null, null))
                : StartupScenes.BuildList(FirstMatchScene.SettingsFor(null, null)), _options.Mode, _options.Level - 1);
            report = engine.Report;
            _replay = replay;
            // Read when the match starts, at the first step; a replay brings its own.
            if (replay is null)
            {
                if (_options.UseLife) FirstMatchScene.SpendLifeAtStart = true;
                if (_options.CheckpointVideo) Gobblehog.Foundation.StaticData.Levels.saveLevelsDefault = false;
                if (_options.UiSample) Gobblehog.Engine.UI.UiSample.Create();
                if (_options.Window is { } window)
                {
                    if (Ads.Scripts.AdsWindowOpener.IsName(window)) Ads.Scripts.AdsWindowOpener.Create(window);
                    else Gobblehog.Progression.AwardsWindowOpener.Create(window);
                }
            }
            // In the window the player can watch the match just played from its result screen.
            if (!_options.Headless && replay is null) MatchReplays.Viewer = r => _watch = r;
            var bar = !_options.Headless && replay is not null ? ReplayBar.Create() : null;
            var (steps, drawn, cost) = _options.Headless ? RunHeadless(engine) : RunWindowed(engine, bar);
            if (_renderer?.ScreenshotError is not null || _renderer?.FrameDumpError is not null) exitCode = 1;
            FillReport(engine, steps, drawn, cost);
        }
        catch (GraphicsException e)
        {
            Log.Error(e.Message);
            report = null;
            exitCode = 1;
        }
        finally
        {
            if (engine is not null && !_options.Headless) DetachBackends(engine);
            engine?.Dispose();
            _input?.Dispose();
            if (!_options.Headless) Raylib.CloseWindow();
        }
        return exitCode;
    }

    /// <summary>
    /// Why no X display can be reached, or null. Raylib crashes instead of failing when it cannot connect, so a
    /// connection is tried first; it tells the display's size too, which bounds the window's.
    /// </summary>
    private string? DisplayProblem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var problem = X11.CannotOpenDisplay(TimeSpan.FromSeconds(5), out var screen);
        if (problem is null) FitTo(screen.Width, screen.Height);
        return problem;
    }

    /// <summary>A window larger than the display cannot be shown (and the X server refuses one past its limits): it opens at most display-sized.</summary>
    private void FitTo(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return;
        var (width, height) = (Math.Min(_width, screenWidth), Math.Min(_height, screenHeight));
        if ((width, height) == (_width, _height)) return;
        Log.Warning($"A window of {_width}x{_height} is larger than the display ({screenWidth}x{screenHeight}); it opens at {width}x{height}.");
        (_width, _height) = (width, height);
    }

    private bool OpenWindow()
    {
        RaylibLog.Install();
        // No MSAA: it shows nothing under software OpenGL and costs time.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(_width, _height, "Gobblehog");
        if (!Raylib.IsWindowReady()) return false;
        SetWindowIcon();
        Raylib.SetWindowMinSize(180, 320);
        // Esc is the back key for the game, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The host keeps the frame rate itself, so a frame's cost can be measured without the wait.
        Raylib.SetTargetFPS(0);
        return true;
    }

    /// <summary>The game's icon, beside the program.</summary>
    public static string IconFile => Path.Combine(AppContext.BaseDirectory, "gobblehog.png");

    // The pig's face in the title bar and the task switcher; a missing picture leaves the system's.
    private static void SetWindowIcon()
    {
        if (!File.Exists(IconFile))
        {
            Log.Warning($"The window icon {IconFile} is missing");
            return;
        }
        var image = Raylib.LoadImage(IconFile);
        if (image.Width == 0)
        {
            Log.Warning($"The window icon {IconFile} could not be read");
            return;
        }
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>
    /// Plugs the window's backends into the engine: the renderer (interface overlays are added to
    /// <see cref="RaylibRenderer.Overlays"/>). An audio backend opens its device here, after the window.
    /// </summary>
    private void AttachBackends(GameEngine engine)
    {
        _renderer = new RaylibRenderer { ScreenshotOnQuit = _options.ScreenshotPath, FrameDumpOnQuit = _options.FrameDumpPath, Instancing = !_options.NoInstancing, ReuseUnchanged = !_options.NoFrameReuse, FullDetail = _options.FullDetail };
        engine.Renderer = _renderer;
        _ui = new RaylibUiRenderer(engine.Resources, glyphPage: !_options.NoGlyphPage);
        _ui.Attach(engine);
        // Full screen as a borderless window the size of the screen: no change of video mode.
        Gobblehog.Foundation.WindowMode.Apply = full =>
        {
            if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) != full) Raylib.ToggleBorderlessWindowed();
        };
        if (!_options.NoInterface)
        {
            _renderer.Overlays.Add(_ui);
            _renderer.DumpInterface = _ui.Dump;
        }
        // Links open in the desktop's browser or mail program; notifications go to its notification service.
        Gobblehog.Integrations.ExternalLinksManager.Opener = DesktopLinkOpener.ForThisSystem();
        if (OperatingSystem.IsLinux()) Gobblehog.Integrations.NotificationsController.Notifier = new NotifySendNotifier(File.Exists(IconFile) ? IconFile : null);
        else Log.Info("Notifications: this desktop has no notification service the game uses");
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

    /// <summary>A world kept in memory playing the replay, in this window's size (a replay plays the same at any).</summary>
    private GameEngine StartReplay(Replay replay)
    {
        var h = replay.Header;
        Log.Info($"Playing the replay of a {h.Mode} match recorded {h.RecordedUtc:yyyy-MM-dd HH:mm} UTC at {h.Width}x{h.Height}: {replay.Steps.Count} steps, ended by {replay.End.Rule}");
        return GameBoot.StartReplay(new EngineOptions
        {
            AssetsDirectory = Path.Combine(AppContext.BaseDirectory, "assets"),
            Seed = h.RunSeed,
            Language = _options.Language,
            ScreenWidth = _options.Headless ? _width : Raylib.GetScreenWidth(),
            ScreenHeight = _options.Headless ? _height : Raylib.GetScreenHeight(),
        }, replay, null, _options.Headless ? null : AttachBackends);
    }

    /// <summary>
    /// A replay's run ends with its last recorded step when it is timed or headless; in the window it waits on its
    /// last picture until the player leaves.
    /// </summary>
    private void QuitAtReplayEnd(GameEngine engine)
    {
        if (_replay is not null && MatchReplays.Verdict is not null && (_options.Headless || _options.Frames > 0)) engine.Quit();
    }

    /// <summary>
    /// Shows the replay of the match just played in a world of its own (kept in memory, silent), under the replay
    /// bar, until the player leaves it; then the game goes on where it was, its clock having stood still.
    /// </summary>
    private void Watch(Replay replay, GameEngine game)
    {
        Log.Info($"Watching the replay of the last match: {replay.Steps.Count} steps");
        RaylibRenderer? renderer = null;
        RaylibUiRenderer? ui = null;
        GameEngine? viewer = null;
        try
        {
            viewer = GameBoot.StartReplay(new EngineOptions
            {
                AssetsDirectory = Path.Combine(AppContext.BaseDirectory, "assets"),
                Seed = replay.Header.RunSeed,
                Language = _options.Language,
                ScreenWidth = Raylib.GetScreenWidth(),
                ScreenHeight = Raylib.GetScreenHeight(),
            }, replay, null, e =>
            {
                renderer = new RaylibRenderer { Instancing = !_options.NoInstancing, ReuseUnchanged = !_options.NoFrameReuse };
                e.Renderer = renderer;
                ui = new RaylibUiRenderer(e.Resources, glyphPage: !_options.NoGlyphPage);
                ui.Attach(e);
                renderer.Overlays.Add(ui);
            });
            RunWindowed(viewer, ReplayBar.Create(), nested: true);
            Log.Info("Left the replay");
        }
        catch (GraphicsException e)
        {
            Log.Error($"The replay could not be shown: {e.Message}");
        }
        finally
        {
            if (viewer is not null) viewer.Renderer = null;
            ui?.Dispose();
            renderer?.Dispose();
            viewer?.Dispose();
            game.MakeCurrent();
            // What was pressed in the replay (its Esc above all) is not the game's.
            _input?.Sample();
            _input?.ReadEdges(new List<InputEdge>());
            _input?.ReadTypedCharacters(new List<char>());
            _input?.ReadGamepad();
            if (Raylib.WindowShouldClose()) game.Quit();
        }
    }

    private readonly List<InputEdge> _barEdges = new();
    private int _barPadHeld;

    /// <summary>
    /// The window's presses go to the replay bar (a replay's world takes none): its keys, and a click on one of its
    /// buttons. Every press counts, however short, since the last drawing.
    /// </summary>
    private void SteerBar(ReplayBar bar)
    {
        _barEdges.Clear();
        _input!.ReadEdges(_barEdges);
        // Keys act on release, as the game's back key does, so no release is left over for the game after Esc.
        foreach (var e in _barEdges)
        {
            if (!e.IsPointer && !e.Down) bar.Press(e.Key);
            else if (e.IsPointer && e.Down && e.Button == 0) bar.Click(_input.PointerPosition);
        }
        // The pad's B is Esc and its Start the pause, also on release.
        var pad = _input.ReadGamepad();
        var released = (_barPadHeld | pad.Pressed) & ~pad.Held;
        _barPadHeld = pad.Held;
        if ((released & GamepadSample.Bit(Engine.GamepadButton.Start)) != 0) bar.Press(KeyCode.Space);
        if ((released & GamepadSample.Bit(Engine.GamepadButton.B)) != 0) bar.Press(KeyCode.Escape);
    }

    private (int steps, int drawn, double costMs) RunWindowed(GameEngine engine, ReplayBar? bar = null, bool nested = false)
    {
        var clock = Stopwatch.StartNew();
        var steps = 0;
        var drawn = 0;
        var costTicks = 0L;
        var stepClock = new FixedStepClock(GameBoot.StepSeconds, MaxStepsPerDrawnFrame);
        var profile = _profile = new FrameProfile();
        var previousStart = double.NaN;
        bool inPlay = false, playBegan = false;
        var longFrames = new LongFrameLog();
        var lastSimulationMs = 0.0;
        // The first drawn frame shows one step; after that real time decides.
        var last = clock.Elapsed.TotalSeconds - GameBoot.StepSeconds;
        while (true)
        {
            if (Raylib.WindowShouldClose()) engine.Quit();
            if (engine.QuitRequested) break;

            var start = clock.Elapsed.TotalSeconds;
            // --fps-cap overrides the game's own rate; 0 draws as many as the machine allows, against a 60 Hz budget.
            var rate = _options.FpsCap ?? engine.TargetFrameRate;
            profile.FrameBudgetMs = 1000.0 / (rate > 0 ? rate : 60);
            if (!double.IsNaN(previousStart))
            {
                var interval = (start - previousStart) * 1000;
                profile.AddFrameInterval(interval);
                if (inPlay) longFrames.Notice(interval, profile.FrameBudgetMs, steps, lastSimulationMs, _renderer?.LastFrame);
            }
            previousStart = start;
            if (!inPlay && playBegan)
            {
                // Stalls count from the frame after the one that loaded the first match: the start-up and that
                // loading are not play.
                inPlay = true;
                profile.BeginPlay();
            }
            var due = stepClock.Advance(start - last);
            last = start;
            // Every press since the last drawing waits here for the next step, even if this frame runs none.
            _input!.Sample();
            if (bar is not null)
            {
                SteerBar(bar);
                if (bar.LeaveAsked) break;
                // A replay stands while paused or once over; else it runs 1, 2 or 4 steps for each of real time.
                due = bar.Paused || MatchReplays.Verdict is not null ? 0 : due * bar.Speed;
                if (due == 0)
                {
                    // No step lays the interface out meanwhile: the bar shows what was chosen at once.
                    bar.Refresh();
                    UiSystem.Of(engine).UpdateLayout();
                }
            }
            engine.ScreenWidth = Raylib.GetScreenWidth();
            engine.ScreenHeight = Raylib.GetScreenHeight();

            var t0 = clock.ElapsedTicks;
            lastSimulationMs = 0;
            for (var i = 0; i < due && !engine.QuitRequested; i++)
            {
                var s0 = clock.ElapsedTicks;
                engine.Simulate(GameBoot.StepSeconds);
                var stepMs = TicksToMs(clock.ElapsedTicks - s0);
                profile.AddSimulation(stepMs);
                lastSimulationMs += stepMs;
                steps++;
                if (nested) continue;
                if (_options.Frames > 0 && steps >= _options.Frames) engine.Quit();
                QuitAtReplayEnd(engine);
            }
            if (Gobblehog.Foundation.MatchStatus.IsPlaying) playBegan = true;
            // The renderer keeps the picture of the frame in which the game quits.
            engine.Draw();
            costTicks += clock.ElapsedTicks - t0;
            drawn++;
            if (_renderer is { } renderer && engine.Renderer == renderer)
            {
                var f = renderer.LastFrame;
                profile.AddDrawn(f.CullingMs, f.SubmissionMs, f.InterfaceMs, f.PresentationMs, renderer.DrawCalls, renderer.Triangles, renderer.LastFrameReused);
            }

            if (rate > 0)
            {
                var left = 1.0 / rate - (clock.Elapsed.TotalSeconds - start);
                if (left > 0) Raylib.WaitTime(left);
            }
            if (_watch is { } watch && !nested)
            {
                _watch = null;
                Watch(watch, engine);
                // The game's clock stood still while the replay showed.
                last = clock.Elapsed.TotalSeconds;
                previousStart = double.NaN;
            }
        }
        return (steps, drawn, TicksToMs(costTicks));
    }

    private (int steps, int drawn, double costMs) RunHeadless(GameEngine engine)
    {
        var clock = Stopwatch.StartNew();
        var steps = 0;
        // Steps are timed alike in both runs, so a seed's window step can be held against its headless one.
        var profile = _profile = new FrameProfile();
        while (!engine.QuitRequested)
        {
            var s0 = clock.ElapsedTicks;
            engine.Step(GameBoot.StepSeconds);
            profile.AddSimulation(TicksToMs(clock.ElapsedTicks - s0));
            steps++;
            if (_options.Frames > 0 && steps >= _options.Frames) engine.Quit();
            QuitAtReplayEnd(engine);
        }
        return (steps, steps, TicksToMs(clock.ElapsedTicks));
    }

    private static double TicksToMs(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private void FillReport(GameEngine engine, int steps, int drawn, double costMs)
    {
        GameBoot.FillReport(engine, steps, r =>
        {
            // How the run was shown: these depend on the machine and the window, not on the game.
            r.Set("avg_frame_ms", drawn > 0 ? costMs / drawn : 0);
            r.Set("drawn_frames", drawn);
            if (_renderer is not null)
            {
                r.Set("visible", _renderer.VisibleCount);
                r.Set("draw_calls", _renderer.DrawCalls);
                r.Set("triangles", _renderer.Triangles);
                if (_ui is not null && !_options.NoInterface) r.Set("interface_draw_calls", _ui.DrawCalls);
            }
            if (_options.Headless) { if (_profile is not null) r.Set("profile_simulation_ms", _profile.SimulationMedian); }
            else _profile?.Fill(r);
            r.Set("headless", _options.Headless);
            if (_replay is not null)
            {
                var verdict = MatchReplays.Verdict;
                if (verdict is null) Log.Warning($"The run stopped at step {steps} of the replay's {_replay.End.Steps}: it cannot say whether the replay matched");
                r.Set("replay_matched", verdict?.Matched ?? false);
            }
        });
    }
}
