using Gobblehog.Foundation;
using Gobblehog.Engine;

namespace VTools;

/// <summary>
/// The language of the machine, as a language name ("Russian"): the engine's language option when one is
/// given (the desktop's --language), else the locale of the environment (LC_ALL, LC_MESSAGES, LANG, the first
/// that is set), else English.
/// </summary>
public static class DeviceLanguage
{
    public const string English = "English";

    private static readonly Dictionary<string, string> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = "English", ["ru"] = "Russian", ["ja"] = "Japanese", ["de"] = "German",
        ["pt"] = "Portuguese", ["ko"] = "Korean", ["fr"] = "French",
        // The game's own two-letter codes, where they differ from the locale's.
        ["jp"] = "Japanese",
    };

    private sealed class Chosen { public string? name; }
    private static readonly EngineLocal<Chosen> s_chosen = new(() => new Chosen());

    /// <summary>
    /// The player chose a language in the settings: it is stored and wins over the command line for the rest of
    /// the run. Null for an unknown name.
    /// </summary>
    public static string? Choose(string name)
    {
        if (FromName(name) is not { } language) return null;
        s_chosen.Value.name = language;
        PlayerProgressStore.Current.Language = language;
        return language;
    }

    /// <summary>The language shown: chosen in the settings this run, else <c>--language</c>, else the stored choice, else the locale.</summary>
    public static string Current
    {
        get
        {
            if (GameEngine.HasCurrent && s_chosen.Value.name is { } now) return now;
            if (GameEngine.HasCurrent && GameEngine.Current.Options.Language is { Length: > 0 } chosen)
                return FromName(chosen) ?? English;
            if (GameEngine.HasCurrent && FromName(PlayerProgressStore.Current.Language) is { } stored) return stored;
            return FromEnvironment(Environment.GetEnvironmentVariable) ?? English;
        }
    }

    /// <summary>The language of the first locale variable that is set; null when none names a known language.</summary>
    public static string? FromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = variable(name);
            if (string.IsNullOrEmpty(value)) continue;
            // The first one set decides, as for any program reading the locale.
            return FromName(value);
        }
        return null;
    }

    /// <summary>
    /// A language from a locale ("ru_RU.UTF-8", "pt-BR"), a code ("RU", "ja") or a name ("Korean"); null when it
    /// is none of the languages the game has ("C" and "POSIX" included).
    /// </summary>
    public static string? FromName(string text)
    {
        var t = text.Trim();
        foreach (var known in Names.Values)
            if (string.Equals(known, t, StringComparison.OrdinalIgnoreCase)) return known;
        var end = t.IndexOfAny(['_', '-', '.', '@']);
        var code = end < 0 ? t : t[..end];
        return Names.TryGetValue(code, out var language) ? language : null;
    }

    /// <summary>The names accepted, for messages.</summary>
    public static IEnumerable<string> Known => Names.Values.Distinct();
}
