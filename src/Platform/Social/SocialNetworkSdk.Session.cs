using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Engine.Networking;

namespace Platform.Social;

/// <summary>What the player chose in the login dialog.</summary>
public enum LoginChoice
{
    Accept,
    Cancel,
    Fail,
}

/// <summary>The outcome of a login: cancelled, or an error (null on success): a text, or the plug-in's own <see cref="PluginError"/>.</summary>
public sealed record SocialLoginResult(bool Cancelled, object? Error);

/// <summary>The session's access token: its text, its end (Unix seconds), the player and the permissions granted.</summary>
public sealed record SocialAccessToken(string TokenString, long ExpiresAt, string UserId, IReadOnlyList<string> Permissions);

/// <summary>The outcome of the app-request dialog: the request id and recipients, cancelled, or an error text.</summary>
public sealed record SocialAppRequestResult(string? RequestId, IReadOnlyList<string> To, bool Cancelled, string? Error);

/// <summary>A failure of the SDK's plug-in, as the scripted Fail choice reports it: its message and the platform's details.</summary>
public sealed record PluginError(string Message, IReadOnlyDictionary<string, string> UserInfo)
{
    public override string ToString() => Message;
}

/// <summary>An app event as the SDK logged it.</summary>
public sealed record LoggedAppEvent(string Name, float? ValueToSum, IReadOnlyDictionary<string, object?> Parameters);

/// <summary>A friend the app-request dialog may offer, and whether the friend plays the game.</summary>
public sealed record RequestCandidate(string Id, string Name, bool Installed);

public static partial class SocialNetworkSdk
{
    public const string SdkName = "SocialNetworkSdk (desktop)";
    public const string SdkVersion = "1.0.0";
    public const string Domain = "social.localhost";
    public const string GraphVersion = "v2.12";
    const string AppRequestRoute = "/social-standin/v1/app-request";
    const string GraphRoot = "/graph/";
    static readonly IReadOnlyDictionary<string, string> JsonHeaders = new Dictionary<string, string> { ["Content-Type"] = "application/json" };
    static readonly List<Func<bool>> Running = [];
    static readonly List<LoggedAppEvent> LoggedEvents = [];
    static bool initialized;

    static SocialNetworkSdk()
    {
        // A new run of the engine (each boot a test makes) starts the SDK afresh: its frame stepper and its own dialogs.
        Engine.EngineRuntime.Resetting += static () =>
        {
            initialized = false;
            Running.Clear();
            LoginDialog = SocialDialogs.AskLogin;
            FriendPicker = SocialDialogs.PickFriends;
        };
    }

    public static string UserAgent => $"{SdkName}/{SdkVersion}";

    /// <summary>
    /// The login dialog: the asked permissions, and where to hand the player's choice. The window's dialog by default;
    /// tests script it.
    /// </summary>
    public static Action<IReadOnlyList<string>, Action<LoginChoice>> LoginDialog { get; set; } = SocialDialogs.AskLogin;

    /// <summary>
    /// The app-request dialog's friend picker: the friends it may offer (the receivers the game chose, for the player
    /// to confirm), the most it may pick, and where to hand the picked ids (null when cancelled).
    /// </summary>
    public static Action<IReadOnlyList<RequestCandidate>, int, Action<IReadOnlyList<string>?>> FriendPicker { get; set; } = SocialDialogs.PickFriends;

    public static bool IsInitialized => initialized;

    public static SocialAccessToken? CurrentAccessToken { get; private set; }

    public static bool IsLoggedIn => CurrentAccessToken is { } token && token.ExpiresAt > DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    /// <summary>Every app event logged this run, oldest first.</summary>
    public static IReadOnlyList<LoggedAppEvent> AppEvents => LoggedEvents;

    /// <summary>Starts the SDK; the callback runs once, at once.</summary>
    public static void Init(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!initialized) SocialNetworkSteps.Run();
        initialized = true;
        callback();
    }

    public static void LogInWithReadPermissions(IEnumerable<string> permissions, Action<SocialLoginResult> callback) => LogIn(permissions, callback);

    public static void LogInWithPublishPermissions(IEnumerable<string> permissions, Action<SocialLoginResult> callback) => LogIn(permissions, callback);

    public static void LogOut() => CurrentAccessToken = null;

    public static void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object?>? parameters) =>
        LoggedEvents.Add(new LoggedAppEvent(name, valueToSum, parameters ?? new Dictionary<string, object?>()));

    /// <summary>Advances the logins and dialogs on their way: once a frame, by a scene object, or by a test.</summary>
    public static void Step()
    {
        // Most frames have nothing on its way, and make no copy of the list.
        if (Running.Count == 0) return;
        foreach (var step in Running.ToList())
            if (step()) Running.Remove(step);
    }

    // Exactly one callback per call, after which IsLoggedIn and the token tell the outcome.
    static void LogIn(IEnumerable<string> permissions, Action<SocialLoginResult> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var asked = permissions?.ToList() ?? [];
        if (!initialized)
        {
            callback(new SocialLoginResult(false, "The social network SDK is not initialized."));
            return;
        }
        LoginDialog(asked, choice =>
        {
            switch (choice)
            {
                case LoginChoice.Cancel:
                    callback(new SocialLoginResult(true, null));
                    return;
                case LoginChoice.Fail:
                    callback(new SocialLoginResult(false, ScriptedFailure));
                    return;
            }
            var body = new JsonObject { ["permissions"] = new JsonArray([.. asked.Select(p => (JsonNode)p)]) };
            var request = WebRequest.Post(BaseAddress + LoginRoute, Encoding.UTF8.GetBytes(body.ToJsonString()), JsonHeaders);
            Running.Add(() =>
            {
                if (!request.IsDone) return false;
                using (request)
                {
                    var session = CompleteLogin(request);
                    var granted = session == null ? [] : ReadPermissions(request.Text);
                    if (session != null) CurrentAccessToken = new SocialAccessToken(session.AccessToken, session.ExpiresAt, session.User.Id, granted);
                    callback(new SocialLoginResult(false, session == null ? request.Error ?? "The login answer could not be read." : null));
                }
                return true;
            });
        });
    }

    /// <summary>The failure the Fail choice of the login dialog reports.</summary>
    public static PluginError ScriptedFailure { get; } = new("The social network could not sign you in.", new Dictionary<string, string> { ["reason"] = "scripted" });

    /// <summary>
    /// The app-request dialog, form (a): a message to the receivers, or to friends the player picks among those the
    /// filters allow ("app_users": who play, "app_non_users": who do not), less the excluded ones.
    /// </summary>
    public static void AppRequest(string message, IEnumerable<string>? to, IEnumerable<object>? filters, IEnumerable<string>? excludeIds, int? maxRecipients,
        string data, string title, Action<SocialAppRequestResult> callback) =>
        SendAppRequest(message, to?.ToList(), Filter(filters), excludeIds?.ToHashSet() ?? [], maxRecipients, data, callback);

    /// <summary>Form (b): an action on an object, to friends the filters allow.</summary>
    public static void AppRequest(string message, int actionType, string objectId, IEnumerable<object>? filters, IEnumerable<string>? excludeIds, int? maxRecipients,
        string data, string title, Action<SocialAppRequestResult> callback) =>
        SendAppRequest(message, null, Filter(filters), excludeIds?.ToHashSet() ?? [], maxRecipients, data, callback);

    /// <summary>Form (c): an action on an object, to the given receivers.</summary>
    public static void AppRequest(string message, int actionType, string objectId, IEnumerable<string>? to, string data, string title, Action<SocialAppRequestResult> callback) =>
        SendAppRequest(message, to?.ToList(), null, [], null, data, callback);

    static bool? Filter(IEnumerable<object>? filters)
    {
        var names = filters?.Select(f => f?.ToString()).ToList() ?? [];
        return names.Contains("app_users") ? true : names.Contains("app_non_users") ? false : null;
    }

    static void SendAppRequest(string message, List<string>? to, bool? installed, HashSet<string> excluded, int? maxRecipients, string data, Action<SocialAppRequestResult> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!IsLoggedIn)
        {
            callback(new SocialAppRequestResult(null, [], false, "Not logged in to the social network."));
            return;
        }
        var token = CurrentAccessToken!.TokenString;
        var friends = WebRequest.Get(BaseAddress + GraphRoot + GraphVersion + "/me/friends?fields=id,name,installed&access_token=" + Uri.EscapeDataString(token));
        Running.Add(() =>
        {
            if (!friends.IsDone) return false;
            using (friends)
            {
                if (friends.Error != null)
                {
                    callback(new SocialAppRequestResult(null, [], false, friends.Error));
                    return true;
                }
                var known = ReadCandidates(friends.Text);
                // The dialog shows either way: the given receivers for the player to confirm, or the friends to pick among.
                var candidates = to is { Count: > 0 }
                    ? [.. to.Select(id => known.Find(f => f.Id == id) ?? new RequestCandidate(id, id, false))]
                    : known.Where(f => (installed == null || f.Installed == installed) && !excluded.Contains(f.Id)).ToList();
                int most = to is { Count: > 0 } ? to.Count : maxRecipients is > 0 ? maxRecipients.Value : 50;
                FriendPicker(candidates, most, picked =>
                {
                    if (picked is not { Count: > 0 }) callback(new SocialAppRequestResult(null, [], true, null));
                    else Register(message, [.. picked], data, callback);
                });
            }
            return true;
        });
    }

    // The stand-in stores the request and delivers it to each recipient.
    static void Register(string message, List<string> to, string data, Action<SocialAppRequestResult> callback)
    {
        var body = new JsonObject
        {
            ["accessToken"] = CurrentAccessToken!.TokenString, ["to"] = new JsonArray([.. to.Select(t => (JsonNode)t)]), ["message"] = message, ["data"] = data,
        };
        var request = WebRequest.Post(BaseAddress + AppRequestRoute, Encoding.UTF8.GetBytes(body.ToJsonString()), JsonHeaders);
        Running.Add(() =>
        {
            if (!request.IsDone) return false;
            using (request)
            {
                var reply = request.Error == null ? SafeParse(request.Text) : null;
                var id = (string?)reply?["request"];
                callback(id == null
                    ? new SocialAppRequestResult(null, [], false, request.Error ?? "The app request was refused.")
                    : new SocialAppRequestResult(id, [.. (reply!["to"] as JsonArray ?? []).Select(t => (string?)t).OfType<string>()], false, null));
            }
            return true;
        });
    }

    static List<string> ReadPermissions(string text) =>
        [.. (SafeParse(text)?["permissions"] as JsonArray ?? []).Select(p => p is JsonValue v && v.TryGetValue(out string? s) ? s : null).OfType<string>()];

    static List<RequestCandidate> ReadCandidates(string text) =>
        [.. (SafeParse(text)?["data"] as JsonArray ?? []).OfType<JsonObject>()
            .Where(f => f["id"] is JsonValue)
            .Select(f => new RequestCandidate((string)f["id"]!, (string?)f["name"] ?? "", f["installed"] is JsonValue i && i.TryGetValue(out bool b) && b))];

    static JsonObject? SafeParse(string text)
    {
        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    /// <summary>The SDK's details for the debug log.</summary>
    public static string Describe() => string.Create(CultureInfo.InvariantCulture, $"{SdkName} {SdkVersion}, {UserAgent}, {Domain}, Graph {GraphVersion}");
}
