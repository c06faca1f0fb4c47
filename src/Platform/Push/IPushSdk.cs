namespace Platform.Push;

/// <summary>What the game needs of a push-notification service's client SDK.</summary>
public interface IPushSdk
{
    /// <summary>Answers <see cref="RequestIds"/>: the service's player id and the device's push token (empty without one).</summary>
    void SetIdsAvailableCallback(Action<string, string> idsAvailable);

    void SetTagsReceivedCallback(Action<IReadOnlyDictionary<string, string>> tagsReceived);

    /// <summary>Starts the SDK for the service's app and the platform's sender.</summary>
    void Initialize(PushSdkSettings settings);

    void ProvideUserConsent(bool consent);

    void RegisterForPushNotifications();

    void RequestIds();

    /// <summary>Removes the service's notices from the system tray.</summary>
    void ClearNotifications();

    void SetSubscription(bool enable);
}

/// <summary>How the game starts the SDK.</summary>
public sealed record PushSdkSettings(
    string AppId,
    string SenderId,
    bool DisplayNotificationsInFocus,
    bool RequiresUserPrivacyConsent,
    Action<PushNotice> NotificationReceived,
    Action<PushNoticeOpened> NotificationOpened);

/// <summary>A received notice and its payload.</summary>
public sealed record PushNotice(string Title, string Body, IReadOnlyDictionary<string, object?> AdditionalData);

/// <summary>A notice the player opened, with the action taken.</summary>
public sealed record PushNoticeOpened(PushNotice Notice, string ActionId);
