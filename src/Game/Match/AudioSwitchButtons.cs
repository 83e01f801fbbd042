/*
 * Builds one button that carries both marks, tick and cross, laid over the same area, and hands
 * them with their colours to an AudioSettingsButton on the same node. Add makes the node and marks
 * first, because the component is filled with references to them.
 */
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;

namespace Gobblehog.Match;

/// <summary>
/// The buttons for the sounds and music switches: green with a tick while that audio is on, grey with a cross
/// while it is off, optionally named.
/// </summary>
public static class AudioSwitchButtons
{
    private const string OnMark = "✔", OffMark = "✕";

    public static UiNode Add(UiNode parent, string name, AudioComponent.AudioType type, string? labelKey, float textSize)
    {
        // Both marks are requested before any label is given them as text.
        GlyphRequests.Of(GameEngine.Current).Add(OnMark + OffMark);
        var style = UiStyle.Default;
        var node = parent.Button(name, "", null, ButtonKind.Neutral, textSize);
        var markLeft = 0f;
        // With a name, the text keeps the left 72% of the width and the marks get the other 28%;
        // without one, the empty label is hidden and markLeft stays 0, so a mark spans the whole
        // button.
        if (labelKey is not null)
        {
            MatchWindows.Localized(node, labelKey);
            node.LabelText!.GameObject.GetComponent<RectTransform>()!.AnchorMax = new System.Numerics.Vector2(0.72f, 1);
            markLeft = 0.72f;
        }
        else node.LabelText!.GameObject.SetActive(false);
        UiNode Mark(string markName, string text) =>
            node.Label(markName, text, textSize * 1.1f, style.TextOnColor, bold: true).Anchors(markLeft, 0, 1, 1);
        var on = Mark("On", OnMark);
        var off = Mark("Off", OffMark);
        var button = node.GameObject.AddComponent<AudioSettingsButton>();
        button.audioType = type;
        button.targetImage = node.Image;
        button.colorOn = style.Success;
        button.colorOff = style.Neutral;
        button.labelOn = on.GameObject;
        button.labelOff = off.GameObject;
        // The button was created with a null action, so this listener is what makes a click reach
        // the component.
        node.Get<Button>().OnClick.AddListener(button.OnClick);
        return node;
    }
}
