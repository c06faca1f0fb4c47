/*
 * Adapts the social network to the IExternalAccount contract. User data is read from the cache and
 * converted to ExternalUser, while login and logout run a controller or command and reduce its
 * connection result to a bool. That bool says whether the requested state was reached, so it is
 * false for a failed login as well as for a cancelled one.
 */
using System.Collections;
using Fibers;
using VornikModules.ExternalAccountsSynchronization;
using VornikModules.Facebook;
using VornikModules.FacebookSynchronization.Results;

namespace VornikModules.FacebookSynchronization;

/// <summary>The social network as the player's external account "facebook", over the social-network client.</summary>
public sealed class FacebookAccount(IFacebookCache cache, IFacebookClient client, IControllersFactory controllers, ICommandFactory commands) : IExternalAccount
{
    public const string Type = "facebook";

    // The network never ends a session from outside the game here.
    public event Action AccountLoggedOut = delegate { };

    public string AccountType => Type;

    public bool IsAccountSupportedOnPlatform() => true;

    public bool HasValidUser() => cache.HasValidFacebookUser();

    public bool IsSessionValid() => cache.IsSessionValid();

    public ExternalUser? GetUser() => cache.GetFacebookUser() is { } me ? ToExternalUser(me, client.AccessToken) : null;

    public List<ExternalUser> GetFriendsUsers() => (cache.GetFriendsFacebookUsers() ?? []).Select(f => ToExternalUser(f, null)).ToList();

    /// <summary>
    /// Only the player's own record carries an access token; friends are converted with null.
    /// </summary>
    static ExternalUser ToExternalUser(FacebookUser user, string? accessToken) =>
        new() { Email = user.Email, Id = user.Id, FirstName = user.FirstName, DisplayName = user.Name, AccessToken = accessToken, AccountType = Type };

    public IEnumerator DoLogin(EnumeratorResult<bool> result)
    {
        var connection = new EnumeratorResult<IAccountConnectionResult>();
        yield return controllers.CreateLoginController().Login(connection);
        result.value = connection.value.IsLoggedIn;
    }

    public IEnumerator DoLogout(EnumeratorResult<bool> result)
    {
        var connection = new EnumeratorResult<IAccountConnectionResult>();
        yield return controllers.CreateLogoutController().Logout(connection);
        // A player who declines the confirmation is still logged in, so IsLoggedIn is true and the
        // logout reports false.
        result.value = !connection.value.IsLoggedIn;
    }

    public IEnumerator DoSilentLogout(EnumeratorResult<bool> result)
    {
        var connection = new EnumeratorResult<IAccountConnectionResult>();
        // Running the command directly skips both the confirmation and the error dialog of
        // LogoutController; the caller learns of a failure only through the result.
        yield return commands.CreateFacebookLogoutCommand().Run(connection);
        result.value = !connection.value.IsLoggedIn;
    }
}
