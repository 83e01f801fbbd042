namespace Gobblehog.Dots;

/// <summary>What a touch did to the chain.</summary>
public enum ChainStep
{
    Ignored,
    /// <summary>A chain began at the touched dot.</summary>
    Started,
    /// <summary>The single selected dot was dropped (<see cref="DotChain.Dropped"/>) and a chain began at the touched one.</summary>
    Restarted,
    Extended,
    /// <summary>The finger went back onto the second-to-last dot: the last (<see cref="DotChain.Dropped"/>) left the chain.</summary>
    WentBack,
}
