using Gobblehog.Engine;

namespace VTools;

/// <summary>The table of interface texts ("Localization"), reachable from anywhere through <see cref="Instance"/>.</summary>
public sealed class VLocalizationManager : VTextSource
{
    public const string ResourceName = "Localization";

    private sealed class Slot { public VLocalizationManager? instance; }
    private static readonly EngineLocal<Slot> s_slot = new(() => new Slot());

    /// <summary>The manager in the loaded scenes, else a new one on an object "Auto_VLocalizationManager", loaded at once.</summary>
    public static VLocalizationManager Instance
    {
        get
        {
            var slot = s_slot.Value;
            if (slot.instance is { IsAlive: true } alive) return alive;
            slot.instance = FindObjectOfType<VLocalizationManager>(includeInactive: true);
            if (slot.instance is not null) return slot.instance;
            slot.instance = TextSources.Create<VLocalizationManager>("Auto_VLocalizationManager", ResourceName);
            return slot.instance;
        }
    }

    /// <summary>Shorthand for the interface text of a key.</summary>
    public static string Text(string key) => Instance.GetLocalText(key);
}
