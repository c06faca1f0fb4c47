using System.Globalization;
using System.Text;
using Engine;

namespace VornikModules.AppCenterCrashes;

/// <summary>The clock of crash logs.</summary>
public interface ITime
{
    DateTime UtcNow();

    /// <summary>The local zone's offset from UTC now, in whole minutes, daylight saving included.</summary>
    int GetTimezoneOffsetInMinutes();
}

public sealed class CrashTime : ITime
{
    public DateTime UtcNow() => DateTime.UtcNow;

    public int GetTimezoneOffsetInMinutes() => (int)TimeZoneInfo.Local.GetUtcOffset(DateTime.Now).TotalMinutes;
}

/// <summary>A stored crash log: its content (null when the file could not be read) and its full path.</summary>
public sealed record CrashReport(byte[]? bytes, string fileName);

public interface ICrashReportsStore
{
    void Write(string type, string message, string stackTrace);
    IEnumerable<CrashReport> Enumerate();
    void Delete(CrashReport crashReport);
}

/// <summary>
/// Crash logs as "*.crashlog" files in the data folder's "crashlogs", named by their UTC time of writing.
/// Logs older than 15 whole days are deleted when the store is made; a log's age comes from its name (file
/// systems need not keep a creation time), or from its last write when the name is not a time.
/// </summary>
public sealed class CrashReportsStore : ICrashReportsStore
{
    public const string CRASHLOG_EXTENSION = ".crashlog";
    public const int MAX_AGE_DAYS = 15;
    const string NameFormat = "yyyyMMddHHmmssfff";

    readonly string userId;
    readonly ITime time;
    readonly IPlugin plugin;
    readonly ICrashLogDecorator? decorator;

    public CrashReportsStore(string userId, ITime time, IPlugin plugin, ICrashLogDecorator? decorator)
    {
        this.userId = userId ?? throw new ArgumentNullException(nameof(userId));
        this.time = time ?? throw new ArgumentNullException(nameof(time));
        this.plugin = plugin ?? throw new ArgumentNullException(nameof(plugin));
        this.decorator = decorator;
        DeleteOldFiles();
    }

    public static string Directory => Path.Combine(AppInfo.PersistentDataPath, "crashlogs");

    public void Write(string type, string message, string stackTrace)
    {
        System.IO.Directory.CreateDirectory(Directory);
        var document = new CrashReportBuilder(type, message, stackTrace, userId, time, plugin, decorator).GetCrashReportAsJson();
        var now = time.UtcNow();
        var path = Path.Combine(Directory, now.ToString(NameFormat, CultureInfo.InvariantCulture) + CRASHLOG_EXTENSION);
        // Two logs in one millisecond keep apart.
        for (var later = now; File.Exists(path); later = later.AddMilliseconds(1))
            path = Path.Combine(Directory, later.ToString(NameFormat, CultureInfo.InvariantCulture) + CRASHLOG_EXTENSION);
        File.WriteAllText(path, document, new UTF8Encoding(false));
    }

    public IEnumerable<CrashReport> Enumerate()
    {
        if (!System.IO.Directory.Exists(Directory)) yield break;
        foreach (var file in System.IO.Directory.GetFiles(Directory, "*" + CRASHLOG_EXTENSION))
            yield return new CrashReport(ReadBytes(file), file);
    }

    public void Delete(CrashReport crashReport)
    {
        ArgumentNullException.ThrowIfNull(crashReport);
        try
        {
            File.Delete(crashReport.fileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Sent again by a later run.
        }
    }

    void DeleteOldFiles()
    {
        if (!System.IO.Directory.Exists(Directory)) return;
        var now = time.UtcNow();
        foreach (var file in System.IO.Directory.GetFiles(Directory, "*" + CRASHLOG_EXTENSION))
            if ((int)(now - WrittenUtc(file)).TotalDays > MAX_AGE_DAYS) Delete(new CrashReport(null, file));
    }

    static DateTime WrittenUtc(string file) =>
        DateTime.TryParseExact(Path.GetFileNameWithoutExtension(file), NameFormat, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var written)
            ? written
            : File.GetLastWriteTimeUtc(file);

    static byte[]? ReadBytes(string file)
    {
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
