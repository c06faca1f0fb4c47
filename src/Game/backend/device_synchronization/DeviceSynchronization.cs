/*
 * Registers this installation with the backend and keeps the returned device record.
 * DeviceRegistrator compares a digest of the current device information with the stored one, sends
 * a request when they differ or no device is stored, and stores the answer. One
 * PersistedStateHandler holds record and digest; the information builder, the registrator, the
 * Device authentication provider and the targeting provider read it. Build creates these objects
 * and registers them with the synchronizer, the authentication repository and the targeting
 * handler.
 */
using System.Collections;
using Fibers;
using Platform.Android;
using VornikModules.CloudSynchronization;
using VornikModules.DeviceSynchronization.Persistance;
using VornikModules.Json;
using VornikModules.LocalStorage;
using VornikModules.PushNotifications;
using VornikModules.RuntimeTools;
using VornikModules.VornikCloud.Api;
using VornikModules.VornikCloud.AuthenticationProviding;
using VornikModules.VornikCloud.Targeting;
using VornikModules.VornikRequest;

namespace VornikModules.DeviceSynchronization
{
    /// <summary>The backend's record of this installation.</summary>
    public sealed class CloudDevice
    {
        [JsonSerializable("_id")]
        public string? CloudId { get; set; }

        [JsonSerializable("pushEnabled")]
        public bool PushEnabled { get; set; }

        [JsonSerializable("countryCode")]
        public string? CountryCode { get; set; }
    }

    public interface IDeviceCache
    {
        bool HasValidDevice();

        CloudDevice? GetDevice();
    }

    public interface IDeviceState
    {
        void ResetDevice();
    }

    public interface IDeviceRegistrator
    {
        /// <summary>Registers the device when it is new or its information changed, and applies the answer at once.</summary>
        IEnumerator CreateOrUpdateDevice();
    }

    public interface IDeviceInfoBuilder
    {
        LocalDeviceInfoDTO BuildDeviceInfo();
    }

    public interface IDeviceInfoHashBuilder
    {
        string BuildHash(LocalDeviceInfoDTO deviceInfo);
    }

    /// <summary>The device as it is now: its ids, language, push player id and the push flag the backend last gave.</summary>
    internal sealed class DeviceInfoBuilder(IPersistedStateHandler persistedStateHandler, IPushNotification pushNotification) : IDeviceInfoBuilder
    {
        /// <summary>
        /// Without a stored device the push flag starts as true; afterwards it repeats what the
        /// backend answered, so a flag switched off there is sent back as off and does not revert
        /// at the next registration.
        /// </summary>
        public LocalDeviceInfoDTO BuildDeviceInfo() => new()
        {
            Uid = SystemInfoHelper.DeviceID,
            Type = SystemInfoHelper.DeviceType,
            SystemLanguage = DeviceLocale.Language.ToString(),
            PushEnabled = persistedStateHandler.GetCachedDevice()?.PushEnabled ?? true,
            Ifa = SystemInfoHelper.IFA,
            Aid = SystemInfoHelper.AID,
            GameThriveId = pushNotification.GetPlayerId(),
        };
    }

    /// <summary>The lower-case SHA-1 of the device information, to tell whether it changed since the last registration.</summary>
    internal sealed class DeviceInfoHashBuilder(IVornikEncoding encoding, IVornikSha1CryptoServiceProvider sha1) : IDeviceInfoHashBuilder
    {
        /// <summary>
        /// Part of the digested text: raising it changes the digest, so installations with a stored
        /// digest register once more at their next check.
        /// </summary>
        public const int VERSION = 1;

        /// <summary>
        /// The parts are joined in a fixed order, null parts adding nothing; the text of a
        /// push-enabled device ends in True1. Changing the order or the parts changes the digest
        /// and so causes a new registration.
        /// </summary>
        public string BuildHash(LocalDeviceInfoDTO deviceInfo) =>
            Digest.Sha1Hex(encoding, sha1, deviceInfo.Uid + deviceInfo.Ifa + deviceInfo.Aid + deviceInfo.Type + deviceInfo.SystemLanguage + deviceInfo.GameThriveId
                + (deviceInfo.PushEnabled ? "True" : "False") + VERSION);
    }

    /// <summary>The device registration as a data set of new sessions, and directly for the account's login.</summary>
    internal sealed class DeviceRegistrator(IRequestFactory requestFactory, IPersistedStateHandler persistedStateHandler, IDeviceInfoHashBuilder deviceInfoHashBuilder,
        IDeviceInfoBuilder deviceInfoBuilder, ICloudSynchronizer cloudSynchronizer) : CloudSynchronizable<DeviceRegistrator.SynchronizationResult>, IDeviceRegistrator
    {
        public sealed class SynchronizationResult
        {
            [JsonSerializable("deviceData")]
            public CreateOrUpdateDeviceResult? DeviceData { get; set; }

            [JsonSerializable("deviceHash")]
            public string? DeviceHash { get; set; }
        }

        public void Register() => cloudSynchronizer.RegisterCloudSynchronizable(this);

        /// <summary>
        /// Device mode becomes available only through the record that this data set fetches, so the
        /// data set cannot ask for it.
        /// </summary>
        public override AuthenticationMode GetAuthenticationMode() => AuthenticationMode.None;

        /// <summary>
        /// Leaves result.value null when nothing changed, when the request failed and when the
        /// first record was applied on the spot; callers must read null as nothing left to apply.
        /// </summary>
        public override IEnumerator Synchronize(EnumeratorResult<SynchronizationResult?> result)
        {
            if (!ShouldRunCreateOrUpdateDeviceRequest()) yield break;
            // Built once for both request and digest: a language changed while the request runs is
            // then missing from the stored digest, and the next check registers again.
            var deviceInfo = deviceInfoBuilder.BuildDeviceInfo();
            var request = requestFactory.CreateCreateOrUpdateDeviceRequest(new CreateOrUpdateDeviceParameters { Device = deviceInfo }, RequestPriority.Default);
            yield return request.Execute();
            var response = request.GetResponse();
            // A failure stores nothing, so the old digest, or the missing device, makes the next
            // check try again.
            if (!response.WasSuccessful()) yield break;
            // If the answer's push flag differs from the one sent, the stored digest covers a text
            // ending in True1 while the next one ends in False1, or the reverse, so the device
            // registers once more with the new flag.
            var registered = new SynchronizationResult { DeviceData = response.GetResult(), DeviceHash = deviceInfoHashBuilder.BuildHash(deviceInfo) };
            // Without a stored device no device request can be signed: the first record is taken at once, not kept for
            // the next change of screen, which may be long in coming. An update of a stored device waits as usual.
            if (persistedStateHandler.GetCachedDevice() == null) OnNewData(registered);
            else result.value = registered;
        }

        public override void OnNewData(SynchronizationResult? data)
        {
            var device = data?.DeviceData?.Device;
            if (device == null) return;
            // Two separate saves, device first: if the app ends between them, the old digest still
            // makes the next check register again. The other way round, the new digest would hide
            // the old record.
            persistedStateHandler.SetCachedDevice(new CloudDevice { CloudId = device.Id, CountryCode = device.CountryCode, PushEnabled = device.PushEnabled });
            persistedStateHandler.SetDeviceHash(data!.DeviceHash);
        }

        /// <summary>
        /// Applies an update at once instead of leaving it to the synchronizer. After a first
        /// registration the box stays null, since Synchronize has already stored that record.
        /// </summary>
        public IEnumerator CreateOrUpdateDevice()
        {
            var box = new EnumeratorResult<SynchronizationResult?>();
            yield return Synchronize(box);
            if (box.value != null) OnNewData(box.value);
        }

        /// <summary>
        /// A missing device alone is enough and skips the digest; otherwise the digest is built
        /// anew from the current information, and a stored digest of null never equals it.
        /// </summary>
        bool ShouldRunCreateOrUpdateDeviceRequest() =>
            persistedStateHandler.GetCachedDevice() == null
            || !string.Equals(deviceInfoHashBuilder.BuildHash(deviceInfoBuilder.BuildDeviceInfo()), persistedStateHandler.GetDeviceHash(), StringComparison.Ordinal);
    }

    /// <summary>Signs the registration itself: always available.</summary>
    internal sealed class DeviceRegistrationAuthenticationProvider(IDeviceInfoBuilder deviceInfoBuilder, IAuthenticationProviderRepository repository) : IAuthenticationProvider
    {
        public void Register() => repository.Register(this);
        public AuthenticationMode GetAuthorizationMode() => AuthenticationMode.DeviceRegistration;
        public bool IsAvailable() => true;
        public string GetSecretPart() => deviceInfoBuilder.BuildDeviceInfo().Uid ?? "";
    }

    /// <summary>Signs the requests of a registered device.</summary>
    internal sealed class DeviceAuthenticationProvider(IDeviceInfoBuilder deviceInfoBuilder, IDeviceCache deviceCache, IAuthenticationProviderRepository repository)
        : IAuthenticationProvider
    {
        public void Register() => repository.Register(this);
        public AuthenticationMode GetAuthorizationMode() => AuthenticationMode.Device;
        /// <summary>
        /// Follows the cache at each call: false before the first registration and again after
        /// ResetDevice.
        /// </summary>
        public bool IsAvailable() => deviceCache.HasValidDevice();
        public string GetSecretPart() => deviceInfoBuilder.BuildDeviceInfo().Uid ?? "";
    }

    /// <summary>Targets live content by the country the backend assigned to the device, once it has one.</summary>
    internal sealed class DeviceTargetingParametersProvider(IDeviceCache deviceCache, ITargetingParametersHandler handler) : ITargetingParametersProvider
    {
        public void Register() => handler.RegisterTargetingParametersProvider(this);

        public Dictionary<string, object> GetAdditionalTargetingParameters()
        {
            var table = new Dictionary<string, object>(StringComparer.Ordinal);
            // Left out while no device is stored; a record without a country gives the empty text.
            // TargetingParametersHandler throws on a repeated key, so no other provider may supply
            // countryCode.
            if (deviceCache.GetDevice() is { } device) table["countryCode"] = device.CountryCode ?? "";
            return table;
        }
    }

    public sealed record DeviceSynchronizationSystem(IDeviceCache deviceCache, IDeviceRegistrator deviceRegistrator, IDeviceState deviceState);

    public static class DeviceSynchronizationSystemBuilder
    {
        /// <summary>
        /// Together with the key this names the stored record; changing either leaves the saved
        /// device unread, and the installation registers again.
        /// </summary>
        public const string STORAGE_DOMAIN = "DeviceSynchronization";
        public const string STORAGE_KEY = "CloudDeviceStorage";

        public static DeviceSynchronizationSystem Build(IRequestFactory requestFactory, IPushNotification pushNotification,
            IAuthenticationProviderRepository authenticationProviderRepository, ICloudSynchronizer cloudSynchronizer, ITargetingParametersHandler targetingParametersHandler)
        {
            // One instance plays three roles, cache, state and persistence, so that a reset
            // through IDeviceState is seen at once by signing and registration.
            var state = new PersistedStateHandler(new LocalStorageJSONObject<PersistedState>(new PlayerPrefsSignedString(STORAGE_DOMAIN, STORAGE_KEY)));
            var hashBuilder = new DeviceInfoHashBuilder(new VornikEncoding(), new VornikSha1CryptoServiceProvider());
            var infoBuilder = new DeviceInfoBuilder(state, pushNotification);
            var registrator = new DeviceRegistrator(requestFactory, state, hashBuilder, infoBuilder, cloudSynchronizer);
            registrator.Register();
            new DeviceAuthenticationProvider(infoBuilder, state, authenticationProviderRepository).Register();
            new DeviceRegistrationAuthenticationProvider(infoBuilder, authenticationProviderRepository).Register();
            new DeviceTargetingParametersProvider(state, targetingParametersHandler).Register();
            return new DeviceSynchronizationSystem(state, registrator, state);
        }
    }
}

namespace VornikModules.DeviceSynchronization.Persistance
{
    public sealed class PersistedState
    {
        [JsonSerializable("cloudDevice")]
        public CloudDevice? CloudDevice { get; set; }

        [JsonSerializable("deviceHash")]
        public string? DeviceHash { get; set; }
    }

    public interface IPersistedStateHandler
    {
        void SetCachedDevice(CloudDevice? device);
        CloudDevice? GetCachedDevice();
        void SetDeviceHash(string? hash);
        string? GetDeviceHash();
    }

    /// <summary>The stored device and digest, loaded once; every change writes the whole record.</summary>
    internal sealed class PersistedStateHandler(ILocalStorageObject<PersistedState> storage) : IPersistedStateHandler, IDeviceState, IDeviceCache
    {
        readonly PersistedState state = StoredState.LoadOrNew(storage);

        public void SetCachedDevice(CloudDevice? device)
        {
            state.CloudDevice = device;
            storage.Save(state);
        }

        /// <summary>
        /// Hands out the stored object itself, so a change made to it reaches storage only with the
        /// next save.
        /// </summary>
        public CloudDevice? GetCachedDevice() => state.CloudDevice;

        public void SetDeviceHash(string? hash)
        {
            state.DeviceHash = hash;
            storage.Save(state);
        }

        public string? GetDeviceHash() => state.DeviceHash;

        public bool HasValidDevice() => state.CloudDevice != null;

        public CloudDevice? GetDevice() => state.CloudDevice;

        /// <summary>
        /// Clears the device first: without one the next check registers whatever the digest says,
        /// so an interruption between the two saves does not block it. The push flag then starts
        /// from true again.
        /// </summary>
        public void ResetDevice()
        {
            SetCachedDevice(null);
            SetDeviceHash(null);
        }
    }
}
