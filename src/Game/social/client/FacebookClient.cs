/*
 * Turns the social SDK's callback-style login and app-request dialogs into fibers that wait for
 * the callback's answer and then fill the caller's EnumeratorResult. Construction starts the SDK;
 * OnInitComplete then restores the stored player, friends and permissions, or wipes them when
 * there is no session. The cached fields mirror storage: the Load and Store methods convert
 * between the two as JSON, and entries that do not map are dropped. Session-bound operations check
 * IsSessionValid first. Portraits are left to FacebookPortraitManager, which downloads through
 * this client.
 */
using System.Collections;
using Engine;
using Fibers;
using Platform.Social;
using VornikLogger;
using VornikModules.Device;
using VornikModules.Facebook;
using VornikModules.LocalStorage;
using VornikModules.Json;
using VornikModules.RuntimeTools;
using VornikModules.VornikRequest;
using JsonArray = VornikModules.Json.JsonArray;
using JsonObject = VornikModules.Json.JsonObject;

/// <summary>
/// The game's client of the social network: the SDK's session, login and dialogs, and the game's own Graph calls.
/// The player's record, friends and permissions are kept in memory and in signed storage so the game reads them at once.
/// </summary>
public sealed partial class FacebookClient : SingleInstance<FacebookClient>, IFacebookClient
{
    public const string LogCategory = "Facebook";
    public const string CachedMeKey = "FacebookClientCachedFacebookMe";
    public const string CachedFriendsKey = "FacebookClientCachedFacebookFriends";
    public const string CachedPermissionsKey = "FacebookClientCachedPermissions";
    public const string LocalScoresKey = "FacebookClientLocalScores";

    /// <summary>A score waiting to be posted.</summary>
    public sealed class FacebookLocalScore
    {
        /// <summary>
        /// The short name is the key in the stored JSON, so changing it would leave scores already
        /// saved unreadable.
        /// </summary>
        [JsonSerializable("sc")] public long score { get; set; }
        [JsonSerializable("su")] public bool submitted { get; set; }
    }

    readonly ISocialNetworkSdk sdk;
    readonly IVornikRequest request;
    readonly string appNamespace;
    readonly string graphVersion;
    readonly string graphRoot;
    readonly FacebookPortraitManager portraits;
    /// <summary>
    /// True from just before the login dialog opens until FreeLogin, so that only one login runs at
    /// a time.
    /// </summary>
    bool loginInProgress;
    FacebookUser? cachedMe;
    List<string> cachedPermissions = [];
    List<FacebookUser> cachedFriends = [];
    /// <summary>
    /// Read from storage once, at construction, whether or not there is a session.
    /// </summary>
    List<FacebookLocalScore> localScores;

    /// <summary>
    /// The empty handlers on these events let them be raised without a null check.
    /// </summary>
    public event Action FacebookLogout = delegate { };
    public event Action FacebookLogin = delegate { };
    public event Action FacebookInitComplete = delegate { };

    public FacebookClient(IVornikRequest request, FacebookSettings settings) : this(request, settings, new SocialNetworkSdkOfDevice(), new VornikDateTime()) { }

    public FacebookClient(IVornikRequest request, FacebookSettings settings, ISocialNetworkSdk sdk, IVornikDateTime clock)
    {
        this.request = request;
        this.sdk = sdk;
        appNamespace = settings.AppNamespace;
        graphVersion = settings.GraphVersion;
        // OpenGraphBaseUrl puts nothing between root and version, so the root must end in "/"
        // itself: "root/" and "v1" give "root/v1/".
        graphRoot = settings.GraphRoot;
        portraits = new FacebookPortraitManager(this, clock);
        localScores = LoadList<FacebookLocalScore>(LocalScoresKey);
        // This comes last because OnInitComplete may run at once, inside the constructor, and it
        // raises an event and replaces the cached fields.
        if (sdk.IsInitialized) OnInitComplete();
        else sdk.Init(OnInitComplete);
    }

    public bool IsInitialized => sdk.IsInitialized;
    public string AccessToken => sdk.AccessToken ?? "";
    public FacebookUser? CachedMe => cachedMe;
    /// <summary>
    /// Hands out the live list. A reload or clear assigns a new list, so a reference kept by a
    /// caller goes on showing the old friends.
    /// </summary>
    public List<FacebookUser> CachedFriends => cachedFriends;
    /// <summary>
    /// Initialization is tested first, so the SDK is not asked about a login before it is ready.
    /// </summary>
    public bool IsSessionValid => sdk.IsInitialized && sdk.IsLoggedIn;
    public bool HasFriendListPermissions => HasPermission("user_friends");
    public bool HasPublishPermissions => HasPermission("publish_actions");
    public bool LoginInProgress => loginInProgress;

    /// <summary>The Graph's root, its version, then "/": every direct Graph call is this followed by a path.</summary>
    public string OpenGraphBaseUrl => graphRoot + graphVersion + "/";

    /// <summary>
    /// Only the stored name is lowercased, so the name passed in must already be lower case: a
    /// stored "User_Friends" matches "user_friends".
    /// </summary>
    bool HasPermission(string name) => cachedPermissions.Any(p => p.ToLowerInvariant() == name);

    void OnInitComplete()
    {
        Log.Debug(LogCategory, () => "OnInitComplete: Facebook initialized? " + sdk.IsInitialized + ", " + sdk.Description);
        // Stored data is trusted only alongside a live session; otherwise the previous player's
        // record would still show after the session had ended.
        if (IsSessionValid) LoadCachedData();
        else ClearCachedData();
        FacebookInitComplete();
    }

    void LoadCachedData()
    {
        cachedPermissions = LoadList<string>(CachedPermissionsKey);
        cachedMe = LoadMapped<FacebookUser>(VornikPlayerPrefs.GetSecuredString(CachedMeKey, ""));
        cachedFriends = LoadList<FacebookUser>(CachedFriendsKey);
    }

    void ClearCachedData()
    {
        // Overwrites storage first and then reloads from it, so memory and storage cannot
        // disagree. LocalScoresKey is left out, so waiting scores outlive a logout.
        VornikPlayerPrefs.SetSecuredString(CachedPermissionsKey, "");
        VornikPlayerPrefs.SetSecuredString(CachedMeKey, "");
        VornikPlayerPrefs.SetSecuredString(CachedFriendsKey, "");
        LoadCachedData();
    }

    void StorePermissions() => StoreList(CachedPermissionsKey, cachedPermissions);

    void StoreMe() => VornikPlayerPrefs.SetSecuredString(CachedMeKey, cachedMe == null ? "" : JsonSerializer.Encode(cachedMe) ?? "");

    void StoreFriends() => StoreList(CachedFriendsKey, cachedFriends);

    static void StoreList<T>(string key, List<T> list) => VornikPlayerPrefs.SetSecuredString(key, JsonText.Write(JsonSerializer.GenericListToArrayList(list)) ?? "");

    /// <summary>
    /// Text that is not JSON, or is JSON but not an array, gives an empty list, so callers never
    /// get null.
    /// </summary>
    static List<T> LoadList<T>(string key) =>
        JsonText.TryRead(VornikPlayerPrefs.GetSecuredString(key, ""), out var value) && value is JsonArray array ? MapList<T>(array) : [];

    static T? LoadMapped<T>(string? text) where T : class => JsonText.ReadObject(text) is { } table ? Map<T>(table) : null;

    static T? Map<T>(JsonObject table) where T : class => MapTo(typeof(T), table) as T;

    /// <summary>The table as a record, or null when a value has the wrong kind: a malformed answer is a failure, never a throw.</summary>
    static object? MapTo(Type type, JsonObject table)
    {
        try
        {
            // Only the four exception types caught below count as bad data; any other exception
            // still reaches the caller.
            return JsonSerializer.HashtableToObject(type, table, SerializationType.WithPreAndPostCallbacks);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or InvalidOperationException or OverflowException)
        {
            Log.Warning(LogCategory, () => $"Skipped a {type.Name} that does not map: {e.Message}");
            return null;
        }
    }

    /// <summary>The elements that map; the others are skipped.</summary>
    static List<T> MapList<T>(JsonArray array)
    {
        var list = new List<T>();
        foreach (var element in array)
        {
            // Plain values such as permission names are taken as they are, while records arrive as
            // JSON tables and need mapping. Read as strings, ["a", 5] gives just "a".
            if (element is T plain) list.Add(plain);
            else if (element is JsonObject table && MapTo(typeof(T), table) is T mapped) list.Add(mapped);
        }
        return list;
    }

    public IEnumerator LogInWithReadPermissions(IEnumerable<string> permissions, EnumeratorResult<IFacebookLoginResult> result) =>
        LogInInternal(permissions, sdk.LogInWithReadPermissions, result);

    public IEnumerator LogInWithPublishPermissions(IEnumerable<string> permissions, EnumeratorResult<IFacebookLoginResult> result) =>
        LogInInternal(permissions, sdk.LogInWithPublishPermissions, result);

    // The SDK's login screen sends the app to the background; the resume that follows is not a new session. The login
    // is freed by the exit hook, so a login fiber terminated while it waits never leaves a login in progress behind.
    IEnumerator LogInInternal(IEnumerable<string> permissions, Action<IEnumerable<string>, Action<SocialLoginResult>> login, EnumeratorResult<IFacebookLoginResult> result)
    {
        if (!sdk.IsInitialized)
        {
            result.value = new FacebookLoginResult(false, false, "Facebook not initialized");
            yield break;
        }
        if (loginInProgress)
        {
            result.value = new FacebookLoginResult(false, false, "Login is already in progress");
            yield break;
        }
        loginInProgress = true;
        // Taken before the dialog opens so that FacebookLogin is raised only when a session
        // begins. Asking for more permissions within a valid session does not raise it again.
        var wasLoggedIn = IsSessionValid;
        ActivityManager.PushIgnoreNextOnResumeEventIfNoNewIntent();
        var attempt = new LoginAttempt();
        // Registered before the SDK is called, so the attempt is already covered when the dialog
        // opens.
        yield return new Fiber.OnExit(() => FreeLogin(attempt));
        login(permissions, answer =>
        {
            // An answer that comes after the attempt was freed is dropped, as no fiber is waiting
            // for it any more.
            if (attempt.Freed) return;
            attempt.Answer = answer;
            // A separate flag is needed because the answer itself may be null, which must end the
            // wait and is reported as a failure below.
            attempt.Answered = true;
        });
        while (!attempt.Answered) yield return null;
        var sdkResult = attempt.Answer;
        // Freed before the event and the permission refresh, so a FacebookLogin handler already
        // sees LoginInProgress as false.
        FreeLogin(attempt);
        if (sdkResult == null)
        {
            result.value = new FacebookLoginResult(false, false, "No Login Result returned from Facebook.");
            yield break;
        }
        // Set before the early exit below so that errors and cancellations reach the caller too.
        // IsLoggedIn comes from the SDK, so cancelling a request for extra permissions can still
        // report a logged-in player.
        result.value = new FacebookLoginResult(sdk.IsLoggedIn, sdkResult.Cancelled, sdkResult.Error);
        Log.Debug(LogCategory, () => "Facebook Client::ILoginResult.Error = " + (sdkResult.Error ?? "NULL"));
        if (sdkResult.Error is not (null or "") || sdkResult.Cancelled) yield break;
        if (!wasLoggedIn && IsSessionValid) FacebookLogin();
        // The refresh replaces the result set above, so after a good login any error the caller
        // sees is that of the permission refresh.
        yield return UpdateCachedPermissions(error => result.value = new FacebookLoginResult(sdk.IsLoggedIn, false, error));
    }

    /// <summary>
    /// Each login has its own object, shared by the SDK callback and the exit hook, so leftovers of
    /// an old attempt cannot touch a newer one.
    /// </summary>
    sealed class LoginAttempt
    {
        public bool Answered;
        public bool Freed;
        public SocialLoginResult? Answer;
    }

    void FreeLogin(LoginAttempt attempt)
    {
        // Both the login body and its exit hook come here. Without this guard the second call
        // would pop the resume marker twice and could clear the flag of a login started since.
        if (attempt.Freed) return;
        attempt.Freed = true;
        loginInProgress = false;
        ActivityManager.PopIgnoreNextOnResumeEventIfNoNewIntent();
    }

    public void Logout()
    {
        sdk.LogOut();
        // The cache is emptied before the event, so FacebookLogout handlers no longer find the old
        // player.
        ClearCachedData();
        FacebookLogout();
    }

    public IEnumerator Update(EnumeratorResult<bool> result)
    {
        if (!IsSessionValid)
        {
            // Without a session the cached data is dropped and the answer is false; otherwise
            // UpdateCachedData supplies the result.
            ClearCachedData();
            result.value = false;
            yield break;
        }
        yield return UpdateCachedData(result);
    }

    public IEnumerator DeleteAllPermissions(EnumeratorResult<IFacebookResult> result)
    {
        if (!IsSessionValid)
        {
            ClearCachedData();
            result.value = new DeletePermissionResult("Not possible to delete facebook permissions. Session is not valid");
            yield break;
        }
        // The verb travels as the method parameter in the query string.
        yield return DoJsonRequest(OpenGraphBaseUrl + "me/permissions?method=DELETE&access_token=" + Token, (error, _) =>
        {
            // On failure the list is kept, so the permission properties go on reporting what was
            // granted.
            if (error == null) cachedPermissions.Clear();
            result.value = new DeletePermissionResult(error);
        });
    }

    public void LogAppEvent(string eventName, float? valueToSum, IReadOnlyDictionary<string, object?>? parameters) => sdk.LogAppEvent(eventName, valueToSum, parameters);

    public IEnumerator AppRequest(AppRequestPayload payload, EnumeratorResult<ISendAppRequestResult> result)
    {
        if (!IsSessionValid)
        {
            result.value = new SendAppRequestResult(null, false, "User not logged in to Facebook.");
            yield break;
        }
        ActivityManager.PushIgnoreNextOnResumeEventIfNoNewIntent();
        SocialAppRequestResult? answer = null;
        // Kept apart from the answer because the SDK may answer with null, which must still end
        // the wait.
        var answered = false;
        ExecuteCorrectAppRequestByPayload(payload, a =>
        {
            answer = a;
            answered = true;
        });
        while (!answered) yield return null;
        result.value = answer == null
            ? new SendAppRequestResult(null, false, "No App Request Result received from Facebook.")
            : new SendAppRequestResult(answer, answer.Cancelled, answer.Error);
        ActivityManager.PopIgnoreNextOnResumeEventIfNoNewIntent();
    }

    void ExecuteCorrectAppRequestByPayload(AppRequestPayload payload, Action<SocialAppRequestResult> callback)
    {
        // The payload picks the SDK overload, and fields that overload lacks are ignored. Without
        // an object id, ActionType is unused; with an id and filters, Receivers is unused; with an
        // id and no filters, ExcludeIds and MaxRecipients are unused. For example, ObjectId "42",
        // null Filters and MaxRecipients 5 opens the dialog without the limit of 5.
        if (string.IsNullOrEmpty(payload.ObjectId))
            sdk.AppRequest(payload.Message, payload.Receivers, payload.Filters, payload.ExcludeIds, payload.MaxRecipients, payload.Data, payload.Title, callback);
        else if (payload.Filters != null)
            sdk.AppRequest(payload.Message, (int)payload.ActionType, payload.ObjectId, payload.Filters, payload.ExcludeIds, payload.MaxRecipients, payload.Data, payload.Title, callback);
        else
            sdk.AppRequest(payload.Message, (int)payload.ActionType, payload.ObjectId, payload.Receivers, payload.Data, payload.Title, callback);
    }

    public IEnumerator LoadPortrait(string userId, Action<object?, Texture2D?> callback) => portraits.GetPortrait(userId, callback);
}
