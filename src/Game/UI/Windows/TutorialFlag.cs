namespace Common.UI;

/// <summary>The tutorials whose having been seen is kept: the first match, the first death, the menu.</summary>
public enum TutorialFlag
{
    Tutorial,
    Death,
    Menu,
}
