using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using VTools;

namespace Gobblehog.Progression;

/// <summary>
/// The offer shown when a price cannot be paid: "Not enough coins. Watch a video for a reward?" with a watch
/// and a decline button. A screen may author its own dialog for the case; when none has, this one is built
/// once, on a canvas of its own above the popups, and kept for the run.
/// </summary>
public static class NotEnoughCoinsDialog
{
    public const int CanvasOrder = 520;

    /// <summary>The dialog of the case, built when no one has authored it.</summary>
    public static UIDialog Ensure()
    {
        var system = DialogSystem.Instance;
        var authored = Array.Find(system.caseSettings, c => c.Id == DialogCase.NotEnoughCoins);
        if (authored is not null && authored.Dialog.IsAlive) return authored.Dialog;

        var canvas = UiNode.Canvas("Coin dialogs", CanvasOrder);
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        var window = canvas.Window("Not enough coins", dim: true);
        var dialog = window.GameObject.AddComponent<UIDialog>();
        var panel = window.Panel("Panel").Center(860, 700);
        panel.Picture("Coin", UiIcons.Coin).At(AnchorPreset.TopCenter, 150, 150, 0, -50);
        dialog.mainText = panel.Label("Text", VLocalizationManager.Text(TextKeys.DialogNotEnoughCoins), 50, bold: true).Top(220, 190, 60, 60).Text;
        dialog.mainText!.AutoSize = true;
        dialog.mainText.MinFontSize = 30;
        var watch = panel.Button("Watch", VLocalizationManager.Text(TextKeys.DialogWatch), kind: ButtonKind.Success).At(AnchorPreset.BottomCenter, 340, 140, -190, 70);
        var no = panel.Button("No", VLocalizationManager.Text(TextKeys.DialogNo), kind: ButtonKind.Secondary).At(AnchorPreset.BottomCenter, 340, 140, 190, 70);
        dialog.buttons = new[]
        {
            new UIDialog.Button(OptionType.Yes, watch.Get<Gobblehog.Engine.UI.Button>()),
            new UIDialog.Button(OptionType.No, no.Get<Gobblehog.Engine.UI.Button>()),
        };
        window.GameObject.AddComponent<PopupAnimationScale>().scaleTarget = panel.Rect;
        dialog.Hide(-1);

        var others = Array.FindAll(system.caseSettings, c => c.Id != DialogCase.NotEnoughCoins);
        system.caseSettings = [.. others, new AdCaseSetup(DialogCase.NotEnoughCoins, dialog)];
        return dialog;
    }
}
