namespace Gobblehog.Dots;

/// <summary>A cell of the dots board: column <see cref="x"/> from the left, row <see cref="y"/> from the top.</summary>
public readonly record struct Point(int x, int y)
{
    public static readonly Point up = new(0, -1);
    public static readonly Point right = new(1, 0);
    public static readonly Point down = new(0, 1);
    public static readonly Point left = new(-1, 0);

    public Point add(Point p) => new(x + p.x, y + p.y);
    public Point mult(int m) => new(x * m, y * m);
    public Point clone() => this;
    public override string ToString() => $"[{x}, {y}]";
}
