/*
 * Keys by which DialogSystem.ShowDialog picks an entry of its caseSettings.
 */
namespace Common.UI;

public enum DialogCase
{
    NotEnoughCoins = 0,
    ExtraLife = 1,
}
