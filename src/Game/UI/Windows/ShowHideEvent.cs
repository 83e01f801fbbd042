/*
 * Moments around a window's show or hide; ShowHideBehaviour keeps one action list for each.
 */
namespace Common.UI;

public enum ShowHideEvent
{
    BeforeShow = 0,
    AfterShow = 1,
    BeforeHide = 2,
    AfterHide = 3,
    ForceUpdate = 4,
}
