using System.Globalization;
using Gobblehog.Engine;

namespace Gobblehog.Match;

/// <summary>
/// The replays kept in the data folder's "replays" folder: each match's written in the background (a failure is
/// logged and never reaches the match), and only the newest few kept.
/// </summary>
public static class ReplayLibrary
{
    public const string FolderName = "replays";

    public static string FolderOf(string dataDirectory) => Path.Combine(dataDirectory, FolderName);

    /// <summary>Writes the replay off the game's thread; the task ends with the file's path, or null when it could not be written.</summary>
    public static Task<string?> SaveInBackground(Replay replay, string folder, int keep) => Task.Run(() => Save(replay, folder, keep));

    /// <summary>Writes the replay (atomically, so a reader never sees half a file) and removes the oldest beyond <paramref name="keep"/>.</summary>
    public static string? Save(Replay replay, string folder, int keep)
    {
        try
        {
            var bytes = ReplayWriter.Encode(replay);
            Directory.CreateDirectory(folder);
            var path = FreeName(folder, replay.Header);
            AtomicFile.Write(path, s => s.Write(bytes));
            Log.Info($"Replay of this match saved: {path} ({bytes.Length} bytes, {replay.Steps.Count} steps)");
            Prune(folder, keep);
            return path;
        }
        catch (Exception e) when (DataFolder.IsFileSystemFailure(e))
        {
            Log.Error($"The replay of this match could not be saved in {folder}: {DataFolder.Explain(e, folder)}. The match and its progress are not affected.");
            return null;
        }
    }

    /// <summary>The kept replays, oldest first (their names begin with the time they were recorded).</summary>
    public static IReadOnlyList<string> List(string folder)
    {
        if (!Directory.Exists(folder)) return Array.Empty<string>();
        var files = Directory.GetFiles(folder, "*" + ReplayFormat.FileExtension);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    /// <summary>Removes the oldest replays until at most <paramref name="keep"/> are left.</summary>
    public static void Prune(string folder, int keep)
    {
        var files = List(folder);
        for (var i = 0; i < files.Count - Math.Max(1, keep); i++)
        {
            try { File.Delete(files[i]); }
            catch (Exception e) when (DataFolder.IsFileSystemFailure(e))
            {
                Log.Warning($"An old replay could not be removed: {DataFolder.Explain(e, files[i])}");
            }
        }
    }

    private static string FreeName(string folder, ReplayHeader h)
    {
        var stem = string.Create(CultureInfo.InvariantCulture, $"{h.RecordedUtc:yyyyMMdd-HHmmss-fff}-{h.Mode.ToString().ToLowerInvariant()}-{h.MatchSeed:x8}");
        var path = Path.Combine(folder, stem + ReplayFormat.FileExtension);
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}{ReplayFormat.FileExtension}");
        return path;
    }
}
