using System.Collections;
using System.Globalization;
using Engine;
using Fibers;
using VornikLogger;
using VornikModules.BuildSettings;
using VornikModules.CloudSynchronization;
using VornikModules.Json;
using VornikModules.LocalStorage;
using VornikModules.RuntimeTools;
using VornikModules.VornikCloud.Api;
using VornikModules.VornikCloud.AuthenticationProviding;
using VornikModules.VornikCloud.RequestManagement;
using VornikModules.VornikRequest;

namespace VornikModules.Configurations;

/// <summary>
/// The game's tuning: one JSON document of named sections. At start it takes the copy downloaded last (unless
/// the app was updated since) or else the one built into the app, and maps every registered section to an
/// object of its class. Cloud synchronization refreshes the document from the backend; the new copy is stored
/// and mapped into new objects, so a section left out of it falls back to its defaults. Main thread only.
/// </summary>
public sealed class ConfigurationManager : SingleInstance<ConfigurationManager>, IConfigurationManager, ICloudSynchronizable
{
    public const string StoredConfigurationKey = "ConfigurationManagerConfiguration";
    public const string LastSeenBundleVersionKey = "ConfigurationManagerLastSeenBundleVersion";
    public const string BuiltInConfigurationPath = "Configuration/configuration";
    // Testers' builds tune a few sections differently (every tester's events also reach staging, say); only the
    // built-in copy takes these, so a stored or downloaded document still decides.
    public const string DevelopmentOverridesPath = "Configuration/configuration-development";
    public const string DownloadLogCategory = "ConfigurationManager.DownloadConfiguration";
    const string MappingLogCategory = "ConfigurationManager";

    readonly IReadOnlyList<ConfigSection> configClasses;
    readonly Dictionary<Type, string> sectionNamesByClass = new();
    // None until the game has a backend client: the configuration then stays the stored or built-in copy.
    readonly IRequestFactory? requestFactory;
    readonly ILogger logger;
    BasicConfiguration? basicConfig;
    Dictionary<string, object> configAsObjects = new(StringComparer.Ordinal);
    bool loadInProgress;

    public event Action? ConfigurationUpdated;

    /// <summary>Raised after a downloaded document has been applied, before <see cref="ConfigurationUpdated"/>.</summary>
    public event Action? ConfigurationDownloaded;

    /// <summary>
    /// Reads every class of the game that names a section with <see cref="ConfigProviderAttribute"/>, from the
    /// stored or the built-in copy only: without a backend client nothing is downloaded.
    /// </summary>
    public ConfigurationManager()
        : this(null, null, ConfigSectionRegistry.FromGameAssembly(), GameLogger.Instance)
    {
    }

    /// <summary>Reads every class of the game that names a section with <see cref="ConfigProviderAttribute"/>.</summary>
    public ConfigurationManager(IRequestFactory requestFactory, ICloudSynchronizer cloudSynchronizer)
        : this(requestFactory, cloudSynchronizer, ConfigSectionRegistry.FromGameAssembly())
    {
    }

    /// <summary>Reads the sections of <paramref name="sections"/>, in its order.</summary>
    public ConfigurationManager(IRequestFactory requestFactory, ICloudSynchronizer cloudSynchronizer, ConfigSectionRegistry sections)
        : this(requestFactory, cloudSynchronizer, sections, GameLogger.Instance)
    {
    }

    /// <summary>
    /// Fails when neither a stored nor a built-in document can be read: without "Configuration/configuration"
    /// the build is broken.
    /// </summary>
    internal ConfigurationManager(IRequestFactory? requestFactory, ICloudSynchronizer? cloudSynchronizer, ConfigSectionRegistry sections, ILogger logger)
    {
        if ((requestFactory == null) != (cloudSynchronizer == null))
            throw new ArgumentException("The configuration's backend refresh needs both the request factory and the cloud synchronizer, or neither.");
        ArgumentNullException.ThrowIfNull(sections);
        ArgumentNullException.ThrowIfNull(logger);
        this.requestFactory = requestFactory;
        this.logger = logger;

        configClasses = [.. sections.Sections];
        foreach (var section in configClasses) sectionNamesByClass.Add(section.Class, section.Name);

        cloudSynchronizer?.RegisterCloudSynchronizable(this);
        ForgetDownloadAfterAppUpdate();
        MapToObjects(ReadStoredDocument() ?? ReadBuiltInDocument());
    }

    /// <summary>The section of <typeparamref name="T"/> in the single instance's current configuration.</summary>
    public static T? Get<T>() where T : class =>
        (Instance ?? throw new InvalidOperationException("ConfigurationManager.Get was called before the configuration manager was made; start-up makes it in its first step."))
        .GetConfig<T>();

    public T? GetConfig<T>() where T : class =>
        sectionNamesByClass.TryGetValue(typeof(T), out var name) ? (T)configAsObjects[name] : null;

    public int GetVersion() => basicConfig?.Version ?? -1;

    public AuthenticationMode GetAuthenticationMode() => AuthenticationMode.Device;

    public SynchronizationFrequency GetSynchronizationFrequency() => SynchronizationFrequency.Resume;

    /// <summary>Downloads the configuration; a new document goes into the box, to be applied through <see cref="OnNewData"/>.</summary>
    public IEnumerator Synchronize(EnumeratorResult<object?> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var reply = new EnumeratorResult<ConfigurationGetResult?>();
        yield return DownloadConfigurationInternalCr(reply);
        if (reply.value?.Configuration is { } document) result.value = document;
    }

    /// <summary>Stores a delivered document and makes it current.</summary>
    public void OnNewData(object data)
    {
        if (data is not JsonObject document)
            throw new ArgumentException($"The configuration manager applies only the configuration documents its own synchronization made, not {data?.GetType().FullName ?? "null"}.", nameof(data));

        StoreDocument(document);
        MapToObjects(document);
        ConfigurationDownloaded?.Invoke();
        ConfigurationUpdated?.Invoke();
    }

    /// <summary>Downloads the configuration whatever version is held, unless a download is already running.</summary>
    public void ForceDownloadConfiguration()
    {
        if (basicConfig != null) basicConfig.Version = 0;
        FiberCtrl.Pool.Run(DownloadConfigurationCr(), true);
    }

    public void MarkConfigUpdatedExternally() => ConfigurationUpdated?.Invoke();

    /// <summary>Deletes the downloaded document; the next start uses the built-in one.</summary>
    public static void ClearPersistedConfiguration()
    {
        VornikPlayerPrefs.DeleteKey(StoredConfigurationKey);
        VornikPlayerPrefs.Save();
    }

    /// <summary>Deletes the downloaded document and the version code it was downloaded under.</summary>
    public void CleanDownloadCache()
    {
        VornikPlayerPrefs.DeleteKey(StoredConfigurationKey);
        VornikPlayerPrefs.DeleteKey(LastSeenBundleVersionKey);
        VornikPlayerPrefs.Save();
    }

    IEnumerator DownloadConfigurationCr()
    {
        if (loadInProgress)
        {
            // The running download delivers its own document; this one only waits for it.
            while (loadInProgress) yield return null;
            yield break;
        }
        var reply = new EnumeratorResult<ConfigurationGetResult?>();
        yield return DownloadConfigurationInternalCr(reply);
        if (reply.value?.Configuration is { } document) OnNewData(document);
    }

    IEnumerator DownloadConfigurationInternalCr(EnumeratorResult<ConfigurationGetResult?> result)
    {
        if (requestFactory == null)
        {
            logger.Warning(DownloadLogCategory, static () => "No backend client: the configuration keeps its stored or built-in copy.");
            yield break;
        }
        loadInProgress = true;
        yield return new Fiber.OnExit(() => loadInProgress = false);

        var request = requestFactory.CreateConfigurationGetRequest(new VersionParameters { Version = GetVersion() }, RequestPriority.Default);
        yield return request.Execute();
        var response = request.GetResponse();

        if (!response.WasSuccessful())
        {
            logger.Error(DownloadLogCategory, response.GetErrorInfo);
            yield break;
        }
        var reply = response.GetResult();
        if (reply?.Configuration != null)
        {
            result.value = reply;
            yield break;
        }
        // "Already latest" is the usual answer and says nothing is wrong.
        if (response.GetReturnCode() != ReturnCode.NoErrorAlreadyLatestVersion)
            logger.Error(DownloadLogCategory, static () => "Configuration was empty!");
    }

    // A downloaded configuration never outlives an app update (or downgrade): the new app starts from its
    // own built-in copy. Both writes reach the disk with the next save.
    static void ForgetDownloadAfterAppUpdate()
    {
        int current = int.TryParse(SystemInfoHelper.BundleVersion, NumberStyles.Integer, CultureInfo.InvariantCulture, out var code) ? code : 0;
        if (VornikPlayerPrefs.GetInt(LastSeenBundleVersionKey, 0) != current) VornikPlayerPrefs.DeleteKey(StoredConfigurationKey);
        VornikPlayerPrefs.SetInt(LastSeenBundleVersionKey, current);
    }

    /// <summary>The downloaded document; null when none is stored, its signature failed (it was deleted) or it is not a JSON object.</summary>
    static JsonObject? ReadStoredDocument() => JsonText.ReadObject(VornikPlayerPrefs.GetSignedString(StoredConfigurationKey, ""));

    static JsonObject ReadBuiltInDocument()
    {
        var document = JsonText.ReadObject(Resources.Load<TextAsset>(BuiltInConfigurationPath)?.Text)
            ?? throw new InvalidOperationException($"The built-in configuration \"{BuiltInConfigurationPath}\" is missing or not a JSON object; the app's resources must hold it.");
        if (Constants.IsDevelopmentBuild && JsonText.ReadObject(Resources.Load<TextAsset>(DevelopmentOverridesPath)?.Text) is { } overrides)
            ApplyOverrides(document, overrides);
        return document;
    }

    /// <summary>Each overriding section's members replace the built-in section's, the rest of it kept.</summary>
    static void ApplyOverrides(JsonObject document, JsonObject overrides)
    {
        foreach (var (name, value) in overrides)
        {
            if (value is JsonObject members && document.GetValueOrDefault(name) is JsonObject section)
                foreach (var (member, memberValue) in members) section[member] = memberValue;
            else
                document[name] = value;
        }
    }

    void StoreDocument(JsonObject document)
    {
        var text = JsonText.Write(document);
        if (text == null)
        {
            logger.Error(MappingLogCategory, static () => "The downloaded configuration holds a value JSON cannot hold; it is used but not stored.");
            return;
        }
        VornikPlayerPrefs.SetSignedString(StoredConfigurationKey, text);
        VornikPlayerPrefs.Save();
    }

    /// <summary>New objects for every section, so nothing of the previous copy survives into the new one.</summary>
    void MapToObjects(JsonObject document)
    {
        basicConfig = JsonSerializer.HashtableToObject<BasicConfiguration>(document) ?? new BasicConfiguration();
        var objects = new Dictionary<string, object>(configClasses.Count, StringComparer.Ordinal);
        foreach (var section in configClasses)
            objects.Add(section.Name, MapSection(section, document.TryGetValue(section.Name, out var member) ? member as JsonObject : null));
        configAsObjects = objects;
    }

    object MapSection(ConfigSection section, JsonObject? member)
    {
        if (member != null)
        {
            try
            {
                if (JsonSerializer.HashtableToObject(section.Class, member, SerializationType.WithPreAndPostCallbacks) is { } mapped) return mapped;
            }
            catch (FormatException e)
            {
                // A damaged section must not stop the game: it falls back to its defaults.
                logger.Error(MappingLogCategory, () => $"The configuration section \"{section.Name}\" could not be read and uses its defaults: {e.Message}");
            }
        }
        return Activator.CreateInstance(section.Class)!;
    }
}
