using Gobblehog.Integrations;

namespace Gobblehog.Game.Tests.Integrations;

/// <summary>An opener that keeps every address handed to it.</summary>
internal sealed class RecordingLinkOpener : ILinkOpener
{
    public readonly List<string> Opened = new();

    public bool Open(string address)
    {
        Opened.Add(address);
        return true;
    }
}
