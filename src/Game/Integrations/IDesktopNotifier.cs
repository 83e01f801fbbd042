namespace Gobblehog.Integrations;

/// <summary>The desktop's notification service: a short message shown outside the game's window.</summary>
public interface IDesktopNotifier
{
    /// <summary>Shows the message; false (with a log line of its own) when the desktop has no way to.</summary>
    bool Notify(string title, string body);
}
