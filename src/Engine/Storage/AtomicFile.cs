using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Whole-file writes that never leave half a file: the new content goes to a temporary file in the same
/// folder, is flushed to the disk, and then replaces the old file in one rename; the folder is flushed too,
/// so the rename itself survives a power cut. The replaced file can be kept as a backup.
/// </summary>
internal static class AtomicFile
{
    public static string TempPathFor(string path) => path + ".tmp";

    public static Stream CreateForWriting(string path) =>
        new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);

    /// <summary>
    /// Throws the file system's error on failure; the old file is then untouched and the temporary file removed.
    /// With <paramref name="backupPath"/>, the file being replaced becomes the backup (the old backup goes);
    /// for the moment between the two renames only the backup exists, so readers must fall back to it.
    /// </summary>
    public static void Write(string path, byte[] content, Func<string, Stream> createFile, string? backupPath = null)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        var temp = TempPathFor(path);
        try
        {
            using (var stream = createFile(temp))
            {
                stream.Write(content);
                if (stream is FileStream file) file.Flush(flushToDisk: true);
                else stream.Flush();
            }
            if (backupPath != null && File.Exists(path)) File.Move(path, backupPath, overwrite: true);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        if (folder != null) FlushFolder(folder);
    }

    /// <summary>
    /// Renames a damaged file to "name.corrupt-(UTC time stamp)" beside it, so it is kept for a look but no
    /// longer read. Returns the new path, or null when even the rename failed.
    /// </summary>
    public static string? SetAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Makes the folder's entries (our renames) durable; .NET has no call for it, so it goes to the C library on Unix.</summary>
    static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return; // a rename there is written through by the file system
        int handle = open(folder, 0); // O_RDONLY
        if (handle < 0) return;
        fsync(handle);
        close(handle);
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    [DllImport("libc")]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc")]
    static extern int fsync(int handle);

    [DllImport("libc")]
    static extern int close(int handle);
}
