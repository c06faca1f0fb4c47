/*
 * Holds the steps behind login, logout and profile changes, each as a command whose Run is an
 * iterator that the caller must drive to its end. The factory keeps the shared services and builds
 * a new command for each request, so a command needs only the arguments of its own run. Outcomes
 * travel through EnumeratorResult holders because an iterator cannot return a value or take out
 * parameters. Login and logout show a spinner while they run; the profile command only runs a
 * controller and translates its answer to true or false.
 */
using System.Collections;
using Engine;
using Fibers;
using KestrelUI;
using VornikLogger;
using VornikModules.DeviceSynchronization;
using VornikModules.ExternalAccountsSynchronization;
using VornikModules.FriendsSynchronization;
using VornikModules.ProfileSynchronization;
using VornikModules.UserSynchronization;

namespace VornikModules.AccountModule.Commands;

public interface ILoginCommand
{
    IEnumerator Run(string accountType, EnumeratorResult<bool> result);
}

public interface ILogoutCommand
{
    IEnumerator Run(EnumeratorResult<bool> result);
}

public interface ICreateProfileCommand
{
    IEnumerator Run(EnumeratorResult<bool> result);
}

public interface IUpdateProfileCommand
{
    IEnumerator Run(EnumeratorResult<bool> result);
}

public interface ICommandFactory
{
    ILoginCommand CreateLoginCommand();
    ILogoutCommand CreateLogoutCommand();
    ICreateProfileCommand CreateCreateProfileCommand(string profileName, IAvatar avatar);
    IUpdateProfileCommand CreateUpdateProfileCommand(string profileName, IAvatar avatar);
}

/// <summary>Behind a spinner: the device, the external login, the cloud user, the friends and the profile, in that order.</summary>
internal sealed class LoginCommand(IDeviceRegistrator deviceRegistrator, IUserRegistrator userRegistrator, IProfileSynchronizer profileSynchronizer,
    IFriendsDataDownloader friendsDataDownloader, ISpinnerViewController spinnerViewController, IExternalAccountRepository externalAccountRepository, ILogger logger)
    : ILoginCommand
{
    public IEnumerator Run(string accountType, EnumeratorResult<bool> result)
    {
        var spinner = spinnerViewController.ShowSpinnerView(L.Get("Logging In"));
        // Registered before the first real wait, so the spinner is also closed when a failed login
        // leaves the method early.
        yield return new Fiber.OnExit(() => spinnerViewController.CloseSpinnerView(spinner));
        yield return deviceRegistrator.CreateOrUpdateDevice();
        // The external login and the user registration each get their own holder, so the caller's
        // result is written only where the command ends.
        var loggedIn = new EnumeratorResult<bool>();
        yield return externalAccountRepository.PerformLogin(accountType, loggedIn);
        if (!loggedIn.value)
        {
            result.value = false;
            logger.Warning(Account.LogCategory, () => string.Format("Login {0} failed", accountType));
            yield break;
        }
        var registered = new EnumeratorResult<bool>();
        yield return userRegistrator.CreateOrUpdateUser(registered);
        // A failed registration does not stop the run: friends and profile are still synchronized,
        // and the failure reaches the caller through the last line, which makes the whole login
        // count as failed.
        if (!registered.value) logger.Warning(Account.LogCategory, () => "Failed creating cloud user");
        yield return friendsDataDownloader.UpdateFriendDataNow();
        // The profile lands in a throwaway holder, so its outcome has no influence on the login
        // result.
        yield return profileSynchronizer.SynchronizeAndApply(new EnumeratorResult<IProfile>(Profile.Null));
        result.value = registered.value;
    }
}

/// <summary>Behind a spinner: the external logout, then the cloud user and the friends are forgotten.</summary>
internal sealed class LogoutCommand(IFriendsDataDownloader friendsDataDownloader, IUserState userState, ISpinnerViewController spinnerViewController,
    IExternalAccountRepository externalAccountRepository) : ILogoutCommand
{
    public IEnumerator Run(EnumeratorResult<bool> result)
    {
        var spinner = spinnerViewController.ShowSpinnerView(L.Get("Logging out"));
        yield return new Fiber.OnExit(() => spinnerViewController.CloseSpinnerView(spinner));
        yield return externalAccountRepository.PerformLogout(result);
        // The external logout writes straight into the caller's result. When it fails, the cloud
        // user and the friends data stay as they are, so the player is not left half logged out.
        if (!result.value) yield break;
        yield return userState.ClearUser();
        friendsDataDownloader.ResetData();
    }
}

/// <summary>Creates or updates the profile; true when the backend answered with a profile.</summary>
internal sealed class ProfileCommand(IProfileController controller) : ICreateProfileCommand, IUpdateProfileCommand
{
    public IEnumerator Run(EnumeratorResult<bool> result)
    {
        // Profile.Null marks "no answer": if the controller leaves the holder untouched, the
        // reference comparison below gives false. Any other profile object counts as success,
        // whatever it contains.
        var profile = new EnumeratorResult<IProfile>(Profile.Null);
        yield return controller.Execute(profile);
        result.value = !ReferenceEquals(profile.value, Profile.Null);
    }
}

internal sealed class CommandFactory(IDeviceRegistrator deviceRegistrator, IUserRegistrator userRegistrator, IProfileSynchronizer profileSynchronizer,
    IFriendsDataDownloader friendsDataDownloader, IProfileControllersFactory profileControllersFactory, IUserState userState,
    ISpinnerViewController spinnerViewController, IExternalAccountRepository externalAccountRepository, ILogger logger) : ICommandFactory
{
    public ILoginCommand CreateLoginCommand() =>
        new LoginCommand(deviceRegistrator, userRegistrator, profileSynchronizer, friendsDataDownloader, spinnerViewController, externalAccountRepository, logger);

    public ILogoutCommand CreateLogoutCommand() => new LogoutCommand(friendsDataDownloader, userState, spinnerViewController, externalAccountRepository);

    /// <summary>
    /// Creation and update share one command class; they differ only in the controller passed in,
    /// which already carries the name and the avatar.
    /// </summary>
    public ICreateProfileCommand CreateCreateProfileCommand(string profileName, IAvatar avatar) =>
        new ProfileCommand(profileControllersFactory.CreateProfileCreationController(profileName, avatar));

    public IUpdateProfileCommand CreateUpdateProfileCommand(string profileName, IAvatar avatar) =>
        new ProfileCommand(profileControllersFactory.CreateProfileUpdateController(profileName, avatar));
}
