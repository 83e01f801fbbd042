using Gobblehog.Engine;

namespace VTools;

public sealed partial class VLocalizeMe
{
    /// <summary>Replaces a placeholder with the text of a key, or with the value of a registered special.</summary>
    [Serializable]
    public sealed class Substitute
    {
        private sealed class Registry { public Dictionary<string, Func<string>>? specials; }
        private static readonly EngineLocal<Registry> s_registry = new(() => new Registry());

        /// <summary>The placeholder to replace.</summary>
        public string code = "";
        /// <summary>The key whose text replaces it, or the name of a registered special.</summary>
        public string result = "";

        public Substitute() { }

        public Substitute(string code, string result)
        {
            this.code = code;
            this.result = result;
        }

        public static IReadOnlyDictionary<string, Func<string>> SpecialResults =>
            s_registry.Value.specials ?? (IReadOnlyDictionary<string, Func<string>>)new Dictionary<string, Func<string>>();

        public string Apply(VTextSource? textSource, string input)
        {
            if (string.IsNullOrWhiteSpace(code)) return input;
            var specials = s_registry.Value.specials;
            var replacement = specials is not null && specials.TryGetValue(result, out var special)
                ? special()
                : (textSource ?? VLocalizationManager.Instance).GetLocalText(result);
            return input.Replace(code, replacement, StringComparison.Ordinal);
        }

        /// <summary>Adds or replaces a special; a null function removes it.</summary>
        public static void RegisterSpecial(string match, Func<string>? function)
        {
            var registry = s_registry.Value;
            registry.specials ??= new Dictionary<string, Func<string>>();
            if (function is null) registry.specials.Remove(match);
            else registry.specials[match] = function;
        }
    }
}
