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

    public static GlyphRequests Of(GameEngine engine) => (GlyphRequests)engine.GetLocal(s_slot, static () => new GlyphRequests());

    /// <summary>Grows by one each time a new character is announced.</summary>
    public int Version { get; private set; }
    public IReadOnlyCollection<char> Characters => _chars;

    public void Add(string text)
    {
        foreach (var c in text)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c)) continue;
            if (_chars.Add(c)) Version++;
        }
    }
}
