namespace Common.UI;

/// <summary>
/// One thing the controller does when a window shows or hides. The window says what; the controller owns how
/// (the clock a screen holds, the menu music, the hooks into the rest of the game).
/// </summary>
public readonly record struct WindowReaction
{
    public enum Act
    {
        /// <summary>Freezes the game clock: a screen holds it for all screens, a popup for itself.</summary>
        HoldClock,
        ReleaseClock,
        /// <summary>Lets go of the clock unless an advert is on screen (its close resumes play then).</summary>
        ReleaseClockUnlessAdvert,
        StopAllMusic,
        StopAllMusicButMenu,
        PlayMenuMusic,
        StopMenuMusic,
        ObjectSoundsMuted,
        AuthStateEveryFrame,
        MainBackground,
        Orthographic,
        PlayerCameraFollow,
        Scenery,
        HideMenuPigs,
        CleanUpAfterGameplay,
        /// <summary>A match is on its way: the next result or loading cleans up after it.</summary>
        ExpectMatch,
        TryShowInterstitial,
        AudioListenerPaused,
        StoreUpdateCode,
        /// <summary>Opens a tutorial step, when it is registered and its tutorial has not been seen.</summary>
        ShowTutorialUnlessSeen,
        TutorialSeen,
        Show,
    }

    public Act What { get; private init; }
    /// <summary>For the switches (background, scenery, mute, pause, sign-in check): on or off.</summary>
    public bool On { get; private init; }
    public SceneryKind SceneryKind { get; private init; }
    public WindowType Window { get; private init; }
    public TutorialFlag Tutorial { get; private init; }

    private static WindowReaction Of(Act what, bool on = false) => new() { What = what, On = on };

    public static WindowReaction HoldClock => Of(Act.HoldClock);
    public static WindowReaction ReleaseClock => Of(Act.ReleaseClock);
    public static WindowReaction ReleaseClockUnlessAdvert => Of(Act.ReleaseClockUnlessAdvert);
    public static WindowReaction StopAllMusic => Of(Act.StopAllMusic);
    public static WindowReaction StopAllMusicButMenu => Of(Act.StopAllMusicButMenu);
    public static WindowReaction PlayMenuMusic => Of(Act.PlayMenuMusic);
    public static WindowReaction StopMenuMusic => Of(Act.StopMenuMusic);
    public static WindowReaction ObjectSoundsMuted(bool on) => Of(Act.ObjectSoundsMuted, on);
    public static WindowReaction AuthStateEveryFrame(bool on) => Of(Act.AuthStateEveryFrame, on);
    public static WindowReaction MainBackground(bool on) => Of(Act.MainBackground, on);
    /// <summary>The main camera to orthographic projection (the clean-up after a match puts it back).</summary>
    public static WindowReaction Orthographic => Of(Act.Orthographic, true);
    public static WindowReaction PlayerCameraFollow => Of(Act.PlayerCameraFollow);
    public static WindowReaction ShowScenery(SceneryKind kind) => Of(Act.Scenery, true) with { SceneryKind = kind };
    public static WindowReaction HideScenery(SceneryKind kind) => Of(Act.Scenery) with { SceneryKind = kind };
    public static WindowReaction HideMenuPigs => Of(Act.HideMenuPigs);
    public static WindowReaction CleanUpAfterGameplay => Of(Act.CleanUpAfterGameplay);
    public static WindowReaction ExpectMatch => Of(Act.ExpectMatch);
    public static WindowReaction TryShowInterstitial => Of(Act.TryShowInterstitial);
    public static WindowReaction AudioListenerPaused(bool on) => Of(Act.AudioListenerPaused, on);
    public static WindowReaction StoreUpdateCode => Of(Act.StoreUpdateCode);
    public static WindowReaction ShowTutorialUnlessSeen(WindowType step, TutorialFlag tutorial) =>
        Of(Act.ShowTutorialUnlessSeen) with { Window = step, Tutorial = tutorial };
    public static WindowReaction TutorialSeen(TutorialFlag tutorial) => Of(Act.TutorialSeen) with { Tutorial = tutorial };
    /// <summary>Opens another window (the next step of a chain).</summary>
    public static WindowReaction Show(WindowType window) => Of(Act.Show) with { Window = window };
}
