using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>
/// Named builders of object hierarchies. Each instantiation builds a fresh, independent hierarchy; its
/// components wake up only after the builder has finished configuring them.
/// </summary>
public sealed class TemplateLibrary
{
    private readonly GameEngine _engine;
    private readonly Dictionary<string, Func<GameObject>> _builders = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new();

    internal TemplateLibrary(GameEngine engine) => _engine = engine;

    public IEnumerable<string> Names => _builders.Keys;

    public void Register(string name, Func<GameObject> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _builders[name] = builder ?? throw new ArgumentNullException(nameof(builder));
    }

    public bool Has(string? name) => name is not null && _builders.ContainsKey(name);

    /// <summary>Builds the template under <paramref name="parent"/>; null (logged once per name) when unknown.</summary>
    public GameObject? Instantiate(string name, Transform? parent = null, Vector3? position = null, Quaternion? rotation = null)
    {
        if (!_builders.TryGetValue(name, out var build))
        {
            if (_reportedMissing.Add(name)) Log.Error($"No template is registered under the name '{name}'");
            return null;
        }
        using (_engine.DeferAwake())
        {
            var go = build();
            go.Name = name + "(Clone)";
            if (parent is not null) go.Transform.SetParent(parent, false);
            if (position is { } p) go.Transform.Position = p;
            if (rotation is { } r) go.Transform.Rotation = r;
            return go;
        }
    }

    /// <summary>Builds the template and returns its first component of type T (null when it has none).</summary>
    public T? Instantiate<T>(string name, Transform? parent = null, Vector3? position = null) where T : class
        => Instantiate(name, parent, position)?.GetComponent<T>();
}
