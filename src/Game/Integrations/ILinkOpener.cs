namespace Gobblehog.Integrations;

/// <summary>Hands an address to the desktop's own opener (a browser, a mail program). Only checked addresses reach it.</summary>
public interface ILinkOpener
{
    /// <summary>Opens <paramref name="address"/>; false (with a log line of its own) when the desktop could not.</summary>
    bool Open(string address);
}
