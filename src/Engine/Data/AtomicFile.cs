using System.Text;

namespace Gobblehog.Engine;

/// <summary>Writes files so that a crash mid-write leaves the previous content intact.</summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string content, Encoding? encoding = null)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = path + ".tmp";
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var w = new StreamWriter(fs, encoding ?? new UTF8Encoding(false)))
        {
            w.Write(content);
            w.Flush();
            fs.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Moves an unreadable file aside with a timestamp so nothing is silently overwritten.</summary>
    public static string MoveAside(string path, DateTime now)
    {
        var target = $"{path}.corrupt-{now:yyyyMMdd-HHmmss}";
        var n = 1;
        while (File.Exists(target)) target = $"{path}.corrupt-{now:yyyyMMdd-HHmmss}-{n++}";
        File.Move(path, target);
        return target;
    }
}
