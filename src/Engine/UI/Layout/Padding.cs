namespace Gobblehog.Engine.UI;

/// <summary>Space kept inside a layout group's edges, canvas units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float v) => new(v, v, v, v);
    public static Padding Symmetric(float horizontal, float vertical) => new(horizontal, horizontal, vertical, vertical);
    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}
