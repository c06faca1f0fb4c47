using System.Collections;
using Fibers;
using KestrelUI;
using VornikLogger;
using VornikModules.ExternalAccountsSynchronization;
using VornikModules.UserSynchronization;

namespace VornikModules.AccountModule;

/// <summary>An external account logged out outside the game: the cloud user is cleared too.</summary>
internal sealed class NativeLogoutMonitor
{
    readonly IUserState userState;
    readonly ILogger logger;
    readonly Fiber fiber = new();

    public NativeLogoutMonitor(IExternalAccountRepository externalAccountRepository, IUserState userState, ILogger logger)
    {
        this.userState = userState;
        this.logger = logger;
        externalAccountRepository.AccountLoggedOut += OnAccountLoggedOut;
    }

    void OnAccountLoggedOut(string accountType)
    {
        logger.Info(Account.LogCategory, () => string.Format("Account of type {0} was logged out, logging out from device.", accountType));
        fiber.Start(userState.ClearUser());
    }
}

/// <summary>
/// The backend rejected the external access token: the external account is logged out silently, the player is told,
/// and the login of the same account type starts again. Without a stored user there is no account type to log in
/// again with, so the player is only logged out of the external account, without a dialog.
/// </summary>
internal sealed class UserExpirationMonitor
{
    readonly IExternalAccountRepository externalAccountRepository;
    readonly IBasicDialogViewController basicDialogViewController;
    readonly Fiber refreshUserFiber = new();

    public UserExpirationMonitor(IUserEvents userEvents, IExternalAccountRepository externalAccountRepository, IBasicDialogViewController basicDialogViewController)
    {
        this.externalAccountRepository = externalAccountRepository;
        this.basicDialogViewController = basicDialogViewController;
        userEvents.UserExpired += user => refreshUserFiber.Start(RefreshUser(user));
    }

    IEnumerator RefreshUser(CloudUser? expired)
    {
        var loggedOut = new EnumeratorResult<bool>();
        yield return externalAccountRepository.PerformSilentLogout(loggedOut);
        if (!loggedOut.value || expired?.AccountType is not { } accountType) yield break;
        var dialog = basicDialogViewController.ShowBasicDialogView(L.Get("Login Has Expired"),
            L.Get("Login has expired and you need to log in again. Sorry for the inconvenience."), L.Get("Login"), null);
        yield return basicDialogViewController.WaitForClosingResult(dialog, new EnumeratorResult<object?>());
        yield return externalAccountRepository.PerformLogin(accountType, new EnumeratorResult<bool>());
    }
}
