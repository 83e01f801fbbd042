namespace Gobblehog.Engine.UI;

/// <summary>
/// Sprites that texts can show inline, by position (<c>&lt;sprite index=2&gt;</c>) or by name
/// (<c>&lt;sprite name="coin"&gt;</c>).
/// </summary>
public sealed class SpriteSheet
{
    private readonly List<Sprite> _sprites = new();
    private readonly Dictionary<string, Sprite> _byName = new(StringComparer.OrdinalIgnoreCase);

    public int Count => _sprites.Count;
    public IReadOnlyList<Sprite> Sprites => _sprites;

    public SpriteSheet Add(Sprite sprite)
    {
        _sprites.Add(sprite);
        _byName.TryAdd(sprite.Name, sprite);
        return this;
    }

    public Sprite? Get(int index) => index >= 0 && index < _sprites.Count ? _sprites[index] : null;
    public Sprite? Get(string name) => _byName.TryGetValue(name, out var s) ? s : null;
    public int IndexOf(string name) => _byName.TryGetValue(name, out var s) ? _sprites.IndexOf(s) : -1;
}
