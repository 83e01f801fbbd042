using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>
/// The shown name of a booster by its key. The localization fills <see cref="Localize"/>; while it is empty,
/// the built-in English names are used.
/// </summary>
public static class BoosterNames
{
    private sealed class Slot { public Func<string, string?>? localize; }
    private static readonly EngineLocal<Slot> s_slot = new(() => new Slot());

    private static readonly Dictionary<string, string> English = new(StringComparer.Ordinal)
    {
        ["Booster_Acceleration"] = "Speed boost!",
        ["Booster_Shield"] = "Shield!",
        ["Booster_Decrease"] = "Shrink!",
        ["Booster_BlackHole"] = "Black hole!",
        ["Booster_SlowMotion"] = "Slow motion!",
        ["Booster_Teleportation"] = "Teleport!",
        ["Booster_Night"] = "Night!",
        ["Booster_Twin"] = "Twin!",
    };

    /// <summary>Text by key from the localization; null when it has none.</summary>
    public static Func<string, string?>? Localize { get => s_slot.Value.localize; set => s_slot.Value.localize = value; }

    public static string Get(string key)
    {
        if (string.IsNullOrEmpty(key)) return "";
        var text = s_slot.Value.localize?.Invoke(key);
        if (!string.IsNullOrEmpty(text)) return text;
        return English.TryGetValue(key, out var name) ? name : key;
    }
}
