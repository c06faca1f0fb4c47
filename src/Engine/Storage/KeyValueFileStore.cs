using System.Text.Json;

namespace Engine;

/// <summary>
/// Strings, 32-bit integers and floats by key, kept in one file. The file is read on first use; changes stay
/// in memory until <see cref="Save"/>, which replaces the file atomically. A damaged or unreadable file is
/// set aside and the store starts empty. Main thread only.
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
            AtomicFile.Write(path, KeyValueFileFormat.Write(values), createFile);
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
        try
        {
            if (!File.Exists(path)) return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            return KeyValueFileFormat.Read(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            var aside = AtomicFile.SetAside(path);
            EngineLog.Error(aside != null
                ? $"The key-value store {path} could not be read ({e.Message}); it was moved to {aside} and the store starts empty."
                : $"The key-value store {path} could not be read ({e.Message}) nor moved aside; the store starts empty.");
            return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        }
    }
}
