/*
 * Searches one scene by walking its root objects and asking each for components in its hierarchy;
 * a scene that is not loaded yields null or an empty result.
 */
using Gobblehog.Engine;

namespace MyTools.SceneManagement;

/// <summary>Component look-ups limited to one scene: its root objects in order, their hierarchies below them.</summary>
public static class SceneEx
{
    public static T? FindObjectOfType<T>(Scene scene, bool includeInactive) where T : class
    {
        if (!scene.IsLoaded) return null;
        foreach (var root in scene.Roots)
        {
            // Stops at the first root with a match, so root order decides between several.
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public static T[] FindObjectsOfType<T>(Scene scene) where T : class
    {
        var results = new List<T>();
        FindObjectsOfType(scene, results);
        return results.ToArray();
    }

    public static void FindObjectsOfType<T>(Scene scene, List<T> results) where T : class
    {
        // Cleared before the loaded check, so a reused list never keeps results from an earlier
        // search.
        results.Clear();
        if (!scene.IsLoaded) return;
        var buffer = new List<T>();
        foreach (var root in scene.Roots)
        {
            root.GetComponentsInChildren(buffer, includeInactive: true);
            results.AddRange(buffer);
        }
    }
}
