/*
 * Runs the player-facing flows of the social account as coroutines: logging in, logging out after
 * a confirmation, and refreshing the friends with a permission request where one is needed. Each
 * flow writes its outcome into the EnumeratorResult it is given, so a caller reads the value only
 * after the coroutine has ended. Flows that open the network's own login screen run through
 * ForegroundWatch, which turns a return to the foreground into a cancelled result.
 * ControllersFactory wires the flows to shared collaborators and puts the permission flow inside
 * the friends' update.
 */
using System.Collections;
using Fibers;
using KestrelUI;
using VornikModules.Boot;
using VornikModules.Facebook;
using VornikModules.FacebookSynchronization.ErrorHandling;
using VornikModules.FacebookSynchronization.Results;

namespace VornikModules.FacebookSynchronization;

public interface ILoginController
{
    IEnumerator Login(EnumeratorResult<IAccountConnectionResult> result);
}

public interface ILogoutController
{
    IEnumerator Logout(EnumeratorResult<IAccountConnectionResult> result);
}

public interface IPermissionController
{
    IEnumerator ObtainPermission(EnumeratorResult<IPermissionResult> result);
}

public interface IUpdateFriendsController
{
    IEnumerator Update(EnumeratorResult<IResult> result);
}

public interface IControllersFactory
{
    ILoginController CreateLoginController();
    ILogoutController CreateLogoutController();
    IUpdateFriendsController CreateUpdateFriendsController();
}

/// <summary>
/// Runs a routine on a fiber of its own that the app's return to the foreground ends: the social network's screen
/// was left without an answer, so the login counts as cancelled.
/// </summary>
internal static class ForegroundWatch
{
    /// <summary>
    /// Yields until the fiber ends, either because the routine finished or because the app came
    /// back to the foreground. In the second case the routine can no longer fill its result, so the
    /// minimized callback has to do it.
    /// </summary>
    public static IEnumerator Run(IEnumerator routine, IApplicationLifeCycleEvents lifeCycle, Action minimized)
    {
        var fiber = new Fiber(routine);
        void OnForeground()
        {
            // A routine that has already finished keeps its own result; the event can still arrive
            // before the loop below resumes and unsubscribes.
            if (fiber.IsTerminated) return;
            minimized();
            fiber.Terminate();
        }
        lifeCycle.ApplicationWillEnterForeground += OnForeground;
        try
        {
            while (!fiber.IsTerminated) yield return null;
        }
        finally
        {
            // An iterator's finally block also runs when the enumerator is disposed midway, so the
            // handler does not outlive the wait.
            lifeCycle.ApplicationWillEnterForeground -= OnForeground;
        }
    }

    public static string MinimizedText => L.Get("App minimized while logging in");
}

public sealed class LoginController(ICommandFactory commands, IConnectionErrorController errors, IApplicationLifeCycleEvents lifeCycle) : ILoginController
{
    public IEnumerator Login(EnumeratorResult<IAccountConnectionResult> result)
    {
        yield return ForegroundWatch.Run(commands.CreateFacebookLoginCommand().Run(result), lifeCycle,
            () => result.value = new AccountConnectionResult(false, true, ForegroundWatch.MinimizedText));
        // A minimized login arrives here as not logged in, cancelled and with an error text; the
        // WasCancelled test is what keeps it from opening a dialog.
        if (result.value.DidCompleteWithoutError() || result.value.WasCancelled) yield break;
        yield return errors.ShowLoginError(result.value.Error);
    }
}

public sealed class LogoutController(ICommandFactory commands, IBasicDialogViewController dialogs) : ILogoutController
{
    public IEnumerator Logout(EnumeratorResult<IAccountConnectionResult> result)
    {
        var view = dialogs.ShowBasicDialogView(L.Get("Logging out"), L.Get("Are you sure you want to log out? You will lose unaccepted items from your friends."),
            L.Get("Yes"), L.Get("No"));
        var closing = new EnumeratorResult<object?>();
        yield return dialogs.WaitForClosingResult(view, closing);
        // Only the integer 0 goes on to the logout; another number or null counts as declining.
        // The result then reads still logged in, cancelled and without an error, so HasError and
        // DidCompleteWithoutError are both false.
        if (closing.value is not 0)
        {
            result.value = new AccountConnectionResult(true, true, null);
            yield break;
        }
        yield return commands.CreateFacebookLogoutCommand().Run(result);
        // The flow does not wait for this dialog, so it ends while the dialog may still be open.
        if (result.value.HasError())
            dialogs.ShowBasicDialogView(L.Get("Sorry"), L.Get("There was an error logging out. Please try again later."), L.Get("OK"), null);
    }
}

/// <summary>Asks the player for the friend list, behind a spinner.</summary>
public sealed class FriendlistPermissionController(IFacebookClient client, ISpinnerViewController spinner, IConnectionErrorController errors,
    IApplicationLifeCycleEvents lifeCycle) : IPermissionController
{
    const string PermissionKey = "user_friends";

    public IEnumerator ObtainPermission(EnumeratorResult<IPermissionResult> result)
    {
        var view = spinner.ShowSpinnerView(L.Get("Requesting FriendList Permissions"));
        var login = new EnumeratorResult<IFacebookLoginResult>();
        yield return ForegroundWatch.Run(client.LogInWithReadPermissions([PermissionKey], login), lifeCycle,
            () => login.value = new FacebookLoginResult(false, true, ForegroundWatch.MinimizedText));
        spinner.CloseSpinnerView(view);
        // A cancellation replaces the login's own error with a fixed text, so the minimized
        // message does not reach the permission result when the login counts as cancelled.
        var error = login.value.LoginCancelled ? "cancelled" : login.value.Error;
        // HasPermission says here that the login completed, not that the friend list was granted,
        // which is why UpdateFriendsController asks the client again afterwards.
        result.value = new PermissionResult(login.value.DidCompleteWithoutError, error);
        if (!login.value.DidCompleteWithoutError && !login.value.LoginCancelled) yield return errors.ShowLoginError(error);
    }
}

/// <summary>Refreshes the friends, asking for the friend list first when the player has not granted it.</summary>
public sealed class UpdateFriendsController(IFacebookClient client, IPermissionController permission, IConnectionErrorController errors) : IUpdateFriendsController
{
    const string Prevented = "Could not update friends. User prevented access to friendlist.";

    public IEnumerator Update(EnumeratorResult<IResult> result)
    {
        yield return client.UpdateCachedPermissions(_ => { });
        if (!client.HasFriendListPermissions)
        {
            var asked = new EnumeratorResult<IPermissionResult>();
            yield return permission.ObtainPermission(asked);
            if (!asked.value.HasPermission)
            {
                // A cancelled request ends with the error "cancelled"; the Prevented text steps in
                // only when no error came back.
                result.value = new UpdateFriendsResult(asked.value.Error ?? Prevented);
                yield break;
            }
            // The login can complete while the player leaves the friend list out, so a finished
            // request is not yet a granted one.
            if (!client.HasFriendListPermissions)
            {
                result.value = new UpdateFriendsResult(Prevented);
                yield return errors.ShowLoginError("Could not get permission to get friends");
                yield break;
            }
        }
        yield return client.UpdateCachedFriends();
        result.value = new UpdateFriendsResult(null);
    }
}

public sealed class ControllersFactory(IFacebookClient client, ICommandFactory commands, ISpinnerViewController spinner, IBasicDialogViewController dialogs,
    IConnectionErrorController errors, IApplicationLifeCycleEvents lifeCycle) : IControllersFactory
{
    public ILoginController CreateLoginController() => new LoginController(commands, errors, lifeCycle);
    public ILogoutController CreateLogoutController() => new LogoutController(commands, dialogs);
    public IUpdateFriendsController CreateUpdateFriendsController() =>
        new UpdateFriendsController(client, new FriendlistPermissionController(client, spinner, errors, lifeCycle), errors);
}
