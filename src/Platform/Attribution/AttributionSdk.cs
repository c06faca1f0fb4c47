using System.Text.Json;
using Engine;

namespace Platform.Attribution;

/// <summary>
/// The desktop's stand-in for the attribution service's SDK. There is no attribution service to report to: it
/// keeps the start-up calls and every tracked event in order, in memory and as JSON lines in the data folder's
/// "attribution-events.jsonl", and raises <see cref="EventTracked"/> for listeners (the developer tools, tests).
/// Tests hand it an attribution record with <see cref="InjectAttribution"/>. Main thread only; no network.
/// </summary>
public static class AttributionSdk
{
    public const string SceneObjectName = "Adjust";
    public const string EventsFileName = "attribution-events.jsonl";

    static readonly List<string> calls = [];
    static readonly List<AttributionEvent> trackedEvents = [];
    static AttributionConfig? config;
    static SceneObject? sceneObject;

    static AttributionSdk()
    {
        EngineRuntime.Resetting += static () =>
        {
            calls.Clear();
            trackedEvents.Clear();
            config = null;
            sceneObject = null;
            EventTracked = null;
        };
    }

    /// <summary>Raised with the event identifier (and revenue, when the event carries one) of each tracked event.</summary>
    public static event Action<AttributionEvent>? EventTracked;

    /// <summary>The calls the game made, by name and in order: the configuration's settings, the scene object, the start.</summary>
    public static IReadOnlyList<string> Calls => calls;

    public static IReadOnlyList<AttributionEvent> TrackedEvents => trackedEvents;

    public static bool IsStarted => config != null;

    internal static void Record(string call) => calls.Add(call);

    /// <summary>The SDK's own scene object, which receives its callbacks; kept across scene loads.</summary>
    public static void CreateSceneObject()
    {
        Record(nameof(CreateSceneObject));
        if (sceneObject != null) return;
        sceneObject = new SceneObject(SceneObjectName);
        SceneObject.DontDestroyOnLoad(sceneObject);
    }

    public static void Start(AttributionConfig configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        if (sceneObject == null) throw new InvalidOperationException("The attribution SDK starts only once its scene object exists.");
        Record(nameof(Start));
        config = configuration;
        configuration.Log(AttributionLogLevel.Info, $"Started for app token of {configuration.AppToken.Length} characters in {configuration.Environment}");
    }

    public static void TrackEvent(AttributionEvent attributionEvent)
    {
        ArgumentNullException.ThrowIfNull(attributionEvent);
        trackedEvents.Add(attributionEvent);
        AppendToFile(attributionEvent);
        EventTracked?.Invoke(attributionEvent);
    }

    /// <summary>For tests: the attribution service's answer about this install, handed to the game's callback as it is.</summary>
    public static void InjectAttribution(AttributionRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        (config ?? throw new InvalidOperationException("The attribution SDK has not been started.")).AttributionChanged?.Invoke(record);
    }

    static void AppendToFile(AttributionEvent attributionEvent)
    {
        try
        {
            File.AppendAllText(Path.Combine(AppInfo.PersistentDataPath, EventsFileName), JsonSerializer.Serialize(new
            {
                eventToken = attributionEvent.EventToken,
                revenue = attributionEvent.Revenue,
                currencyCode = attributionEvent.CurrencyCode,
            }) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file is for people looking on; the event still counts in memory.
            EngineLog.Warning($"The attribution stand-in could not write its events file: {e.Message}");
        }
    }
}

/// <summary>One event for the attribution service: its identifier and, for purchases, the revenue.</summary>
public sealed record AttributionEvent(string EventToken, double Revenue = 0, string? CurrencyCode = null);

/// <summary>Which campaign or network brought the install, as the attribution service tells it.</summary>
public sealed record AttributionRecord(string? TrackerToken, string? TrackerName, string? Network, string? Campaign);

public enum AttributionEnvironment { Sandbox, Production }

public enum AttributionLogLevel { Verbose, Debug, Info, Warn, Error, Assert, Suppress }

/// <summary>The SDK's configuration, made from the app's token for one environment.</summary>
public sealed class AttributionConfig
{
    Action<string>? logDelegate;

    public AttributionConfig(string appToken, AttributionEnvironment environment)
    {
        AppToken = appToken ?? throw new ArgumentNullException(nameof(appToken));
        Environment = environment;
        AttributionSdk.Record("Config:" + environment);
    }

    public string AppToken { get; }
    public AttributionEnvironment Environment { get; }
    public AttributionLogLevel LogLevel { get; private set; } = AttributionLogLevel.Info;
    public Action<AttributionRecord>? AttributionChanged { get; private set; }
    public string? CallbackObjectName { get; private set; }
    public bool HasAppSecret { get; private set; }

    public void SetLogLevel(AttributionLogLevel level)
    {
        AttributionSdk.Record("LogLevel:" + level);
        LogLevel = level;
    }

    public void SetLogDelegate(Action<string> handler)
    {
        AttributionSdk.Record("LogDelegate");
        logDelegate = handler ?? throw new ArgumentNullException(nameof(handler));
    }

    public void SetAttributionChangedDelegate(Action<AttributionRecord> callback, string sceneObjectName)
    {
        AttributionSdk.Record("AttributionChangedDelegate:" + sceneObjectName);
        AttributionChanged = callback ?? throw new ArgumentNullException(nameof(callback));
        CallbackObjectName = sceneObjectName;
    }

    /// <summary>The app secret's id and four parts; the SDK combines them itself, and never shows them.</summary>
    public void SetAppSecret(long secretId, long part1, long part2, long part3, long part4)
    {
        AttributionSdk.Record("AppSecret");
        HasAppSecret = true;
    }

    internal void Log(AttributionLogLevel level, string line)
    {
        if (level >= LogLevel) logDelegate?.Invoke(line);
    }
}
