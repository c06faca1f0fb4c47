using Platform.Push;
using VornikLogger;
using VornikModules.Device;
using VornikModules.LocalStorage;
using VornikModules.Pushwell.Analytics;
using VornikModules.RuntimeTools;

namespace VornikModules.PushNotifications;

/// <summary>
/// Starts the push service's SDK once, registers the device for push at start and on every return to the
/// front, keeps the player id the service gives, and passes received and opened notices on. Tokens and
/// payloads never go to the log above Debug.
/// </summary>
public sealed class PushNotificationManager : SingleInstance<PushNotificationManager>, IPushNotification
{
    public const string PlayerIdKey = "PushwellManagerPlayerId";
    const string LogCategory = "PushNotifications";

    readonly IPushSdk sdk;
    bool registeredForRemoteNotificationsThisSession;

    /// <summary>Starts the desktop's local stand-in of the SDK.</summary>
    public PushNotificationManager(string serviceAppId, string senderId) : this(serviceAppId, senderId, new LocalPushSdk())
    {
    }

    internal PushNotificationManager(string serviceAppId, string senderId, IPushSdk sdk)
    {
        ArgumentNullException.ThrowIfNull(serviceAppId);
        ArgumentNullException.ThrowIfNull(senderId);
        this.sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        sdk.SetIdsAvailableCallback(OnIdsAvailable);
        sdk.SetTagsReceivedCallback(static _ => { });
        sdk.Initialize(new PushSdkSettings(serviceAppId, senderId, DisplayNotificationsInFocus: false, RequiresUserPrivacyConsent: false,
            HandleNotificationRecieved, HandleNotificationOpened));
        sdk.ProvideUserConsent(true);
        RegisterForPush();
        sdk.RequestIds();
        sdk.ClearNotifications();
        ActivityManager.onResumeEvent += OnResume;
    }

    public event Action<PushNotice> NotificationRecieved = delegate { };

    public event Action<PushNoticeOpened> NotificationOpened = delegate { };

    public bool IsRegisteredForNotifications { get; private set; }

    /// <summary>Always true; kept for callers that ask.</summary>
    public bool InitialRemoteRegistrationCompleted { get => true; set { } }

    public string GetPlayerId() => VornikPlayerPrefs.GetString(PlayerIdKey, "");

    public void RegisterForPush()
    {
        if (registeredForRemoteNotificationsThisSession) return;
        registeredForRemoteNotificationsThisSession = true;
        sdk.RequestIds();
        sdk.RegisterForPushNotifications();
    }

    public void SetSubscription(bool enable) => sdk.SetSubscription(enable);

    /// <summary>A notice handed in by hand, passed on as a received one; for testers.</summary>
    public void ReceiveByHand(PushNotice notice) => HandleNotificationRecieved(notice);

    /// <summary>"null", or "[key=value, ...]": for debugging only.</summary>
    public static string DictToString<TValue>(IReadOnlyDictionary<string, TValue>? map) =>
        map == null ? "null" : "[" + string.Join(", ", map.Select(entry => entry.Key + "=" + entry.Value)) + "]";

    void OnResume()
    {
        registeredForRemoteNotificationsThisSession = false;
        sdk.ClearNotifications();
        RegisterForPush();
    }

    void OnIdsAvailable(string playerId, string pushToken)
    {
        VornikPlayerPrefs.SetString(PlayerIdKey, playerId ?? "");
        VornikPlayerPrefs.Save();
        IsRegisteredForNotifications = !string.IsNullOrEmpty(pushToken);
        Log.Debug(LogCategory, () => "Push ids: player " + playerId + ", token " + pushToken);
        if (IsRegisteredForNotifications) VornikAnalytics.SingleInstance?.LogEvent(new RegisteredForPushEvent(pushToken), -1, null);
    }

    void HandleNotificationRecieved(PushNotice notice)
    {
        Log.Debug(LogCategory, () => "Push notice received: " + DictToString(notice.AdditionalData));
        NotificationRecieved(notice);
    }

    void HandleNotificationOpened(PushNoticeOpened opened)
    {
        Log.Debug(LogCategory, () => "Push notice opened: " + DictToString(opened.Notice.AdditionalData));
        NotificationOpened(opened);
    }
}
