namespace Common.UI;

/// <summary>A screen that pauses its own countdown under the exit dialog instead of freezing the clock.</summary>
public interface IPausableScreen
{
    void HandlePause(bool pause);
}
