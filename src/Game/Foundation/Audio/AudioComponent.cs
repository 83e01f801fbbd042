using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Gobblehog.Foundation;

/// <summary>
/// A sound or a music a screen or object carries: it picks one of its clips at random and asks the audio manager to
/// play or stop it. Buttons listed in <see cref="onClickAttachment"/> play it when clicked.
/// </summary>
public sealed class AudioComponent : Behaviour
{
    public enum AudioType { Sound = 0, Music = 1 }

    public AudioType type;
    public string clip = "";
    public string[] altClips = Array.Empty<string>();
    public float volume = 1;
    public bool executeOnStart;
    public bool loop;
    public float pitch = 1;
    public bool stopOtherMusic;
    public bool muteWithSounds;
    public Button[] onClickAttachment = Array.Empty<Button>();

    // Its own dice: which clip sounds never touches the world's.
    private readonly Random _dice = new(0x5eed);
    private string[]? _allClips;
    private string _allClipsOf = "";

    /// <summary>The clip chosen last.</summary>
    public string ReferenceClip { get; private set; } = "";

    /// <summary>Times this component has asked for its clip to play.</summary>
    public int Executed { get; private set; }

    /// <summary><see cref="clip"/> then <see cref="altClips"/>, without empty entries or repeats.</summary>
    public IReadOnlyList<string> AllClips
    {
        get
        {
            var key = clip + "\n" + string.Join("\n", altClips);
            if (_allClips is not null && _allClipsOf == key) return _allClips;
            var list = new List<string>();
            if (!string.IsNullOrEmpty(clip)) list.Add(clip);
            foreach (var c in altClips) if (!string.IsNullOrEmpty(c) && !list.Contains(c)) list.Add(c);
            _allClipsOf = key;
            return _allClips = list.ToArray();
        }
    }

    /// <summary>A sound component on the object, playing the named clip.</summary>
    public static AudioComponent Sound(GameObject on, string clip, float volume = 1)
    {
        var c = on.AddComponent<AudioComponent>();
        c.type = AudioType.Sound;
        c.clip = clip;
        c.volume = volume;
        return c;
    }

    /// <summary>A looping music component on the object.</summary>
    public static AudioComponent Music(GameObject on, string clip, float volume, bool stopOtherMusic = false)
    {
        var c = on.AddComponent<AudioComponent>();
        c.type = AudioType.Music;
        c.clip = clip;
        c.volume = volume;
        c.loop = true;
        c.stopOtherMusic = stopOtherMusic;
        return c;
    }

    protected override void Start()
    {
        if (executeOnStart) Execute();
        foreach (var button in onClickAttachment) button?.OnClick.AddListener(Execute);
    }

    // Music goes with the object that carries it, as the match's does when its scene is unloaded.
    protected override void OnDestroy()
    {
        if (type == AudioType.Music) Stop();
    }

    /// <summary>Plays one of the clips, chosen at random.</summary>
    public void Execute()
    {
        var clips = AllClips;
        if (clips.Count == 0) return;
        ReferenceClip = clips.Count == 1 ? clips[0] : clips[_dice.Next(clips.Count)];
        Executed++;
        var manager = AudioManager.Instance;
        if (stopOtherMusic) manager.StopAllMusic(clips);
        if (type == AudioType.Sound) manager.PlaySound(ReferenceClip, volume);
        else manager.PlayMusic(ReferenceClip, volume, loop, pitch, muteWithSounds);
    }

    /// <summary>Stops every music player playing one of the clips.</summary>
    public void Stop()
    {
        if (!AudioManager.Exists) return;
        AudioManager.Instance.StopMusic(AllClips);
    }
}
