using Gobblehog.Engine;

namespace Common.UI;

/// <summary>
/// The parts of the game that the window reactions reach and that live above the interface (the world's sounds,
/// stagings, menu pigs, the games service, the world, boosters, adverts). Each is filled by its owner; while
/// one is empty its reaction does nothing.
/// </summary>
public sealed class UIControllerHooks
{
    /// <summary>The force-mute of the world's object sounds.</summary>
    public Action<bool>? objectSoundMuteForce;
    /// <summary>The games service's per-frame sign-in check.</summary>
    public Action<bool>? updateAuthStateEveryFrame;
    /// <summary>Puts the player camera in follow mode.</summary>
    public Action? playerCameraFollow;
    /// <summary>Shows or hides a staging.</summary>
    public Action<SceneryKind, bool>? scenery;
    /// <summary>Hides the pigs of the menu renderings.</summary>
    public Action? hideMenuPigs;
    /// <summary>The world of the match is destroyed.</summary>
    public Action? shutDownWorld;
    /// <summary>An advertisement is on screen now.</summary>
    public Func<bool>? isAdvertShowing;
    /// <summary>Asks the ad service for an interstitial.</summary>
    public Action? showInterstitial;
}
