using System.Text;
using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>
/// One record per JSON file in the "data" folder of the data directory, written as US-ASCII (text outside
/// it is escaped by the serializer, so it survives). Failures are logged and never reach the caller; a failed
/// save also tells the engine's <see cref="SaveStatus"/>, so the player hears of it. A missing file reads as no
/// data; an unreadable one too, once it is moved aside. One that could not be moved aside is never saved over in
/// this run: it may be the only copy of the player's progress.
/// </summary>
public static class DataSaver
{
    public const string FOLDER = "data";
    private const string Extension = ".json";

    // Unreadable records that could not be moved aside: the only copy of what they held, so never written over.
    private static readonly EngineLocal<HashSet<string>> s_mustNotOverwrite = new(() => new HashSet<string>(StringComparer.Ordinal));

    /// <summary>The file of a record, or null when the game keeps no data directory.</summary>
    public static string? PathOf(string fileName)
    {
        var root = Application.PersistentDataPath;
        return root is null ? null : Path.Combine(root, FOLDER, fileName + Extension);
    }

    /// <summary>Writes the record, replacing the previous file only once the new one is complete; false when it was not written.</summary>
    public static bool SaveData<T>(T data, string fileName)
    {
        var path = PathOf(fileName);
        try
        {
            if (path is null) throw new InvalidOperationException("the game has no data directory");
            // The data folder could not be made: the settings store has said so once, and nothing can be kept.
            if (!Directory.Exists(Application.PersistentDataPath)) return false;
            if (s_mustNotOverwrite.Value.Contains(path))
                throw new InvalidOperationException("the file there could not be read nor moved aside, so it is kept as it is");
            var json = FieldJson.Serialize(data, indented: true);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.WriteAllText(path, json, Encoding.ASCII);
            Log.Info("Saved Data to: " + Shown(path));
            return true;
        }
        catch (Exception e)
        {
            // Said once per run of failures: while saving fails the player has been told progress stays in memory.
            var first = !GameEngine.HasCurrent || GameEngine.Current.Saving.ReportFailure(path is null ? e.Message : DataFolder.Explain(e, path));
            if (!first) return false;
            Log.Warning("Failed To PlayerInfo Data to: " + Shown(path));
            Log.Warning("Error: " + e.Message);
            return false;
        }
    }

    public static T? LoadData<T>(string fileName) where T : class
    {
        var path = PathOf(fileName);
        var directory = path is null ? null : Path.GetDirectoryName(path);
        if (directory is null || !Directory.Exists(directory))
        {
            // A fresh data folder has none yet: nothing is wrong.
            Log.Info("Directory does not exist");
            return null;
        }
        if (Directory.Exists(path))
        {
            Log.Warning("Failed To Load Data from: " + Shown(path));
            Log.Warning("Error: a folder is in the place of the file");
            KeepUnreadable(path);
            return null;
        }
        if (!File.Exists(path))
        {
            Log.Info("File does not exist");
            return null;
        }
        try
        {
            var json = Encoding.ASCII.GetString(File.ReadAllBytes(path!));
            // A file that holds no record at all ("null") is no more a first run than a damaged one.
            var record = FieldJson.Deserialize<T>(json) ?? throw new System.Text.Json.JsonException("the file holds no record");
            Log.Info("Loaded Data from: " + Shown(path));
            return record;
        }
        catch (Exception e)
        {
            Log.Warning("Failed To Load Data from: " + Shown(path));
            Log.Warning("Error: " + e.Message);
            // Whatever made it unreadable, the fresh state saved next must not replace the only copy.
            KeepUnreadable(path!);
            return null;
        }
    }

    // The caller starts afresh and will save over this file: keep the unreadable one beside it, or, when it cannot
    // be moved, refuse to save over it for the rest of the run. Either way the player hears that progress was damaged.
    private static void KeepUnreadable(string path)
    {
        try { Log.Warning("Kept the unreadable record as " + Shown(AtomicFile.MoveAside(path, DateTime.Now))); }
        catch (Exception e) when (DataFolder.IsFileSystemFailure(e))
        {
            s_mustNotOverwrite.Value.Add(path);
            Log.Warning("Could not move the unreadable record aside: " + DataFolder.Explain(e, path) + "; it is not saved over in this run");
        }
        if (GameEngine.HasCurrent) GameEngine.Current.Saving.ReportDamage("the record " + Path.GetFileName(path));
    }

    private static string Shown(string? path) => (path ?? "").Replace("/", "\\");
}
