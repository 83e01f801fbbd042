using System.Diagnostics;
using Gobblehog.Engine;
using Gobblehog.Integrations;

namespace Gobblehog.Desktop.Platform;

/// <summary>
/// Shows a notification through the Linux desktop's notify-send, each part an argument of its own (after "--",
/// so no text is read as an option). Without notify-send, one log line says so and nothing is shown.
/// </summary>
public sealed class NotifySendNotifier(string? iconPath, string program = "notify-send") : IDesktopNotifier
{
    private bool _missingSaid;

    public string Program { get; } = program;

    public ProcessStartInfo StartInfoFor(string program, string title, string body)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        info.ArgumentList.Add("--app-name=Gobblehog");
        if (iconPath is not null) info.ArgumentList.Add("--icon=" + iconPath);
        info.ArgumentList.Add("--");
        info.ArgumentList.Add(title);
        info.ArgumentList.Add(body);
        return info;
    }

    public bool Notify(string title, string body)
    {
        if (ExecutableSearch.Find(Program) is not { } program)
        {
            if (!_missingSaid) Log.Warning($"Notifications: {Program} is not installed; no desktop notification is shown");
            _missingSaid = true;
            return false;
        }
        return DetachedProcess.Start(StartInfoFor(program, title, body), "Notifications");
    }
}
