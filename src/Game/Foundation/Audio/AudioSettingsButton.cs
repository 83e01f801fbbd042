using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Gobblehog.Foundation;

/// <summary>
/// A settings button for the sounds or the music switch: a click switches (or only turns off, or only on), and the
/// view shows whether that audio is on: a tint, a picture and a label for each state.
/// </summary>
public sealed class AudioSettingsButton : Behaviour
{
    public enum Interaction { Switch = 0, Only_Off = 1, Only_On = 2 }

    /// <summary>What a click sets the switch ("muted") to, given its value now.</summary>
    public static readonly IReadOnlyDictionary<Interaction, Func<bool, bool>> InteractionRules = new Dictionary<Interaction, Func<bool, bool>>
    {
        [Interaction.Switch] = muted => !muted,
        [Interaction.Only_Off] = _ => true,
        [Interaction.Only_On] = _ => false,
    };

    public AudioComponent.AudioType audioType;
    public Interaction InteractionType;
    public Graphic? targetImage;
    public Color colorOff = Color.White, colorOn = Color.White;
    public Sprite? spriteOff, spriteOn;
    public GameObject? labelOff, labelOn;
    private bool m_status;

    /// <summary>The audio is on. Setting it shows that state.</summary>
    public bool Status
    {
        get => m_status;
        set
        {
            m_status = value;
            if (targetImage is not null)
            {
                targetImage.Color = value ? colorOn : colorOff;
                if (targetImage is Image image && spriteOn is not null && spriteOff is not null) image.Sprite = value ? spriteOn : spriteOff;
            }
            labelOn?.SetActive(value);
            labelOff?.SetActive(!value);
        }
    }

    public void OnClick()
    {
        var manager = AudioManager.Instance;
        var rule = InteractionRules[InteractionType];
        if (audioType == AudioComponent.AudioType.Sound) manager.MuteSounds = rule(manager.MuteSounds);
        else manager.MuteMusic = rule(manager.MuteMusic);
        SyncView();
    }

    /// <summary>Shows the switch as it stands.</summary>
    public void SyncView()
    {
        var manager = AudioManager.Instance;
        Status = !(audioType == AudioComponent.AudioType.Sound ? manager.MuteSounds : manager.MuteMusic);
    }

    protected override void OnEnable() => SyncView();
}
