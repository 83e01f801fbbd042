using System.Text;

namespace Gobblehog.Engine;

/// <summary>Writes files so that a crash mid-write leaves the previous content intact.</summary>
public static class AtomicFile
{
    /// <summary>Writes through a temporary file beside the target, then renames; a failed write leaves no temporary file.</summary>
    public static void WriteAllText(string path, string content, Encoding? encoding = null) =>
        Write(path, fs =>
        {
            using var w = new StreamWriter(fs, encoding ?? new UTF8Encoding(false), leaveOpen: true);
            w.Write(content);
        });

    /// <summary>
    /// Writes what <paramref name="write"/> puts in the stream through a temporary file beside the target, synced,
    /// then renamed over it. A symbolic link is written through: the file it points to is replaced, the link stays.
    /// </summary>
    public static void Write(string path, Action<Stream> write)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var target = LinkTarget(path);
        var temp = target + ".tmp";
        var opened = false;
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                opened = true;
                write(fs);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            // Only a temporary file this call opened is ours to remove (a folder of that name is not).
            if (opened) TryDelete(temp);
            throw;
        }
    }

    /// <summary>The file a chain of symbolic links ends at (the path itself when it is no link).</summary>
    public static string LinkTarget(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is null) return path;
        return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (DataFolder.IsFileSystemFailure(e)) { }
    }

    /// <summary>Moves an unreadable file (or a folder in its place) aside with a timestamp so nothing is silently overwritten.</summary>
    public static string MoveAside(string path, DateTime now)
    {
        var target = $"{path}.corrupt-{now:yyyyMMdd-HHmmss}";
        var n = 1;
        while (File.Exists(target) || Directory.Exists(target)) target = $"{path}.corrupt-{now:yyyyMMdd-HHmmss}-{n++}";
        if (Directory.Exists(path)) Directory.Move(path, target);
        else File.Move(path, target);
        return target;
    }
}
