namespace Common.UI;

/// <summary>The stagings that windows show and hide around the world.</summary>
public enum SceneryKind
{
    Loading,
    Evolution,
}
