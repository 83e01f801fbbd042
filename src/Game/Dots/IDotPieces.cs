namespace Gobblehog.Dots;

/// <summary>How the board's model asks for views: a new dot shown at a cell (which may lie above the board), a dot set moving.</summary>
public interface IDotPieces
{
    /// <summary>A view of <paramref name="kind"/> placed at <paramref name="at"/>; null where nothing is shown.</summary>
    DotView? Create(int kind, Point at);

    /// <summary>The view heads for its (new) cell.</summary>
    void Falls(DotView view);
}
