namespace Gobblehog.Engine;

/// <summary>An entry of the build list: a path (its file name is the scene's name) and the code that fills it.</summary>
public sealed record SceneDefinition(string Path, Action<Scene>? Build)
{
    /// <summary>The part of the path between the last "/" and the last ".".</summary>
    public string Name
    {
        get
        {
            var start = Path.LastIndexOf('/') + 1;
            var dot = Path.LastIndexOf('.');
            var end = dot >= start ? dot : Path.Length;
            return Path[start..end];
        }
    }
}
