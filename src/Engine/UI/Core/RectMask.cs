namespace Gobblehog.Engine.UI;

/// <summary>Clips everything below it to its rectangle, for drawing and for the pointer alike.</summary>
public sealed class RectMask : Behaviour
{
    /// <summary>Extra pixels kept around the rectangle (negative shrinks it).</summary>
    public float Padding { get; set; }
}
