using System.Collections;
using System.Globalization;
using System.Text;

namespace VornikModules.Analytics.EventStorage;

/// <summary>
/// One pool of records waiting for a collector: a file of JSON records, each followed by a comma, with no
/// brackets, spaces or newlines. Its lock lives in memory only, so every pool is unlocked when a store is made anew.
/// </summary>
public sealed class EventsPool
{
    public const string Extension = ".rawevents";
    const int ReadChunkBytes = 1024;

    DateTime? creationTime;

    /// <summary>The pool of the file at <paramref name="filepath"/>, created empty when there is none.</summary>
    public EventsPool(string filepath)
    {
        Filepath = filepath;
        Filename = Path.GetFileName(filepath);
        if (!File.Exists(filepath)) File.WriteAllBytes(filepath, []);
    }

    public string Filename { get; }
    public string Filepath { get; }

    /// <summary>The file's length in bytes, read from the disk on every call.</summary>
    public long Size => new FileInfo(Filepath).Length;

    /// <summary>The UTC file time of the file name; a name that is no number gives 1601-01-01, so such a pool sorts first.</summary>
    public DateTime CreationTime => creationTime ??= DateTime.FromFileTimeUtc(FileTimeOf(Filename));

    public bool IsLocked { get; set; }

    /// <summary>The file time in a pool's file name; 0 when the name is no number.</summary>
    public static long FileTimeOf(string filename)
    {
        int dot = filename.LastIndexOf('.');
        return long.TryParse(dot < 0 ? filename : filename[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out long time) ? time : 0;
    }

    public void Add(string eventData) => Append(eventData + ",");

    public void Append(string eventsData) => File.AppendAllText(Filepath, eventsData, new UTF8Encoding(false));

    public string ReadText() => File.ReadAllText(Filepath, Encoding.UTF8);

    /// <summary>Reads the whole file a kilobyte a frame into <paramref name="result"/>, so a large pool never holds up a frame.</summary>
    public IEnumerator ReadTextAsync(EventsReadResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        using var file = new FileStream(Filepath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var buffer = new MemoryStream();
        var chunk = new byte[ReadChunkBytes];
        int read;
        while ((read = file.Read(chunk, 0, chunk.Length)) > 0)
        {
            buffer.Write(chunk, 0, read);
            yield return null;
        }
        result.Data = Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
        result.Pool = this;
    }

    public void Delete() => File.Delete(Filepath);

    public bool IsEmpty() => Size == 0;
}
