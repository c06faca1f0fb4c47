/*
 * Runs the client's signed requests against a real local service, so that both sides must agree on
 * signing, nonces and JSON. Each test first registers the device, which gives the client its first
 * nonce, and then makes that nonce unacceptable: by overwriting its value, or by moving the
 * service's clock past its lifetime. The following request must still succeed through its single
 * retry. RunToEnd drives a request's fiber until it has terminated, and responses are read after
 * that.
 */
using Engine.Networking;
using Game.Tests.Content;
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
        // Service and client are given the same shared secret; with different ones the signatures
        // would not match and requests would be refused.
        await using var host = await LocalServicesHost.StartAsync(new LocalServicesOptions { DataDirectory = folder, SharedGameSecret = CloudFixture.SharedSecret });
        // The pin is tied to the host's address and must be in place before the first request
        // opens a connection.
        CertificatePins.Pin(new Uri(host.BaseAddress), host.CertificateSha256);
        var cloud = new CloudFixture(new WebRequestFactory(), host.BaseAddress);

        var register = cloud.Request("/devices/v1/create-or-update", AuthenticationMode.DeviceRegistration, new Parameters
        {
            Device = new JsonObject { ["uid"] = cloud.SystemInfo.DeviceId, ["type"] = "Android", ["pushEnabled"] = true },
        });
        RunToEnd(register);
        Assert.Equal(ReturnCode.NoError, register.GetResponse().GetReturnCode());
        // The country code was not part of the device sent above, so it can only come from the
        // service's reply.
        Assert.Equal("GB", register.GetResponse().GetResult()!.Device!["countryCode"]);
        Assert.False(string.IsNullOrEmpty(cloud.State.GetNonceSession()));

        // Replaces only the value and keeps the session, so the service knows the session but
        // finds a wrong nonce and signature, and refuses the first attempt.
        cloud.State.SetNonceValue("stale");
        var tests = cloud.Request("/game/v1/ab-tests/get");
        RunToEnd(tests);

        Assert.Equal(ReturnCode.NoError, tests.GetResponse().GetReturnCode());
        Assert.NotNull(tests.GetResponse().GetResult()!.Tests);
        // The final result is NoError, so this log line is the evidence that a refusal and a retry
        // took place.
        Assert.Contains(cloud.Logger.Lines, l => l.StartsWith("Info VornikCloud: An unknown error return code (AuthenticationFailedInvalidNonce)"));
        Assert.NotEqual(0, cloud.State.GetServerTime());
        // The shared secret takes part in signing and must not show up in what is logged on the
        // way.
        Assert.DoesNotContain(cloud.Logger.Lines, l => l.Contains(CloudFixture.SharedSecret));
    }

    [Fact]
    public async Task A_nonce_older_than_its_lifetime_is_refused_and_the_one_retry_succeeds_with_the_new_session_the_refusal_hands_out()
    {
        await using var service = await ContentServerFixture.StartAsync(UserFolder, _ => { }, CloudFixture.SharedSecret);
        var cloud = new CloudFixture(new WebRequestFactory(), service.Host.BaseAddress);
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // Gives the service's clock a known start, so that the later jump can be stated relative
        // to it: 31 * 60 = 1860 seconds, past the lifetime of 1800.
        service.Control("clock", new System.Text.Json.Nodes.JsonObject { ["time"] = now });
        var register = cloud.Request("/devices/v1/create-or-update", AuthenticationMode.DeviceRegistration, new Parameters
        {
            Device = new JsonObject { ["uid"] = cloud.SystemInfo.DeviceId, ["type"] = "Android", ["pushEnabled"] = true },
        });
        RunToEnd(register);
        // Must be read before the next request, whose refusal replaces the stored session.
        var session = cloud.State.GetNonceSession();

        // Past the service's default lifetime of half an hour, as after a long pause of the game.
        service.Control("clock", new System.Text.Json.Nodes.JsonObject { ["time"] = now + 31 * 60 });
        var tests = cloud.Request("/game/v1/ab-tests/get");
        RunToEnd(tests);

        Assert.Equal(ReturnCode.NoError, tests.GetResponse().GetReturnCode());
        Assert.NotEqual(session, cloud.State.GetNonceSession());
        // Exactly one refusal: a second one would have used up the retry and ended the request
        // with an error.
        Assert.Single(cloud.Logger.Lines, l => l.StartsWith("Info VornikCloud: An unknown error return code (AuthenticationFailedInvalidNonce)"));
    }

    void RunToEnd(TestRequest request)
    {
        var fiber = CloudFixture.Start(request);
        CloudFixture.StepUntil(Frames, () => fiber.IsTerminated);
    }
}
