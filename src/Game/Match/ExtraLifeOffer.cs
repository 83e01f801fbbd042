using Common.UI;
using Gobblehog.Agents;
using Gobblehog.Engine.UI;
using VTools;

namespace Gobblehog.Match;

/// <summary>
/// A Classic match needs a life: when lives are limited and none is left, the extra-life dialog offers a
/// video whose success completes the running restoration at once, instead of starting the match.
/// </summary>
public static class ExtraLifeOffer
{
    /// <summary>No Classic match can start now: lives are limited and none is left.</summary>
    public static bool Needed => Lives.Instance is { Unlimited: false, Available: <= 0 };

    /// <summary>The case's dialog (built on first use when no screen has authored one).</summary>
    public static UIDialog Dialog =>
        VideoOfferDialog.Ensure(DialogCase.ExtraLife, "Extra life", UiIcons.Heart, TextKeys.DialogExtraLife);

    /// <summary>The dialog is up (false when it was never built).</summary>
    public static bool IsShown => Array.Find(DialogSystem.Instance.caseSettings, c => c.Id == DialogCase.ExtraLife) is { } setup
        && setup.Dialog.IsAlive && setup.Dialog.IsShown;

    public static void Show()
    {
        _ = Dialog;
        DialogSystem.Instance.ShowDialog(DialogCase.ExtraLife, () => Lives.Instance?.FastForwardTimer());
    }
}
