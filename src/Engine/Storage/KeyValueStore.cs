namespace Engine;

/// <summary>
/// The app's key-value store: one <see cref="KeyValueFileStore"/> in <see cref="AppInfo.PersistentDataPath"/>,
/// opened on first use. Besides explicit <see cref="Save"/> calls it writes pending changes when the app
/// quits, loses focus or is paused, so nothing set before an exit is lost.
/// </summary>
public static class KeyValueStore
{
    public const string FileName = "keyvalues.json";

    static KeyValueFileStore? store;

    static KeyValueStore()
    {
        EngineRuntime.Resetting += static () => store = null;
    }

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes the file at once when anything changed; false when the write failed (it is logged and retried on the next save).</summary>
    public static bool Save() => Store.Save();

    static KeyValueFileStore Store => store ??= Open();

    static KeyValueFileStore Open()
    {
        var opened = new KeyValueFileStore(Path.Combine(AppInfo.PersistentDataPath, FileName));
        FrameLoop.Quitting += SavePending;
        FrameLoop.FocusChanged += static hasFocus => { if (!hasFocus) SavePending(); };
        FrameLoop.PauseChanged += static paused => { if (paused) SavePending(); };
        return opened;
    }

    static void SavePending() => store?.Save();
}
