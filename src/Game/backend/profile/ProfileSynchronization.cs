/*
 * Keeps the player's profile in step between device and backend. Profile requests run in
 * controllers that share one routine: send, check the reply for a profile id, wrap the record,
 * then let the subclass store and log it. The synchronizer chains them: it fetches, creates a
 * missing profile from the cached copy or updates changed public data, and OnNewData applies the
 * outcome to the cache. The cache and the public data provider are shared by the synchronizer and
 * the controllers, so both must be the same instances throughout. A trigger starts this run again
 * whenever the user settings have synchronized.
 */
using System.Collections;
using Fibers;
using Vornik;
using VornikModules.Analytics.Interfaces;
using VornikModules.CloudSynchronization;
using VornikModules.Json;
using VornikModules.LocalStorage;
using VornikModules.VornikAnalyticsModule;
using VornikModules.VornikCloud.Api;
using VornikModules.VornikCloud.AuthenticationProviding;
using VornikModules.VornikCloud.RequestManagement;
using VornikModules.VornikRequest;
using static VornikAnalytics;

namespace VornikModules.ProfileSynchronization
{
    public interface IAvatar
    {
        string Id { get; }
        string Type { get; }
    }

    /// <summary>A profile picture: one of the game's avatars ("game") or the social network's portrait ("facebook").</summary>
    public sealed class Avatar : IAvatar, IEquatable<Avatar>
    {
        /// <summary>
        /// Shared by whatever has no avatar, including new profile records. Its properties can be
        /// set, so never change it in place; assign another avatar instead.
        /// </summary>
        public static readonly Avatar Null = new("", "");

        /// <summary>
        /// Gives empty strings instead of nulls to an avatar whose properties are filled in later.
        /// </summary>
        public Avatar() : this("", "") { }

        public Avatar(string id, string type)
        {
            Id = id;
            Type = type;
        }

        [JsonSerializable("id")]
        public string Id { get; set; }

        [JsonSerializable("type")]
        public string Type { get; set; }

        /// <summary>
        /// The exchanged record calls the id Value. A missing record becomes the shared Null, and a
        /// missing part becomes an empty string.
        /// </summary>
        public static Avatar From(AvatarDTO? record) => record == null ? Null : new Avatar(record.Value ?? "", record.Type ?? "");

        public static Avatar From(IAvatar? avatar) => avatar == null ? Null : new Avatar(avatar.Id, avatar.Type);

        /// <summary>
        /// Compares by value and needs both parts: id "7" of type "game" differs from id "7" of
        /// type "facebook".
        /// </summary>
        public bool Equals(Avatar? other) => other != null && Id == other.Id && Type == other.Type;

        public override bool Equals(object? obj) => Equals(obj as Avatar);

        /// <summary>
        /// Uses the same two settable properties as Equals, so an avatar must not change while it
        /// is a key in a dictionary or set.
        /// </summary>
        public override int GetHashCode() => HashCode.Combine(Id, Type);
    }

    /// <summary>The player's profile as it is stored and exchanged.</summary>
    public sealed class ProfileData
    {
        /// <summary>
        /// The record behind Profile.Null. It is shared and can be changed, so a write to it would
        /// show up wherever "no profile" is meant.
        /// </summary>
        public static readonly ProfileData Null = new();

        /// <summary>
        /// The properties start out empty but may still become null from a stored or received
        /// record; Profile turns such nulls into empty values for its readers.
        /// </summary>
        [JsonSerializable("_id")] public string? Id { get; set; } = "";
        [JsonSerializable("name")] public string? Name { get; set; } = "";
        [JsonSerializable("avatar")] public Avatar? Avatar { get; set; } = ProfileSynchronization.Avatar.Null;
        [JsonSerializable("country")] public string? Country { get; set; } = "";
        [JsonSerializable("userId")] public string? UserId { get; set; } = "";
        [JsonSerializable("deviceId")] public string? DeviceId { get; set; } = "";
        [JsonSerializable("publicData")] public JsonObject? PublicData { get; set; } = new();

        public static ProfileData From(ProfileDTO record) => new()
        {
            Id = record.Id, Name = record.UserName, Avatar = ProfileSynchronization.Avatar.From(record.Avatar), Country = record.Country,
            UserId = record.UserId, DeviceId = record.DeviceId, PublicData = record.PublicData ?? new JsonObject(),
        };
    }

    public interface IProfile
    {
        string Id { get; }
        string Name { get; }
        IAvatar Avatar { get; }
        string Country { get; }
        JsonObject PublicData { get; }
        string UserId { get; }
        string DeviceId { get; }
        ProfileData GetProfileData();
        T? GetPublicData<T>() where T : class;
    }

    /// <summary>A profile over one record; <see cref="Null"/> stands for no profile and is told apart by identity.</summary>
    public sealed class Profile(ProfileData data) : IProfile
    {
        public static readonly Profile Null = new(ProfileData.Null);

        public string Id => data.Id ?? "";
        public string Name => data.Name ?? "";
        // A record stored by an older build holds an empty avatar object: that reads as no avatar.
        public IAvatar Avatar => data.Avatar is { } avatar && (avatar.Id != "" || avatar.Type != "") ? avatar : ProfileSynchronization.Avatar.Null;
        public string Country => data.Country ?? "";
        /// <summary>
        /// Writes the new object back into the record, so that entries added to the returned object
        /// are not lost.
        /// </summary>
        public JsonObject PublicData => data.PublicData ??= new JsonObject();
        public string UserId => data.UserId ?? "";
        public string DeviceId => data.DeviceId ?? "";

        /// <summary>
        /// Hands out the record itself, not a copy. The synchronizer relies on this when it
        /// replaces the public data of the cached profile.
        /// </summary>
        public ProfileData GetProfileData() => data;

        /// <summary>
        /// Gives null in three cases: the type carries no key, the public data has no entry under
        /// that key, or the entry is not a JSON object.
        /// </summary>
        public T? GetPublicData<T>() where T : class =>
            GetKeyForPublicDataType(typeof(T)) is { } key && PublicData.GetValueOrDefault(key) is JsonObject table ? JsonSerializer.HashtableToObject<T>(table) : null;

        public static string? GetKeyForPublicDataType(Type type) =>
            ((PublicDataAttribute?)Attribute.GetCustomAttribute(type, typeof(PublicDataAttribute)))?.Key;

        public override string ToString() => Id == "" || Name == "" ? "Invalid profile" : $"\"{Name} (ID: {Id})\"";
    }

    /// <summary>Marks a class as an entry of the profile's public data under its key.</summary>
    [AttributeUsage(AttributeTargets.Class)]
    public sealed class PublicDataAttribute(string key) : Attribute
    {
        public string Key { get; } = key;
    }

    public interface IPublicDataCreator
    {
        JsonObject Create();
    }

    public interface IPublicDataProvider
    {
        /// <summary>
        /// Holds one creator at a time; a later registration replaces the earlier one.
        /// </summary>
        void RegisterDataCreator(IPublicDataCreator creator);
        /// <summary>
        /// Call this before GetCachedData when current values are needed, since the cached object
        /// is a snapshot of the last run.
        /// </summary>
        void RecreateData();
        JsonObject GetCachedData();
    }

    internal sealed class PublicDataProvider : IPublicDataProvider
    {
        IPublicDataCreator? creator;
        JsonObject cached = new();

        public void RegisterDataCreator(IPublicDataCreator creator) => this.creator = creator;

        /// <summary>
        /// Swaps in the creator's object instead of editing the old one. Before a creator is
        /// registered, or when it returns null, the result is an empty object.
        /// </summary>
        public void RecreateData() => cached = creator?.Create() ?? new JsonObject();

        public JsonObject GetCachedData() => cached;
    }

    public interface IProfileCache
    {
        bool HasValidProfile();
        IProfile GetProfile();
        void SetProfile(IProfile profile);
        void ClearCache();
    }

    /// <summary>The last known profile of the player, stored signed.</summary>
    internal sealed class ProfileCache : IProfileCache
    {
        readonly ILocalStorageObject<ProfileData> storage;
        IProfile profile;

        public ProfileCache(ILocalStorageObject<ProfileData> storage)
        {
            this.storage = storage;
            var stored = StoredState.LoadOrNew(storage);
            // A record without an id counts as no profile, whatever else it holds. The empty
            // record is written back, so that storage and memory agree.
            if (string.IsNullOrEmpty(stored.Id))
            {
                // Uses the shared instance, not a wrapper around the loaded record, because other
                // code recognizes "no profile" by reference.
                profile = Profile.Null;
                storage.Save(ProfileData.Null);
            }
            else
            {
                profile = new Profile(stored);
            }
        }

        /// <summary>
        /// Both checks matter: a profile wrapped around a new, empty record is not the Null
        /// instance, yet its id is "" and it is not valid either.
        /// </summary>
        public bool HasValidProfile() => !ReferenceEquals(profile, Profile.Null) && profile.Id != "";

        public IProfile GetProfile() => profile;

        /// <summary>
        /// Replaces the profile in memory and in storage together. Profile.Null is allowed and
        /// empties both.
        /// </summary>
        public void SetProfile(IProfile newProfile)
        {
            profile = newProfile;
            storage.Save(newProfile.GetProfileData());
        }

        /// <summary>
        /// Goes through SetProfile so that the stored record is emptied too; otherwise the old
        /// profile would be back at the next start.
        /// </summary>
        public void ClearCache() => SetProfile(Profile.Null);
    }

    [Event("profileCreated")]
    [EventCategory("Profile")]
    [EventDescription("A player created a profile.")]
    public sealed class ProfileCreatedEvent(string id, string name, IAvatar avatar) : ProfileEvent(id, name, avatar);

    [Event("profileEdited")]
    [EventCategory("Profile")]
    [EventDescription("A player edited a profile.")]
    public sealed class ProfileEditedEvent(string id, string name, IAvatar avatar) : ProfileEvent(id, name, avatar);

    public abstract class ProfileEvent
    {
        /// <summary>
        /// Reads the avatar directly, so it must not be null. Profile.Avatar meets this by giving
        /// Avatar.Null when there is none.
        /// </summary>
        protected ProfileEvent(string id, string name, IAvatar avatar)
        {
            ProfileId = id;
            ProfileName = name;
            ProfileAvatarId = avatar.Id;
            ProfileAvatarType = avatar.Type;
        }

        RequiredParam<string> ProfileId { get; set; }
        RequiredParam<string> ProfileName { get; set; }
        RequiredParam<string> ProfileAvatarId { get; set; }
        RequiredParam<string> ProfileAvatarType { get; set; }
    }

    internal sealed class ProfileAnalyticsReporter(IAnalytics analytics)
    {
        public void ProfileCreated(string id, string name, IAvatar avatar) => analytics.LogEvent(new ProfileCreatedEvent(id, name, avatar), -1, null);

        public void ProfileUpdated(string id, string name, IAvatar avatar) => analytics.LogEvent(new ProfileEditedEvent(id, name, avatar), -1, null);
    }

    public interface IProfileController
    {
        /// <summary>
        /// Fills the box with the received profile, or with Profile.Null when the request failed or
        /// returned none.
        /// </summary>
        IEnumerator Execute(EnumeratorResult<IProfile> result);
    }

    /// <summary>Runs one profile request; a reply without a profile id gives <see cref="Profile.Null"/>.</summary>
    internal abstract class ProfileControllerBase : IProfileController
    {
        public IEnumerator Execute(EnumeratorResult<IProfile> result)
        {
            // Built when the routine first runs, not when the controller is created, so the public
            // data sent is that of the moment of sending.
            var request = GetRequest();
            yield return request.Execute();
            var response = request.GetResponse();
            // Requires a successful response, a profile in it and a non-empty id. A successful
            // reply with id "" therefore ends as Profile.Null, and the completion step is skipped,
            // so nothing is cached or logged.
            if (response.WasSuccessful() && response.GetResult()?.Profile is { Id.Length: > 0 } record)
            {
                var profile = new Profile(ProfileData.From(record));
                result.value = profile;
                OnRequestCompleted(profile);
                yield break;
            }
            result.value = Profile.Null;
        }

        protected abstract ICloudRequest<ICloudResponseGeneric<ProfileResult>> GetRequest();

        /// <summary>
        /// Does nothing by default, which suits the plain fetch: its caller decides whether the
        /// result is stored.
        /// </summary>
        protected virtual void OnRequestCompleted(IProfile profile)
        {
        }
    }

    /// <summary>The backend's profile of the player; whether the fetch itself succeeded is kept apart from "no profile".</summary>
    internal sealed class GetProfileController(IRequestFactory requestFactory) : ProfileControllerBase
    {
        /// <summary>
        /// Kept after sending so that Succeeded can look at its response.
        /// </summary>
        ICloudRequest<ICloudResponseGeneric<ProfileResult>>? request;

        /// <summary>
        /// Read it after Execute has ended; before a request exists it is false. True together with
        /// Profile.Null means that the backend answered but gave no profile.
        /// </summary>
        public bool Succeeded => request?.GetResponse().WasSuccessful() ?? false;

        protected override ICloudRequest<ICloudResponseGeneric<ProfileResult>> GetRequest() =>
            request = requestFactory.CreateGetProfileRequest(new NullParameters(), RequestPriority.Default);
    }

    internal sealed class ProfileCreationController(IRequestFactory requestFactory, IProfileCache cache, IPublicDataProvider publicData,
        ProfileAnalyticsReporter analytics, string? name, IAvatar? avatar) : ProfileControllerBase
    {
        protected override ICloudRequest<ICloudResponseGeneric<ProfileResult>> GetRequest()
        {
            // GetCachedData returns only the last snapshot, so it is rebuilt right before it goes
            // into the request.
            publicData.RecreateData();
            // A missing avatar is sent as a record with empty type and value, unlike in an update,
            // which sends null.
            return requestFactory.CreateCreateProfileRequest(new CreateOrUpdateProfileParameters
            {
                UserName = name, Avatar = new AvatarDTO { Type = avatar?.Type ?? "", Value = avatar?.Id ?? "" }, PublicData = publicData.GetCachedData(),
            }, RequestPriority.Default);
        }

        protected override void OnRequestCompleted(IProfile profile)
        {
            // Stores what the backend returned, not what was sent, so an id given by the backend
            // reaches the device.
            cache.SetProfile(profile);
            analytics.ProfileCreated(profile.Id, profile.Name, profile.Avatar);
        }
    }

    internal sealed class ProfileUpdateController(IRequestFactory requestFactory, IProfileCache cache, IPublicDataProvider publicData,
        ProfileAnalyticsReporter analytics, string? name, IAvatar? avatar) : ProfileControllerBase
    {
        protected override ICloudRequest<ICloudResponseGeneric<ProfileResult>> GetRequest()
        {
            publicData.RecreateData();
            // Name and avatar may both be null and are then sent as null. The synchronizer uses
            // this for updates that are only about public data.
            return requestFactory.CreateUpdateProfileRequest(new CreateOrUpdateProfileParameters
            {
                UserName = name, Avatar = avatar == null ? null : new AvatarDTO { Type = avatar.Type, Value = avatar.Id }, PublicData = publicData.GetCachedData(),
            }, RequestPriority.Default);
        }

        /// <summary>
        /// Runs for public data updates as well, so these are also logged as profile edits.
        /// </summary>
        protected override void OnRequestCompleted(IProfile profile)
        {
            cache.SetProfile(profile);
            analytics.ProfileUpdated(profile.Id, profile.Name, profile.Avatar);
        }
    }

    public interface IProfileControllersFactory
    {
        IProfileController CreateGetProfileController();
        IProfileController CreateProfileCreationController(string? profileName, IAvatar? profileAvatar);
        IProfileController CreateProfileUpdateController(string? profileName, IAvatar? profileAvatar);
    }

    internal sealed class ProfileControllersFactory(IRequestFactory requestFactory, IProfileCache cache, IPublicDataProvider publicData,
        ProfileAnalyticsReporter analytics) : IProfileControllersFactory
    {
        /// <summary>
        /// Gets no cache, since a fetch does not store anything by itself. The synchronizer casts
        /// the result to GetProfileController, so this must go on returning that type.
        /// </summary>
        public IProfileController CreateGetProfileController() => new GetProfileController(requestFactory);

        public IProfileController CreateProfileCreationController(string? profileName, IAvatar? profileAvatar) =>
            new ProfileCreationController(requestFactory, cache, publicData, analytics, profileName, profileAvatar);

        public IProfileController CreateProfileUpdateController(string? profileName, IAvatar? profileAvatar) =>
            new ProfileUpdateController(requestFactory, cache, publicData, analytics, profileName, profileAvatar);
    }

    public interface IProfileSynchronizer : ICloudSynchronizable
    {
        /// <summary>Synchronizes and applies the result at once.</summary>
        IEnumerator SynchronizeAndApply(EnumeratorResult<IProfile> result);
    }

    /// <summary>
    /// The player's profile as a data set of new sessions: fetched, created on the backend from the device's copy
    /// when the backend has none, and its public data updated when it changed. A failed fetch changes nothing.
    /// </summary>
    internal sealed class ProfileSynchronizer(ProfileControllersFactory controllers, IProfileCache cache, IPublicDataProvider publicData)
        : CloudSynchronizable<IProfile>, IProfileSynchronizer
    {
        /// <summary>
        /// Makes the profile part of the synchronizer's data sets; the builder calls it once.
        /// </summary>
        public void RegisterSynchronizable(ICloudSynchronizer cloudSynchronizer) => cloudSynchronizer.RegisterCloudSynchronizable(this);

        public override AuthenticationMode GetAuthenticationMode() => AuthenticationMode.User;

        /// <summary>
        /// Ends in one of four ways: Profile.Null after a failed fetch or when neither side has a
        /// profile, a newly created profile, the fetched one unchanged, or the fetched one with
        /// updated public data.
        /// </summary>
        public override IEnumerator Synchronize(EnumeratorResult<IProfile?> result)
        {
            // The cast gives access to Succeeded, which the interface does not offer and which the
            // decision below depends on.
            var get = (GetProfileController)controllers.CreateGetProfileController();
            var fetched = new EnumeratorResult<IProfile>(Profile.Null);
            yield return get.Execute(fetched);
            // Must come before the comparison further down, which would otherwise use an outdated
            // snapshot.
            publicData.RecreateData();
            if (ReferenceEquals(fetched.value, Profile.Null))
            {
                // An empty fetch has two meanings. Creation is right only if the backend answered
                // and the device holds a profile to create from; after a failed request the
                // backend may well have one already.
                if (!get.Succeeded || !cache.HasValidProfile())
                {
                    result.value = Profile.Null;
                    yield break;
                }
                var cached = cache.GetProfile();
                var box = new EnumeratorResult<IProfile>(Profile.Null);
                // Only the cached name and avatar are passed on; the controller adds fresh public
                // data, and the cached ids and country are not sent.
                yield return controllers.CreateProfileCreationController(cached.Name, cached.Avatar).Execute(box);
                yield return controllers.CreateProfileUpdateController(null, null).Execute(box);
                result.value = box.value;
                yield break;
            }
            // Set before the update is tried, so that a failed update still leaves the fetched
            // profile as the result.
            result.value = fetched.value;
            // Saves a request when the backend's public data already matches the device's.
            if (!HashtableDifference.AnyDifference(fetched.value.PublicData, publicData.GetCachedData())) yield break;
            var updated = new EnumeratorResult<IProfile>(Profile.Null);
            yield return controllers.CreateProfileUpdateController(null, null).Execute(updated);
            if (!ReferenceEquals(updated.value, Profile.Null)) result.value = updated.value;
        }

        /// <summary>
        /// A real profile replaces the cached one. Without one, the device keeps its profile and
        /// only the public data in it is renewed.
        /// </summary>
        public override void OnNewData(IProfile? profileFromCloud)
        {
            if (profileFromCloud != null && !ReferenceEquals(profileFromCloud, Profile.Null))
            {
                cache.SetProfile(profileFromCloud);
                return;
            }
            // Also protects the shared empty record: the code below changes the record in place,
            // and with Profile.Null that would write into ProfileData.Null.
            if (!cache.HasValidProfile()) return;
            var cached = cache.GetProfile();
            publicData.RecreateData();
            // Changes the record inside the cached profile directly; the SetProfile call after it
            // is what gets the change saved.
            cached.GetProfileData().PublicData = publicData.GetCachedData();
            cache.SetProfile(cached);
        }

        /// <summary>
        /// Does in one go what the synchronizer does in two steps. The caller's box never ends up
        /// null, since a missing value is turned into Profile.Null.
        /// </summary>
        public IEnumerator SynchronizeAndApply(EnumeratorResult<IProfile> result)
        {
            var box = new EnumeratorResult<IProfile?>();
            yield return Synchronize(box);
            result.value = box.value ?? Profile.Null;
            OnNewData(box.value);
        }
    }

    public sealed record ProfileSynchronizationSystem(IProfileSynchronizer ProfileSynchronizer, IProfileControllersFactory ProfileControllersFactory,
        IProfileCache ProfileCache, IPublicDataProvider PublicDataProvider);

    public static class ProfileSynchronizationSystemBuilder
    {
        /// <summary>
        /// Domain and key locate the stored profile; with other values, a player's saved copy would
        /// not be found.
        /// </summary>
        public const string STORAGE_DOMAIN = "ProfileSynchronization";
        public const string STORAGE_KEY = "localProfileStorage";

        public static ProfileSynchronizationSystem Build(ICloudSynchronizer cloudSynchronizer, IRequestFactory requestFactory, IAnalytics analytics)
        {
            var publicData = new PublicDataProvider();
            // Loads the stored profile during construction, so the cache can answer before the
            // first synchronization.
            var cache = new ProfileCache(new LocalStorageJSONObject<ProfileData>(new PlayerPrefsSignedString(STORAGE_DOMAIN, STORAGE_KEY)));
            // The factory gets the same cache and provider as the synchronizer, so a profile
            // stored by a controller is the one the synchronizer reads next.
            var controllers = new ProfileControllersFactory(requestFactory, cache, publicData, new ProfileAnalyticsReporter(analytics));
            var synchronizer = new ProfileSynchronizer(controllers, cache, publicData);
            synchronizer.RegisterSynchronizable(cloudSynchronizer);
            return new ProfileSynchronizationSystem(synchronizer, controllers, cache, publicData);
        }
    }
}

/// <summary>Refreshes the profile after every user-settings synchronization, one run at a time.</summary>
public sealed class ProfileSynchronizeTrigger
{
    readonly Fiber fiber = new();
    readonly VornikModules.ProfileSynchronization.IProfileSynchronizer profileSynchronizer;

    public ProfileSynchronizeTrigger(IUserSettings userSettings, VornikModules.ProfileSynchronization.IProfileSynchronizer profileSynchronizer)
    {
        this.profileSynchronizer = profileSynchronizer;
        // The event's reference to this object keeps the trigger alive as long as the user
        // settings are, so the creator need not hold on to it.
        userSettings.SettingsSynced += _ => OnSettingsSynced();
    }

    void OnSettingsSynced()
    {
        // A notice that arrives during a run is dropped, not queued. Of three notices, with the
        // second during the first run and the third after it, the first and third start a run.
        if (!fiber.IsTerminated) return;
        // Nobody reads this box; the outcome reaches the game through the cache, which OnNewData
        // updates at the end of the run.
        fiber.Start(profileSynchronizer.SynchronizeAndApply(new EnumeratorResult<VornikModules.ProfileSynchronization.IProfile>(VornikModules.ProfileSynchronization.Profile.Null)));
    }
}
