using System.Xml.Linq;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace VTools;

/// <summary>
/// One text table, loaded from an XML resource in the device's language. Each child of the root is an entry:
/// its element name is the key, its attributes named by language codes hold the texts, any other attribute of
/// the first entry is an extra key part. Entries are also read by index, in document order.
/// </summary>
public partial class VTextSource : Behaviour
{
    public const string DEFAULT_LANGUAGE_CODE = "EN";
    public const string DuplicateMessage = "В словаре локализации есть дубликаты! Они будут пропущены.";
    public const string MissingKeyMessage = "Не найден ключ локализации: ";
    public const string UnknownLanguageMessage = "Язык сменён на неизвестый, будет использован язык по умолчанию.";

    protected readonly Dictionary<string, string> _SystemLanguagesToCodes;

    public string resource = "";
    /// <summary>Takes the language from the device at every load.</summary>
    public bool runtimeLanguageDefinition = true;
    public string language = "";
    public List<string> languageCodes = new();
    public List<string> extraKeys = new();
    protected Dictionary<Key, string> dictionary = new();
    private readonly List<string> _ordered = new();
    private readonly List<string> _orderedNames = new();
    public bool inited;

    public VTextSource()
    {
        _SystemLanguagesToCodes = new Dictionary<string, string>
        {
            ["English"] = "EN", ["Russian"] = "RU", ["Japanese"] = "JP", ["German"] = "DE",
            ["Portuguese"] = "PT", ["Korean"] = "KO", ["French"] = "FR",
        };
    }

    /// <summary>The codes of the languages the game knows.</summary>
    public IEnumerable<string> KnownCodes => _SystemLanguagesToCodes.Values;

    public int KeysTotal => _ordered.Count;

    public void Init(bool forced)
    {
        if (inited && !forced) return;
        if (runtimeLanguageDefinition)
            language = _SystemLanguagesToCodes.TryGetValue(DeviceLanguage.Current, out var code) ? code : DEFAULT_LANGUAGE_CODE;

        dictionary = new Dictionary<Key, string>();
        _ordered.Clear();
        _orderedNames.Clear();
        languageCodes = new List<string>();
        extraKeys = new List<string>();
        var document = Resources.LoadXml(resource);
        var entries = document?.Root?.Elements().ToList() ?? new List<XElement>();
        if (document is null) Log.Error($"Text resource \"{resource}\" is missing or unreadable; its texts are empty");

        if (entries.Count > 0)
        {
            var known = new HashSet<string>(_SystemLanguagesToCodes.Values, StringComparer.Ordinal);
            foreach (var attribute in entries[0].Attributes())
            {
                var name = attribute.Name.LocalName;
                if (known.Contains(name)) languageCodes.Add(name); else extraKeys.Add(name);
            }
        }
        if (string.IsNullOrEmpty(language) || !languageCodes.Contains(language)) language = DEFAULT_LANGUAGE_CODE;

        var fellBack = 0;
        var glyphs = GameEngine.HasCurrent ? GlyphRequests.Of(GameEngine.Current) : null;
        foreach (var entry in entries)
        {
            // A missing or empty translation shows the English text rather than nothing.
            var own = entry.Attribute(language)?.Value;
            var english = entry.Attribute(DEFAULT_LANGUAGE_CODE)?.Value;
            if (own is null && english is null) continue;
            var text = string.IsNullOrEmpty(own) ? english ?? "" : own;
            if (string.IsNullOrEmpty(own) && !string.IsNullOrEmpty(english) && language != DEFAULT_LANGUAGE_CODE) fellBack++;

            var parts = new List<string>(1 + extraKeys.Count) { entry.Name.LocalName };
            foreach (var extra in extraKeys) parts.Add(entry.Attribute(extra)?.Value ?? "");
            var key = new Key(parts);
            if (!dictionary.TryAdd(key, text))
            {
                Log.Error(DuplicateMessage);
                continue;
            }
            _ordered.Add(text);
            _orderedNames.Add(entry.Name.LocalName);
            glyphs?.Add(text);
        }
        if (fellBack > 0)
            Log.Warning($"Text resource \"{resource}\": {fellBack} texts have no {language} translation; English is shown instead");
        inited = true;
    }

    public string GetLocalText(string key, params string[] moreKeys)
    {
        Init(false);
        var k = moreKeys.Length == 0 ? new Key(key) : new Key(moreKeys.Prepend(key));
        if (dictionary.TryGetValue(k, out var text)) return text;
        Log.Error(MissingKeyMessage + k);
        return "";
    }

    /// <summary>The text of the entry at <paramref name="index"/> in load order; empty outside the table.</summary>
    public string GetLocalText(int index)
    {
        Init(false);
        return index >= 0 && index < _ordered.Count ? _ordered[index] : "";
    }

    /// <summary>The element name of the entry at <paramref name="index"/> in load order; empty outside the table.</summary>
    public string NameAt(int index)
    {
        Init(false);
        return index >= 0 && index < _orderedNames.Count ? _orderedNames[index] : "";
    }

    /// <summary>Whether the table holds the key (no log line when it does not).</summary>
    public bool HasKey(string key, params string[] moreKeys)
    {
        Init(false);
        return dictionary.ContainsKey(moreKeys.Length == 0 ? new Key(key) : new Key(moreKeys.Prepend(key)));
    }

    public void ChangeLanguage(string code)
    {
        if (!languageCodes.Contains(code)) Log.Warning(UnknownLanguageMessage);
        language = code;
        inited = false;
        Init(false);
    }
}
