using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Engine;

namespace VornikModules.LocalStorage;

/// <summary>
/// The one way the game reaches the engine's key-value storage. Every name is stored under its MD5 (lower-case
/// hex of the UTF-8 bytes), text values can be signed so that an edited value is dropped, and writes to disk
/// are batched: <see cref="Save"/> only marks them, and the lifecycle component made by <see cref="Configure"/>
/// writes at most once a frame. Main thread only.
/// </summary>
public static class VornikPlayerPrefs
{
    public const string LifecycleObjectName = "VornikPlayerPrefsLifecycle";
    const int TagLength = 64;

    static readonly Dictionary<string, string> hashedNames = new(StringComparer.Ordinal);
    static bool savePending;
    static Func<bool>? pauseSave;
    static VornikPlayerPrefsLifecycle? lifecycle;

    static VornikPlayerPrefs()
    {
        EngineRuntime.Resetting += static () =>
        {
            savePending = false;
            pauseSave = null;
            lifecycle = null;
        };
    }

    /// <summary>True from <see cref="Save"/> until the next successful end-of-frame write.</summary>
    internal static bool IsSavePending => savePending;

    public static void SetBool(string name, bool value) => KeyValueStore.SetInt(HashName(name), value ? 1 : 0);
    public static bool GetBool(string name) => GetBool(name, false);
    public static bool GetBool(string name, bool defaultValue) => KeyValueStore.GetInt(HashName(name), defaultValue ? 1 : 0) == 1;

    public static void SetInt(string name, int value) => KeyValueStore.SetInt(HashName(name), value);
    public static int GetInt(string name) => GetInt(name, 0);
    public static int GetInt(string name, int defaultValue) => KeyValueStore.GetInt(HashName(name), defaultValue);

    public static void SetFloat(string name, float value) => KeyValueStore.SetFloat(HashName(name), value);
    public static float GetFloat(string name) => GetFloat(name, 0f);
    public static float GetFloat(string name, float defaultValue) => KeyValueStore.GetFloat(HashName(name), defaultValue);

    public static void SetString(string name, string value) => KeyValueStore.SetString(HashName(name), value);
    public static string GetString(string name) => GetString(name, "");
    public static string GetString(string name, string defaultValue) => KeyValueStore.GetString(HashName(name), defaultValue);

    /// <summary>Stores the value followed by its tag over value and name (see <see cref="VornikPrefsExtensions.VornikPlayerPrefsHash"/>).</summary>
    public static void SetSignedString(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        KeyValueStore.SetString(HashName(name), value + value.VornikPlayerPrefsHash(name));
    }

    public static void SetSecuredString(string name, string value) => SetSignedString(name, value);

    /// <summary>
    /// The signed value, or the default when nothing is stored or the stored text is too short to hold a tag.
    /// A value whose tag does not match is deleted and reads as the default.
    /// </summary>
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? GetSignedString(string name, string? defaultValue)
    {
        var key = HashName(name);
        if (!KeyValueStore.HasKey(key)) return defaultValue;
        var stored = KeyValueStore.GetString(key, "");
        if (stored.Length < TagLength) return defaultValue;

        var value = stored[..^TagLength];
        var expected = value.VornikPlayerPrefsHash(name);
        // Constant time, so how much of a forged tag is right cannot be learnt from the timing.
        if (!CryptographicOperations.FixedTimeEquals(MemoryMarshal.AsBytes(expected.AsSpan()), MemoryMarshal.AsBytes(stored.AsSpan(value.Length))))
        {
            KeyValueStore.DeleteKey(key);
            return defaultValue;
        }
        return value;
    }

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? GetSecuredString(string name, string? defaultValue) => GetSignedString(name, defaultValue);

    /// <summary>
    /// The reader of an old enciphered form that no stored data of this game uses. The game ships no key for
    /// it, so nothing can be deciphered and the default is returned.
    /// </summary>
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? GetEncryptedString(string name, string? defaultValue)
    {
        ArgumentNullException.ThrowIfNull(name);
        return defaultValue;
    }

    public static bool HasKey(string name) => KeyValueStore.HasKey(HashName(name));

    public static void DeleteKey(string name) => KeyValueStore.DeleteKey(HashName(name));

    /// <summary>The name as it is stored: 32 lower-case hex digits of the MD5 of its UTF-8 bytes. Cached for the process.</summary>
    public static string HashName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (hashedNames.TryGetValue(name, out var hashed)) return hashed;
        hashed = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(name)));
        hashedNames.Add(name, hashed);
        return hashed;
    }

    /// <summary>Marks the storage to be written at the end of the frame; nothing is written yet.</summary>
    public static void Save() => savePending = true;

    /// <summary>
    /// Makes the scene object that writes marked changes once a frame and everything when the app is paused,
    /// kept across scene changes. While <paramref name="pauseSave"/> returns true the frame writes wait.
    /// Boot calls it once; a later call only replaces the predicate.
    /// </summary>
    public static void Configure(Func<bool>? pauseSave)
    {
        VornikPlayerPrefs.pauseSave = pauseSave;
        if (lifecycle != null) return;
        var owner = new SceneObject(LifecycleObjectName);
        SceneObject.DontDestroyOnLoad(owner);
        lifecycle = owner.AddComponent<VornikPlayerPrefsLifecycle>();
    }

    /// <summary>The end-of-frame write: only when marked and not held back; the mark stays until a write succeeds.</summary>
    internal static void SavePendingChanges()
    {
        if (!savePending || (pauseSave != null && pauseSave())) return;
        if (KeyValueStore.Save()) savePending = false;
    }

    /// <summary>The write when the app goes to the background, whatever the mark and the predicate say.</summary>
    internal static void SaveNow() => KeyValueStore.Save();
}
