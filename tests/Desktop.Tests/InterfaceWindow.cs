using System.Diagnostics;
using System.Runtime.InteropServices;
using Gobblehog.Desktop.UI;
using Gobblehog.Engine;
using Raylib_cs;

namespace Gobblehog.Desktop.Tests;

/// <summary>
/// A real Raylib window on a private virtual X display, in this process, with an engine whose interface draw list
/// the tests fill by hand, so they can draw frames without any simulation step in between.
/// </summary>
public sealed class InterfaceWindow : IDisposable
{
    public const int Width = 240, Height = 120;
    private readonly Process _server;
    private readonly string _data = Path.Combine(Path.GetTempPath(), "gobblehog-desktop-tests", Guid.NewGuid().ToString("N"));

    public GameEngine Engine { get; }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeEnvironment(string name, string value, int overwrite);

    public InterfaceWindow()
    {
        var start = new ProcessStartInfo("Xvfb")
        {
            ArgumentList = { "-displayfd", "1", "-screen", "0", "640x480x24", "-nolisten", "tcp" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        _server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start (run the tests through scripts/test.sh)");
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        var line = _server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result)) throw new InvalidOperationException("Xvfb did not report a display");
        // GLFW reads the display from the process's own environment, which .NET's setter does not reach.
        SetNativeEnvironment("DISPLAY", ":" + line.Result.Trim(), 1);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "interface tests");
        Directory.CreateDirectory(_data);
        Engine = new GameEngine(new EngineOptions { DataDirectory = _data, AssetsDirectory = Path.Combine(AppContext.BaseDirectory, "assets") });
    }

    /// <summary>Draws one frame: a black screen and the interface, returned as RGBA pixels.</summary>
    public byte[] Frame(RaylibUiRenderer ui, int height = Height)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        ui.DrawOverlay(Engine, Width, height);
        var image = Raylib.LoadImageFromScreen();
        var pixels = new byte[Width * Height * 4];
        unsafe { new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels); }
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        return pixels;
    }

    /// <summary>Pixels whose red, green or blue differ between two RGBA pictures of the same size.</summary>
    public static int Differing(byte[] a, byte[] b)
    {
        var n = 0;
        for (var i = 0; i < a.Length; i += 4)
            if (a[i] != b[i] || a[i + 1] != b[i + 1] || a[i + 2] != b[i + 2]) n++;
        return n;
    }

    public void Dispose()
    {
        Engine.Dispose();
        Raylib.CloseWindow();
        if (!_server.HasExited) { _server.Kill(); _server.WaitForExit(5000); }
        _server.Dispose();
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<InterfaceWindow>
{
    public const string Name = "interface window";
}
