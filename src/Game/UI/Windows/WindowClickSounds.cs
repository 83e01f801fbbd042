using Gobblehog.Engine;
using Gobblehog.Foundation;
using EngineButton = Gobblehog.Engine.UI.Button;

namespace Common.UI;

/// <summary>
/// The click of a window's buttons: every button under the window plays it once per press. Buttons made after the
/// window was built are picked up the next time it shows; a dialog's buttons carry it as their click sound instead,
/// as the dialog rebinds them.
/// </summary>
public sealed class WindowClickSounds : Behaviour
{
    private readonly HashSet<EngineButton> _attached = new();
    private AudioComponent? _click;

    public AudioComponent Click => _click ??= AudioComponent.Sound(GameObject, GameSounds.Click, 0.8f);

    /// <summary>Gives the click to every button of the window that has none yet.</summary>
    public void AttachAll(IReadOnlyCollection<EngineButton>? skip = null)
    {
        var click = Click;
        foreach (var button in GetComponentsInChildren<EngineButton>(includeInactive: true))
        {
            if (skip is not null && skip.Contains(button)) continue;
            if (_attached.Add(button)) button.OnClick.AddListener(click.Execute);
        }
    }
}
