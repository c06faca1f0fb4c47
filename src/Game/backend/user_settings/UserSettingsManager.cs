using System.Collections;
using Engine;
using VornikModules.Analytics.Interfaces;
using VornikModules.Configurations;
using VornikModules.FriendsSynchronization;
using VornikModules.Json;
using VornikModules.LocalStorage;
using VornikModules.UserSynchronization;
using VornikModules.VornikCloud.Api;
using VornikLogger;

namespace Vornik;

/// <summary>
/// The user settings: one live object per section class, kept in a private and a public part, saved to
/// signed local storage as two JSON tables, with the last known copy of the backend's document beside them.
/// A device with neither table is a new player: every section starts with its defaults and the default-settings
/// handler fills in the first values, unsaved until the next save. Main thread only.
/// </summary>
public sealed partial class UserSettingsManager : IUserSettings, IUserSettingsCloud
{
    public const string LocalPrivateSettingsKey = "UserSettingsManagerLocalPrivateUserSettings";
    public const string LocalPublicSettingsKey = "UserSettingsManagerLocalPublicUserSettings";
    public const string CachedCloudSettingsKey = "UserSettingsManagerCachedCloudUserSettings";
    public const string SettingsVersionKey = "_settingsVersion";
    public const string PrivateSettingsKey = "privateSettings";
    public const string PublicSettingsKey = "publicSettings";
    const string TestSettingsResource = "TestSettings";

    readonly int currentDataVersion;
    readonly IRequestFactory requestFactory;
    readonly IFriendsCache friendsCache;
    readonly List<(Type Type, SettingsProviderAttribute Provider)> availableSettingsProviders = new();
    readonly Action<JsonObject?, JsonObject?> versionConverter;
    readonly ILogger logger;
    readonly Func<IAnalytics?> analytics;
    Dictionary<string, IPersistableState> localPrivateUserSettings = new(StringComparer.Ordinal);
    Dictionary<string, IPersistableState> localPublicUserSettings = new(StringComparer.Ordinal);
    UserSettingsDTO? cloudSettings;

    static UserSettingsManager() => EngineRuntime.Resetting += static () => Instance = null;

    internal UserSettingsManager(int dataVersion, IRequestFactory requestFactory, IFriendsCache friendsCache, IEnumerable<Type> sectionClasses,
        Action<UserSettingsManager>? defaultSettingsHandler, Action<JsonObject?, JsonObject?>? versionConverter, ILogger logger, Func<IAnalytics?> analytics)
    {
        ArgumentNullException.ThrowIfNull(requestFactory);
        ArgumentNullException.ThrowIfNull(friendsCache);
        ArgumentNullException.ThrowIfNull(sectionClasses);
        currentDataVersion = dataVersion;
        this.requestFactory = requestFactory;
        this.friendsCache = friendsCache;
        this.versionConverter = versionConverter ?? (static (_, _) => { });
        this.logger = logger;
        this.analytics = analytics;
        foreach (var type in sectionClasses) availableSettingsProviders.Add((type, ProviderOf(type)));
        cloudSettings = ReadCachedCloudSettings();
        LoadLocalSettings(defaultSettingsHandler ?? (static _ => { }));
    }

    /// <summary>The store made last by <see cref="CreateInstance(IRequestFactory, IFriendsCache, Action{UserSettingsManager}?, Action{JsonObject?, JsonObject?}?)"/>.</summary>
    public static UserSettingsManager? Instance { get; private set; }

    public event Action<IUserSettings> SettingsSynced = delegate { };

    public event Action SettingsSaved = delegate { };

    /// <summary>The last backend document the store knows; setting it saves it at once (none saves the empty text).</summary>
    internal UserSettingsDTO? CloudSettings
    {
        get => cloudSettings;
        set
        {
            cloudSettings = value;
            VornikPlayerPrefs.SetSignedString(CachedCloudSettingsKey, value == null ? "" : JsonSerializer.Encode(value) ?? "");
            VornikPlayerPrefs.Save();
        }
    }

    /// <summary>Makes the store with data version 0 and makes it <see cref="Instance"/>.</summary>
    public static UserSettingsManager CreateInstance(IRequestFactory requestFactory, IFriendsCache friendsCache,
        Action<UserSettingsManager>? defaultSettingsHandler, Action<JsonObject?, JsonObject?>? versionConverter) =>
        CreateInstance(0, requestFactory, friendsCache, defaultSettingsHandler, versionConverter);

    public static UserSettingsManager CreateInstance(int dataVersion, IRequestFactory requestFactory, IFriendsCache friendsCache,
        Action<UserSettingsManager>? defaultSettingsHandler, Action<JsonObject?, JsonObject?>? versionConverter) =>
        Instance = new UserSettingsManager(dataVersion, requestFactory, friendsCache, UserSettingsSections.InSectionOrder, defaultSettingsHandler, versionConverter,
            GameLogger.Instance, static () => VornikAnalytics.SingleInstance);

    /// <summary>The current instance's section <typeparamref name="T"/>.</summary>
    public static T? Get<T>() where T : class, IPersistableState => Current.GetSettings<T>();

    /// <summary>The current instance's copy of a friend's section <typeparamref name="T"/>.</summary>
    public static T? GetFriend<T>(CloudUser user) where T : class, IPersistableState => Current.GetFriendSettings<T>(user);

    static UserSettingsManager Current =>
        Instance ?? throw new InvalidOperationException("UserSettingsManager.Get was called before the user settings were made; start-up makes them in its first step.");

    public T? GetSettings<T>() where T : class, IPersistableState
    {
        if (!TryGetProvider(typeof(T), out var provider)) return null;
        return PartOf(provider).GetValueOrDefault(provider.Name) as T;
    }

    /// <summary>A friend's public section from the friends' downloaded settings; nothing for a private section.</summary>
    public T? GetFriendSettings<T>(CloudUser user) where T : class, IPersistableState
    {
        ArgumentNullException.ThrowIfNull(user);
        if (!TryGetProvider(typeof(T), out var provider) || !provider.IsPublic) return null;
        var settings = friendsCache.GetFriendsSettings()?.FirstOrDefault(s => s.CloudId == user.CloudId);
        return SectionMapping.FromValue(typeof(T), settings?.PublicSettings?.GetValueOrDefault(provider.Name)) as T;
    }

    /// <summary>Every section by key, each from the part its attribute names.</summary>
    public Dictionary<string, IPersistableState> GetAllSettings() =>
        availableSettingsProviders.ToDictionary(p => p.Provider.Name, p => PartOf(p.Provider)[p.Provider.Name], StringComparer.Ordinal);

    /// <summary>Replaces section <typeparamref name="T"/> by its defaults, unsaved.</summary>
    public void ResetSettings<T>() where T : class, IPersistableState
    {
        if (TryGetProvider(typeof(T), out var provider)) PartOf(provider)[provider.Name] = SectionMapping.Create(typeof(T));
    }

    /// <summary>Forgets everything stored and every section.</summary>
    public void FlushAllSavedDataWebGL()
    {
        foreach (var key in new[] { LocalPrivateSettingsKey, LocalPublicSettingsKey, CachedCloudSettingsKey }) VornikPlayerPrefs.SetSignedString(key, "");
        VornikPlayerPrefs.Save();
        localPrivateUserSettings = new Dictionary<string, IPersistableState>(StringComparer.Ordinal);
        localPublicUserSettings = new Dictionary<string, IPersistableState>(StringComparer.Ordinal);
    }

    /// <summary>
    /// Writes the two tables of a "TestSettings" resource as the stored tables, for a tester's build; the live
    /// sections are not reloaded. The game ships no such resource and never calls it.
    /// </summary>
    public void TryInjectTestSettingsIntoLocalStorage()
    {
        var asset = Resources.Load<TextAsset>(TestSettingsResource);
        if (asset == null) return;
        var document = JsonText.ReadObject(asset.Text);
        VornikPlayerPrefs.SetSignedString(LocalPrivateSettingsKey, document?.GetValueOrDefault(PrivateSettingsKey) is JsonObject p ? JsonText.Write(p) ?? "" : "");
        VornikPlayerPrefs.SetSignedString(LocalPublicSettingsKey, document?.GetValueOrDefault(PublicSettingsKey) is JsonObject q ? JsonText.Write(q) ?? "" : "");
        VornikPlayerPrefs.Save();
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

    public bool Restore(string userSettingsJson)
    {
        var (publicSettings, privateSettings) = Parts(userSettingsJson);
        return Restore(publicSettings, privateSettings);
    }

    /// <summary>
    /// Replaces every section from the two tables and saves them; a section missing from its table gets its defaults.
    /// Both parts are built before either replaces the live one, so a failure changes nothing.
    /// </summary>
    public bool Restore(JsonObject? publicSettings, JsonObject? privateSettings)
    {
        Dictionary<string, IPersistableState> newPublic, newPrivate;
        try
        {
            newPublic = BuildPart(publicSettings, isPublic: true, tableRequired: true);
            newPrivate = BuildPart(privateSettings, isPublic: false, tableRequired: true);
        }
        catch (Exception e)
        {
            logger.Error(LogCategory, () => "Restoring the user settings failed, nothing was changed: " + e.Message);
            return false;
        }
        localPublicUserSettings = newPublic;
        localPrivateUserSettings = newPrivate;
        SaveLocalSettings();
        return true;
    }

    public T? GetSettingsFromRawData<T>(string userSettingsJson) where T : class, IPersistableState
    {
        var (publicSettings, privateSettings) = Parts(userSettingsJson);
        return GetSettingsFromRawData<T>(publicSettings, privateSettings);
    }

    /// <summary>Section <typeparamref name="T"/> as the two tables hold it, without touching the store.</summary>
    public T? GetSettingsFromRawData<T>(JsonObject? publicSettings, JsonObject? privateSettings) where T : class, IPersistableState
    {
        if (!TryGetProvider(typeof(T), out var provider))
            throw new ArgumentException($"{typeof(T).FullName} is not a section of the user settings.", nameof(T));
        return BuildPart(provider.IsPublic ? publicSettings : privateSettings, provider.IsPublic, tableRequired: false)[provider.Name] as T;
    }

    void LoadLocalSettings(Action<UserSettingsManager> defaultSettingsHandler)
    {
        var privateTable = ReadStoredTable(LocalPrivateSettingsKey);
        var publicTable = ReadStoredTable(LocalPublicSettingsKey);
        if (privateTable == null && publicTable == null)
        {
            localPrivateUserSettings = BuildPart(null, isPublic: false, tableRequired: false);
            localPublicUserSettings = BuildPart(null, isPublic: true, tableRequired: false);
            defaultSettingsHandler(this);
            return;
        }
        versionConverter(privateTable, publicTable);
        localPrivateUserSettings = BuildPart(privateTable, isPublic: false, tableRequired: false);
        localPublicUserSettings = BuildPart(publicTable, isPublic: true, tableRequired: false);
    }

    // A section whose value is missing or is not an object starts with its defaults.
    Dictionary<string, IPersistableState> BuildPart(JsonObject? table, bool isPublic, bool tableRequired)
    {
        // A whole document needs both tables, even one that holds no section: a half document is not the player's state.
        if (table == null && tableRequired)
            throw new FormatException($"The {(isPublic ? "public" : "private")} settings are missing or are not a JSON object.");
        var part = new Dictionary<string, IPersistableState>(StringComparer.Ordinal);
        foreach (var (type, provider) in availableSettingsProviders)
        {
            if (provider.IsPublic != isPublic) continue;
            part[provider.Name] = SectionMapping.FromValue(type, table?.GetValueOrDefault(provider.Name)) ?? SectionMapping.Create(type);
        }
        return part;
    }

    JsonObject GetLocalSettingsAsTable(Dictionary<string, IPersistableState> part)
    {
        var table = new JsonObject { [SettingsVersionKey] = currentDataVersion };
        foreach (var (key, section) in part) table[key] = SectionMapping.ToTable(section);
        return table;
    }

    bool TryGetProvider(Type type, out SettingsProviderAttribute provider)
    {
        foreach (var (sectionType, sectionProvider) in availableSettingsProviders)
        {
            if (sectionType != type) continue;
            provider = sectionProvider;
            return true;
        }
        provider = null!;
        return false;
    }

    Dictionary<string, IPersistableState> PartOf(SettingsProviderAttribute provider) =>
        provider.IsPublic ? localPublicUserSettings : localPrivateUserSettings;

    // The "publicSettings" and "privateSettings" members of a document; a member that is not an object counts as absent.
    static (JsonObject? Public, JsonObject? Private) Parts(string userSettingsJson)
    {
        var document = JsonText.ReadObject(userSettingsJson);
        return (document?.GetValueOrDefault(PublicSettingsKey) as JsonObject, document?.GetValueOrDefault(PrivateSettingsKey) as JsonObject);
    }

    // Missing, empty, edited or unreadable text counts as no table.
    static JsonObject? ReadStoredTable(string key) => JsonText.ReadObject(VornikPlayerPrefs.GetSignedString(key, ""));

    static UserSettingsDTO? ReadCachedCloudSettings()
    {
        try
        {
            return JsonSerializer.Decode<UserSettingsDTO>(VornikPlayerPrefs.GetSignedString(CachedCloudSettingsKey, ""));
        }
        catch (FormatException)
        {
            return null;
        }
    }

    static SettingsProviderAttribute ProviderOf(Type type)
    {
        if (!typeof(IPersistableState).IsAssignableFrom(type))
            throw new ArgumentException($"{type.FullName} is no user-settings section: it does not implement IPersistableState.", nameof(type));
        return SettingsProviderAttribute.Of(type)
            ?? throw new ArgumentException($"{type.FullName} has no [SettingsProvider(\"key\", isPublic)]; give it its section key.", nameof(type));
    }
}
