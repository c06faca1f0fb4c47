using System.Globalization;
using Engine;
using VornikLogger;
using VornikModules.Analytics;
using VornikModules.Analytics.Interfaces;
using VornikModules.Json;
using VornikModules.LocalStorage;
using VornikModules.RuntimeTools;

/// <summary>
/// The game's analytics client. Event classes declare themselves with its nested <see cref="EventAttribute"/>
/// and carry their parameters in <see cref="RequiredParam{T}"/> and <see cref="OptionalParam{T}"/>. Each logged
/// event is decorated, turned into a flat record of the default parameters and the event's columns, and
/// handed to the listeners of <see cref="EventLogged"/>. The records stay on the device: the collectors are
/// not reached from this build.
/// </summary>
public partial class VornikAnalytics : IAnalytics
{
    const string LogCategory = "VornikAnalytics";
    internal const string LastActiveTimestampKey = "VornikAnalyticsLastActiveTimestamp";
    static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);
    static readonly Lazy<EventDefinitions> gameEventDefinitions = new(EventDefinitions.OfGame);

    static IAnalytics? singleInstance;

    readonly string appId;
    readonly string versionName;
    readonly int versionCode;
    readonly string userId;
    readonly string platform = "ANDROID";
    readonly DecoratorRegistry decoratorRegistry = new();
    readonly IVornikDateTime clock;
    readonly EventDefinitions eventDefinitions;
    string sessionId = NewSessionId();

    static VornikAnalytics()
    {
        EngineRuntime.Resetting += static () => singleInstance = null;
    }

    VornikAnalytics(string appId, string versionName, int versionCode, string userId, Config? config, IVornikDateTime clock, EventDefinitions eventDefinitions)
    {
        this.eventDefinitions = eventDefinitions;
        this.appId = appId ?? throw new ArgumentNullException(nameof(appId));
        this.versionName = versionName ?? throw new ArgumentNullException(nameof(versionName));
        this.versionCode = versionCode;
        this.userId = userId ?? throw new ArgumentNullException(nameof(userId));
        this.clock = clock;
        SendToStagingModulo = config?.SendToStagingModulo ?? 0;
    }

    /// <summary>The client once start-up has made it; null before that, so callers check before logging.</summary>
    public static IAnalytics? SingleInstance => singleInstance;

    public event Action<string, EventDefinition, JsonObject> EventLogged = delegate { };

    internal int SendToStagingModulo { get; private set; }

    /// <summary>The current session's id, a lower-case hyphenated GUID.</summary>
    public string SessionId => sessionId;

    /// <summary>Makes the one client every module logs through; a second call throws.</summary>
    public static VornikAnalytics CreateInstance(string appId, string versionName, int versionCode, string userId, Config? config) =>
        CreateInstance(appId, versionName, versionCode, userId, config, new VornikDateTime(), gameEventDefinitions.Value);

    internal static VornikAnalytics CreateInstance(string appId, string versionName, int versionCode, string userId, Config? config,
        IVornikDateTime clock, EventDefinitions eventDefinitions)
    {
        if (singleInstance is VornikAnalytics) throw new InvalidOperationException("SingleInstance already initialized: type=" + typeof(VornikAnalytics).FullName);
        var client = new VornikAnalytics(appId, versionName, versionCode, userId, config, clock, eventDefinitions);
        singleInstance = client;
        return client;
    }

    /// <summary>Makes <paramref name="client"/> the one client every module logs through; for tests.</summary>
    internal static void SetSingleInstance(IAnalytics? client) => singleInstance = client;

    public void RegisterDecorator(IEventDecorator decorator) => decoratorRegistry.RegisterDecorator(decorator);

    public void LogEvent(object eventObject, double overrideEventTimestamp, string? overrideSessionId)
    {
        ArgumentNullException.ThrowIfNull(eventObject);
        decoratorRegistry.Decorate(eventObject);
        double now = GetCurrentTimestamp();
        StoreLastActiveTimestamp(now);
        var definition = eventDefinitions.GetEventDefinition(eventObject.GetType());
        string eventName = definition.EventAttribute.EventName;

        var record = new JsonObject(EventDefinition.DefaultParamNames.Count + definition.EventParams.Count + 1)
        {
            ["eventName"] = eventName,
            ["eventTimestamp"] = overrideEventTimestamp == -1 ? now : overrideEventTimestamp,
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
        EventLogged(eventName, definition, record);
    }

    /// <summary>Seconds since 1970 with the millisecond fraction; the value's kind is not looked at.</summary>
    public static double DateTimeToUnixEpoch(DateTime time) =>
        (DateTime.SpecifyKind(time, DateTimeKind.Unspecified) - UnixEpoch).TotalMilliseconds / 1000d;

    public double GetCurrentTimestamp() => DateTimeToUnixEpoch(clock.UtcNow);

    /// <summary>A new session begins: later events carry a new id.</summary>
    internal void StartNewSession() => sessionId = NewSessionId();

    static string NewSessionId() => Guid.NewGuid().ToString("D");

    static void StoreLastActiveTimestamp(double timestamp) =>
        VornikPlayerPrefs.SetString(LastActiveTimestampKey, timestamp.ToString(CultureInfo.InvariantCulture));
}
