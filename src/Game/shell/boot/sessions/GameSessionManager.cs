using System.Globalization;
using Engine;
using VornikModules.Device;
using VornikModules.LocalStorage;
using VornikModules.RuntimeTools;

namespace VornikModules.GameSessions;

/// <summary>
/// Starts a new game session at the first start, after the app was away longer than the configured pause,
/// and after an update of the app's minor or patch version. The time the app was last left and the version
/// of the last check are kept on the device.
/// </summary>
public sealed class GameSessionManager : IGameSessionManager
{
    public const string LastMinimiseKey = "DirectorLastMinimise";
    public const string LastVersionKey = "GameSessionManagerLastMinorVersion";
    public const string LifecycleObjectName = "GameSessionManagerLifecycle";

    // The stored text starts with "0:" as older builds wrote it. Invariant culture, so that "/" and ":" are
    // always those characters whatever the player's language.
    internal const string DateFormat = "0:d/M/yyyy HH:mm:ss";
    static readonly DateTime NeverMinimised = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    static GameSessionManager? instance;
    static IVornikDateTime clock = new VornikDateTime();

    readonly Dictionary<object, bool> consumedSessionsByRecipient = new(ReferenceEqualityComparer.Instance);
    readonly IGameSessionManagerProvider provider;
    bool hasGottenNewSessionAfterBoot;

    static GameSessionManager()
    {
        EngineRuntime.Resetting += static () =>
        {
            instance = null;
            clock = new VornikDateTime();
        };
    }

    GameSessionManager(IGameSessionManagerProvider? provider)
    {
        this.provider = provider ?? throw new ArgumentNullException("gameSessionManagerProvider");
        var lifecycleObject = new SceneObject(LifecycleObjectName);
        lifecycleObject.AddComponent<GameSessionManagerLifecycle>().Manager = this;
        SceneObject.DontDestroyOnLoad(lifecycleObject);
    }

    public static GameSessionManager? Instance => instance;

    /// <summary>The clock the manager reads; tests set it.</summary>
    internal static IVornikDateTime Clock
    {
        get => clock;
        set => clock = value ?? throw new ArgumentNullException(nameof(value));
    }

    public event Action NewSessionStarted = delegate { };

    public static GameSessionManager CreateInstance(IGameSessionManagerProvider? provider)
    {
        if (instance != null) throw new InvalidOperationException("Instance of GameSessionManager already exsists!");
        instance = new GameSessionManager(provider);
        return instance;
    }

    public GameSessionConfig Config => provider.Configuration ?? new GameSessionConfig();

    internal bool IsOnAMap => provider.IsOnAMap;

    /// <summary>
    /// When the app was last left. A value that cannot be read (written by a damaged store or another format)
    /// counts as never, so a new session starts and the next check writes a good value.
    /// </summary>
    public static DateTime LastMinimise
    {
        get
        {
            var text = VornikPlayerPrefs.GetString(LastMinimiseKey, "");
            return DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var time) ? time : NeverMinimised;
        }
        set => VornikPlayerPrefs.SetString(LastMinimiseKey, value.ToString(DateFormat, CultureInfo.InvariantCulture));
    }

    public static string LastVersion
    {
        get => VornikPlayerPrefs.GetString(LastVersionKey, "");
        set => VornikPlayerPrefs.SetString(LastVersionKey, value);
    }

    public static int SecondsSinceLastMinimise => (int)(clock.UtcNow - LastMinimise).TotalSeconds;

    public void CheckNewSession()
    {
        var lastVersion = LastVersion;
        if (SecondsSinceLastMinimise > Config.PlayPauseForNewSession
            || !SystemInfoHelper.IsMinorVersionMatch(lastVersion)
            || !SystemInfoHelper.IsPatchVersionMatch(lastVersion))
            StartNewSession();
        StoreTimeAndVersion();
    }

    public void StartNewSession()
    {
        hasGottenNewSessionAfterBoot = true;
        consumedSessionsByRecipient.Clear();
        NewSessionStarted();
    }

    public bool HasPendingSessionForRecipient(object recipient)
    {
        ArgumentNullException.ThrowIfNull(recipient);
        return consumedSessionsByRecipient.TryGetValue(recipient, out var pending) ? pending : hasGottenNewSessionAfterBoot;
    }

    public void ConsumeSessionForRecipient(object recipient)
    {
        ArgumentNullException.ThrowIfNull(recipient);
        consumedSessionsByRecipient[recipient] = false;
    }

    internal static void StoreMinimiseTime() => LastMinimise = clock.UtcNow;

    internal static void StoreTimeAndVersion()
    {
        StoreMinimiseTime();
        LastVersion = SystemInfoHelper.BundleShortVersion;
    }
}
