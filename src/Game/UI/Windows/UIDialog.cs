/*
 * Binds a message popup's buttons, and its back key, to the actions of the options passed in.
 * Options and buttons are matched by type alone, and showing or hiding the window is left to the
 * inherited methods. Each Define call replaces the bindings of the one before, so a dialog can be
 * reused but must be given its complete set of options every time.
 */
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using EngineButton = Gobblehog.Engine.UI.Button;

namespace Common.UI;

/// <summary>A popup with a message and buttons of two kinds, each kind bound to an option's action.</summary>
public class UIDialog : UIPopup
{
    [Serializable]
    public sealed class Button
    {
        public OptionType type;
        public EngineButton? UIButton;
        public AudioSource? clickSound;

        public Button() { }
        public Button(OptionType type, EngineButton button) { this.type = type; UIButton = button; }
    }

    public readonly record struct Option(OptionType type, Action action, bool isEscapeAction = false);

    public Text? mainText;
    public Button[] buttons = Array.Empty<Button>();

    public void Define(string message, params Option[] options)
    {
        if (mainText is not null) mainText.Value = message;
        Define(options);
    }

    public void Define(params Option[] options)
    {
        foreach (var button in buttons)
        {
            if (button.UIButton is null) continue;
            button.UIButton.OnClick.RemoveAllListeners();
            if (button.clickSound is { } sound) button.UIButton.OnClick.AddListener(sound.Play);
        }
        OnEscape.Clear();
        foreach (var option in options)
        {
            // Every button of the type gets the action; with no such button, an escape option
            // still answers the back key.
            foreach (var button in buttons)
                if (button.type == option.type) button.UIButton?.OnClick.AddListener(option.action);
            if (option.isEscapeAction) OnEscape.Subscribe(option.action);
        }
    }
}
