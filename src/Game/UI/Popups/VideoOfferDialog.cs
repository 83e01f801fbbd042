using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using VTools;

namespace Common.UI;

/// <summary>
/// The dialog of a video offer (not enough coins, an extra life): an icon, the case's question, a watch and a
/// decline button. A screen may author its own dialog for a case; when none has, one is built the first time
/// the offer is made, on a canvas of its own above the popups, and kept for the run.
/// </summary>
public static class VideoOfferDialog
{
    public const int CanvasOrder = 520;

    /// <summary>The dialog of <paramref name="dialogCase"/>, built when no one has authored it.</summary>
    public static UIDialog Ensure(DialogCase dialogCase, string name, Sprite icon, string textKey)
    {
        var system = DialogSystem.Instance;
        var authored = Array.Find(system.caseSettings, c => c.Id == dialogCase);
        if (authored is not null && authored.Dialog.IsAlive) return authored.Dialog;

        var canvas = UiNode.Canvas(name + " dialog", CanvasOrder);
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        var window = canvas.Window(name, dim: true);
        var dialog = window.GameObject.AddComponent<UIDialog>();
        var panel = window.Panel("Panel").Center(860, 700);
        panel.Picture("Icon", icon).At(AnchorPreset.TopCenter, 150, 150, 0, -50);
        dialog.mainText = panel.Label("Text", VLocalizationManager.Text(textKey), 50, bold: true).Top(220, 190, 60, 60).Text;
        dialog.mainText!.AutoSize = true;
        dialog.mainText.MinFontSize = 30;
        var watch = panel.Button("Watch", VLocalizationManager.Text(TextKeys.DialogWatch), kind: ButtonKind.Success).At(AnchorPreset.BottomCenter, 340, 140, -190, 70);
        var no = panel.Button("No", VLocalizationManager.Text(TextKeys.DialogNo), kind: ButtonKind.Secondary).At(AnchorPreset.BottomCenter, 340, 140, 190, 70);
        dialog.buttons = new[]
        {
            new UIDialog.Button(OptionType.Yes, watch.Get<Button>()),
            new UIDialog.Button(OptionType.No, no.Get<Button>()),
        };
        window.GameObject.AddComponent<PopupAnimationScale>().scaleTarget = panel.Rect;
        dialog.Hide(-1);
        dialog.Subscribe(ShowHideEvent.AfterShow, () => UIController.LogButtons(name, dialog));

        var others = Array.FindAll(system.caseSettings, c => c.Id != dialogCase);
        system.caseSettings = [.. others, new AdCaseSetup(dialogCase, dialog)];
        return dialog;
    }
}
