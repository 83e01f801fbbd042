using System.Collections.Concurrent;
using System.Diagnostics;
using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>
/// The rendered music: each tune is rendered once per process, off the main thread, the first time a device that can
/// play it asks. A rendered clip never changes, so the worlds of one process share it.
/// </summary>
public static class MusicLibrary
{
    /// <summary>A rendered tune and how long its rendering took.</summary>
    public readonly record struct Rendered(AudioClip Clip, long Milliseconds);

    private static readonly ConcurrentDictionary<string, Lazy<Task<Rendered?>>> s_clips = new(StringComparer.Ordinal);

    /// <summary>Whether the name plays a tune.</summary>
    public static bool Knows(string name) => GameTunes.TryFind(name, out _);

    /// <summary>The tune if it is rendered; otherwise false, with its rendering started.</summary>
    public static bool TryGet(string name, out Rendered rendered)
    {
        var task = Request(name);
        if (task.IsCompletedSuccessfully && task.Result is { } r)
        {
            rendered = r;
            return true;
        }
        rendered = default;
        return false;
    }

    /// <summary>Starts rendering the tune (if not started) and gives the rendering; null for a name with no tune.</summary>
    public static Task<Rendered?> Request(string name) =>
        s_clips.GetOrAdd(GameTunes.Canonical(name), n => new Lazy<Task<Rendered?>>(() => Task.Run(() => Render(n)))).Value;

    /// <summary>Renders a tune here and now; null for a name with no tune.</summary>
    public static Rendered? Render(string name)
    {
        if (!GameTunes.TryFind(name, out var recipe)) return null;
        var clock = Stopwatch.StartNew();
        var clip = AudioClip.FromSamples(recipe.Name, MusicRenderer.Render(TuneWriter.Write(recipe)));
        return new Rendered(clip, clock.ElapsedMilliseconds);
    }
}
