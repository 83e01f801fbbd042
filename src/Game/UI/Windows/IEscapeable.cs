namespace Common.UI;

/// <summary>A window that the back key reaches.</summary>
public interface IEscapeable
{
    /// <summary>Run first when the back key reaches the window.</summary>
    ShowHideAction OnEscape { get; set; }
}
