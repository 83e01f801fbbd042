using Common.UI;
using Gobblehog.Engine.UI;
using VTools;

namespace Gobblehog.Progression;

/// <summary>The offer shown when a price cannot be paid: "Not enough coins. Watch a video for a reward?".</summary>
public static class NotEnoughCoinsDialog
{
    /// <summary>The dialog of the case, built when no one has authored it.</summary>
    public static UIDialog Ensure() =>
        VideoOfferDialog.Ensure(DialogCase.NotEnoughCoins, "Not enough coins", UiIcons.Coin, TextKeys.DialogNotEnoughCoins);
}
