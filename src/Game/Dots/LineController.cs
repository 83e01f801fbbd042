/*
 * Takes a Line from the pool for each drawn segment and gives it back when the segment is dropped.
 * The list holds the lines in use, oldest first, so its end is the newest segment.
 */
using System.Numerics;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Gobblehog.Dots;

/// <summary>Draws the chain's segments from a pool, keeping them in order so the last can be taken back.</summary>
public sealed class LineController
{
    private readonly UiPool<Line> _pool;
    private readonly Transform _parent;
    private readonly List<Line> _lines = new();

    public LineController(UiPool<Line> pool, Transform parent)
    {
        _pool = pool;
        _parent = parent;
    }

    public int Count => _lines.Count;
    public IReadOnlyList<Line> Lines => _lines;

    public Line Draw(Vector2 start, Vector2 end, float width, Color color)
    {
        var line = _pool.Get(_parent);
        line.Set(start, end, width, color);
        _lines.Add(line);
        return line;
    }

    public void RemoveLast()
    {
        // With no segments left this does nothing, so callers need not check Count first.
        if (_lines.Count == 0) return;
        _pool.Release(_lines[^1]);
        _lines.RemoveAt(_lines.Count - 1);
    }

    public void Clear()
    {
        // Lines go back to the pool before the list forgets them.
        for (var i = _lines.Count - 1; i >= 0; i--) _pool.Release(_lines[i]);
        _lines.Clear();
    }
}
