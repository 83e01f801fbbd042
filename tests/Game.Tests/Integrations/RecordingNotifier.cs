using Gobblehog.Integrations;

namespace Gobblehog.Game.Tests.Integrations;

/// <summary>A notification service that keeps every message handed to it.</summary>
internal sealed class RecordingNotifier : IDesktopNotifier
{
    public readonly List<(string Title, string Body)> Shown = new();

    public bool Notify(string title, string body)
    {
        Shown.Add((title, body));
        return true;
    }
}
