using System.Collections;
using System.Globalization;
using Engine;
using Fibers;
using VornikLogger;
using VornikModules.Analytics;
using VornikModules.Analytics.CollectorLoadBalancing;
using VornikModules.Analytics.Events;
using VornikModules.Analytics.Interfaces;
using VornikModules.BuildSettings;
using VornikModules.CrashReporting;
using VornikModules.Device;
using VornikModules.Json;
using VornikModules.LocalStorage;
using VornikModules.RuntimeTools;

/// <summary>
/// The game's analytics client. Event classes declare themselves with its nested <see cref="EventAttribute"/>
/// and carry their parameters in <see cref="RequiredParam{T}"/> and <see cref="OptionalParam{T}"/>. Each logged
/// event is decorated, counted, turned into a flat record of the default parameters and the event's columns,
/// written into the event pools of production (and of staging for the users chosen for it) and uploaded from there.
/// It also keeps the analytics session: a new id at every cold start and every resume, with the start events.
/// </summary>
public partial class VornikAnalytics : IAnalytics
{
    public const string productionEnvironmentName = "production";
    public const string stagingEnvironmentName = "staging";
    public const string LifecycleObjectName = "VornikAnalyticsLifecycle";
    const string LogCategory = "VornikAnalytics";
    internal const string LastUserIdKey = "VornikAnalyticsLastUserId";
    internal const string IsFirstSessionKey = "VornikAnalyticsIsFirstSession";
    internal const string LastActiveTimestampKey = "VornikAnalyticsLastActiveTimestamp";
    internal const string LastSessionIdKey = "VornikAnalyticsLastSessionId";
    // Left by the analytics library the game used before, in the engine's own storage (names not hashed).
    internal const string EarlierFirstRunKey = "DDSDK_FIRST_RUN";
    internal const string EarlierUserIdKey = "DDSDK_USER_ID";
    internal const string EventsKeyPrefix = "VornikAnalyticsEvents_";
    const string UploadingEventsKeyPrefix = "VornikAnalyticsUploadingEvents_";
    static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    static IAnalytics? singleInstance;

    readonly string appId;
    readonly string versionName;
    readonly int versionCode;
    readonly string userId;
    readonly string platform;
    readonly DecoratorRegistry decoratorRegistry = new();
    readonly IVornikDateTime clock;
    readonly EventDefinitions eventDefinitions;
    readonly ICrashReporter crashReporter;
    readonly EventsUploader production;
    readonly EventsUploader staging;
    readonly CollectorLoadBalancers collectorLoadBalancers = new();
    readonly IEventCountLogger? productionEventCounter;
    readonly IEventCountLogger? stagingEventCounter;
    readonly List<string> corruptStoreKeys = [];
    int sendToStagingModulo;
    string sessionId = NewSessionId();

    static VornikAnalytics()
    {
        EngineRuntime.Resetting += static () => singleInstance = null;
    }

    VornikAnalytics(string appId, string versionName, int versionCode, string userId, Config? config, ClientServices services)
    {
        var collectUrlsProduction = new[] { Constants.VORNIK_ANALYTICS_COLLECT_URL_PRIMARY, Constants.VORNIK_ANALYTICS_COLLECT_URL_EU };
        var collectUrlsStaging = new[] { Constants.VORNIK_ANALYTICS_COLLECT_URL_STAGING };
        var countUrlsProduction = new[] { Constants.VORNIK_ANALYTICS_COUNT_URL_PRIMARY, Constants.VORNIK_ANALYTICS_COUNT_URL_EU };
        var countUrlsStaging = new[] { Constants.VORNIK_ANALYTICS_COUNT_URL_STAGING };
        UpgradeOldestEventStoreKeys();

        this.appId = appId ?? throw new ArgumentNullException(nameof(appId));
        this.versionName = versionName ?? throw new ArgumentNullException(nameof(versionName));
        this.versionCode = versionCode;
        this.userId = userId ?? throw new ArgumentNullException(nameof(userId));
        clock = services.Clock;
        eventDefinitions = services.EventDefinitions;
        crashReporter = services.CrashReporter ?? new CrashReporterNullImplementation();

        // A new user id starts a first session again.
        string? lastUserId = VornikPlayerPrefs.HasKey(LastUserIdKey) ? VornikPlayerPrefs.GetString(LastUserIdKey) : null;
        if (lastUserId != userId && !VornikPlayerPrefs.GetBool(IsFirstSessionKey, true)) VornikPlayerPrefs.SetBool(IsFirstSessionKey, true);
        VornikPlayerPrefs.SetString(LastUserIdKey, userId);

        production = new EventsUploader(productionEnvironmentName, appId, userId, collectUrlsProduction);
        staging = new EventsUploader(stagingEnvironmentName, appId, userId, collectUrlsStaging);
        ImportEarlierEvents(productionEnvironmentName, production);
        ImportEarlierEvents(stagingEnvironmentName, staging);
        ConfigurationUpdated(config ?? new Config());

        productionEventCounter = CountLogger(services, productionEnvironmentName, countUrlsProduction);
        if (SendToStagingEnvironment()) stagingEventCounter = CountLogger(services, stagingEnvironmentName, countUrlsStaging);
        platform = SystemInfoHelper.DeviceType.ToUpperInvariant();
        ActivityManager.onResumeEvent += OnResume;

        LogDefaultEvents(coldBooted: true, lastUserId);
        var lifecycle = new SceneObject(LifecycleObjectName);
        SceneObject.DontDestroyOnLoad(lifecycle);
        lifecycle.AddComponent<VornikAnalyticsLifecycle>().Client = this;
    }

    /// <summary>The client once start-up has made it; null before that, so callers check before logging.</summary>
    public static IAnalytics? SingleInstance => singleInstance;

    public event Action<string, EventDefinition, JsonObject> EventLogged = delegate { };

    internal int SendToStagingModulo => sendToStagingModulo;

    /// <summary>The current session's id, a lower-case hyphenated GUID.</summary>
    public string SessionId => sessionId;

    /// <summary>The production uploader.</summary>
    public EventsUploader Uploader => production;

    internal EventsUploader StagingUploader => staging;

    /// <summary>Makes the one client every module logs through, with its daily counts; a second call throws. Without a crash reporter no run counts as crashed.</summary>
    public static VornikAnalytics CreateInstance(string appId, string versionName, int versionCode, string userId, Config? config, ICrashReporter? crashReporter = null) =>
        CreateInstance(appId, versionName, versionCode, userId, config, new ClientServices(new VornikDateTime(), EventDefinitions.OfGame(), crashReporter,
            static setup => VornikModules.Analytics.EventVerification.EventVerificationSystemBuilder.Build(setup.Balancer, setup.ServicePath,
                setup.CountStorageKey, setup.PackageStorageKey, setup.UserId)));

    internal static VornikAnalytics CreateInstance(string appId, string versionName, int versionCode, string userId, Config? config,
        IVornikDateTime clock, EventDefinitions eventDefinitions) =>
        CreateInstance(appId, versionName, versionCode, userId, config, new ClientServices(clock, eventDefinitions, null));

    internal static VornikAnalytics CreateInstance(string appId, string versionName, int versionCode, string userId, Config? config, ClientServices services)
    {
        if (singleInstance is VornikAnalytics) throw new InvalidOperationException("SingleInstance already initialized: type=" + typeof(VornikAnalytics).FullName);
        var client = new VornikAnalytics(appId, versionName, versionCode, userId, config, services);
        singleInstance = client;
        client.ReportCorruptEventStores();
        return client;
    }

    /// <summary>Makes <paramref name="client"/> the one client every module logs through; for tests.</summary>
    internal static void SetSingleInstance(IAnalytics? client) => singleInstance = client;

    public void RegisterDecorator(IEventDecorator decorator) => decoratorRegistry.RegisterDecorator(decorator);

    public void ConfigurationUpdated(Config config)
    {
        ArgumentNullException.ThrowIfNull(config);
        sendToStagingModulo = config.SendToStagingModulo;
        production.MaxEventListLength = config.MaxEventListLength;
        staging.MaxEventListLength = config.MaxEventListLength;
    }

    /// <summary>Whether this user also logs to staging: the id's hash is a multiple of a modulo of at least 1.</summary>
    public bool SendToStagingEnvironment() => StableStringHash.IsMultipleOf(userId, sendToStagingModulo);

    public void LogEvent(object eventObject, double overrideEventTimestamp, string? overrideSessionId)
    {
        ArgumentNullException.ThrowIfNull(eventObject);
        decoratorRegistry.Decorate(eventObject);
        double now = GetCurrentTimestamp();
        StoreLastActiveTimestamp(now);
        var definition = eventDefinitions.GetEventDefinition(eventObject.GetType());
        string eventName = definition.EventAttribute.EventName;
        double timestamp = overrideEventTimestamp == -1 ? now : overrideEventTimestamp;
        productionEventCounter?.LogEvent(definition.SchemaHash, eventName, timestamp);
        if (stagingEventCounter != null && SendToStagingEnvironment()) stagingEventCounter.LogEvent(definition.SchemaHash, eventName, timestamp);

        var record = new JsonObject(EventDefinition.DefaultParamNames.Count + definition.EventParams.Count + 1)
        {
            ["eventName"] = eventName,
            ["eventTimestamp"] = timestamp,
            ["userId"] = userId,
            ["sessionId"] = overrideSessionId ?? sessionId,
            ["platform"] = platform,
            ["versionName"] = versionName,
            ["versionCode"] = versionCode,
        };
        foreach (var parameter in definition.EventParams)
        {
            var value = parameter.GetValue(eventObject);
            if (value == null)
            {
                if (parameter.Required && eventObject is not RequiredParamMissing)
                    LogEvent(new RequiredParamMissing(eventName, eventObject.GetType().FullName ?? eventObject.GetType().Name, parameter.MemberName), -1, null);
                continue;
            }
            record[parameter.ParamName] = value is DateTime time ? DateTimeToUnixEpoch(time) : value;
        }
        record["eventSchemaHash"] = definition.SchemaHash;

        Log.Debug(LogCategory, () => $"{eventName} for {appId}: {JsonText.Write(record)}");
        FiberCtrl.Pool.Run(StoreAndUpload(record), true);
        EventLogged(eventName, definition, record);
    }

    /// <summary>Uploads the pools of both environments side by side; an uploader already uploading ends at once.</summary>
    public IEnumerator UploadEvents() => FiberHelper.RunParallel(production.UploadEvents(), staging.UploadEvents());

    /// <summary>Seconds since 1970 with the millisecond fraction; the value's kind is not looked at.</summary>
    public static double DateTimeToUnixEpoch(DateTime time) =>
        (DateTime.SpecifyKind(time, DateTimeKind.Unspecified) - UnixEpoch).TotalMilliseconds / 1000d;

    public double GetCurrentTimestamp() => DateTimeToUnixEpoch(clock.UtcNow);

    /// <summary>A new session begins: later events carry a new id.</summary>
    internal void StartNewSession() => sessionId = NewSessionId();

    /// <summary>The app came back to the foreground: the collectors from the user again, a new session and its start events.</summary>
    void OnResume()
    {
        collectorLoadBalancers.Reset();
        production.ResetCollectUrl(userId);
        staging.ResetCollectUrl(userId);
        StartNewSession();
        LogDefaultEvents(coldBooted: false, lastUserId: null);
    }

    void LogDefaultEvents(bool coldBooted, string? lastUserId)
    {
        double lastActive = ReadLastActiveTimestamp();
        string? lastSessionId = VornikPlayerPrefs.HasKey(LastSessionIdKey) ? VornikPlayerPrefs.GetString(LastSessionIdKey) : null;
        if (lastActive > 0 && !string.IsNullOrEmpty(lastSessionId)) LogEvent(new GameEndedEvent(), lastActive, lastSessionId);
        // Only the cold start reports the previous run's crash: a resume is the same run, and would report it again.
        if (coldBooted && crashReporter.DidCrashInLastSession) LogEvent(new GameCrashedLastSessionEvent(lastSessionId), -1, null);

        bool firstSession = VornikPlayerPrefs.GetBool(IsFirstSessionKey, true);
        if (firstSession)
        {
            int earlierFirstRun = KeyValueStore.GetInt(EarlierFirstRunKey, 1);
            string earlierUserId = KeyValueStore.GetString(EarlierUserIdKey, "");
            if (earlierFirstRun > 0 || userId != earlierUserId) LogEvent(new NewPlayerEvent(), -1, null);
            else LogEvent(new NewPlayerAlreadyRegisteredDDNAEvent(earlierFirstRun, earlierUserId), -1, null);
            if (!string.IsNullOrEmpty(lastUserId) && lastUserId != userId) LogEvent(new UserIdChangedEvent(lastUserId), -1, null);
            VornikPlayerPrefs.SetBool(IsFirstSessionKey, false);
            VornikPlayerPrefs.Save();
        }
        LogEvent(new GameStartedEvent(coldBooted, firstSession, SystemInfoHelper.BundleIdentifier), -1, null);
        LogEvent(new ClientDeviceEvent(), -1, null);
        StoreLastActiveTimestamp(GetCurrentTimestamp());
        VornikPlayerPrefs.SetString(LastSessionIdKey, sessionId);
        FiberCtrl.Pool.Run(UploadEvents(), true);
    }

    IEnumerator StoreAndUpload(JsonObject record)
    {
        yield return production.DoStoreEvent(record);
        if (SendToStagingEnvironment()) yield return staging.DoStoreEvent(record);
        yield return null;
        yield return UploadEvents();
    }

    IEventCountLogger? CountLogger(ClientServices services, string environment, IEnumerable<string> countRoots)
    {
        string[] roots = [.. countRoots.Where(root => root.Length > 0)];
        // A build without count roots counts nothing, as one without collectors sends nothing.
        if (services.CountLoggers == null || roots.Length == 0) return null;
        var balancer = new CollectorLoadBalancer(userId, roots);
        collectorLoadBalancers.Add(balancer);
        return services.CountLoggers(new EventCountLoggerSetup(environment, balancer, new ServicePath("/count/v1/", appId),
            "CountsStore" + environment, "PackagesStore" + environment, userId));
    }

    static void UpgradeOldestEventStoreKeys()
    {
        (string Oldest, string Newer)[] moves =
        [
            ("VornikAnalyticsEvents", EventsKeyPrefix + productionEnvironmentName),
            ("VornikAnalyticsUploadingEvents", UploadingEventsKeyPrefix + productionEnvironmentName),
            ("VornikAnalyticsEventsStaging", EventsKeyPrefix + stagingEnvironmentName),
            ("VornikAnalyticsUploadingEventsStaging", UploadingEventsKeyPrefix + stagingEnvironmentName),
        ];
        foreach (var (oldest, newer) in moves)
        {
            if (!VornikPlayerPrefs.HasKey(oldest)) continue;
            if (VornikPlayerPrefs.GetSignedString(oldest, null) is { } value) VornikPlayerPrefs.SetSignedString(newer, value);
            VornikPlayerPrefs.DeleteKey(oldest);
        }
    }

    void ImportEarlierEvents(string environment, EventsUploader uploader)
    {
        var key = EventsKeyPrefix + environment;
        if (!ImportEarlierEvents(key, uploader.StoreEvent)) corruptStoreKeys.Add(key);
    }

    /// <summary>
    /// Moves the records of the earlier event store under <paramref name="key"/> into the pools. Records the disk
    /// kept out stay under the key for the next start, none of them twice; an unreadable value is dropped, and false
    /// says so.
    /// </summary>
    internal static bool ImportEarlierEvents(string key, Func<JsonObject, bool> store)
    {
        var text = VornikPlayerPrefs.GetSignedString(key, null);
        if (string.IsNullOrEmpty(text)) return true;
        if (!JsonText.TryRead(text, out var value) || value is not JsonArray records || records.Any(r => r is not JsonObject))
        {
            VornikPlayerPrefs.DeleteKey(key);
            return false;
        }
        var left = new JsonArray();
        foreach (var record in records.Cast<JsonObject>())
            if (!store(record)) left.Add(record);
        if (left.Count == 0) VornikPlayerPrefs.DeleteKey(key);
        else VornikPlayerPrefs.SetSignedString(key, JsonText.Write(left)!);
        return true;
    }

    void ReportCorruptEventStores()
    {
        foreach (var key in corruptStoreKeys)
            LogEvent(new ClientErrorEvent("Unreadable earlier analytics event store", Environment.StackTrace, data0: key), -1, null);
        corruptStoreKeys.Clear();
    }

    static double ReadLastActiveTimestamp() =>
        double.TryParse(VornikPlayerPrefs.GetString(LastActiveTimestampKey, "0").Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out double time)
            ? time
            : 0;

    static string NewSessionId() => Guid.NewGuid().ToString("D");

    static void StoreLastActiveTimestamp(double timestamp) =>
        VornikPlayerPrefs.SetString(LastActiveTimestampKey, timestamp.ToString(CultureInfo.InvariantCulture));

    /// <summary>The clock, event definitions, crash reporter and count loggers a client is made with.</summary>
    internal sealed record ClientServices(IVornikDateTime Clock, EventDefinitions EventDefinitions, ICrashReporter? CrashReporter,
        Func<EventCountLoggerSetup, IEventCountLogger>? CountLoggers = null);

    /// <summary>On the persistent scene object: a pause dates the session's last activity.</summary>
    internal sealed class VornikAnalyticsLifecycle : Behaviour
    {
        internal VornikAnalytics? Client { get; set; }

        protected override void OnApplicationPause(bool paused)
        {
            if (paused) Client?.PauseSession();
        }
    }

    void PauseSession() => StoreLastActiveTimestamp(GetCurrentTimestamp());
}
