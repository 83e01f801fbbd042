namespace Gobblehog.Engine.UI;

public enum ScrollMovement
{
    /// <summary>May be pulled past the ends, and springs back.</summary>
    Elastic,
    /// <summary>Stops hard at the ends.</summary>
    Clamped,
    /// <summary>No limits.</summary>
    Unrestricted,
}
