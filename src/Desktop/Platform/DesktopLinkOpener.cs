using System.Diagnostics;
using Gobblehog.Engine;
using Gobblehog.Integrations;

namespace Gobblehog.Desktop.Platform;

/// <summary>
/// Opens a checked address with the desktop's own opener: xdg-open on Linux, open on macOS, explorer on Windows.
/// The address goes as one argument of its own, never through a shell and never pasted into a command line.
/// </summary>
public sealed class DesktopLinkOpener(string program) : ILinkOpener
{
    private bool _missingSaid;

    public string Program { get; } = program;

    /// <summary>The opener of the system the game runs on.</summary>
    public static DesktopLinkOpener ForThisSystem() =>
        new(OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open");

    /// <summary>What is started for <paramref name="address"/>: the opener, with the address as its only argument.</summary>
    public ProcessStartInfo StartInfoFor(string program, string address)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }

    public bool Open(string address)
    {
        // Checked here as well: an opener reads its argument as it likes.
        if (!LinkAddress.IsAllowed(address)) return false;
        if (ExecutableSearch.Find(Program) is not { } program)
        {
            if (!_missingSaid) Log.Warning($"Links: {Program} is not installed; links cannot be opened on this desktop");
            _missingSaid = true;
            return false;
        }
        return DetachedProcess.Start(StartInfoFor(program, address), "Links");
    }
}
