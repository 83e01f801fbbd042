/*
 * Binds a popup's buttons to actions that are chosen anew at each definition. Define strips the
 * buttons, gives them back their click sound, then adds each option's action to the buttons of its
 * type and, when flagged, to the inherited escape list. ButtonsWithOwnClick reports those same
 * buttons, as their click is bound here.
 */
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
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
        public AudioComponent? clickSound;

        public Button() { }
        public Button(OptionType type, EngineButton button) { this.type = type; UIButton = button; }
    }

    public readonly record struct Option(OptionType type, Action action, bool isEscapeAction = false);

    public Text? mainText;
    public Button[] buttons = Array.Empty<Button>();

    // The option buttons are rebound at every definition, their click with them.
    protected override IReadOnlyCollection<EngineButton>? ButtonsWithOwnClick
    {
        get
        {
            var own = new HashSet<EngineButton>();
            foreach (var b in buttons) if (b.UIButton is not null) own.Add(b.UIButton);
            return own;
        }
    }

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
            // This drops listeners added from elsewhere too, so the click sound has to be added
            // again, ahead of the actions.
            button.UIButton.OnClick.RemoveAllListeners();
            button.clickSound ??= GameObject.GetOrAddComponent<WindowClickSounds>().Click;
            button.UIButton.OnClick.AddListener(button.clickSound.Execute);
        }
        // Otherwise the escape actions of the previous definition would still run.
        OnEscape.Clear();
        foreach (var option in options)
        {
            // Two buttons of one type both get the action; an option matching no button can still
            // serve as the escape action.
            foreach (var button in buttons)
                if (button.type == option.type) button.UIButton?.OnClick.AddListener(option.action);
            if (option.isEscapeAction) OnEscape.Subscribe(option.action);
        }
    }
}
