namespace Platform.Push;

/// <summary>
/// The desktop's stand-in for the push service's SDK. It talks to nothing off this machine: there is no
/// service, so no notice ever arrives. It hands out a player id for the run, and a push token once the
/// game has registered for push, as a device with the service would.
/// </summary>
public sealed class LocalPushSdk : IPushSdk
{
    readonly string playerId = Guid.NewGuid().ToString("D");
    Action<string, string> idsAvailable = static (_, _) => { };
    string pushToken = "";
    bool initialized;

    public void SetIdsAvailableCallback(Action<string, string> idsAvailable) => this.idsAvailable = idsAvailable ?? throw new ArgumentNullException(nameof(idsAvailable));

    public void SetTagsReceivedCallback(Action<IReadOnlyDictionary<string, string>> tagsReceived) => ArgumentNullException.ThrowIfNull(tagsReceived);

    public void Initialize(PushSdkSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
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
