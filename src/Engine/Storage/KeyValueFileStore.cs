namespace Engine;

/// <summary>
/// Strings, 32-bit integers and floats by key, kept in one file. The file is read on first use; changes stay
/// in memory until <see cref="Save"/>, which replaces the file atomically and keeps the file it replaced as
/// "name.bak". A damaged or unreadable file is set aside and the backup is read instead; only when both are
/// damaged (or the backup is missing) does the store start empty. Main thread only.
/// </summary>
public sealed class KeyValueFileStore
{
    readonly string path;
    readonly Func<string, Stream> createFile;
    Dictionary<string, StoredValue>? values;
    bool dirty;

    public KeyValueFileStore(string path) : this(path, AtomicFile.CreateForWriting) { }

    /// <summary><paramref name="createFile"/> opens the temporary file for writing; tests use it to fail a write.</summary>
    internal KeyValueFileStore(string path, Func<string, Stream> createFile)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        this.path = path;
        this.createFile = createFile;
    }

    public string FilePath => path;

    /// <summary>The last good copy but one: the file the latest save replaced.</summary>
    public string BackupPath => path + ".bak";

    /// <summary>True when something changed since the file was last written.</summary>
    public bool HasUnsavedChanges => dirty;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, StoredKind.String, out var v) ? v.Text! : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, StoredKind.Int, out var v) ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, StoredKind.Float, out var v) ? v.Float : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.Of(value));
    }

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Values.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        if (Values.Count == 0) return;
        Values.Clear();
        dirty = true;
    }

    /// <summary>
    /// Writes the file now when anything changed. False when the write failed: the error is logged, the old
    /// file stays as it was and the changes stay pending for the next save.
    /// </summary>
    public bool Save()
    {
        if (!dirty || values == null) return true;
        try
        {
            AtomicFile.Write(path, KeyValueFileFormat.Write(values), createFile, BackupPath);
            dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            EngineLog.Error($"Could not save the key-value store to {path}: {e.Message}");
            return false;
        }
    }

    Dictionary<string, StoredValue> Values => values ??= Load();

    bool TryGet(string key, StoredKind kind, out StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Values.TryGetValue(key, out value) && value.Kind == kind;
    }

    void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var all = Values;
        if (all.TryGetValue(key, out var old) && old == value) return;
        all[key] = value;
        dirty = true;
    }

    Dictionary<string, StoredValue> Load()
    {
        var main = ReadFile(path);
        if (main.Values != null) return main.Values;
        var backup = ReadFile(BackupPath);
        if (main.Error == null && backup.Error == null && backup.Values == null) return Empty(); // a first start

        var mainAside = main.Error != null ? AtomicFile.SetAside(path) : null;
        if (backup.Values != null)
        {
            // Written back at the next save, so the main file is whole again.
            dirty = true;
            if (main.Error == null)
                EngineLog.Warning($"The key-value store {path} is missing; its backup {BackupPath} is read instead.");
            else
                EngineLog.Error($"The key-value store {path} could not be read ({main.Error}); {Moved(mainAside)}, and its backup {BackupPath} is read instead.");
            return backup.Values;
        }

        var backupAside = backup.Error != null ? AtomicFile.SetAside(BackupPath) : null;
        var reasons = main.Error != null ? $"{path} could not be read ({main.Error}); {Moved(mainAside)}" : $"{path} is missing";
        if (backup.Error != null) reasons += $"; its backup {BackupPath} could not be read either ({backup.Error}); {Moved(backupAside)}";
        else reasons += "; there is no backup";
        EngineLog.Error($"The key-value store {reasons}. The store starts empty.");
        return Empty();
    }

    /// <summary>The values of a file, none when it is missing, or the reason it could not be read; any failure counts as damage.</summary>
    static (Dictionary<string, StoredValue>? Values, string? Error) ReadFile(string file)
    {
        try
        {
            if (!File.Exists(file)) return (null, null);
            return (KeyValueFileFormat.Read(File.ReadAllBytes(file)), null);
        }
        catch (Exception e)
        {
            return (null, e.Message);
        }
    }

    static string Moved(string? aside) => aside != null ? $"it was moved to {aside}" : "it could not be moved aside";

    static Dictionary<string, StoredValue> Empty() => new(StringComparer.Ordinal);
}
