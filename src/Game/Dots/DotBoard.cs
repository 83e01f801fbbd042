namespace Gobblehog.Dots;

/// <summary>
/// The board's model: the cells, the kinds dealt into them, the dots still falling into each column, and gravity.
/// Views are made and moved through <see cref="IDotPieces"/>, so the rules run the same with or without a screen.
/// </summary>
public sealed class DotBoard
{
    public const int DefaultWidth = 6;
    public const int DefaultHeight = 7;

    private readonly Node[,] _board;
    private Random _random = new(0);

    public int Width { get; }
    public int Height { get; }
    /// <summary>How many kinds of dot there are (one per pig picture).</summary>
    public int Kinds { get; }
    /// <summary>Dots made above the board in each column that have not yet arrived.</summary>
    public int[] fills { get; }

    public DotBoard(int kinds, int width = DefaultWidth, int height = DefaultHeight)
    {
        if (kinds <= 0 || 100 % kinds != 0) throw new ArgumentOutOfRangeException(nameof(kinds), kinds, "the kinds count must divide 100");
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Kinds = kinds;
        Width = width;
        Height = height;
        _board = new Node[width, height];
        fills = new int[width];
        for (var x = 0; x < width; x++)
            for (var y = 0; y < height; y++) _board[x, y] = new Node(0, new Point(x, y));
    }

    /// <summary>A new deal: every cell gets a kind from <paramref name="random"/>, nothing is falling.</summary>
    public void Deal(Random random)
    {
        _random = random;
        Array.Clear(fills);
        for (var x = 0; x < Width; x++)
            for (var y = 0; y < Height; y++)
            {
                var node = _board[x, y];
                node.dotpiece = null;
                node.value = FillPiece();
            }
    }

    /// <summary>A random kind, 1 … <see cref="Kinds"/>, each as likely as the others.</summary>
    public int FillPiece() => _random.Next(100) / (100 / Kinds) + 1;

    public bool Contains(Point p) => p.x >= 0 && p.x < Width && p.y >= 0 && p.y < Height;

    public Node? NodeAt(Point p) => Contains(p) ? _board[p.x, p.y] : null;

    /// <summary>The kind in a cell: 0 for an empty one, −1 outside the board.</summary>
    public int ValueAt(Point p) => Contains(p) ? _board[p.x, p.y].value : -1;

    /// <summary>Whether <paramref name="other"/> is one of the four cells beside <paramref name="p"/> and holds the same kind.</summary>
    public bool IsNeighbor(Point p, Point other)
    {
        var kind = ValueAt(p);
        if (kind <= 0) return false;
        var dx = Math.Abs(p.x - other.x);
        var dy = Math.Abs(p.y - other.y);
        return dx + dy == 1 && ValueAt(other) == kind;
    }

    /// <summary>
    /// Each empty cell, from the bottom up, takes the nearest dot above it in its column; where none is left, a new
    /// dot is made above the board, stacked over those already falling into that column.
    /// </summary>
    public void ApplyGravity(IDotPieces pieces)
    {
        for (var x = 0; x < Width; x++)
            for (var y = Height - 1; y >= 0; y--)
            {
                var node = _board[x, y];
                if (node.value != 0) continue;
                var found = false;
                for (var above = y - 1; above >= 0; above--)
                {
                    var source = _board[x, above];
                    if (source.value == 0) continue;
                    var view = source.dotpiece;
                    node.value = source.value;
                    source.value = 0;
                    source.dotpiece = null;
                    if (view is not null)
                    {
                        node.SetPiece(view);
                        pieces.Falls(view);
                    }
                    found = true;
                    break;
                }
                if (found) continue;
                var kind = FillPiece();
                var startRow = -1 - fills[x];
                var made = pieces.Create(kind, new Point(x, startRow));
                node.value = kind;
                if (made is not null)
                {
                    node.SetPiece(made);
                    pieces.Falls(made);
                }
                fills[x]++;
            }
    }

    /// <summary>A dot arrived in <paramref name="column"/>: one fewer is falling there.</summary>
    public void Arrived(int column)
    {
        if (column >= 0 && column < Width && fills[column] > 0) fills[column]--;
    }

    /// <summary>Empties a cell; returns the view that stood there.</summary>
    public DotView? Empty(Point p)
    {
        if (NodeAt(p) is not { } node) return null;
        var view = node.dotpiece;
        node.value = 0;
        node.dotpiece = null;
        return view;
    }
}
