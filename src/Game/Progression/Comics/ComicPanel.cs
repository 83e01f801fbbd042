using Gobblehog.Engine;

namespace Gobblehog.Progression;

/// <summary>
/// One panel of a comic: its caption and sound word (keys of the comic's text table), how long it stays, and
/// the hooks that stage it: <see cref="enter"/> as it comes up behind the page turn, <see cref="tick"/> with the
/// seconds since then, every frame it shows.
/// </summary>
public sealed class ComicPanel
{
    public string caption = "";
    /// <summary>The sound word painted over the panel, or none.</summary>
    public string? soundWord;
    public float soundWordAt = 1f;
    /// <summary>Played as the sound word pops up.</summary>
    public AudioClip? soundWordClip;
    public float duration = 4.5f;
    /// <summary>The last panel shows the game's name in large letters.</summary>
    public bool title;
    public Action? enter;
    public Action<float>? tick;
}
