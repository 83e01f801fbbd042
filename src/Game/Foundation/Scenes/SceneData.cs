/*
 * Translates between scene names, build indexes and scene kinds. Each lookup goes through Current,
 * which compares the engine's build list with the one last indexed and refills the four
 * dictionaries when they differ. The maps are held per engine through EngineLocal, and callers get
 * false for an unknown key.
 */
using Gobblehog.Engine;

namespace MyTools.SceneManagement;

/// <summary>
/// Scene names, build indexes and kinds of the running engine's build list, worked out on first use (and again
/// if the build list is replaced).
/// </summary>
public static class SceneData
{
    private sealed class Maps
    {
        /// <summary>
        /// Starts empty, so an empty build list already matches and the maps stay empty without a
        /// fill.
        /// </summary>
        public SceneDefinition[] source = Array.Empty<SceneDefinition>();
        public readonly Dictionary<string, int> m_NameIndexDict = new();
        public readonly Dictionary<int, string> m_IndexNameDict = new();
        public readonly Dictionary<SceneKind, int> m_KindIndexDict = new();
        public readonly Dictionary<int, SceneKind> m_IndexKindDict = new();
    }

    private static readonly EngineLocal<Maps> s_maps = new(() => new Maps());

    public static IReadOnlyList<SceneKind> SceneKinds { get; } = Enum.GetValues<SceneKind>();

    public static bool TryGetIndex(string name, out int index) => Current.m_NameIndexDict.TryGetValue(name, out index);
    public static bool TryGetName(int index, out string name)
    {
        var found = Current.m_IndexNameDict.TryGetValue(index, out var n);
        name = n ?? "";
        return found;
    }
    public static bool TryGetIndex(SceneKind kind, out int index) => Current.m_KindIndexDict.TryGetValue(kind, out index);
    public static bool TryGetKind(int index, out SceneKind kind) => Current.m_IndexKindDict.TryGetValue(index, out kind);

    private static Maps Current
    {
        get
        {
            var maps = s_maps.Value;
            var list = GameEngine.Current.Scenes.BuildList;
            if (!SameList(maps.source, list)) Fill(maps, list);
            return maps;
        }
    }

    private static bool SameList(SceneDefinition[] known, IReadOnlyList<SceneDefinition> list)
    {
        // Entries are compared by reference and in order, so swapping two scenes also forces a
        // refill, as their indexes change.
        if (known.Length != list.Count) return false;
        for (var i = 0; i < known.Length; i++)
            if (!ReferenceEquals(known[i], list[i])) return false;
        return true;
    }

    private static void Fill(Maps maps, IReadOnlyList<SceneDefinition> list)
    {
        // A copy, so later changes made inside the engine's list still show up as a difference.
        maps.source = list.ToArray();
        maps.m_NameIndexDict.Clear();
        maps.m_IndexNameDict.Clear();
        maps.m_KindIndexDict.Clear();
        maps.m_IndexKindDict.Clear();
        for (var i = 0; i < list.Count; i++)
        {
            // A skipped entry still uses up its index: with a blank path at 1, the next scene
            // stays at 2.
            if (string.IsNullOrWhiteSpace(list[i].Path)) continue;
            var name = list[i].Name;
            // If two scenes share a name, the name leads to the lower index, while both indexes
            // still give the name.
            maps.m_NameIndexDict.TryAdd(name, i);
            maps.m_IndexNameDict[i] = name;
        }
        foreach (var kind in SceneKinds)
        {
            // A kind matches by its exact enum name; one absent from the build list gets no entry.
            if (!maps.m_NameIndexDict.TryGetValue(kind.ToString(), out var index)) continue;
            maps.m_KindIndexDict[kind] = index;
            maps.m_IndexKindDict[index] = kind;
        }
    }
}
