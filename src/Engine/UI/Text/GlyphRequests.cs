namespace Gobblehog.Engine.UI;

/// <summary>
/// Characters the interface is going to draw, announced ahead of time (a text table in the chosen language), so
/// that a drawing backend can build its glyph atlases once with every one of them instead of growing them as
/// texts appear. Backends that draw a character nobody announced still draw it; announcing is an optimisation.
/// </summary>
public sealed class GlyphRequests
{
    private static readonly int s_slot = EngineLocalSlots.Next();
    private readonly HashSet<char> _chars = new();
    private readonly List<GlyphSize> _sizes = new();
    private readonly HashSet<GlyphSize> _sizeSet = new();

    public static GlyphRequests Of(GameEngine engine) => (GlyphRequests)engine.GetLocal(s_slot, static () => new GlyphRequests());

    /// <summary>Grows by one each time a new character is announced.</summary>
    public int Version { get; private set; }
    public IReadOnlyCollection<char> Characters => _chars;

    /// <summary>Font sizes (and their outlines) announced so far, in the order they came; a backend builds them ahead of play.</summary>
    public IReadOnlyList<GlyphSize> Sizes => _sizes;

    /// <summary>A font at a pixel size (with an outline of these offsets, 0 for none) the interface is going to draw.</summary>
    public void AddSize(GlyphSize size)
    {
        if (size.PixelSize > 0 && _sizeSet.Add(size)) _sizes.Add(size);
    }

    public void Add(string text)
    {
        foreach (var c in text)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c)) continue;
            if (_chars.Add(c)) Version++;
        }
    }
}
