using System.Diagnostics;

namespace Gobblehog.Smoke.Tests;

/// <summary>A private virtual X display for the tests' windows, on a display number the server picks itself.</summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process _server;

    /// <summary>The DISPLAY value, such as ":3".</summary>
    public string Name { get; }

    public XvfbDisplay()
    {
        var start = new ProcessStartInfo("Xvfb")
        {
            // -displayfd: the server takes a free display and writes its number once it accepts clients.
            ArgumentList = { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        try { _server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start"); }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException(
                "The window tests need Xvfb, which is not installed. Run the tests with 'bash scripts/test.sh' " +
                "(it installs Xvfb and xdotool), or install them: apt-get install xvfb xdotool", e);
        }
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        var line = _server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not report a display within 20 seconds");
        }
        Name = ":" + line.Result.Trim();
    }

    public void Dispose()
    {
        try
        {
            if (!_server.HasExited)
            {
                _server.Kill();
                _server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        _server.Dispose();
    }
}
