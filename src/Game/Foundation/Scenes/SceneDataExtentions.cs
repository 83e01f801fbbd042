using Gobblehog.Engine;

namespace MyTools.SceneManagement;

/// <summary>Kind and build index of a scene, or the wrapper of an object's scene; a missing mapping is a programming error.</summary>
public static class SceneDataExtentions
{
    private const string Missing = "SceneData doesn't contain {0} for {1}: {2}";

    public static int GetBuildIndex(this SceneKind kind) =>
        SceneData.TryGetIndex(kind, out var index) ? index : throw new InvalidOperationException(string.Format(Missing, "buildIndex", "kind", kind));

    public static SceneKind GetSceneKind(this int buildIndex) =>
        SceneData.TryGetKind(buildIndex, out var kind) ? kind : throw new InvalidOperationException(string.Format(Missing, "kind", "buildIndex", buildIndex));

    public static SceneWrapper GetSceneWrapper(this GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj, nameof(obj));
        return SceneWrapper.GetWrapper(obj);
    }
}
