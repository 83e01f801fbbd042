using System.Diagnostics;

namespace Gobblehog.Smoke.Tests;

/// <summary>A private virtual X display for the tests' windows, on a display number the server picks itself.</summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process _server;

    /// <summary>The screen's size: tall enough for a 720x1280 window (a larger one opens at the screen's size).</summary>
    public const int Width = 1280, Height = 1400;

    /// <summary>The DISPLAY value, such as ":3".</summary>
    public string Name { get; }

    public XvfbDisplay() : this(null) { }

    /// <summary>A display that refuses every client without the cookie of <paramref name="authFile"/> (see <see cref="WriteCookieFile"/>).</summary>
    public static XvfbDisplay RequiringCookie(string authFile) => new(authFile);

    private XvfbDisplay(string? authFile)
    {
        var start = new ProcessStartInfo("Xvfb")
        {
            // -displayfd: the server takes a free display and writes its number once it accepts clients.
            ArgumentList = { "-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-nolisten", "tcp" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (authFile is not null) { start.ArgumentList.Add("-auth"); start.ArgumentList.Add(authFile); }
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

    /// <summary>
    /// Writes an X authority file holding one random cookie: a server started with it refuses every client that
    /// does not present that cookie.
    /// </summary>
    public static void WriteCookieFile(string path)
    {
        using var w = new BinaryWriter(File.Create(path));
        void Field(byte[] bytes)
        {
            w.Write((byte)(bytes.Length >> 8));
            w.Write((byte)bytes.Length);
            w.Write(bytes);
        }
        // Family "wild", no address and no display number: the server keeps the cookie whatever its number.
        w.Write((byte)0xFF);
        w.Write((byte)0xFF);
        Field(Array.Empty<byte>());
        Field(Array.Empty<byte>());
        Field(System.Text.Encoding.ASCII.GetBytes("MIT-MAGIC-COOKIE-1"));
        Field(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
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
