/*
 * Forwards each read to the social-network client and stores nothing itself, so answers follow the
 * client's current state.
 */
using VornikModules.Facebook;

namespace VornikModules.FacebookSynchronization;

/// <summary>The player's social-network data as the client holds it.</summary>
public interface IFacebookCache
{
    bool IsSessionValid();
    bool HasValidFacebookUser();
    FacebookUser? GetFacebookUser();
    List<FacebookUser> GetFriendsFacebookUsers();
}

public sealed class FacebookCache(IFacebookClient client) : IFacebookCache
{
    public bool IsSessionValid() => client.IsSessionValid;
    /// <summary>
    /// A cached record is enough here; whether the session still holds is a separate question,
    /// answered by IsSessionValid.
    /// </summary>
    public bool HasValidFacebookUser() => client.CachedMe != null;
    public FacebookUser? GetFacebookUser() => client.CachedMe;
    public List<FacebookUser> GetFriendsFacebookUsers() => client.CachedFriends;
}
