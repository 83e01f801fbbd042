namespace Common.UI;

/// <summary>The stagings that windows show and hide around the world.</summary>
public enum SceneryKind
{
    Loading,
    /// <summary>The stage in party mood.</summary>
    Evolution,
    /// <summary>The same stage bare and dim.</summary>
    Defeat,
    /// <summary>The stage in the mood of the match's result: the party for a win, the bare stage for a loss.</summary>
    Result,
}
