using System.Reflection;
using Engine;
using VornikModules.Json;
using VornikModules.LocalStorage;
using VornikModules.RuntimeTools;

namespace Vornik;

/// <summary>
/// The user settings: one live object per section class, kept in a private and a public part, saved to
/// signed local storage as two JSON tables. A device with neither table is a new player: every section starts
/// with its defaults and the default-settings handler fills in the first values, unsaved until the next save.
/// Main thread only.
/// </summary>
public sealed class UserSettingsManager : IUserSettings
{
    public const string LocalPrivateSettingsKey = "UserSettingsManagerLocalPrivateUserSettings";
    public const string LocalPublicSettingsKey = "UserSettingsManagerLocalPublicUserSettings";
    public const string SettingsVersionKey = "_settingsVersion";

    readonly int currentDataVersion;
    readonly Dictionary<Type, SettingsProviderAttribute> availableSettingsProviders = new();
    readonly Action<JsonObject?, JsonObject?> versionConverter;
    Dictionary<string, IPersistableState> localPrivateUserSettings = new(StringComparer.Ordinal);
    Dictionary<string, IPersistableState> localPublicUserSettings = new(StringComparer.Ordinal);

    static UserSettingsManager() => EngineRuntime.Resetting += static () => Instance = null;

    /// <summary>Reads the stored document; the sections are every section class of the game.</summary>
    UserSettingsManager(int dataVersion, Action<UserSettingsManager>? defaultSettingsHandler, Action<JsonObject?, JsonObject?>? versionConverter)
        : this(dataVersion, FindSectionClasses(), defaultSettingsHandler, versionConverter)
    {
    }

    internal UserSettingsManager(int dataVersion, IEnumerable<Type> sectionClasses,
        Action<UserSettingsManager>? defaultSettingsHandler, Action<JsonObject?, JsonObject?>? versionConverter)
    {
        ArgumentNullException.ThrowIfNull(sectionClasses);
        currentDataVersion = dataVersion;
        this.versionConverter = versionConverter ?? (static (_, _) => { });
        foreach (var type in sectionClasses) availableSettingsProviders.Add(type, ProviderOf(type));
        LoadLocalSettings(defaultSettingsHandler ?? (static _ => { }));
    }

    /// <summary>The store made last by <see cref="CreateInstance"/>.</summary>
    public static UserSettingsManager? Instance { get; private set; }

    public event Action<IUserSettings> SettingsSynced = delegate { };

    public event Action SettingsSaved = delegate { };

    /// <summary>Makes the store with data version 0 and makes it <see cref="Instance"/>.</summary>
    public static UserSettingsManager CreateInstance(Action<UserSettingsManager>? defaultSettingsHandler, Action<JsonObject?, JsonObject?>? versionConverter) =>
        CreateInstance(0, defaultSettingsHandler, versionConverter);

    public static UserSettingsManager CreateInstance(int dataVersion, Action<UserSettingsManager>? defaultSettingsHandler, Action<JsonObject?, JsonObject?>? versionConverter) =>
        Instance = new UserSettingsManager(dataVersion, defaultSettingsHandler, versionConverter);

    /// <summary>The current instance's section <typeparamref name="T"/>.</summary>
    public static T? Get<T>() where T : class, IPersistableState =>
        (Instance ?? throw new InvalidOperationException("UserSettingsManager.Get was called before the user settings were made; start-up makes them in its first step."))
        .GetSettings<T>();

    public T? GetSettings<T>() where T : class, IPersistableState
    {
        if (!availableSettingsProviders.TryGetValue(typeof(T), out var provider)) return null;
        return PartOf(provider).GetValueOrDefault(provider.Name) as T;
    }

    public void SaveLocalSettings()
    {
        UserSettingsToHashTable(out var privateSettings, out var publicSettings);
        VornikPlayerPrefs.SetSignedString(LocalPrivateSettingsKey, JsonText.Write(privateSettings) ?? "");
        VornikPlayerPrefs.SetSignedString(LocalPublicSettingsKey, JsonText.Write(publicSettings) ?? "");
        VornikPlayerPrefs.Save();
        SettingsSaved();
    }

    /// <summary>The two parts as they are saved: "_settingsVersion" and every section's JSON object by key.</summary>
    public void UserSettingsToHashTable(out JsonObject privateSettings, out JsonObject publicSettings)
    {
        privateSettings = GetLocalSettingsAsTable(localPrivateUserSettings);
        publicSettings = GetLocalSettingsAsTable(localPublicUserSettings);
    }

    void LoadLocalSettings(Action<UserSettingsManager> defaultSettingsHandler)
    {
        var privateTable = ReadStoredTable(LocalPrivateSettingsKey);
        var publicTable = ReadStoredTable(LocalPublicSettingsKey);
        if (privateTable == null && publicTable == null)
        {
            localPrivateUserSettings = BuildPart(null, isPublic: false);
            localPublicUserSettings = BuildPart(null, isPublic: true);
            defaultSettingsHandler(this);
            return;
        }
        versionConverter(privateTable, publicTable);
        localPrivateUserSettings = BuildPart(privateTable, isPublic: false);
        localPublicUserSettings = BuildPart(publicTable, isPublic: true);
    }

    // A section whose stored value is missing or is not an object starts with its defaults.
    Dictionary<string, IPersistableState> BuildPart(JsonObject? table, bool isPublic)
    {
        var part = new Dictionary<string, IPersistableState>(StringComparer.Ordinal);
        foreach (var (type, provider) in availableSettingsProviders)
        {
            if (provider.IsPublic != isPublic) continue;
            var section = table?.GetValueOrDefault(provider.Name) is JsonObject stored
                ? JsonSerializer.HashtableToObject(type, stored, SerializationType.WithPreAndPostCallbacks)
                : Activator.CreateInstance(type, nonPublic: true);
            part[provider.Name] = (IPersistableState)section!;
        }
        return part;
    }

    JsonObject GetLocalSettingsAsTable(Dictionary<string, IPersistableState> part)
    {
        var table = new JsonObject { [SettingsVersionKey] = currentDataVersion };
        foreach (var (key, section) in part) table[key] = JsonSerializer.ObjectToHashtable(section);
        return table;
    }

    Dictionary<string, IPersistableState> PartOf(SettingsProviderAttribute provider) =>
        provider.IsPublic ? localPublicUserSettings : localPrivateUserSettings;

    // Missing, empty, edited or unreadable text counts as no table.
    static JsonObject? ReadStoredTable(string key) => JsonText.ReadObject(VornikPlayerPrefs.GetSignedString(key, ""));

    static IEnumerable<Type> FindSectionClasses()
    {
        foreach (var type in AssemblyUtilities.GetPlayAssembly())
        {
            if (!type.IsAbstract && typeof(IPersistableState).IsAssignableFrom(type) && type.IsDefined(typeof(SettingsProviderAttribute), inherit: false))
                yield return type;
        }
    }

    static SettingsProviderAttribute ProviderOf(Type type)
    {
        if (!typeof(IPersistableState).IsAssignableFrom(type))
            throw new ArgumentException($"{type.FullName} is no user-settings section: it does not implement IPersistableState.", nameof(type));
        return type.GetCustomAttribute<SettingsProviderAttribute>(inherit: false)
            ?? throw new ArgumentException($"{type.FullName} has no [SettingsProvider(\"key\", isPublic)]; give it its section key.", nameof(type));
    }
}
