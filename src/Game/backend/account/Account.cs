/*
 * Gives callers one front for the cloud user, device, friends, profile and external sign-in.
 * Queries read straight through to the caches and the external repository, and no copy of their
 * data is kept here. Login, logout and profile changes are iterators that run a command from the
 * factory and report through the caller's result holder. The login and logout events are raised
 * only after the command has reported success, while user and friends events are passed on from
 * the synchronization modules.
 */
using System.Collections;
using Fibers;
using VornikLogger;
using VornikModules.AccountModule.Commands;
using VornikModules.DeviceSynchronization;
using VornikModules.ExternalAccountsSynchronization;
using VornikModules.FriendsSynchronization;
using VornikModules.ProfileSynchronization;
using VornikModules.UserSynchronization;

namespace VornikModules.AccountModule;

internal sealed class Account : IAccount
{
    internal const string LogCategory = "Account";
    internal const int FirstNameLength = 20;

    readonly IUserCache userCache;
    readonly IUserState userState;
    readonly IDeviceCache deviceCache;
    readonly IDeviceState deviceState;
    readonly IFriendsCache friendsCache;
    readonly IProfileCache profileCache;
    readonly ICommandFactory commandFactory;
    readonly IExternalAccountRepository externalAccountRepository;
    readonly ILogger logger;

    public Account(IUserEvents userEvents, IUserCache userCache, IUserState userState, IDeviceCache deviceCache, IDeviceState deviceState, IFriendsCache friendsCache,
        IFriendsEvents friendsEvents, IProfileCache profileCache, ICommandFactory commandFactory, IExternalAccountRepository externalAccountRepository, ILogger logger)
    {
        this.userCache = userCache;
        this.userState = userState;
        this.deviceCache = deviceCache;
        this.deviceState = deviceState;
        this.friendsCache = friendsCache;
        this.profileCache = profileCache;
        this.commandFactory = commandFactory;
        this.externalAccountRepository = externalAccountRepository;
        this.logger = logger;
        // The lambdas read the event field each time the source fires, so handlers added to this
        // class later are reached. Passing the field itself would hand over only the empty
        // delegate it holds during construction.
        userEvents.UserChanged += user => UserChanged(user);
        userEvents.UserUpdated += user => UserUpdated(user);
        friendsEvents.FriendsAndSettingsSynchronized += () => FriendsAndSettingsSynced();
    }

    /// <summary>
    /// Starting with an empty delegate lets the events be raised without a null check when nobody
    /// has subscribed.
    /// </summary>
    public event Action<CloudUser?> UserChanged = delegate { };
    public event Action<CloudUser?> UserUpdated = delegate { };
    public event Action FriendsAndSettingsSynced = delegate { };
    public event Action LoggedIn = delegate { };
    public event Action LoggedOut = delegate { };

    public bool HasValidCloudDevice() => deviceCache.HasValidDevice();
    public CloudDevice? GetCloudDevice() => deviceCache.GetDevice();
    public bool HasValidCloudUser() => userCache.HasValidUser();
    public CloudUser? GetCloudUser() => userCache.GetUser();
    public List<CloudUser>? GetFriendsUsers() => friendsCache.GetFriendsCloudUser();
    public bool HasValidExternalUser() => externalAccountRepository.HasValidUser();
    public ExternalUser? GetExternalUser() => externalAccountRepository.GetUser();
    public List<ExternalUser> GetFriendsExternalUsers() => externalAccountRepository.GetFriendsUsers();
    public bool HasValidProfile() => profileCache.HasValidProfile();
    public IProfile GetProfile() => profileCache.GetProfile();

    public IEnumerator SetProfileInformation(string profileName, IAvatar avatar, EnumeratorResult<bool> result)
    {
        // The choice is made when the iterator is first stepped, not when the method is called, so
        // it follows the cache's state at that moment.
        yield return profileCache.HasValidProfile()
            ? commandFactory.CreateUpdateProfileCommand(profileName, avatar).Run(result)
            : commandFactory.CreateCreateProfileCommand(profileName, avatar).Run(result);
    }

    /// <summary>
    /// Needs both halves: an external session without a stored cloud user counts as not logged in,
    /// and so does a stored user whose external session is no longer valid.
    /// </summary>
    public bool IsUserLoggedIn() => externalAccountRepository.IsSessionValid() && userCache.HasValidUser();

    public bool IsLoggedInToPlatform(string platform) => string.Equals(externalAccountRepository.GetLoggedInAccountType(), platform, StringComparison.Ordinal);

    public bool IsPlatformSupported(string platform) => externalAccountRepository.IsAccountTypeSupported(platform);

    public IEnumerator Clear()
    {
        deviceState.ResetDevice();
        yield return userState.ClearUser();
    }

    public IEnumerator DoLogin(string externalAccountType, EnumeratorResult<bool> result)
    {
        // Refuses before a command is created, so a second login shows no spinner; the caller sees
        // only false in the result.
        if (externalAccountRepository.HasValidUser())
        {
            result.value = false;
            logger.Error(LogCategory, () => "Trying to log in when user already is logged in!");
            yield break;
        }
        yield return commandFactory.CreateLoginCommand().Run(externalAccountType, result);
        if (result.value)
        {
            logger.Info(LogCategory, () => "Login success");
            LoggedIn();
        }
        else
        {
            logger.Warning(LogCategory, () => "Login failed");
        }
    }

    public IEnumerator DoLogout(EnumeratorResult<bool> result)
    {
        yield return commandFactory.CreateLogoutCommand().Run(result);
        // The command has cleared the cloud user and reset the friends data before it ends, so
        // handlers run after that clean-up.
        if (result.value) LoggedOut();
    }

    public string? GetFirstName() => userCache.GetUser()?.GetFirstName(FirstNameLength);

    public string? GetDisplayName() => userCache.GetUser()?.DisplayName;
}
