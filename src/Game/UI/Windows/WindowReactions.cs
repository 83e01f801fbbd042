namespace Common.UI;

/// <summary>
/// What the controller does around one window, per event, in order. A window carries its own; one without any
/// gets only the bookkeeping of the screen switch and the popup stack.
/// </summary>
public sealed class WindowReactions
{
    public static readonly WindowReactions None = new();

    public IReadOnlyList<WindowReaction> BeforeShow { get; init; } = [];
    public IReadOnlyList<WindowReaction> AfterShow { get; init; } = [];
    public IReadOnlyList<WindowReaction> BeforeHide { get; init; } = [];
    public IReadOnlyList<WindowReaction> AfterHide { get; init; } = [];

    public IReadOnlyList<WindowReaction> this[ShowHideEvent e] => e switch
    {
        ShowHideEvent.BeforeShow => BeforeShow,
        ShowHideEvent.AfterShow => AfterShow,
        ShowHideEvent.BeforeHide => BeforeHide,
        ShowHideEvent.AfterHide => AfterHide,
        _ => [],
    };

    /// <summary>Freezes the clock while the window is up: held as it begins to show, let go once it has hidden.</summary>
    public static readonly WindowReactions FreezeWhileShown = new()
    {
        BeforeShow = [WindowReaction.HoldClock],
        AfterHide = [WindowReaction.ReleaseClock],
    };
}
