using System.Diagnostics;

namespace Gobblehog.Smoke.Tests;

/// <summary>Drives the mouse and keyboard of a virtual display, as a player would.</summary>
public sealed class XDoTool
{
    private readonly string _display;

    public XDoTool(string display) => _display = display;

    /// <summary>
    /// Waits for the game's window to be shown, gives it the keyboard and returns its id. The test display has no
    /// window manager, so the window is given the input focus outright rather than left to wherever the pointer is:
    /// a focus that wandered off would be a real pause in the game, and a test's keys would go nowhere.
    /// </summary>
    public string WaitForWindow(string title, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (true)
        {
            var window = Run(timeout, "search", "--sync", "--onlyvisible", "--name", $"^{title}$").Split('\n')[0].Trim();
            // The window found may be the last test's, going as its game closes: look again for the live one.
            try
            {
                Run("windowfocus", "--sync", window);
                return window;
            }
            catch (InvalidOperationException) when (DateTime.UtcNow < until)
            {
                Thread.Sleep(200);
            }
        }
    }

    public void MoveInWindow(string window, int x, int y) => Run("mousemove", "--window", window, x.ToString(), y.ToString());
    public void Resize(string window, int width, int height) => Run("windowsize", "--sync", window, width.ToString(), height.ToString());
    public void ButtonDown(int button = 1) => Run("mousedown", button.ToString());
    public void ButtonUp(int button = 1) => Run("mouseup", button.ToString());
    /// <summary>Press and release in one go, with no pause: quicker than a frame.</summary>
    public void Tap(int button = 1) => Run("mousedown", button.ToString(), "mouseup", button.ToString());
    public void TapKey(string key) => Run("keydown", key, "keyup", key);
    /// <summary>Closes the window as a window manager's close button would.</summary>
    public void Close(string window) => Run("windowclose", window);
    public void KeyDown(string key) => Run("keydown", key);
    public void KeyUp(string key) => Run("keyup", key);

    private string Run(params string[] args) => Run(TimeSpan.FromSeconds(10), args);

    private string Run(TimeSpan timeout, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Each argument is passed as it is, with no shell in between, so the ^ and $ of the title
        // pattern need no quoting.
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = _display;
        Process p;
        try { p = Process.Start(start)!; }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("The window tests need xdotool: run them with 'bash scripts/test.sh', or apt-get install xdotool", e);
        }
        using (p)
        {
            // Reading starts before the wait, so a full output pipe cannot block xdotool.
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(timeout))
            {
                p.Kill();
                throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish within {timeout.TotalSeconds} s");
            }
            if (p.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {p.StandardError.ReadToEnd()}");
            return output.Result;
        }
    }
}
