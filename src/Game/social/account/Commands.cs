/*
 * Connects and disconnects the player's Facebook account through commands that run as coroutines
 * and write their outcome into a result object supplied by the caller. Login asks for permissions,
 * refreshes the cached data, runs the optional synchronizer and reports the registration; logout
 * revokes the permissions before leaving and synchronizing. CommandFactory creates a new command
 * for each request and gives them all the same client.
 */
using System.Collections;
using Fibers;
using VornikModules.Facebook;
using VornikModules.FacebookSynchronization.Results;

namespace VornikModules.FacebookSynchronization;

/// <summary>Work that follows a login or a logout, such as fetching or dropping the friends' requests.</summary>
public interface IAccountConnectionSynchronizer
{
    IEnumerator Synchronize();
}

public interface IAccountConnectionCommand
{
    /// <summary>
    /// Read the result only after the enumerator has finished: a login may write a success first
    /// and replace it with a failure later.
    /// </summary>
    IEnumerator Run(EnumeratorResult<IAccountConnectionResult> result);
}

public interface ICommandFactory
{
    IAccountConnectionCommand CreateFacebookLoginCommand();
    IAccountConnectionCommand CreateFacebookLogoutCommand();
}

public interface IAnalyticsReporter
{
    void ReportUserRegistered(FacebookUser? facebookUser);
}

/// <summary>Reports a completed registration to the social network as its app event.</summary>
public sealed class AnalyticsReporter(IFacebookClient client) : IAnalyticsReporter
{
    public void ReportUserRegistered(FacebookUser? facebookUser) =>
        client.LogAppEvent("fb_mobile_complete_registration", null, new Dictionary<string, object?> { ["fb_registration_method"] = "Facebook" });
}

/// <summary>Logs in with the read permissions the game needs, refreshes the player's data, then runs what follows a login.</summary>
public sealed class FacebookLoginCommand(IFacebookClient client, IAccountConnectionSynchronizer? loginSynchronizer, IAnalyticsReporter reporter) : IAccountConnectionCommand
{
    static readonly string[] ReadPermissions = ["public_profile", "email", "user_friends"];

    public IEnumerator Run(EnumeratorResult<IAccountConnectionResult> result)
    {
        var login = new EnumeratorResult<IFacebookLoginResult>();
        yield return client.LogInWithReadPermissions(ReadPermissions, login);
        var loggedIn = login.value.DidCompleteWithoutError;
        // Provisional on success, because the data refresh below can still overturn it. On a
        // failed or cancelled login it is final, and there is nothing to undo.
        result.value = new AccountConnectionResult(loggedIn, login.value.LoginCancelled, login.value.Error);
        if (!loggedIn) yield break;
        var updated = new EnumeratorResult<bool>();
        yield return client.Update(updated);
        if (updated.value)
        {
            // The synchronizer finishes before the registration is reported; without one the
            // report follows the refresh directly.
            if (loginSynchronizer != null) yield return loginSynchronizer.Synchronize();
            reporter.ReportUserRegistered(client.CachedMe);
            yield break;
        }
        // Login worked but the refresh did not, so the connection is undone: the result becomes
        // not connected, not cancelled, with this message. The outcome of revoking is ignored and
        // Logout runs either way.
        result.value = new AccountConnectionResult(false, false, "Failed updating facebook data cache");
        yield return client.DeleteAllPermissions(new EnumeratorResult<IFacebookResult>());
        client.Logout();
    }
}

/// <summary>Revokes the app's permissions; only when that worked does the player leave the network here.</summary>
public sealed class FacebookLogoutCommand(IFacebookClient client, IAccountConnectionSynchronizer? logoutSynchronizer) : IAccountConnectionCommand
{
    public IEnumerator Run(EnumeratorResult<IAccountConnectionResult> result)
    {
        var deleted = new EnumeratorResult<IFacebookResult>();
        yield return client.DeleteAllPermissions(deleted);
        var revoked = deleted.value.DidCompleteWithoutError;
        // If revoking fails, the player stays logged in and the synchronizer is skipped, so the
        // follow-up work of a logout never runs for an account that is still connected.
        if (revoked)
        {
            client.Logout();
            if (logoutSynchronizer != null) yield return logoutSynchronizer.Synchronize();
        }
        // The first argument tells whether the account is connected afterwards, as in the login
        // command, not whether the command worked. A successful logout therefore gives false, and
        // a failed one gives true along with the error.
        result.value = new AccountConnectionResult(!revoked, false, deleted.value.Error);
    }
}

/// <summary>
/// The two synchronizers have the same type, so swapping them still compiles; the login one comes
/// first.
/// </summary>
public sealed class CommandFactory(IFacebookClient client, IAccountConnectionSynchronizer? loginSynchronizer, IAccountConnectionSynchronizer? logoutSynchronizer,
    IAnalyticsReporter reporter) : ICommandFactory
{
    public IAccountConnectionCommand CreateFacebookLoginCommand() => new FacebookLoginCommand(client, loginSynchronizer, reporter);
    public IAccountConnectionCommand CreateFacebookLogoutCommand() => new FacebookLogoutCommand(client, logoutSynchronizer);
}
