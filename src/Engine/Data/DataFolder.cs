namespace Gobblehog.Engine;

/// <summary>Makes sure a data folder exists and explains, in a few words, why a file in it cannot be written.</summary>
public static class DataFolder
{
    public const string ProbeName = ".write-probe";

    /// <summary>
    /// Creates the folder when missing and checks that a file can be written in it; returns null when it can be
    /// used, else the reason it cannot.
    /// </summary>
    public static string? Prepare(string directory)
    {
        var probe = Path.Combine(directory, ProbeName);
        try
        {
            if (File.Exists(directory)) return "a file of that name is in its place";
            Directory.CreateDirectory(directory);
            File.WriteAllBytes(probe, Array.Empty<byte>());
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            return Explain(e, Directory.Exists(directory) ? probe : directory);
        }
    }

    /// <summary>True for the failures a disk, a path or a permission can cause.</summary>
    public static bool IsFileSystemFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;

    /// <summary>Why writing <paramref name="path"/> failed, as a short phrase.</summary>
    public static string Explain(Exception e, string path)
    {
        if (Directory.Exists(path)) return "a folder is in the place of the file";
        if (Directory.Exists(path + ".tmp")) return $"a folder is in the place of its temporary file {path}.tmp";
        if (FileAncestor(path) is { } file) return $"{file} is a file, not a folder";
        if (e is UnauthorizedAccessException) return "permission denied";
        // On Unix the error number of an I/O failure is its HResult.
        return (e.HResult & 0xFFFF) switch
        {
            28 => "the disk is full",
            30 => "the file system is read-only",
            122 => "the disk quota is used up",
            _ => e.Message,
        };
    }

    // The nearest existing ancestor of the path, when it is a file: nothing can be created under it.
    private static string? FileAncestor(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        while (!string.IsNullOrEmpty(dir))
        {
            if (File.Exists(dir)) return dir;
            if (Directory.Exists(dir)) return null;
            dir = Path.GetDirectoryName(dir);
        }
        return null;
    }
}
