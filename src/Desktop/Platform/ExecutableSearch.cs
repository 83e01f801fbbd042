namespace Gobblehog.Desktop.Platform;

/// <summary>Finds a program the way a shell would, on PATH, without asking a shell.</summary>
public static class ExecutableSearch
{
    /// <summary>The full path of <paramref name="program"/>, or null when it is not there to run.</summary>
    public static string? Find(string program, string? path = null)
    {
        if (Path.IsPathRooted(program)) return IsRunnable(program) ? program : null;
        // Windows finds its own programs (explorer.exe) through the system's search.
        if (OperatingSystem.IsWindows()) return program;
        foreach (var folder in (path ?? Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (folder.Length == 0 || !Path.IsPathRooted(folder)) continue;
            var candidate = Path.Combine(folder, program);
            if (IsRunnable(candidate)) return candidate;
        }
        return null;
    }

    private static bool IsRunnable(string file)
    {
        if (!File.Exists(file)) return false;
        if (OperatingSystem.IsWindows()) return true;
        return (File.GetUnixFileMode(file) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;
    }
}
