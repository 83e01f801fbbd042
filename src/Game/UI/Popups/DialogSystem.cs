using Gobblehog.Engine;
using VTools;

namespace Common.UI;

/// <summary>
/// Offers a rewarded video for a named case (not enough coins, an extra life): the case's dialog opens with a
/// watch and a decline button; after the video, whatever its outcome, the dialog closes first, and then only a
/// success runs the caller's action. The dialog is opened directly, not through the popup stack.
/// </summary>
public sealed class DialogSystem : Singleton<DialogSystem>
{
    public AdCaseSetup[] caseSettings = Array.Empty<AdCaseSetup>();

    public void ShowDialog(DialogCase dialogCase, Action? onSuccess, string message = "")
    {
        var setup = Array.Find(caseSettings, c => c.Id == dialogCase);
        if (setup is null)
        {
            Log.Error($"ADS: Settings for case \"{dialogCase}\" NOT FOUND!");
            return;
        }
        var dialog = setup.Dialog;
        var text = string.IsNullOrEmpty(message) ? "" : VLocalizationManager.Instance.GetLocalText(message);
        var yes = new UIDialog.Option(OptionType.Yes, () => RewardedVideos.Show(
            onSuccess: onSuccess,
            onFailure: () => ToastMessage.ShowCustom(VLocalizationManager.Instance.GetLocalText(TextKeys.VideoFailed)),
            onAnyResult: dialog.HideByAnimation));
        var no = new UIDialog.Option(OptionType.No, dialog.HideByAnimation, isEscapeAction: true);
        // An empty key keeps the dialog's own text.
        if (string.IsNullOrEmpty(message)) dialog.Define(yes, no);
        else dialog.Define(text, yes, no);
        dialog.ShowByAnimation();
    }
}
