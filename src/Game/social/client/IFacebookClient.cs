/*
 * Sets the contract between the game and the network session. Work that has to wait is an
 * IEnumerator for a fiber to run; an iterator cannot have out parameters, so its outcome is left
 * in the EnumeratorResult or handed to the callback passed in, and means something only once the
 * enumerator has finished. Session state and cached records are plain properties.
 */
using System.Collections;
using Engine;
using Fibers;

namespace VornikModules.Facebook;

/// <summary>The one way the game reaches the social network: the session, the player's cached record and friends, requests and portraits.</summary>
public interface IFacebookClient
{
    event Action FacebookLogout;
    event Action FacebookLogin;
    event Action FacebookInitComplete;
    bool IsInitialized { get; }
    string AccessToken { get; }
    /// <summary>
    /// Can be null, so check it before reading the player's id or name.
    /// </summary>
    FacebookUser? CachedMe { get; }
    List<FacebookUser> CachedFriends { get; }
    bool IsSessionValid { get; }
    bool HasFriendListPermissions { get; }
    IEnumerator LogInWithReadPermissions(IEnumerable<string> permissions, EnumeratorResult<IFacebookLoginResult> result);
    IEnumerator LogInWithPublishPermissions(IEnumerable<string> permissions, EnumeratorResult<IFacebookLoginResult> result);
    void Logout();
    IEnumerator Update(EnumeratorResult<bool> result);
    IEnumerator UpdateCachedFriends();
    IEnumerator DeleteAllPermissions(EnumeratorResult<IFacebookResult> result);
    void LogAppEvent(string eventName, float? valueToSum, IReadOnlyDictionary<string, object?>? parameters);
    IEnumerator AppRequest(AppRequestPayload payload, EnumeratorResult<ISendAppRequestResult> result);
    IEnumerator ConsumeAppRequest(string requestId, EnumeratorResult<IConsumeRequestResult> result);
    IEnumerator FetchAppRequests(EnumeratorResult<IFetchRequestsResult> result);
    IEnumerator UpdateCachedPermissions(Action<object?> callback);
    IEnumerator LoadPortrait(string userId, Action<object?, Texture2D?> callback);
}
