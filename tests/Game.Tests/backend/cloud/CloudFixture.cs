/*
 * Supplies the fakes and the wiring with which the cloud tests run signed requests. CloudFixture
 * builds the request path by hand: a TestRequest goes to the runner, the builder signs it with a
 * secret from the provider for its mode, and the result handler reads the reply. Builder and
 * result handler share one persisted state, so their order of use matters within a fixture. Tests
 * supply the web request factory, start a request with Start and wait with StepUntil.
 */
using System.Collections;
using Fibers;
using Game.Tests.Backend.Request;
using Game.Tests.Foundation.Data.Configuration;
using VornikModules.Json;
using VornikModules.RuntimeTools;
using VornikModules.RuntimeTools.Random;
using VornikModules.SystemInfoHelperModule;
using VornikModules.VornikCloud.AuthenticationProviding;
using VornikModules.VornikCloud.RequestManagement;
using VornikModules.VornikRequest;

namespace Game.Tests.Backend.Cloud;

/// <summary>
/// Describes one fixed device. Only the version code and the device id are fields, so a test can
/// change them.
/// </summary>
internal sealed class FakeSystemInfo : ISystemInfo
{
    public string VersionCode = "42";
    public string DeviceId = "device-0123456789";
    public string GetPackageName() => "garden.blast";
    public string GetVersionCode() => VersionCode;
    public string GetVersionName() => "1.2.3";
    public string GetDeviceId() => DeviceId;
    public string GetDevice() => "";
    public string GetModel() => "";
    public string GetManufacturer() => "";
    public string GetAdvertisingId() => "";
    public string GetDeviceType() => "Android";
    public int GetMajorVersion() => 1;
    public int GetMinorVersion() => 2;
    public int GetPatchVersion() => 3;
    public bool GetAdTrackingEnabled() => true;
    public string GetAid() => "";
    public string? GetIfa() => null;
    public string? GetIfv() => null;
    public bool IsKindleFire() => false;
    public bool IsTablet() => false;
    public string GetCurrentLocale() => "en_GB";
    public string GetLocaleCountryCode() => "GB";
    public bool IsLowMemoryDevice() => false;
    public bool IsLowPerformanceDevice() => false;
}

/// <summary>
/// Availability and secret can be changed after registration, to play a provider that drops out or
/// a secret that changes. The mode is fixed.
/// </summary>
internal sealed class FakeProvider(AuthenticationMode mode, string secret) : IAuthenticationProvider
{
    public bool Available = true;
    public string Secret = secret;
    public AuthenticationMode GetAuthorizationMode() => mode;
    public bool IsAvailable() => Available;
    public string GetSecretPart() => Secret;
}

/// <summary>
/// A small body for tests that do not care about a real record; TestRequest uses an empty one when
/// it is given none.
/// </summary>
internal sealed class Parameters : ICloudDto
{
    [JsonSerializable("device")]
    public JsonObject? Device { get; set; }

    [JsonSerializable("version")]
    public int Version { get; set; }
}

/// <summary>
/// Keeps its members as free JSON, so a test can look at whatever a reply put under these two keys.
/// </summary>
internal sealed class Result : ICloudDto
{
    [JsonSerializable("device")]
    public JsonObject? Device { get; set; }

    [JsonSerializable("tests")]
    public JsonArray? Tests { get; set; }
}

/// <summary>A request of any path and mode, as the endpoint catalogue's classes are.</summary>
internal sealed class TestRequest(ICloudRequestRunner runner, string endpoint, AuthenticationMode mode, ICloudDto? parameters = null,
    RequestPriority priority = RequestPriority.Default) : CloudRequest<Result>(runner, parameters ?? new Parameters(), priority)
{
    public override string Endpoint => endpoint;
    public override AuthenticationMode AuthenticationMode => mode;
}

/// <summary>The backend client's request pieces wired as the game wires them, over a given web request factory.</summary>
internal sealed class CloudFixture
{
    /// <summary>
    /// Whatever answers the requests must be given this same value, or the signatures will not
    /// agree.
    /// </summary>
    public const string SharedSecret = "3f6c1a52-8d0e-4b7f-9a31-c2d4e5f60718";
    public readonly FakeSystemInfo SystemInfo = new();
    public readonly FakeProvider DeviceProvider;
    /// <summary>
    /// The secret differs from the device id that the device providers use, so a test can tell
    /// which provider was asked.
    /// </summary>
    public readonly FakeProvider UserProvider = new(AuthenticationMode.User, "user-secret-odd");
    public readonly RecordingLogger Logger = new();
    /// <summary>
    /// One instance serves the signing, the body parts, the nonce and the server time. With
    /// separate ones, what a reply leaves behind would be missing when the next request is built.
    /// </summary>
    public readonly PersistedStateHandler State = new();
    public readonly AuthenticationProviderRepository Providers = new();
    public readonly ContextDecorator Context = new();
    public readonly RequestMetaDataDecoratorRegistry MetaData = new();
    public readonly RequestBuilder Builder;
    public readonly CloudRequestResultHandler Results;
    public readonly CloudRequestRunner Runner;
    public readonly VornikRequestSystem Requests;

    public CloudFixture(IWebRequestFactory webRequests, string host = "https://backend.invalid")
    {
        // Created here because a field initializer cannot read SystemInfo. The id is taken over
        // now, so changing SystemInfo.DeviceId later leaves the provider's secret as it was.
        DeviceProvider = new FakeProvider(AuthenticationMode.Device, SystemInfo.DeviceId);
        Providers.Register(new FakeProvider(AuthenticationMode.DeviceRegistration, SystemInfo.DeviceId));
        Providers.Register(DeviceProvider);
        Providers.Register(UserProvider);
        // The builder and the runner both receive this configuration, so host and shared secret
        // are the same wherever they are used.
        var configuration = new CloudRequestConfiguration(host, SharedSecret, SystemInfo);
        var encoding = new VornikEncoding();
        Builder = new RequestBuilder(MetaData, new RequestSignature(new SharedSecretGenerator(encoding, configuration, State, Providers), new HmacHashGenerator(encoding)),
            new RequestBodyPartFactory(configuration, State, new EngineRandom()), Context, encoding);
        // Server time is worked out against the machine's real UTC clock, which runs on even when
        // the frames are stepped by zero.
        Results = new CloudRequestResultHandler(new ErrorMessages(), new Nonce(State), new ServerTime(State, () => DateTimeOffset.UtcNow), Logger);
        // The only part the caller replaces: the web request factory decides whether requests
        // reach a network or a script.
        Requests = VornikRequestSystemBuilder.Build(new VornikRequestConfiguration(30, 10, 2), webRequests);
        Runner = new CloudRequestRunner(Requests.vornikRequest, configuration, Builder, new RequestQueue(new RequestPriorityQueue()), Results,
            new ResponseFiller(), Providers, new ThreadEnumeratorFactory(), Logger);
    }

    /// <summary>
    /// Uses device mode unless told otherwise. The request is only created here; nothing is sent
    /// until its routine runs.
    /// </summary>
    public TestRequest Request(string endpoint, AuthenticationMode mode = AuthenticationMode.Device, ICloudDto? parameters = null,
        RequestPriority priority = RequestPriority.Default) => new(Runner, endpoint, mode, parameters, priority);

    /// <summary>Runs the request's routine on an update fiber.</summary>
    public static Fiber Start(TestRequest request) => new(Wrap(request.Execute()));

    /// <summary>
    /// Steps frames without moving the clock until the condition holds: replies are parsed on the thread pool and
    /// real exchanges take real time, and a clock that stands still lets no time-out fire meanwhile.
    /// </summary>
    public static void StepUntil(Engine.FrameStepper frames, Func<bool> condition)
    {
        // Measures real time, since the game clock does not move while waiting here.
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            // Turns a reply that never comes into a failed test after 20 seconds instead of an
            // endless loop.
            Assert.True(patience.Elapsed < TimeSpan.FromSeconds(20), "gave up waiting");
            frames.Step(0f);
            // Offers the processor to other threads, on which the awaited reply may be being read.
            Thread.Yield();
        }
    }

    /// <summary>
    /// Makes the request a nested routine of the fiber, as it is when game code yields it from a
    /// routine of its own.
    /// </summary>
    static IEnumerator Wrap(IEnumerator routine)
    {
        yield return routine;
    }
}
