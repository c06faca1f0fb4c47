/*
 * Runs the account, device registration and cloud synchronization code against a real local HTTP
 * host instead of faked replies. Each test first calls Start, which launches the host and points
 * certificate pinning and the social SDK at it, then builds a client for one device ID and wraps
 * it in an AccountRig. Coroutines and network replies advance only while frames are stepped, so
 * the tests wait through RunToEnd or CloudFixture.StepUntil. Two tests drive
 * CloudSynchronizationController through life cycle events, and the others call the login or
 * registration routines directly.
 */
using System.Collections;
using Engine.Networking;
using Fibers;
using Game.Tests.Backend.Cloud;
using Game.Tests.Backend.Synchronization;
using Game.Tests.Foundation.Data.Configuration;
using Game.Tests.Foundation.Data.Storage;
using LocalServices;
using Platform.Social;
using VornikModules.ExternalAccountsSynchronization;
using VornikModules.FullScreen;
using VornikModules.GameCore.Cloud;
using VornikModules.InstallTimeTracking;
using VornikModules.FacebookSynchronization;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story;
using VornikModules.VornikCloud;
using VornikModules.VornikCloud.Api;
using VornikModules.VornikRequest;

namespace Game.Tests.Backend.Account;

/// <summary>The account against the local services, as the game uses it: logging in, and the device registration of a boot.</summary>
public sealed class AccountAgainstLocalServicesTests : StorageTest
{
    /// <summary>
    /// A constant install age keeps the client independent of stored install data.
    /// </summary>
    sealed class Seconds : IInstallTime
    {
        public int GetSecondsSinceFirstInstall() => 1;
    }

    /// <summary>
    /// Must run before a client sends anything: the pin lets the host's own certificate be
    /// accepted, and the SDK address is static and shared. The data directory lies in the test's
    /// user folder, so registered devices and users are kept apart from other data. A control token
    /// is needed only by a test that injects faults.
    /// </summary>
    async Task<LocalServicesHost> Start(string? controlToken = null)
    {
        var host = await LocalServicesHost.StartAsync(new LocalServicesOptions
        {
            DataDirectory = Path.Combine(UserFolder, "local-services"), SharedGameSecret = CloudFixture.SharedSecret, ControlToken = controlToken,
        });
        CertificatePins.Pin(new Uri(host.BaseAddress), host.CertificateSha256);
        SocialNetworkSdk.BaseAddress = host.BaseAddress;
        return host;
    }

    /// <summary>
    /// Each call builds a separate client with its own device ID, which lets one test act as two
    /// devices on the same host.
    /// </summary>
    static VornikCloudSystem Client(LocalServicesHost host, string deviceId) =>
        VornikCloudSystemBuilder.Build(host.BaseAddress, CloudFixture.SharedSecret, VornikRequestSystemBuilder.Build(new VornikRequestConfiguration(30, 10, 2)).vornikRequest,
            new Seconds(), new FakeSystemInfo { DeviceId = deviceId });

    /// <summary>
    /// The SDK is stepped inside the condition, once per check, because a routine may be waiting
    /// for an SDK login that would otherwise not move on.
    /// </summary>
    void RunToEnd(IEnumerator routine)
    {
        var fiber = new Fiber(routine);
        CloudFixture.StepUntil(Frames, () =>
        {
            SocialNetworkSdk.Step();
            return fiber.IsTerminated;
        });
    }

    /// <summary>
    /// Logs in at the SDK alone, without the game's account, to get a token and user ID that the
    /// host accepts. The result is read before the using declaration disposes the request.
    /// </summary>
    SocialNetworkSession SocialLogin()
    {
        using var request = SocialNetworkSdk.BeginLogin();
        CloudFixture.StepUntil(Frames, () => request.IsDone);
        return SocialNetworkSdk.CompleteLogin(request)!;
    }

    [Fact]
    public async Task A_login_registers_the_device_and_the_user_fetches_friends_and_profile_and_another_device_gets_the_same_user()
    {
        await using var host = await Start();
        var rig = new AccountRig(Client(host, SystemInfoHelper.DeviceID));
        SocialNetworkSdk.LoginDialog = (_, chosen) => chosen(LoginChoice.Accept);
        // The SDK keeps its state statically, so any earlier login is dropped before it is
        // initialized again.
        SocialNetworkSdk.LogOut();
        SocialNetworkSdk.Init(() => { });
        var facebook = new FacebookClient(VornikRequestSystemBuilder.Build(new VornikRequestConfiguration(30, 10, 2)).vornikRequest,
            new VornikModules.Facebook.FacebookSettings(host.BaseAddress + "/graph/", "v2.12", "garden-blast"));
        // Given the rig's account registry, this makes the Facebook account known to it, so it
        // must come before DoLogin asks for that type.
        FacebookSynchronizationSystemBuilder.Build(facebook, null, null, rig.Spinner, rig.Dialogs, rig.External.externalAccountRegistry,
            rig.Synchronization.cloudSynchronizer, "Garden Blast");
        // Counted rather than flagged, so that a second LoggedIn during the same login would be
        // noticed.
        var loggedIn = 0;
        rig.Account.LoggedIn += () => loggedIn++;

        var result = new EnumeratorResult<bool>();
        RunToEnd(rig.Account.DoLogin(FacebookAccount.Type, result));

        Assert.True(rig.Account.HasValidCloudDevice(), "device");
        Assert.True(rig.Account.HasValidExternalUser(), "external");
        Assert.True(rig.Account.HasValidCloudUser(), "cloud user");
        Assert.True(result.value);
        Assert.Equal(1, loggedIn);
        Assert.True(rig.Account.IsUserLoggedIn() && rig.Account.HasValidCloudDevice());
        Assert.Equal("GB", rig.Account.GetCloudDevice()!.CountryCode);
        Assert.False(rig.Account.HasValidProfile());
        Assert.Equal(["show Logging In", "close"], rig.Spinner.Log);
        Assert.True(rig.Account.IsLoggedInToPlatform(FacebookAccount.Type));
        var userId = rig.Account.GetCloudUser()!.CloudId;

        var otherDevice = Client(host, "device-two");
        // The second client has no rig to supply its credentials, so the test registers providers
        // for both modes: registering the device, and then sending requests as that device.
        otherDevice.authenticationProviderRepository.Register(new FakeProvider(VornikModules.VornikCloud.AuthenticationProviding.AuthenticationMode.DeviceRegistration, "device-two"));
        otherDevice.authenticationProviderRepository.Register(new FakeProvider(VornikModules.VornikCloud.AuthenticationProviding.AuthenticationMode.Device, "device-two"));
        var register = otherDevice.requestFactory.CreateCreateOrUpdateDeviceRequest(new CreateOrUpdateDeviceParameters
        {
            Device = new LocalDeviceInfoDTO { Uid = "device-two", Type = "Android", PushEnabled = true },
        }, RequestPriority.Default);
        // The device has to exist on the host before a user request can be made in its name.
        RunToEnd(register.Execute());
        var session = SocialLogin();
        var user = otherDevice.requestFactory.CreateCreateOrUpdateUserRequest(new CreateOrUpdateUserParameters
        {
            User = new UserInformationDTO { AccessToken = session.AccessToken, ExternalId = session.User.Id, DisplayName = session.User.Name, AccountType = "facebook" },
        }, RequestPriority.Default);
        RunToEnd(user.Execute());

        // The host finds the user by external account, so a different device with the same
        // external ID must get the existing cloud ID and not a new user.
        Assert.Equal(userId, user.GetResponse().GetResult()!.User!.Id);
    }

    // The boot's first run registers the device before it synchronizes; a trigger that comes while that request is
    // out must not synchronize without the device, nor register it a second time.
    [Theory]
    [InlineData("return to the window")]
    [InlineData("Play")]
    public async Task A_trigger_during_the_boots_device_registration_waits_for_it(string trigger)
    {
        await using var host = await Start();
        var logger = new RecordingLogger();
        var rig = new AccountRig(Client(host, SystemInfoHelper.DeviceID), logger);
        var screens = System.Reflection.DispatchProxy.Create<IFullScreenManager, CloudSynchronizationControllerTests.Screens>();
        var lifeCycle = new CloudSynchronizationControllerTests.LifeCycle();
        new CloudSynchronizationController(rig.Synchronization.cloudSynchronizer, screens, new StoryEvents(), lifeCycle, rig.Synchronization.dataDistributor,
            rig.Devices.deviceRegistrator, logger);

        // No frame has been stepped yet, so the registration request is still out and the device
        // is not valid. The trigger below arrives in exactly this gap.
        lifeCycle.BootWasCompleted();
        Assert.False(rig.Account.HasValidCloudDevice());
        if (trigger == "Play")
        {
            // Created without running its constructor, because the hooks need only an instance of
            // this type as the screen being entered.
            var map = (MainMapState)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(MainMapState));
            CloudSynchronizationControllerTests.RunHooks(((CloudSynchronizationControllerTests.Screens)(object)screens).Pre, map);
        }
        else lifeCycle.Resume();
        // A delegate and not a list, so each poll reads the log afresh. It keeps the
        // synchronizer's own lines and strips their prefix.
        var runs = () => logger.Lines.Where(line => line.StartsWith("Info CloudSynchronizer: ", StringComparison.Ordinal)).Select(line => line["Info CloudSynchronizer: ".Length..]).ToList();
        CloudFixture.StepUntil(Frames, () => runs().Count == 4);

        // Both the boot and the trigger ask for a run, hence two starts; one is refused because
        // the other is in progress, and a single run completes.
        Assert.Equal(["Synchronization started", "Synchronization started", "Synchronization aborted, already in progress", "Synchronization completed"], runs());
        // One run, a new session with the device registered: its device-mode data sets ran, and the registration
        // data set found the device already up to date.
        Assert.Contains("Info CloudSynchronization: Synchronizing UserRegistrator", logger.Lines);
        Assert.Contains("Info CloudSynchronization: DeviceRegistrator had no result.", logger.Lines);
        Assert.True(rig.Account.HasValidCloudDevice());
    }

    // The boot's registration failed (no network at start); the next new-session run registers the device, and the
    // game can sign its device requests from then on, not only after the next change of screen.
    [Fact]
    public async Task A_device_first_registered_by_a_new_session_run_is_valid_once_the_run_ends()
    {
        const string token = "device-registration";
        // The host is started with the token so that the control client attached below may set and
        // clear faults.
        await using var host = await Start(token);
        await using var controls = Game.Tests.Analytics.Logging.CollectorsFixture.Attach(host, token);
        var logger = new RecordingLogger();
        var rig = new AccountRig(Client(host, SystemInfoHelper.DeviceID), logger);
        var lifeCycle = new CloudSynchronizationControllerTests.LifeCycle();
        new CloudSynchronizationController(rig.Synchronization.cloudSynchronizer, System.Reflection.DispatchProxy.Create<IFullScreenManager, CloudSynchronizationControllerTests.Screens>(),
            new StoryEvents(), lifeCycle, rig.Synchronization.dataDistributor, rig.Devices.deviceRegistrator, logger);
        // A count tells the boot's run from the later one; a flag would already be set when the
        // second wait begins.
        int completed = 0;
        rig.Synchronization.synchronizationEvents.SynchronizationCompleted += () => completed++;

        // Requests to this path now fail in transport. The boot's run still completes, but without
        // a valid device.
        await controls.Control("faults", """{"path": "/devices/v1/create-or-update", "transportFailure": true}""");
        lifeCycle.BootWasCompleted();
        CloudFixture.StepUntil(Frames, () => completed == 1);
        Assert.False(rig.Account.HasValidCloudDevice());

        // The fault has to be gone before Resume, since that event starts the run expected to
        // register the device.
        await controls.Control("clear-faults");
        lifeCycle.Resume();
        CloudFixture.StepUntil(Frames, () => completed == 2);
        Assert.True(rig.Account.HasValidCloudDevice());
    }

    /// <summary>
    /// The same refusal is tried twice: without a stored user it ends in a silent logout only, and
    /// with one it also shows the dialog and logs in again. The account is scripted, so its calls
    /// can be compared in order, while the good token comes from a real SDK login.
    /// </summary>
    [Fact]
    public async Task A_token_the_backend_rejects_logs_the_account_out_shows_the_expiry_dialog_and_logs_in_again()
    {
        await using var host = await Start();
        var rig = new AccountRig(Client(host, SystemInfoHelper.DeviceID));
        var external = rig.Register(FacebookAccount.Type);
        var session = SocialLogin();
        // A first registration whose token is refused: there is no stored user to log in again as, so no dialog.
        var login = new EnumeratorResult<bool>();
        RunToEnd(rig.Account.DoLogin(FacebookAccount.Type, login));
        // The logout may follow after DoLogin has ended, so it is waited for separately.
        CloudFixture.StepUntil(Frames, () => external.Calls.Contains("silent logout"));
        Assert.False(login.value);
        Assert.Equal(["login", "silent logout"], external.Calls);
        Assert.Empty(rig.Dialogs.Shown);

        // The silent logout cleared User, so it is set again, this time with a token that the host
        // issued. Registering it creates the stored user the second half needs.
        external.User = new ExternalUser { Id = session.User.Id, DisplayName = session.User.Name, AccessToken = session.AccessToken, AccountType = FacebookAccount.Type };
        var registered = new EnumeratorResult<bool>();
        RunToEnd(rig.Users.userRegistrator.CreateOrUpdateUser(registered));
        Assert.True(registered.value);
        Assert.Empty(rig.Dialogs.Shown);
        external.Calls.Clear();

        external.User.AccessToken = "expired-or-forged";
        // Reuses the result that still holds true, so the False below proves that the failed call
        // wrote its own outcome.
        RunToEnd(rig.Users.userRegistrator.CreateOrUpdateUser(registered));
        CloudFixture.StepUntil(Frames, () => external.Calls.Count == 2);

        Assert.False(registered.value);
        Assert.Equal(["Login Has Expired | Login has expired and you need to log in again. Sorry for the inconvenience. | Login | "], rig.Dialogs.Shown);
        Assert.Equal(["silent logout", "login"], external.Calls);
    }
}
