using System.IO.Compression;

namespace Engine;

/// <summary>
/// A video in one file, for downloads: a zip archive holding, at its root, "video.json" (the keys of a ".video" file)
/// and the pictures (and the sound it names) of the video's folder. It is read as that folder would be, so the same
/// checks apply. Entries with a path, too many entries or too many bytes refuse the whole archive.
/// </summary>
public static class VideoArchive
{
    public const string SettingsEntry = "video.json";
    const int MaxEntries = 4096;
    const long MaxBytes = 256L * 1024 * 1024;

    /// <summary>The video of the archive, named <paramref name="name"/>; null, with the reason logged, when it cannot be read.</summary>
    public static VideoClip? Load(byte[] data, string name)
    {
        ArgumentNullException.ThrowIfNull(data);
        var folder = Path.Combine(Path.GetTempPath(), "video-" + Guid.NewGuid().ToString("N"));
        try
        {
            var error = Extract(data, name, folder);
            if (error == null) return VideoFileLoader.Load(Path.Combine(folder, name + VideoFileLoader.Extension));
            EngineLog.Error($"Video archive {name} was refused: {error}");
            return null;
        }
        finally
        {
            try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Writes an archive of the settings text and the named files (pictures, sound), for tools and tests.</summary>
    public static byte[] Write(string settingsJson, IEnumerable<(string Name, byte[] Bytes)> files)
    {
        using var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            WriteEntry(zip, SettingsEntry, System.Text.Encoding.UTF8.GetBytes(settingsJson));
            foreach (var (fileName, bytes) in files) WriteEntry(zip, fileName, bytes);
        }
        return stream.ToArray();
    }

    static void WriteEntry(ZipArchive zip, string name, byte[] bytes)
    {
        using var entry = zip.CreateEntry(name, CompressionLevel.Optimal).Open();
        entry.Write(bytes);
    }

    // The settings become "<name>.video" and everything else the folder "<name>" beside it.
    static string? Extract(byte[] data, string name, string folder)
    {
        if (!VideoFileLoader.IsPlainFileName(name)) return "its name must be a plain file name";
        ZipArchive zip;
        try { zip = new ZipArchive(new MemoryStream(data), ZipArchiveMode.Read); }
        catch (InvalidDataException e) { return "not a zip archive: " + e.Message; }
        using (zip)
        {
            if (zip.Entries.Count > MaxEntries) return $"more than {MaxEntries} entries";
            var pictures = Path.Combine(folder, name);
            Directory.CreateDirectory(pictures);
            long total = 0;
            bool hasSettings = false;
            foreach (var entry in zip.Entries)
            {
                if (!VideoFileLoader.IsPlainFileName(entry.FullName)) return $"the entry \"{entry.FullName}\" is not a plain file name";
                total += entry.Length;
                if (total > MaxBytes) return $"more than {MaxBytes} bytes";
                bool settings = entry.FullName == SettingsEntry;
                hasSettings |= settings;
                try { entry.ExtractToFile(settings ? Path.Combine(folder, name + VideoFileLoader.Extension) : Path.Combine(pictures, entry.FullName)); }
                catch (InvalidDataException e) { return $"the entry \"{entry.FullName}\" is damaged: {e.Message}"; }
            }
            return hasSettings ? null : $"no \"{SettingsEntry}\"";
        }
    }
}
