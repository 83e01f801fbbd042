namespace Gobblehog.Engine;

/// <summary>
/// Keeps a second copy of the game off a data folder that one already uses: an exclusive lock on a file in the folder,
/// held until disposed. The lock is the operating system's (flock), so it goes with the process however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Locks <paramref name="directory"/> for this process: the lock, or null with <paramref name="heldElsewhere"/>
    /// true when another process holds it. A folder where no file can be made is not locked and not refused (null,
    /// false): whoever uses it finds that out and says so.
    /// </summary>
    public static DataFolderLock? Take(string directory, out bool heldElsewhere)
    {
        heldElsewhere = false;
        try
        {
            Directory.CreateDirectory(directory);
            // FileShare.None: on Unix the runtime holds flock(LOCK_EX) on the file for as long as it is open.
            return new DataFolderLock(new FileStream(Path.Combine(directory, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when ((e.HResult & 0xFFFF) is WouldBlock or WouldBlockMac || e.HResult == SharingViolation)
        {
            heldElsewhere = true;
            return null;
        }
        catch (Exception e) when (DataFolder.IsFileSystemFailure(e))
        {
            return null;
        }
    }

    public void Dispose() => _file.Dispose();

    // The error numbers of a lock held elsewhere: EWOULDBLOCK on Linux and macOS, a sharing violation on Windows.
    private const int WouldBlock = 11, WouldBlockMac = 35;
    private const int SharingViolation = unchecked((int)0x80070020);
}
