namespace Platform.Push;

/// <summary>
/// The desktop's stand-in for the push service's SDK. It hands out a player id for the run, and a push token once
/// the game has registered for push, as a device with the service would; while the local services run
/// (<see cref="ServiceAddress"/>), it fetches the notices for that player id from their push stand-in every few
/// seconds and hands each to the game.
/// </summary>
public sealed class LocalPushSdk : IPushSdk
{
    /// <summary>The push stand-in's route below <see cref="ServiceAddress"/>.</summary>
    public const string NoticesRoute = "/push-standin/v1/notices";

    readonly string playerId = Guid.NewGuid().ToString("D");
    Action<string, string> idsAvailable = static (_, _) => { };
    Action<PushNotice> notificationReceived = static _ => { };
    string pushToken = "";
    bool initialized;

    /// <summary>The local services' https address without a trailing slash, set at start-up; empty fetches nothing.</summary>
    public static string ServiceAddress { get; set; } = "";

    /// <summary>The fetches of this SDK's notices, once initialized with a service to ask; stepped once a frame by a scene object.</summary>
    public PushNoticePoller? Poller { get; private set; }

    /// <summary>Hands a notice to the game as if the service had sent it: the developer console's way to try one.</summary>
    public void Raise(PushNotice notice) => notificationReceived(notice);

    public void SetIdsAvailableCallback(Action<string, string> idsAvailable) => this.idsAvailable = idsAvailable ?? throw new ArgumentNullException(nameof(idsAvailable));

    public void SetTagsReceivedCallback(Action<IReadOnlyDictionary<string, string>> tagsReceived) => ArgumentNullException.ThrowIfNull(tagsReceived);

    public void Initialize(PushSdkSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        notificationReceived = settings.NotificationReceived;
        if (!initialized && ServiceAddress.Length > 0)
        {
            Poller = new PushNoticePoller(ServiceAddress + NoticesRoute, playerId, notice => notificationReceived(notice));
            PushNoticePolling.Run(Poller);
        }
        initialized = true;
    }

    public void ProvideUserConsent(bool consent)
    {
    }

    public void RegisterForPushNotifications()
    {
        if (initialized && pushToken.Length == 0) pushToken = "local-" + playerId;
    }

    public void RequestIds()
    {
        if (initialized) idsAvailable(playerId, pushToken);
    }

    public void ClearNotifications()
    {
    }

    public void SetSubscription(bool enable)
    {
    }
}
