/*
 * Wires the account module together from synchronization systems that are already built. The
 * command factory comes first because the account takes it in its constructor, and both get the
 * same user state, external repository and logger, so commands and account act on the same
 * objects. Only the account is handed out; the two monitors work on their own through events.
 */
using KestrelUI;
using VornikModules.AccountModule.Commands;
using VornikModules.Configurations;
using VornikModules.DeviceSynchronization;
using VornikModules.ExternalAccountsSynchronization;
using VornikModules.FriendsSynchronization;
using VornikModules.ProfileSynchronization;
using VornikModules.UserSynchronization;

namespace VornikModules.AccountModule;

public sealed record AccountSystem(IAccount account);

public static class AccountSystemBuilder
{
    public static AccountSystem Build(UserSynchronizationSystem userSynchronizationSystem, DeviceSynchronizationSystem deviceSynchronizationSystem,
        FriendsSynchronizationSystem friendsSynchronizationSystem, ProfileSynchronizationSystem profileSynchronizationSystem,
        IExternalAccountRepository externalAccountRepository, ISpinnerViewController spinnerViewController, IBasicDialogViewController basicDialogViewController)
    {
        var logger = GameLogger.Instance;
        var user = userSynchronizationSystem;
        var commands = new CommandFactory(deviceSynchronizationSystem.deviceRegistrator, user.userRegistrator, profileSynchronizationSystem.ProfileSynchronizer,
            friendsSynchronizationSystem.friendsDataDownloader, profileSynchronizationSystem.ProfileControllersFactory, user.userState, spinnerViewController,
            externalAccountRepository, logger);
        var account = new Account(user.userEvents, user.userCache, user.userState, deviceSynchronizationSystem.deviceCache, deviceSynchronizationSystem.deviceState,
            friendsSynchronizationSystem.friendsCache, friendsSynchronizationSystem.friendsEvents, profileSynchronizationSystem.ProfileCache, commands,
            externalAccountRepository, logger);
        // No reference is kept here: each constructor subscribes to an event, and that
        // subscription keeps the monitor reachable from the event's source. Without these two
        // lines nothing here would react to outside logouts or expired users.
        _ = new NativeLogoutMonitor(externalAccountRepository, user.userState, logger);
        _ = new UserExpirationMonitor(user.userEvents, externalAccountRepository, basicDialogViewController);
        return new AccountSystem(account);
    }
}
