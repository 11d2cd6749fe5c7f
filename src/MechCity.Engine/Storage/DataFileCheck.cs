using System.Runtime.InteropServices;

namespace MechCity.Engine.Storage;

/// <summary>
/// File-system checks shared by the writers of the data folder: links and read-only files we must not write
/// through, the folder sync that makes a rename durable, and the pruning of kept-aside files. Never throws for
/// disk problems.
/// </summary>
internal static class DataFileCheck
{
    private const int ReadOnlyOpen = 0;

    /// <summary>True when <paramref name="path"/> is a symbolic link (also one whose target is gone).</summary>
    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Why the game must not replace <paramref name="path"/> (a link, a read-only file); null when it may.</summary>
    public static string? WhyNotReplaceable(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is { } target) return $"is a symbolic link (to {Log.Escape(target)})";
            if (info.Exists && info.IsReadOnly) return "is read-only";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Makes the renames inside <paramref name="folder"/> durable. POSIX keeps a rename in the folder's own data,
    /// which a file's flush does not cover; Windows has no folder handle to flush and journals renames itself.
    /// </summary>
    public static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            var handle = open(folder, ReadOnlyOpen);
            if (handle < 0) return;
            fsync(handle);
            close(handle);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A libc we cannot call: the file itself is flushed, which is what the game relied on before.
        }
    }

    /// <summary>Deletes the oldest files matching <paramref name="pattern"/> so that <paramref name="keep"/> remain.</summary>
    public static void PruneOldest(string folder, string pattern, int keep)
    {
        try
        {
            var files = new DirectoryInfo(folder).GetFiles(pattern);
            if (files.Length <= keep) return;
            // The names carry a yyyyMMdd-HHmmss stamp, so they sort oldest first; a moved file keeps its old
            // write time, which says nothing about when it was kept.
            Array.Sort(files, static (a, b) => string.CompareOrdinal(a.Name, b.Name));
            for (var i = 0; i < files.Length - keep; i++)
            {
                try
                {
                    files[i].Delete();
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // One that will not go is tried again next time.
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int handle);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int handle);
}
