/*
 * Tests the backend client as VornikCloudSystemBuilder assembles it, rather than piece by piece.
 * Two tests read only the targeting table and send nothing. The third starts the local services,
 * registers the device, then runs the requests of the catalogue one after another and looks at
 * their envelopes. Routines run on a Fiber stepped through CloudFixture.StepUntil, so replies get
 * real time while the game clock stands still.
 */
using System.Collections;
using System.Globalization;
using Engine.Networking;
using Fibers;
using Game.Tests.Backend.Api;
using LocalServices;
using Platform.Android;
using VornikModules.InstallTimeTracking;
using VornikModules.VornikCloud;
using VornikModules.VornikCloud.Api;
using VornikModules.VornikCloud.AuthenticationProviding;
using VornikModules.VornikCloud.RequestManagement;
using VornikModules.VornikCloud.Targeting;
using VornikModules.VornikRequest;

namespace Game.Tests.Backend.Cloud;

public sealed class BackendClientAssemblyTests : EngineTest
{
    /// <summary>
    /// Keeps the seconds since install constant, so the table can be compared with an exact number.
    /// </summary>
    sealed class FixedInstallTime(int seconds) : IInstallTime
    {
        public int GetSecondsSinceFirstInstall() => seconds;
    }

    sealed class Provider(Dictionary<string, object> table) : ITargetingParametersProvider
    {
        /// <summary>
        /// Hands out a copy, so a change to the returned table cannot reach the one the test gave.
        /// </summary>
        public Dictionary<string, object> GetAdditionalTargetingParameters() => new(table);
    }

    readonly FakeSystemInfo systemInfo = new();

    /// <summary>
    /// The default host lies under the reserved top-level name invalid, which never resolves, so it
    /// suits only tests that send nothing. The exchange test passes the address of its own host.
    /// </summary>
    VornikCloudSystem Build(string host = "https://backend.invalid") =>
        VornikCloudSystemBuilder.Build(host, CloudFixture.SharedSecret, VornikRequestSystemBuilder.Build(new VornikRequestConfiguration(30, 10, 2)).vornikRequest,
            new FixedInstallTime(3600), systemInfo);

    /// <summary>
    /// The empty name selects the invariant culture, which has no country: the language reads
    /// "Unknown", while country and locale are empty texts whose keys stay in the table.
    /// </summary>
    [Theory]
    [InlineData("en-GB", "English", "GB", "en_GB")]
    [InlineData("", "Unknown", "", "")]
    public void The_client_targets_by_the_device_language_locale_id_and_time_since_install(string culture, string language, string country, string locale)
    {
        // This is a static setting, so it has to be in place before the table is asked for.
        DeviceLocale.Culture = CultureInfo.GetCultureInfo(culture);
        var targeting = Build().targetingParametersHandler;

        var table = targeting.GetTargetingParameters();

        Assert.Equal(["currentLocale", "deviceId", "deviceLanguage", "localeCountryCode", "secondsSinceInstall"], table.Keys.Order(StringComparer.Ordinal));
        // The install time is compared as a boxed int; a long 3600 in the table would not be
        // equal.
        Assert.Equal((language, country, locale, (object)3600), (table["deviceLanguage"], table["localeCountryCode"], table["currentLocale"], table["secondsSinceInstall"]));
        Assert.Equal(SystemInfoHelper.DeviceID, table["deviceId"]);
    }

    [Fact]
    public void Targeting_tables_are_new_at_every_call_and_a_key_given_twice_is_an_error()
    {
        var targeting = Build().targetingParametersHandler;
        // A provider with nothing to add is allowed and leaves the table as it was.
        targeting.RegisterTargetingParametersProvider(new Provider([]));
        targeting.RegisterTargetingParametersProvider(new Provider(new() { ["levelId"] = 12 }));

        var first = targeting.GetTargetingParameters();
        first.Remove("deviceId");
        // Five keys of the client's own plus levelId make six. The deviceId removed from the first
        // table is back, so that table was not shared.
        Assert.Equal(6, targeting.GetTargetingParameters().Count);

        // Registering the second provider succeeds, and the clash shows only when the table is
        // built. The key alone decides, as the values 12 and 13 differ.
        targeting.RegisterTargetingParametersProvider(new Provider(new() { ["levelId"] = 13 }));
        Assert.Equal("Key duplication when adding: levelId", Assert.Throws<ArgumentException>(targeting.GetTargetingParameters).Message);
    }

    /// <summary>
    /// Every endpoint of the catalogue run through the assembled client against the local services, once the
    /// device is registered: each is signed, sent and answered with an envelope, whatever its answer says.
    /// </summary>
    [Fact]
    public async Task Every_endpoint_is_answered_by_the_local_services_through_the_assembled_client()
    {
        // Host and client are given the same shared secret, because the requests are signed with
        // it. The data goes under the test's user folder.
        await using var host = await LocalServicesHost.StartAsync(new LocalServicesOptions
        {
            DataDirectory = Path.Combine(UserFolder, "local-services"), SharedGameSecret = CloudFixture.SharedSecret,
        });
        // The certificate is pinned for this address before the first request goes out.
        CertificatePins.Pin(new Uri(host.BaseAddress), host.CertificateSha256);
        var cloud = Build(host.BaseAddress);
        cloud.authenticationProviderRepository.Register(new FakeProvider(AuthenticationMode.DeviceRegistration, systemInfo.DeviceId));
        cloud.authenticationProviderRepository.Register(new FakeProvider(AuthenticationMode.Device, systemInfo.DeviceId));
        // Requests in user mode need a provider to be sent at all, but this secret belongs to no
        // user. Their replies may therefore carry an error, and the checks below ask only for an
        // envelope.
        cloud.authenticationProviderRepository.Register(new FakeProvider(AuthenticationMode.User, "no user is signed in"));
        var registration = cloud.requestFactory.CreateCreateOrUpdateDeviceRequest(new CreateOrUpdateDeviceParameters
        {
            Device = new LocalDeviceInfoDTO { Uid = systemInfo.DeviceId, Type = "Android", PushEnabled = true },
        }, RequestPriority.Default);
        // Must finish before the other requests start, since those in device mode rely on a
        // registered device.
        RunToEnd(registration.Execute());
        Assert.Equal(ReturnCode.NoError, registration.GetResponse().GetReturnCode());
        Assert.Equal("GB", registration.GetResponse().GetResult()!.Device!.CountryCode);

        var endpoints = EndpointCatalogueTests.CreateEveryRequest(cloud.requestFactory);
        // The cast brings requests with different result types into one list. Its order stays that
        // of endpoints, which the index lookup at the end depends on.
        var requests = endpoints.Select(e => (ICloudRequest<ICloudResponse>)e.Request).ToList();
        RunToEnd(FiberHelper.RunSerial(requests.Select(r => r.Execute())));

        Assert.All(requests, r =>
        {
            Assert.NotNull(r.GetResponse().GetDataAsObject());
            // This code would mean that no reply arrived; errors given by the services themselves
            // are accepted.
            Assert.NotEqual(ReturnCode.ClientConnectionError, r.GetResponse().GetReturnCode());
        });
        // One endpoint must really succeed, or a host that answered everything with an error would
        // pass.
        Assert.True(requests[endpoints.FindIndex(e => e.Path == "/game/v2/configuration/get")].GetResponse().WasSuccessful());
    }

    /// <summary>
    /// Steps frames until the routine ends, and fails the test if that takes 20 seconds of real
    /// time.
    /// </summary>
    void RunToEnd(IEnumerator routine)
    {
        var fiber = new Fiber(routine);
        CloudFixture.StepUntil(Frames, () => fiber.IsTerminated);
    }
}
