namespace Common.UI;

/// <summary>The resurrection popup: what it does when the player goes on.</summary>
public interface IResurrectionWindow
{
    Action? OnContinue { get; set; }
}
