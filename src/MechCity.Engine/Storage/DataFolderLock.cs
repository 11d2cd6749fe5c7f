namespace MechCity.Engine.Storage;

/// <summary>
/// Keeps a second game off a data folder that one game already uses: two games on one folder lose each other's
/// saves, delete each other's temporary files and rotate each other's logs. The lock is an open handle on
/// <see cref="FileName"/> that shares nothing, held for the life of the process; the operating system drops it
/// when the process ends however it ends, so a crashed game never blocks the next start.
/// The file itself stays in the folder: deleting it at quit would let a third game lock a fresh file while a
/// second still holds the old one.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file inside the data folder. Its content does not matter.</summary>
    public const string FileName = "mechcity.lock";

    /// <summary>What a second game says before it exits.</summary>
    public const string AlreadyRunningMessage = "Mech City is already running with this data folder";

    private readonly FileStream _handle;

    private DataFolderLock(FileStream handle) => _handle = handle;

    /// <summary>
    /// Takes the lock on <paramref name="folder"/> (which must exist). Returns null when another handle holds it;
    /// then nothing in the folder was created or changed. Any other failure (a read-only folder, say) throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        string path = Path.Combine(folder, FileName);
        // Opening a link would lock (or create) whatever it points at; the caller reports this and plays unguarded.
        if (DataFileCheck.IsLink(path)) throw new IOException($"{path} is a symbolic link, which the game does not open");
        try
        {
            // OpenOrCreate writes nothing when the file is there already, which it is whenever someone holds it.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
    }

    public void Dispose() => _handle.Dispose();

    // Windows reports a sharing or lock violation; Unix systems report the busy lock (EWOULDBLOCK, which is
    // EAGAIN: 11 on Linux, 35 on macOS and the BSDs).
    private static bool IsHeldElsewhere(IOException error)
    {
        if (error is FileNotFoundException or DirectoryNotFoundException or PathTooLongException) return false;
        int code = error.HResult & 0xFFFF;
        if (OperatingSystem.IsWindows()) return code is 32 or 33;
        return code == (OperatingSystem.IsLinux() ? 11 : 35);
    }
}
