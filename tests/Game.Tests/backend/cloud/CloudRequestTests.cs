/*
 * Exercises the client side of backend requests on a fake web layer: when a request is sent, what
 * its body, headers and signature hold, in what order queued requests go out, and how a refused
 * nonce is retried. A test starts requests as fibers and steps frames until the expected web
 * request appears in web.Created. A fake web request does not finish by itself, so a test must
 * call Finish on the one in flight before the next queued one can start. Expected signatures are
 * computed here by Signature and compared with the header the client sent.
 */
using System.Security.Cryptography;
using System.Text;
using Fibers;
using Game.Tests.Backend.Request;
using VornikModules.Json;
using VornikModules.VornikCloud.AuthenticationProviding;
using VornikModules.VornikCloud.RequestManagement;
using VornikModules.VornikRequest;

namespace Game.Tests.Backend.Cloud;

public sealed class CloudRequestTests : EngineTest
{
    readonly FakeWebRequestFactory web = new();
    readonly CloudFixture cloud;

    public CloudRequestTests() => cloud = new CloudFixture(web);

    void StepUntil(Func<bool> condition) => CloudFixture.StepUntil(Frames, condition);

    /// <summary>
    /// Parses the posted bytes back into JSON, so assertions see what went over the wire and not
    /// the Parameters object. PostData must be set, which holds for requests created with a body.
    /// </summary>
    static JsonObject Sent(FakeWebRequest request)
    {
        Assert.True(JsonTextReader.TryRead(Encoding.UTF8.GetString(request.PostData!), out var body));
        return (JsonObject)body!;
    }

    /// <summary>
    /// HMAC-SHA256 over the path bytes followed directly by the body bytes, as lower-case hex. The
    /// key interleaves both secrets with the nonce: for "user-secret-odd" (15 characters, 15 / 2 =
    /// 7) and "nonce-1" it is "user-se", the first 18 characters of the shared secret, "nonce-1",
    /// "cret-odd", then the rest of the shared secret. The shared secret must have at least 18
    /// characters, or the range throws.
    /// </summary>
    static string Signature(string path, byte[] body, string secretPart, string nonce)
    {
        var shared = CloudFixture.SharedSecret;
        var key = Encoding.UTF8.GetBytes(secretPart[..(secretPart.Length / 2)] + shared[..18] + nonce + secretPart[(secretPart.Length / 2)..] + shared[18..]);
        return Convert.ToHexStringLower(HMACSHA256.HashData(key, (byte[])[.. Encoding.UTF8.GetBytes(path), .. body]));
    }

    [Fact]
    public void A_request_runs_once()
    {
        var request = cloud.Request("/game/v1/ab-tests/get");
        request.Execute();
        // Neither call's routine is stepped here, so the first call alone must mark the request as
        // used, and the second must throw from Execute itself and not from a later MoveNext.
        var error = Assert.Throws<InvalidOperationException>(() => request.Execute());
        Assert.Equal("This request has already been executed. Create a new instance to run another request!", error.Message);
    }

    [Fact]
    public void Without_authentication_nothing_is_sent_and_the_caller_gets_minus_10()
    {
        // With no device provider available the request ends with a response built on the client:
        // the fiber terminates without a web request, so there is nothing to finish by hand.
        cloud.DeviceProvider.Available = false;
        var request = cloud.Request("/profile/v1/get");
        var fiber = CloudFixture.Start(request);
        StepUntil(() => fiber.IsTerminated);

        Assert.Empty(web.Created);
        Assert.Equal(ReturnCode.AuthenticationFailed, request.GetResponse().GetReturnCode());
        Assert.Equal("Authentication unavailable, request aborted...", request.GetResponse().GetErrorInfo());
        Assert.Contains("Warning VornikCloud: Authentication unavailable for endpoint /profile/v1/get. Device is required for this endpoint!", cloud.Logger.Lines);
        Assert.Equal("", cloud.State.GetNonceValue());
    }

    [Fact]
    public void A_fresh_install_sends_an_empty_nonce_the_context_and_a_signature_over_the_bytes_sent()
    {
        // A version code that is not a number must go out as 0 in the context and must not stop
        // the request.
        cloud.SystemInfo.VersionCode = "not a number";
        CloudFixture.Start(cloud.Request("/devices/v1/create-or-update", AuthenticationMode.DeviceRegistration, new Parameters { Version = 3 }));
        var sent = web.Created.Single();
        var body = Sent(sent);

        Assert.Equal("https://backend.invalid/devices/v1/create-or-update", sent.Url);
        // The two halves of a missing nonce are sent differently: the session key is left out,
        // while the value is present as an empty string. The signature below uses the same empty
        // nonce.
        Assert.False(body.ContainsKey("nonceSession"));
        Assert.Equal("", body["nonceValue"]);
        // Both ends of InRange are included, so int.MaxValue itself would fail.
        Assert.InRange(Convert.ToInt64(body["cnonce"]), 0, int.MaxValue - 1);
        Assert.Equal(3, Convert.ToInt64(body["version"]));
        var context = (JsonObject)body["context"]!;
        Assert.Equal(["garden.blast", "0", "1.2.3", "device-0123456789"],
            [context["packageName"], Convert.ToString(context["versionCode"], System.Globalization.CultureInfo.InvariantCulture), context["versionName"], context["deviceUid"]]);
        Assert.Equal("application/json", sent.Headers!["Content-Type"]);
        Assert.Equal(Signature("/devices/v1/create-or-update", sent.PostData!, "device-0123456789", ""), sent.Headers["x-cloud-signature"]);
    }

    [Fact]
    public void A_user_request_is_keyed_by_the_users_secret_and_the_stored_nonce_and_a_mode_none_request_is_not_signed()
    {
        // Both halves are stored before the request starts, because the session goes into the body
        // and the value into the signing key.
        cloud.State.SetNonceSession("session-1");
        cloud.State.SetNonceValue("nonce-1");
        CloudFixture.Start(cloud.Request("/game/v1/user-settings/get", AuthenticationMode.User));
        CloudFixture.Start(cloud.Request("/game/v1/user-settings/get", AuthenticationMode.None, priority: RequestPriority.Interactive));
        // The first request is in flight and the second is queued behind it; finishing the first
        // is what lets the second create its web request.
        Frames.Step(0f);
        web.Created[0].Finish();
        StepUntil(() => web.Created.Count == 2);

        var user = web.Created[0];
        Assert.Equal("session-1", Sent(user)["nonceSession"]);
        // An odd-length secret: its second half holds the middle character.
        Assert.Equal(Signature("/game/v1/user-settings/get", user.PostData!, "user-secret-odd", "nonce-1"), user.Headers!["x-cloud-signature"]);
        // Compares the full set of header names, so a signature header on an unauthenticated
        // request would fail the test.
        Assert.Equal(["Content-Type"], web.Created[1].Headers!.Keys);
    }

    [Fact]
    public void Context_decorations_and_metadata_join_the_body_as_registered()
    {
        cloud.Context.Register(new Decoration("userId", "user-7"));
        // A decoration with an empty value must leave its key out of the context altogether.
        cloud.Context.Register(new Decoration("empty", ""));
        // Metadata is tied to end points: the provider names only the scheduled-features path, so
        // the ab-tests request sent afterwards must not carry the key.
        cloud.MetaData.RegisterProvider(new MetaDecorator("abTests", "/game/v2/scheduled-features/get"));
        CloudFixture.Start(cloud.Request("/game/v2/scheduled-features/get"));
        CloudFixture.Start(cloud.Request("/game/v1/ab-tests/get"));
        web.Created[0].Finish();
        StepUntil(() => web.Created.Count == 2);

        var decorated = Sent(web.Created[0]);
        Assert.Equal("user-7", ((JsonObject)decorated["context"]!)["userId"]);
        Assert.False(((JsonObject)decorated["context"]!).ContainsKey("empty"));
        Assert.Equal("ab", decorated["abTests"]);
        Assert.False(Sent(web.Created[1]).ContainsKey("abTests"));

        // The builder fills in deviceUid itself, so a decoration with that key must be rejected as
        // a duplicate and not replace the device's id. Calling GetRequestBody directly lets the
        // exception reach the assertion without passing through a fiber.
        cloud.Context.Register(new Decoration("deviceUid", "forged"));
        Assert.Throws<ArgumentException>(() => cloud.Builder.GetRequestBody(new Parameters(), "/game/v1/ab-tests/get"));
    }

    sealed class Decoration(string key, string value) : IContextDecorationProvider
    {
        public string? GetKey() => key;
        public string? GetValue() => value;
    }

    sealed class MetaDecorator(string key, string endPoint) : IRequestMetaDataDecorator
    {
        public string GetMetaDataKey() => key;
        /// <summary>
        /// This endPoint parameter hides the constructor's, and the answer is the same for any
        /// path; which requests get the key is therefore decided by GetEndPoints.
        /// </summary>
        public object? GetMetaDataValue(string endPoint) => "ab";
        public IEnumerable<string> GetEndPoints() => [endPoint];
    }

    [Fact]
    public void One_request_runs_at_a_time_with_interactive_ones_first()
    {
        CloudFixture.Start(cloud.Request("/first"));
        CloudFixture.Start(cloud.Request("/second-default"));
        // Joins the queue last but must run second: priority moves it ahead of the waiting default
        // request, yet does not interrupt the one already running.
        CloudFixture.Start(cloud.Request("/interactive", priority: RequestPriority.Interactive));
        Frames.Step(0f);
        Assert.Single(web.Created);

        web.Created[0].Finish();
        StepUntil(() => web.Created.Count == 2);
        // One more frame while the interactive request is unfinished, to show that the third does
        // not slip in beside it.
        Frames.Step(0f);
        Assert.Equal(2, web.Created.Count);
        web.Created[1].Finish();
        StepUntil(() => web.Created.Count == 3);

        Assert.Equal(["/first", "/interactive", "/second-default"], web.Created.Select(r => new Uri(r.Url).AbsolutePath));
    }

    [Fact]
    public void A_waiter_terminated_in_the_queue_never_runs_and_blocks_nothing()
    {
        CloudFixture.Start(cloud.Request("/running"));
        var waiting = CloudFixture.Start(cloud.Request("/terminated"));
        CloudFixture.Start(cloud.Request("/third"));
        Frames.Step(0f);
        // Terminated while still waiting for its turn. Its queue entry must go with it, otherwise
        // the queue would hand the turn to a dead fiber and "/third" would never start.
        waiting.Terminate();
        Frames.Step(0f);
        Assert.Single(web.Created);

        web.Created[0].Finish();
        StepUntil(() => web.Created.Count == 2);

        Assert.Equal(["/running", "/third"], web.Created.Select(r => new Uri(r.Url).AbsolutePath));
    }

    [Fact]
    public void A_rejected_nonce_is_retried_once_with_a_new_signed_body()
    {
        var request = cloud.Request("/game/v1/ab-tests/get");
        var fiber = CloudFixture.Start(request);
        // The refusal itself carries a fresh nonce pair, and the retry must use it in both its
        // body and its signing key.
        web.Created[0].Finish("""{"returnCode":-11,"nonce":{"session":"s2","value":"v2"}}""");
        StepUntil(() => web.Created.Count == 2);
        // A second refusal ends the request: the fiber terminates with two web requests created,
        // and the caller gets this reply's errorInfo, "again".
        web.Created[1].Finish("""{"returnCode":-11,"errorInfo":"again","nonce":{"session":"s3","value":"v3"}}""");
        StepUntil(() => fiber.IsTerminated);

        Assert.Equal(2, web.Created.Count);
        Assert.Equal("v2", Sent(web.Created[1])["nonceValue"]);
        // Recomputed over the second body with "v2", so resending the first bytes or keeping the
        // old signature would fail.
        Assert.Equal(Signature("/game/v1/ab-tests/get", web.Created[1].PostData!, "device-0123456789", "v2"), web.Created[1].Headers!["x-cloud-signature"]);
        Assert.Equal("again", request.GetResponse().GetErrorInfo());
        Assert.Contains(cloud.Logger.Lines, l => l.StartsWith("Info VornikCloud: An unknown error return code (AuthenticationFailedInvalidNonce)"));
    }

    [Fact]
    public void The_provider_repository_allows_one_provider_a_mode()
    {
        var repository = new AuthenticationProviderRepository();
        Assert.Equal("No authentication provider for User is registered!",
            Assert.Throws<InvalidOperationException>(() => repository.GetAuthenticationProvider(AuthenticationMode.User)).Message);
        // Registration is keyed by mode: the second provider differs in its secret but has the
        // same mode, so it is refused.
        repository.Register(new FakeProvider(AuthenticationMode.User, "a"));
        Assert.Equal("Authentication provider for User is already registered!",
            Assert.Throws<InvalidOperationException>(() => repository.Register(new FakeProvider(AuthenticationMode.User, "b"))).Message);
    }

    [Fact]
    public void Queue_entries_are_named_by_guid_text()
    {
        var box = new EnumeratorResult<RequestQueueData?>();
        // One step of the enumerator is enough for the entry to reach the box, since no other
        // request is ahead in this new queue.
        new RequestQueue(new RequestPriorityQueue()).WaitForTurn(RequestPriority.Default, box).MoveNext();
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", box.value!.RequestId);
    }
}
