using Gobblehog.Engine;

namespace Gobblehog.Integrations;

/// <summary>
/// Which addresses the game hands to the desktop: absolute https web pages and mailto addresses, nothing else.
/// A file, a script, a relative path or anything an opener could read as one of its own options is refused.
/// </summary>
public static class LinkAddress
{
    /// <summary>
    /// True when <paramref name="address"/> may be opened; the address is then passed on exactly as written.
    /// A refusal is logged in one line that says why.
    /// </summary>
    public static bool IsAllowed(string? address)
    {
        var why = WhyRefused(address);
        if (why is null) return true;
        Log.Warning($"Links: '{Shown(address)}' is not opened: {why}");
        return false;
    }

    /// <summary>Why an address is refused, or null when it may be opened.</summary>
    public static string? WhyRefused(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return "no address";
        // Passed on as written: no blank or control character at all, so what is checked is what is opened.
        foreach (var c in address)
            if (char.IsControl(c)) return "it holds a control character";
        if (address != address.Trim()) return "it starts or ends with a blank";
        if (address[0] == '-') return "it starts with '-'";
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return "it is not an absolute address";
        if (uri.Scheme == Uri.UriSchemeHttps)
            return uri.Host.Length == 0 || !address.StartsWith("https://", StringComparison.OrdinalIgnoreCase) ? "a web address needs a host" : null;
        if (uri.Scheme == Uri.UriSchemeMailto)
            return uri.UserInfo.Length == 0 || uri.Host.Length == 0 ? "a mail address needs a name and a domain" : null;
        return $"only https and mailto addresses are opened, not {uri.Scheme}";
    }

    // A log line shows a long or odd address shortened.
    private static string Shown(string? address)
    {
        if (address is null) return "";
        var clean = new string(address.Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return clean.Length <= 120 ? clean : clean[..120] + "…";
    }
}
