using System.Runtime.InteropServices;

namespace Gobblehog.Engine;

/// <summary>
/// Finds the default data folder, makes sure a data folder exists and explains, in a few words, why a file in it
/// cannot be written.
/// </summary>
public static class DataFolder
{
    public const string ProbeName = ".write-probe";
    /// <summary>The folder's name under the user's data home.</summary>
    public const string AppName = "gobblehog";

    /// <summary>Where the data is kept when no folder is given: the folder, or why there is none; and a line for the log when the usual place was passed over.</summary>
    public readonly record struct DefaultLocation(string? Path, string? Note, string? Refusal);

    /// <summary>
    /// $XDG_DATA_HOME/gobblehog, else $HOME/.local/share/gobblehog, else the same under the home the account database
    /// gives: a HOME that is missing, empty, relative or names no folder is passed over (with a note), never replaced
    /// by the current directory. <paramref name="environment"/> and <paramref name="accountHome"/> read the process's
    /// own by default.
    /// </summary>
    public static DefaultLocation Default(Func<string, string?>? environment = null, Func<string?>? accountHome = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        accountHome ??= AccountHome;
        var xdg = environment("XDG_DATA_HOME");
        // XDG base-directory rules ignore relative values.
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)) return new(System.IO.Path.Combine(xdg, AppName), null, null);

        var home = environment("HOME");
        if (UsableHome(home)) return new(UnderHome(home!), null, null);
        var why = string.IsNullOrEmpty(home) ? "HOME is not set" : $"HOME ({home}) is not a folder";
        var account = accountHome();
        if (UsableHome(account))
            return new(UnderHome(account!), $"{why}; the game's data is kept under the account's home folder {account}", null);
        return new(null, null, $"{why} and the account has no home folder, so there is nowhere to keep the game's data: give one with --data-dir DIR");
    }

    private static bool UsableHome(string? home) => !string.IsNullOrEmpty(home) && System.IO.Path.IsPathRooted(home) && Directory.Exists(home);

    private static string UnderHome(string home) => System.IO.Path.Combine(home, ".local", "share", AppName);

    /// <summary>The home folder the system's account database gives the user running the game, or null.</summary>
    public static string? AccountHome()
    {
        // The passwd record's layout below is glibc's and musl's on Linux.
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var entry = getpwuid(getuid());
            if (entry == IntPtr.Zero) return null;
            return Marshal.PtrToStringUTF8(Marshal.PtrToStructure<Passwd>(entry).Dir);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Passwd
    {
        public IntPtr Name, Password;
        public uint Uid, Gid;
        public IntPtr Gecos, Dir, Shell;
    }

    [DllImport("libc")] private static extern uint getuid();
    [DllImport("libc")] private static extern IntPtr getpwuid(uint uid);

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
            // A phrase: the sentence it goes into ends it.
            _ => e.Message.TrimEnd('.', ' '),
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
