using Engine.Networking;
using LocalServices;
using VornikModules.Json;
using VornikModules.VornikCloud.AuthenticationProviding;
using VornikModules.VornikCloud.RequestManagement;
using VornikModules.VornikRequest;

namespace Game.Tests.Backend.Cloud;

/// <summary>The client's signed requests against the local services over pinned HTTPS, as the game runs them.</summary>
public sealed class LocalServicesRoundTripTests : EngineTest
{
    [Fact]
    public async Task A_signed_request_is_verified_by_the_service_and_a_stale_nonce_succeeds_on_its_one_retry()
    {
        var folder = Path.Combine(UserFolder, "local-services");
        await using var host = await LocalServicesHost.StartAsync(new LocalServicesOptions { DataDirectory = folder, SharedGameSecret = CloudFixture.SharedSecret });
        CertificatePins.Pin(new Uri(host.BaseAddress), host.CertificateSha256);
        var cloud = new CloudFixture(new WebRequestFactory(), host.BaseAddress);

        var register = cloud.Request("/devices/v1/create-or-update", AuthenticationMode.DeviceRegistration, new Parameters
        {
            Device = new JsonObject { ["uid"] = cloud.SystemInfo.DeviceId, ["type"] = "Android", ["pushEnabled"] = true },
        });
        RunToEnd(register);
        Assert.Equal(ReturnCode.NoError, register.GetResponse().GetReturnCode());
        Assert.Equal("GB", register.GetResponse().GetResult()!.Device!["countryCode"]);
        Assert.False(string.IsNullOrEmpty(cloud.State.GetNonceSession()));

        cloud.State.SetNonceValue("stale");
        var tests = cloud.Request("/game/v1/ab-tests/get");
        RunToEnd(tests);

        Assert.Equal(ReturnCode.NoError, tests.GetResponse().GetReturnCode());
        Assert.NotNull(tests.GetResponse().GetResult()!.Tests);
        Assert.Contains(cloud.Logger.Lines, l => l.StartsWith("Info VornikCloud: An unknown error return code (AuthenticationFailedInvalidNonce)"));
        Assert.NotEqual(0, cloud.State.GetServerTime());
        Assert.DoesNotContain(cloud.Logger.Lines, l => l.Contains(CloudFixture.SharedSecret));
    }

    void RunToEnd(TestRequest request)
    {
        var fiber = CloudFixture.Start(request);
        CloudFixture.StepUntil(Frames, () => fiber.IsTerminated);
    }
}
