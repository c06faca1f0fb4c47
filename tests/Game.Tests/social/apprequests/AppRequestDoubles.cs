/*
 * Stands in for the social network and the signed-in user in the app-request tests, and writes the
 * Graph's replies for them. A test sets the reply, error or predicate fields of RequestsClient,
 * runs the code under test, and reads back what was fetched, deleted or sent. Fetches, deletions
 * and dialogs note the call, wait one frame and only then look at those fields, so a busy period
 * can be observed. GraphRequests builds the reply text that RequestsClient parses.
 */
using System.Collections;
using Engine;
using Fibers;
using Platform.Social;
using VornikModules.Facebook;
using VornikModules.Json;
using VornikModules.UserSynchronization;

namespace Game.Tests.Social.AppRequests;

/// <summary>A social-network client whose request fetches, deletions and dialogs answer from the test, a frame after each call.</summary>
internal sealed class RequestsClient : IFacebookClient
{
    public string FetchReply = "{\"data\":[]}";
    public object? FetchError;
    public int Fetches;
    public readonly List<string> Deletions = [];
    /// <summary>
    /// Asked after the frame's wait, so a change made while a deletion is under way still decides
    /// its outcome.
    /// </summary>
    public Func<string, bool> Deletes = _ => true;
    public readonly List<AppRequestPayload> Dialogs = [];
    /// <summary>
    /// The recipients come from here and not from the payload: a dialog opened without receivers
    /// still answers with 11 and 12.
    /// </summary>
    public SendAppRequestResult DialogAnswer = new(new SocialAppRequestResult("req1", ["11", "12"], false, null), false, null);

    /// <summary>
    /// The empty accessors drop subscribers, as these events are never raised here.
    /// </summary>
    public event Action FacebookLogout { add { } remove { } }
    public event Action FacebookLogin { add { } remove { } }
    public event Action FacebookInitComplete { add { } remove { } }
    public bool IsInitialized => true;
    public string AccessToken => "token";
    public FacebookUser? CachedMe { get; set; } = new() { Id = "100", FirstName = "Robin", LastName = "Hart" };
    public List<FacebookUser> CachedFriends { get; } = [];
    public bool IsSessionValid => true;
    public bool HasFriendListPermissions => true;

    public IEnumerator FetchAppRequests(EnumeratorResult<IFetchRequestsResult> result)
    {
        // Counted when the routine is first stepped, so a synchronization that ends without
        // fetching leaves the count alone.
        Fetches++;
        yield return null;
        // An error replaces the reply: with FetchError set, FetchReply is not even parsed and the
        // result carries null data.
        result.value = new FetchRequestsResult(FetchError == null ? JsonText.ReadObject(FetchReply) : null, FetchError);
    }

    public IEnumerator ConsumeAppRequest(string requestId, EnumeratorResult<IConsumeRequestResult> result)
    {
        // Records attempts, not successes: a request that fails offline and is retried appears
        // twice.
        Deletions.Add(requestId);
        yield return null;
        var deleted = Deletes(requestId);
        result.value = new ConsumeRequestResult(deleted, deleted ? null : "offline");
    }

    public IEnumerator AppRequest(AppRequestPayload payload, EnumeratorResult<ISendAppRequestResult> result)
    {
        Dialogs.Add(payload);
        yield return null;
        result.value = DialogAnswer;
    }

    /// <summary>
    /// The members that throw are plain methods, not iterators, so an unexpected call fails at the
    /// call itself and not at a later step.
    /// </summary>
    public IEnumerator LogInWithReadPermissions(IEnumerable<string> permissions, EnumeratorResult<IFacebookLoginResult> result) => throw new NotSupportedException();
    public IEnumerator LogInWithPublishPermissions(IEnumerable<string> permissions, EnumeratorResult<IFacebookLoginResult> result) => throw new NotSupportedException();
    public void Logout() => throw new NotSupportedException();
    public IEnumerator Update(EnumeratorResult<bool> result) => throw new NotSupportedException();
    public IEnumerator UpdateCachedFriends() => throw new NotSupportedException();
    public IEnumerator DeleteAllPermissions(EnumeratorResult<IFacebookResult> result) => throw new NotSupportedException();
    public void LogAppEvent(string eventName, float? valueToSum, IReadOnlyDictionary<string, object?>? parameters) { }
    public IEnumerator UpdateCachedPermissions(Action<object?> callback) => throw new NotSupportedException();
    /// <summary>The portrait of a user id; none by default, as for a user without a picture.</summary>
    public Func<string, Texture2D?> Portraits = _ => null;

    public IEnumerator LoadPortrait(string userId, Action<object?, Texture2D?> callback)
    {
        yield return null;
        var portrait = Portraits(userId);
        // The callback gets either an error text or a portrait, never both.
        callback(portrait == null ? "Failed to get portrait for user" : null, portrait);
    }
}

/// <summary>
/// A null user plays the player without a cloud account: HasValidUser is then false and GetUser
/// returns null.
/// </summary>
internal sealed class OneUser(CloudUser? user) : IUserCache
{
    public bool HasValidUser() => user != null;
    public CloudUser? GetUser() => user;
}

/// <summary>Requests as the Graph lists them, with the game's data as text.</summary>
internal static class GraphRequests
{
    /// <summary>
    /// The game's data is JSON text inside a JSON string, hence the doubled escapes: for type
    /// "invite" it reads {"c":"cloud-21","t":"invite","s":"Ann"} once unpacked. The arguments are
    /// inserted without escaping, and the reply tests cut and replace exact pieces of this text, so
    /// a change of spacing or order here would quietly disarm them.
    /// </summary>
    public static string Request(string id, string type = "life", string from = "21") =>
        $"{{\"id\":\"{id}\",\"created_time\":\"1700000000\",\"data\":\"{{\\\"c\\\":\\\"cloud-{from}\\\",\\\"t\\\":\\\"{type}\\\",\\\"s\\\":\\\"Ann\\\"}}\",\"from\":{{\"id\":\"{from}\",\"name\":\"Ann Lee\"}}}}";

    public static string Reply(params string[] requests) => "{\"data\":[" + string.Join(",", requests) + "]}";
}
