/*
 * Keeps the signed-in external user registered on the backend and remembers the resulting backend
 * user on the device. The builder makes one persisted state object and shares it between the
 * registration, the logout, the request signing and the "userId" context, so a change by one is
 * seen by the others at once. A registration builds the user info, compares its digest with the
 * stored one, sends it if needed, and then stores user and digest before telling listeners.
 * Clearing goes the other way: backend logout first, then the stored data, then the event. A
 * checker triggers that clearing when the external session is no longer valid.
 */
using System.Collections;
using Fibers;
using Platform.Security;
using VornikLogger;
using VornikModules.CloudSynchronization;
using VornikModules.Configurations;
using VornikModules.ExternalAccountsSynchronization;
using VornikModules.Json;
using VornikModules.LocalStorage;
using VornikModules.RuntimeTools;
using VornikModules.UserSynchronization.Persistance;
using VornikModules.VornikCloud.Api;
using VornikModules.VornikCloud.AuthenticationProviding;
using IContextDecorationProvider = VornikModules.VornikCloud.RequestManagement.IContextDecorationProvider;
using IContextDecorator = VornikModules.VornikCloud.RequestManagement.IContextDecorator;
using ReturnCode = VornikModules.VornikCloud.RequestManagement.ReturnCode;
using VornikModules.VornikRequest;

namespace VornikModules.UserSynchronization
{
    public interface IUserEvents
    {
        /// <summary>
        /// Raised when the stored user gives way to one with another CloudId, when a first user is
        /// stored, and with null after a clearing.
        /// </summary>
        event Action<CloudUser?> UserChanged;
        /// <summary>
        /// Raised when a registration brings a fresh record for the same CloudId.
        /// </summary>
        event Action<CloudUser?> UserUpdated;
        /// <summary>
        /// Raised when the backend turns the access token down. It carries the stored user, who
        /// stays stored; clearing is left to others.
        /// </summary>
        event Action<CloudUser?> UserExpired;
    }

    /// <summary>
    /// C# lets only the declaring class raise an event, so UserState reaches the registrator's
    /// events through this interface.
    /// </summary>
    public interface IUserEventsInvoker
    {
        void UserChanged(CloudUser? user);
        void UserUpdated(CloudUser? user);
    }

    public interface IUserRegistrator
    {
        /// <summary>Registers the signed-in external user unless the stored one is up to date; true unless it failed.</summary>
        IEnumerator CreateOrUpdateUser(EnumeratorResult<bool> result);
    }

    public interface IUserCache
    {
        /// <summary>
        /// True means only that a user is stored; neither the external session nor the secret is
        /// checked.
        /// </summary>
        bool HasValidUser();
        CloudUser? GetUser();
    }

    public interface IUserState
    {
        /// <summary>Logs this device out on the backend (when a user is stored) and forgets the user.</summary>
        IEnumerator ClearUser();
    }

    public interface IUserInfoBuilder
    {
        /// <summary>
        /// Null when there is no valid session or no external user, which the registration treats
        /// as failed.
        /// </summary>
        UserInformationDTO? BuildUserInfo();
    }

    public interface IUserInfoHashBuilder
    {
        string BuildHash(UserInformationDTO userInfo);
    }

    /// <summary>The signed-in external user as the backend registration takes it, while its session is valid.</summary>
    internal sealed class UserInfoBuilder(IExternalAccountRepository externalAccountRepository) : IUserInfoBuilder
    {
        public UserInformationDTO? BuildUserInfo()
        {
            if (!externalAccountRepository.IsSessionValid() || !externalAccountRepository.HasValidUser()) return null;
            var user = externalAccountRepository.GetUser();
            if (user == null) return null;
            // The friend list is copied here, and a friend without an id is kept as "", so the
            // list has as many entries as there are friends.
            return new UserInformationDTO
            {
                DisplayName = user.DisplayName,
                ExternalId = user.Id,
                AccessToken = user.AccessToken,
                FriendIds = externalAccountRepository.GetFriendsUsers().Select(f => f.Id ?? "").ToList(),
                AccountType = user.AccountType,
            };
        }
    }

    /// <summary>The lower-case SHA-1 of what the registration sends; its input holds the access token and is never logged.</summary>
    internal sealed class UserInfoHashBuilder(IVornikEncoding encoding, IVornikSha1CryptoServiceProvider sha1) : IUserInfoHashBuilder
    {
        /// <summary>
        /// The parts are joined in this fixed order: id "7", token "ab", friends "1" and "2" and
        /// name "Ann" give "7ab12Ann". Null parts add nothing, while the same friends in another
        /// order give another digest and so a new registration. Changing the recipe makes stored
        /// digests differ, so devices that hold one register again.
        /// </summary>
        public string BuildHash(UserInformationDTO userInfo) =>
            Digest.Sha1Hex(encoding, sha1, userInfo.ExternalId + userInfo.AccessToken + string.Concat(userInfo.FriendIds ?? []) + userInfo.DisplayName);
    }

    /// <summary>The backend user registration, as a data set of new sessions and directly for the account's login.</summary>
    internal sealed class UserRegistrator(IRequestFactory requestFactory, IUserInfoBuilder userInfoBuilder, IPersistedStateHandler persistedStateHandler,
        IUserInfoHashBuilder userInfoHashBuilder, ILogger logger)
        : CloudSynchronizable<UserRegistrator.SynchronizationResult>, IUserEvents, IUserEventsInvoker, IUserRegistrator
    {
        internal const string LogCategory = "UserSynchronization";

        public sealed class SynchronizationResult
        {
            public enum State
            {
                /// <summary>
                /// Zero is the enum's default, so a result whose state was not set counts as
                /// failed.
                /// </summary>
                Failed = 0,
                Success = 1,
                AlreadyUpToDate = 2,
            }

            [JsonSerializable("userData")]
            public CreateOrUpdateUserResult? UserData { get; set; }

            /// <summary>
            /// The digest of the info that was sent, carried along so that OnNewData stores it
            /// together with the user from the same reply.
            /// </summary>
            [JsonSerializable("userHash")]
            public string? UserHash { get; set; }

            [JsonSerializable("resultState")]
            public State ResultState { get; set; }
        }

        /// <summary>
        /// The empty delegates let the events be raised without a null check when nobody listens.
        /// </summary>
        public event Action<CloudUser?> UserChanged = delegate { };
        public event Action<CloudUser?> UserUpdated = delegate { };
        public event Action<CloudUser?> UserExpired = delegate { };

        public void RegisterSynchronizable(ICloudSynchronizer cloudSynchronizer) => cloudSynchronizer.RegisterCloudSynchronizable(this);

        /// <summary>
        /// The user's secret arrives in this request's reply, so the request itself cannot depend
        /// on a user signature.
        /// </summary>
        public override AuthenticationMode GetAuthenticationMode() => AuthenticationMode.Device;

        public override IEnumerator Synchronize(EnumeratorResult<SynchronizationResult?> result)
        {
            var userInfo = userInfoBuilder.BuildUserInfo();
            if (userInfo == null)
            {
                result.value = new SynchronizationResult { ResultState = SynchronizationResult.State.Failed };
                yield break;
            }
            // The digest counts only while a user is stored. After a user was dropped on loading,
            // an old digest may remain, and it must not hold back the new registration.
            if (persistedStateHandler.GetCachedUser() != null
                && string.Equals(persistedStateHandler.GetUserHash(), userInfoHashBuilder.BuildHash(userInfo), StringComparison.Ordinal))
            {
                result.value = new SynchronizationResult { ResultState = SynchronizationResult.State.AlreadyUpToDate };
                yield break;
            }
            // The info is read again for sending, and the one built above serves if there is none
            // now. The digest below is taken from this same object, so it describes what was sent.
            userInfo = userInfoBuilder.BuildUserInfo() ?? userInfo;
            var request = requestFactory.CreateCreateOrUpdateUserRequest(new CreateOrUpdateUserParameters { User = userInfo }, RequestPriority.Default);
            yield return request.Execute();
            var response = request.GetResponse();
            if (response.WasSuccessful())
            {
                result.value = new SynchronizationResult
                {
                    ResultState = SynchronizationResult.State.Success, UserData = response.GetResult(), UserHash = userInfoHashBuilder.BuildHash(userInfo),
                };
                yield break;
            }
            // Only this return code reports an expired user; other failures are just logged.
            // Either way the stored user and digest stay as they are, so a later synchronization
            // can try again.
            if (response.GetReturnCode() == ReturnCode.InvalidFacebookAccessToken) UserExpired(persistedStateHandler.GetCachedUser());
            logger.Error(LogCategory, response.GetErrorInfo);
            result.value = new SynchronizationResult { ResultState = SynchronizationResult.State.Failed };
        }

        public override void OnNewData(SynchronizationResult? data)
        {
            // Failed and up-to-date results carry no record and change nothing, nor does a success
            // without a user.
            if (data?.ResultState != SynchronizationResult.State.Success || data.UserData?.User is not { } record) return;
            // Read before the next line overwrites it, as the choice of event below needs the
            // earlier id.
            var earlier = persistedStateHandler.GetCachedUser();
            persistedStateHandler.SetCachedUser(CloudUser.FromOwnRecord(record));
            persistedStateHandler.SetUserHash(data.UserHash);
            // Listeners get an object of their own, so what they do to it does not reach the
            // stored user.
            var user = CloudUser.FromOwnRecord(record);
            // With "a1" stored, a reply for "a1" raises UserUpdated and one for "b2" raises
            // UserChanged. Both events come after user and digest are saved, so a listener that
            // asks the cache sees the new user.
            if (earlier == null || !string.Equals(earlier.CloudId, user.CloudId, StringComparison.Ordinal)) UserChanged(user);
            else UserUpdated(user);
        }

        public IEnumerator CreateOrUpdateUser(EnumeratorResult<bool> result)
        {
            var box = new EnumeratorResult<SynchronizationResult?>();
            // Called directly, Synchronize has nobody else to pass its result on, so this method
            // hands it to OnNewData itself. An up-to-date result counts as true, and OnNewData
            // then ignores it.
            yield return Synchronize(box);
            result.value = box.value != null && box.value.ResultState != SynchronizationResult.State.Failed;
            if (result.value) OnNewData(box.value);
        }

        /// <summary>
        /// Implemented explicitly because the class already has events with these names.
        /// </summary>
        void IUserEventsInvoker.UserChanged(CloudUser? user) => UserChanged(user);

        void IUserEventsInvoker.UserUpdated(CloudUser? user) => UserUpdated(user);
    }

    /// <summary>Forgets the user, after logging this device out on the backend; one clearing at a time.</summary>
    internal sealed class UserState(IRequestFactory requestFactory, IUserEventsInvoker userEventsInvoker, IPersistedStateHandler persistedStateHandler, ILogger logger)
        : IUserState
    {
        bool isCurrentlyLoggingOut;

        public IEnumerator ClearUser()
        {
            // A second call during a logout ends at once, without waiting for the first to finish.
            if (isCurrentlyLoggingOut) yield break;
            isCurrentlyLoggingOut = true;
            // The reset is tied to the fiber's exit rather than written as a last line, so a
            // clearing that is cut short does not block later ones.
            yield return new Fiber.OnExit(() => isCurrentlyLoggingOut = false);
            if (persistedStateHandler.GetCachedUser() != null)
            {
                // The logout has to run before the user is forgotten: the signing secret and the
                // "userId" of requests are both read from the stored user. Its outcome is not
                // looked at, so the device forgets the user even when the backend could not be
                // reached.
                var logout = requestFactory.CreateLogoutFromDeviceUserRequest(new NullParameters(), RequestPriority.Interactive);
                yield return logout.Execute();
            }
            else
            {
                logger.Error(UserRegistrator.LogCategory, () => "Can not run logout command because there is no cached CloudUser!");
            }
            // Both setters write to storage, and the event follows last, so listeners find the
            // cache empty already.
            persistedStateHandler.SetCachedUser(null);
            persistedStateHandler.SetUserHash(null);
            userEventsInvoker.UserChanged(null);
        }
    }

    /// <summary>At every synchronization with a stored user: a user whose external session ended is cleared.</summary>
    internal sealed class CloudUserCheckerSynchronizer(IExternalAccountRepository externalAccountRepository, IUserCache userCache, IUserState userState,
        ICloudSynchronizer cloudSynchronizer) : ICloudSynchronizable
    {
        public void Register() => cloudSynchronizer.RegisterCloudSynchronizable(this);

        public AuthenticationMode GetAuthenticationMode() => AuthenticationMode.User;

        public SynchronizationFrequency GetSynchronizationFrequency() => SynchronizationFrequency.Resume;

        public IEnumerator Synchronize(EnumeratorResult<object?> result)
        {
            // The result stays unset on both paths, which is why OnNewData below has nothing to
            // do.
            if (externalAccountRepository.IsSessionValid() || !userCache.HasValidUser()) yield break;
            yield return userState.ClearUser();
        }

        public void OnNewData(object data)
        {
        }
    }

    /// <summary>Signs user requests with the stored user's secret.</summary>
    internal sealed class UserAuthenticationProvider(IUserCache userCache, IAuthenticationProviderRepository repository) : IAuthenticationProvider
    {
        public void Register() => repository.Register(this);
        public AuthenticationMode GetAuthorizationMode() => AuthenticationMode.User;
        public bool IsAvailable() => userCache.HasValidUser();
        public string GetSecretPart() => userCache.GetUser()?.AuthSecret ?? "";
    }

    /// <summary>Every request carries "userId" exactly while a user is stored.</summary>
    internal sealed class ContextUserIdDecorator(IUserCache userCache, IContextDecorator contextDecorator) : IContextDecorationProvider
    {
        public void RegisterAsProvider() => contextDecorator.Register(this);
        /// <summary>
        /// A null key goes with having no user; key and value read the same cache and so agree.
        /// </summary>
        public string? GetKey() => userCache.HasValidUser() ? "userId" : null;
        public string? GetValue() => userCache.GetUser()?.CloudId;
    }

    public sealed record UserSynchronizationSystem(IUserEvents userEvents, IUserCache userCache, IUserState userState, IUserRegistrator userRegistrator);

    public static class UserSynchronizationSystemBuilder
    {
        /// <summary>
        /// Domain and key together locate the stored record; with either changed, users already on
        /// devices would not be found.
        /// </summary>
        public const string STORAGE_DOMAIN = "UserAccounts";
        public const string STORAGE_KEY = "GeneralPersistedState";

        public static UserSynchronizationSystem Build(IRequestFactory requestFactory, ICloudSynchronizer cloudSynchronizer,
            IAuthenticationProviderRepository authenticationProviderRepository, IContextDecorator contextDecorator, IExternalAccountRepository externalAccountRepository)
        {
            var logger = GameLogger.Instance;
            // One instance serves as both persisted state and user cache. It reads storage only
            // when constructed, so a second instance would miss later changes.
            var state = new PersistedStateHandler(new LocalStorageJSONObject<PersistedState>(new PlayerPrefsSignedString(STORAGE_DOMAIN, STORAGE_KEY)));
            var hashBuilder = new UserInfoHashBuilder(new VornikEncoding(), new VornikSha1CryptoServiceProvider());
            var infoBuilder = new UserInfoBuilder(externalAccountRepository);
            var registrator = new UserRegistrator(requestFactory, infoBuilder, state, hashBuilder, logger);
            registrator.RegisterSynchronizable(cloudSynchronizer);
            new ContextUserIdDecorator(state, contextDecorator).RegisterAsProvider();
            new UserAuthenticationProvider(state, authenticationProviderRepository).Register();
            var userState = new UserState(requestFactory, registrator, state, logger);
            new CloudUserCheckerSynchronizer(externalAccountRepository, state, userState, cloudSynchronizer).Register();
            // The registrator fills two places, as source of the events and as registration, and
            // the state object is handed out only as a cache.
            return new UserSynchronizationSystem(registrator, state, userState, registrator);
        }
    }
}

namespace VornikModules.UserSynchronization.Persistance
{
    public sealed class PersistedState
    {
        /// <summary>
        /// In memory the user's AuthSecret is plain; the sealed form exists only in the copy that
        /// Save writes.
        /// </summary>
        [JsonSerializable("cloudUser")]
        public CloudUser? CloudUser { get; set; }

        [JsonSerializable("cloudUserHash")]
        public string? CloudUserHash { get; set; }
    }

    public interface IPersistedStateHandler
    {
        void SetCachedUser(CloudUser? user);
        CloudUser? GetCachedUser();
        void SetUserHash(string? hash);
        string? GetUserHash();
    }

    /// <summary>
    /// The stored user and digest, loaded once; every change writes the whole record with the user's secret sealed by
    /// the protected key store. A record written with a plain secret is still read, and sealed at its next write.
    /// </summary>
    internal sealed class PersistedStateHandler : IPersistedStateHandler, IUserCache
    {
        readonly ILocalStorageObject<PersistedState> storage;
        readonly PersistedState state;

        public PersistedStateHandler(ILocalStorageObject<PersistedState> storage)
        {
            this.storage = storage;
            state = StoredState.LoadOrNew(storage);
            // A user without a secret is kept as loaded, with nothing to unseal.
            if (state.CloudUser?.AuthSecret is { } secret)
            {
                var plain = ProtectedKeyStore.Unprotect(secret);
                // A secret sealed with another installation's key signs nothing: the player signs in again.
                if (plain == null) state.CloudUser = null;
                else state.CloudUser.AuthSecret = plain;
            }
        }

        public void SetCachedUser(CloudUser? user)
        {
            // The object is kept by reference, so a later change to it shows in the cache at once
            // but reaches storage only with the next save.
            state.CloudUser = user;
            Save();
        }

        public CloudUser? GetCachedUser() => state.CloudUser;

        public void SetUserHash(string? hash)
        {
            state.CloudUserHash = hash;
            Save();
        }

        public string? GetUserHash() => state.CloudUserHash;

        public bool HasValidUser() => state.CloudUser != null;

        public CloudUser? GetUser() => state.CloudUser;

        void Save()
        {
            // The round trip through a hashtable makes a separate copy to seal. Sealing the live
            // state instead would leave GetUser returning the sealed text, and requests would be
            // signed with it; the next save would then seal it a second time.
            var stored = JsonSerializer.HashtableToObject<PersistedState>(JsonSerializer.ObjectToHashtable(state))!;
            // A null or empty secret is written as it is.
            if (stored.CloudUser?.AuthSecret is { Length: > 0 } secret) stored.CloudUser.AuthSecret = ProtectedKeyStore.Protect(secret);
            storage.Save(stored);
        }
    }
}
