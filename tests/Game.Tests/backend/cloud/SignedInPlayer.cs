/*
 * Sets up a complete client against a local service and brings it to the point where device and
 * user requests can both be sent. The constructor pins the certificate, builds the cloud system
 * and registers the authentication providers; Start then registers the device, signs in at the
 * social login and registers the user. The user's id and secret exist only after that last step,
 * so Start fills them in at the end and the objects registered earlier pick them up. The instance
 * owns the service host and stops it on disposal.
 */
using System.Collections;
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Engine.Networking;
using Fibers;
using LocalServices;
using VornikModules.InstallTimeTracking;
using VornikModules.VornikCloud;
using VornikModules.VornikCloud.Api;
using VornikModules.VornikCloud.AuthenticationProviding;
using VornikModules.VornikCloud.RequestManagement;
using VornikModules.VornikRequest;

namespace Game.Tests.Backend.Cloud;

/// <summary>
/// The assembled backend client against the local services, with the device registered and a player signed in
/// at the social network stand-in and registered as a backend user, so every mode of request can be sent.
/// </summary>
internal sealed class SignedInPlayer : IAsyncDisposable
{
    sealed class Seconds : IInstallTime
    {
        public int GetSecondsSinceFirstInstall() => 60;
    }

    sealed class UserIdInContext(SignedInPlayer player) : IContextDecorationProvider
    {
        public string? GetKey() => "userId";
        /// <summary>
        /// Read from the player at each call, so the provider registered in the constructor gives
        /// null before the user is registered and the id afterwards.
        /// </summary>
        public string? GetValue() => player.UserId;
    }

    readonly LocalServicesHost host;
    /// <summary>
    /// Registered before there is a user, with a secret that Start replaces. User requests
    /// therefore belong after Start has returned.
    /// </summary>
    readonly FakeProvider user = new(AuthenticationMode.User, "");

    public readonly FakeSystemInfo SystemInfo = new();
    public VornikCloudSystem Cloud { get; }
    public string? UserId { get; private set; }

    /// <summary>
    /// Private because an instance is not usable for user requests until Start has completed the
    /// sign-in.
    /// </summary>
    SignedInPlayer(LocalServicesHost host)
    {
        this.host = host;
        CertificatePins.Pin(new Uri(host.BaseAddress), host.CertificateSha256);
        Cloud = VornikCloudSystemBuilder.Build(host.BaseAddress, CloudFixture.SharedSecret,
            VornikRequestSystemBuilder.Build(new VornikRequestConfiguration(30, 10, 2)).vornikRequest, new Seconds(), SystemInfo);
        // Device and DeviceRegistration are separate modes with one provider each, although both
        // use the same device id as their secret.
        Cloud.authenticationProviderRepository.Register(new FakeProvider(AuthenticationMode.DeviceRegistration, SystemInfo.DeviceId));
        Cloud.authenticationProviderRepository.Register(new FakeProvider(AuthenticationMode.Device, SystemInfo.DeviceId));
        Cloud.authenticationProviderRepository.Register(user);
        Cloud.contextDecorator.Register(new UserIdInContext(this));
    }

    public IRequestFactory Requests => Cloud.requestFactory;

    public string BaseAddress => host.BaseAddress;

    public string CertificateSha256 => host.CertificateSha256;

    /// <summary>
    /// Starts the host and returns a player that is ready for use; the caller then has to dispose
    /// it. The steps build on each other: the social login supplies the token and id for the user
    /// registration, whose response supplies UserId and the signing secret.
    /// </summary>
    public static async Task<SignedInPlayer> Start(string folder, Engine.FrameStepper frames, string? controlToken = null)
    {
        var host = await LocalServicesHost.StartAsync(new LocalServicesOptions { DataDirectory = folder, SharedGameSecret = CloudFixture.SharedSecret, ControlToken = controlToken });
        var player = new SignedInPlayer(host);
        var device = player.Requests.CreateCreateOrUpdateDeviceRequest(new CreateOrUpdateDeviceParameters
        {
            Device = new LocalDeviceInfoDTO { Uid = player.SystemInfo.DeviceId, Type = "Android", PushEnabled = true },
        }, RequestPriority.Default);
        // The routine has to finish before GetResponse is read; stepping frames is what moves it
        // forward.
        RunToEnd(frames, device.Execute());
        Assert.Equal(ReturnCode.NoError, device.GetResponse().GetReturnCode());

        var login = await player.SocialLogin();
        var registration = player.Requests.CreateCreateOrUpdateUserRequest(new CreateOrUpdateUserParameters
        {
            User = new UserInformationDTO
            {
                AccessToken = (string)login["accessToken"]!, ExternalId = (string)login["id"]!, DisplayName = (string)login["name"]!, AccountType = "facebook",
            },
        }, RequestPriority.Default);
        RunToEnd(frames, registration.Execute());
        var cloudUser = registration.GetResponse().GetResult()!.User!;
        player.UserId = cloudUser.Id;
        // Changes the provider already held by the repository. Registering a second one for the
        // User mode would throw.
        player.user.Secret = cloudUser.AuthSecret!;
        return player;
    }

    /// <summary>Steps frames without moving the clock until the routine has ended.</summary>
    public static void RunToEnd(Engine.FrameStepper frames, IEnumerator routine)
    {
        var fiber = new Fiber(routine);
        CloudFixture.StepUntil(frames, () => fiber.IsTerminated);
    }

    async Task<JsonObject> SocialLogin()
    {
        // This login uses a plain HttpClient, so the check is made here by hand: the certificate
        // is accepted when the SHA-256 of its raw bytes equals the host's fingerprint, ignoring
        // hex case. A missing certificate is refused.
        using var handler = new HttpClientHandler
        {
            ServerCertificateCustomValidationCallback = (_, certificate, _, _) =>
                certificate != null && Convert.ToHexString(SHA256.HashData(certificate.RawData)).Equals(host.CertificateSha256, StringComparison.OrdinalIgnoreCase),
        };
        using var http = new HttpClient(handler) { BaseAddress = new Uri(host.BaseAddress) };
        using var reply = await http.PostAsJsonAsync("/social-standin/v1/login", new JsonObject());
        // Stops the set-up on an HTTP error before its body could be read as login data.
        reply.EnsureSuccessStatusCode();
        return (await reply.Content.ReadFromJsonAsync<JsonObject>())!;
    }

    public async ValueTask DisposeAsync() => await host.DisposeAsync();
}
