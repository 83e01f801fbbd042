namespace Gobblehog.Dots;

/// <summary>One cell of the board: the kind of dot in it (0 for none) and the view that shows it.</summary>
public sealed class Node
{
    public int value;
    public Point index;
    public DotView? dotpiece;

    public Node(int value, Point index)
    {
        this.value = value;
        this.index = index;
    }

    /// <summary>Puts a view in this cell (or empties it); the view learns its new cell and heads for it.</summary>
    public void SetPiece(DotView? view)
    {
        dotpiece = view;
        value = view?.value ?? 0;
        if (view is null) return;
        view.SetIndex(index);
        view.Name = $"Node [{index.x}, {index.y}]";
    }
}
