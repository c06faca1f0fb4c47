/*
 * Puts an instance interface in front of the static SocialNetworkSdk class, so that code needing a
 * session, a login, an app request or an event log can be given another implementation. The device
 * implementation holds no state: each member reads from or forwards to the static class at the
 * moment of the call, so two instances see the same session. Outcomes of logins and app requests
 * come through the callbacks, not as return values.
 */
using Platform.Social;

namespace VornikModules.Facebook;

/// <summary>The calls the client makes of the social network's SDK.</summary>
public interface ISocialNetworkSdk
{
    bool IsInitialized { get; }
    bool IsLoggedIn { get; }
    /// <summary>The token text of the current session, or null without one.</summary>
    string? AccessToken { get; }
    string Description { get; }
    void Init(Action onInitComplete);
    void LogInWithReadPermissions(IEnumerable<string> permissions, Action<SocialLoginResult> callback);
    void LogInWithPublishPermissions(IEnumerable<string> permissions, Action<SocialLoginResult> callback);
    void LogOut();
    /// <summary>
    /// The three overloads are told apart by their number of arguments: eight here, nine and seven
    /// below. This one takes a receiver list as well as filters, but no action type or object. The
    /// nine-argument one has action type and object with filters, and the seven-argument one has
    /// them with a receiver list.
    /// </summary>
    void AppRequest(string message, IEnumerable<string>? to, IEnumerable<object>? filters, IEnumerable<string>? excludeIds, int? maxRecipients,
        string data, string title, Action<SocialAppRequestResult> callback);
    void AppRequest(string message, int actionType, string objectId, IEnumerable<object>? filters, IEnumerable<string>? excludeIds, int? maxRecipients,
        string data, string title, Action<SocialAppRequestResult> callback);
    void AppRequest(string message, int actionType, string objectId, IEnumerable<string>? to, string data, string title, Action<SocialAppRequestResult> callback);
    void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object?>? parameters);
}

/// <summary>The SDK of this device.</summary>
public sealed class SocialNetworkSdkOfDevice : ISocialNetworkSdk
{
    public bool IsInitialized => SocialNetworkSdk.IsInitialized;
    public bool IsLoggedIn => SocialNetworkSdk.IsLoggedIn;
    /// <summary>
    /// A missing current token gives null instead of throwing. The token is read anew on each call,
    /// so a caller that stores the text keeps the old one when the session changes.
    /// </summary>
    public string? AccessToken => SocialNetworkSdk.CurrentAccessToken?.TokenString;
    public string Description => SocialNetworkSdk.Describe();
    public void Init(Action onInitComplete) => SocialNetworkSdk.Init(onInitComplete);
    public void LogInWithReadPermissions(IEnumerable<string> permissions, Action<SocialLoginResult> callback) => SocialNetworkSdk.LogInWithReadPermissions(permissions, callback);
    public void LogInWithPublishPermissions(IEnumerable<string> permissions, Action<SocialLoginResult> callback) => SocialNetworkSdk.LogInWithPublishPermissions(permissions, callback);
    public void LogOut() => SocialNetworkSdk.LogOut();

    public void AppRequest(string message, IEnumerable<string>? to, IEnumerable<object>? filters, IEnumerable<string>? excludeIds, int? maxRecipients,
        string data, string title, Action<SocialAppRequestResult> callback) =>
        SocialNetworkSdk.AppRequest(message, to, filters, excludeIds, maxRecipients, data, title, callback);

    public void AppRequest(string message, int actionType, string objectId, IEnumerable<object>? filters, IEnumerable<string>? excludeIds, int? maxRecipients,
        string data, string title, Action<SocialAppRequestResult> callback) =>
        SocialNetworkSdk.AppRequest(message, actionType, objectId, filters, excludeIds, maxRecipients, data, title, callback);

    public void AppRequest(string message, int actionType, string objectId, IEnumerable<string>? to, string data, string title, Action<SocialAppRequestResult> callback) =>
        SocialNetworkSdk.AppRequest(message, actionType, objectId, to, data, title, callback);

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object?>? parameters) => SocialNetworkSdk.LogAppEvent(name, valueToSum, parameters);
}
