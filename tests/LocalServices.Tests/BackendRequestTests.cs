/*
 * Checks the rules each game request must pass: body shape, path, device, user, nonce, signature,
 * size and method. GameCaller holds a client's identity, user secret and current nonce. Call
 * builds, signs and sends a request in one step, while Body, Sign and Post do it in separate steps
 * so that a test can spoil one of them. Refusals come back as negative codes in a JSON reply that
 * still carries a nonce, and they must leave the stored data as it was.
 */
using System.Text;
using System.Text.Json.Nodes;
using static LocalServices.Tests.GameCaller;

namespace LocalServices.Tests;

public sealed class BackendRequestTests : IAsyncLifetime
{
    // The service's default.
    const long NonceLifetimeSeconds = 30 * 60;

    ServiceFixture service = null!;

    public async Task InitializeAsync() => service = await ServiceFixture.StartAsync();

    public async Task DisposeAsync() => await service.DisposeAsync();

    [Fact]
    public async Task Signed_requests_of_every_mode_are_accepted_and_each_reply_carries_the_envelope()
    {
        var player = await new GameCaller(service).Register();

        var reply = await player.Call("/game/v1/user-settings/create", new JsonObject
        {
            ["userSettings"] = new JsonObject { ["privateSettings"] = new JsonObject { ["a"] = 1 }, ["publicSettings"] = new JsonObject(), ["version"] = 0 },
        });
        Assert.Equal(0, Code(reply));
        Assert.Equal(0, (int)reply["userSettings"]!["version"]!);
        Assert.Equal(player.UserId, (string)reply["userSettings"]!["userId"]!);
        // Five seconds either way allow for the time between the service stamping the reply and
        // this check.
        Assert.InRange((long)reply["time"]!, DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 5, DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 5);
        Assert.False(string.IsNullOrEmpty(player.NonceSession));
        Assert.Equal(1, (int)(await player.Call("/game/v1/user-settings/get"))["userSettings"]!["privateSettings"]!["a"]!);
        Assert.Equal("GB", (string)(await player.Call("/devices/v1/create-or-update", new JsonObject { ["device"] = player.Device() }))["device"]!["countryCode"]!);
    }

    [Fact]
    public async Task Reply_headers_name_the_request_and_its_time()
    {
        var bytes = Encoding.UTF8.GetBytes("{}");
        // Sent without GameCaller and so without its signing. The test looks only at the headers,
        // which must be there whatever the reply says.
        using var request = new HttpRequestMessage(HttpMethod.Post, "/game/v1/ab-tests/get") { Content = new ByteArrayContent(bytes) };
        using var response = await service.Http.SendAsync(request);
        Assert.True(Guid.TryParse(response.Headers.GetValues("requestId").Single(), out _));
        Assert.True(long.TryParse(response.Headers.GetValues("responseTime").Single(), out _));
    }

    /// <summary>
    /// Each label starts with the code it expects, which the test parses from the text before the
    /// first space: "-404 unknown path" expects -404. The full label selects the case in the
    /// switch.
    /// </summary>
    public static TheoryData<string> Refusals => new()
    {
        "-7 body is not an object", "-404 unknown path", "-5 no device", "-6 no user", "-4 unknown user", "-11 stale nonce",
        "-11 unknown session", "-10 wrong signature", "-10 body changed after signing", "-3 unregistered device", "-12 user not on device",
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_request_failing_a_check_gets_its_code_and_changes_nothing(string refusal)
    {
        var player = await new GameCaller(service).Register();
        // Never registered, so its device is unknown to the service. Had one of its spoiled
        // registrations been accepted, the stored data would have changed.
        var stranger = new GameCaller(service);
        var other = await new GameCaller(service).Register(withUser: false);
        var settings = new JsonObject
        {
            ["userSettings"] = new JsonObject { ["privateSettings"] = new JsonObject(), ["publicSettings"] = new JsonObject(), ["version"] = 0 },
        };
        // Taken after all registrations and just before the request under test, so that any
        // difference later comes from the refused request.
        var before = await service.StoredSnapshot();

        JsonObject reply;
        switch (refusal)
        {
            case "-7 body is not an object":
                // The signature is wrong as well, yet -7 is expected: the shape of the body is
                // judged before the signature.
                reply = await player.Post("/devices/v1/create-or-update", Encoding.UTF8.GetBytes("[1,2]"), "00");
                break;
            case "-404 unknown path":
                reply = await player.Call("/game/v9/nowhere", []);
                break;
            case "-5 no device":
            {
                // The device id is taken out before the body is turned into bytes and signed, so
                // the signature fits and the missing id is the only fault.
                var body = player.Body(new JsonObject { ["device"] = player.Device() });
                ((JsonObject)body["context"]!).Remove("deviceUid");
                var bytes = Encoding.UTF8.GetBytes(body.ToJsonString());
                reply = await player.Post("/devices/v1/create-or-update", bytes, player.Sign("/devices/v1/create-or-update", bytes));
                break;
            }
            case "-6 no user":
                player.UserId = null;
                reply = await player.Call("/game/v1/user-settings/create", settings);
                break;
            case "-4 unknown user":
                player.UserId = "0123456789abcdef01234567";
                reply = await player.Call("/game/v1/user-settings/create", settings);
                break;
            case "-11 stale nonce":
            {
                // The call after this uses up the current nonce. Putting the old value back makes
                // the next request correct in all but its nonce.
                var stale = player.NonceValue;
                await player.Call("/game/v1/ab-tests/get");
                player.NonceValue = stale;
                reply = await player.Call("/game/v1/user-settings/create", settings);
                break;
            }
            case "-11 unknown session":
                player.NonceSession = "not-a-session";
                reply = await player.Call("/game/v1/user-settings/create", settings);
                break;
            case "-10 wrong signature":
            {
                var bytes = Encoding.UTF8.GetBytes(stranger.Body(new JsonObject { ["device"] = stranger.Device() }).ToJsonString());
                reply = await stranger.Post("/devices/v1/create-or-update", bytes, new string('0', 64));
                break;
            }
            case "-10 body changed after signing":
            {
                var bytes = Encoding.UTF8.GetBytes(stranger.Body(new JsonObject { ["device"] = stranger.Device() }).ToJsonString());
                var signature = stranger.Sign("/devices/v1/create-or-update", bytes);
                // The signature was made for the bytes with "push-1", so changing one character
                // must break it. Without that text in the body nothing would change and the case
                // would fail.
                var changed = Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(bytes).Replace("push-1", "push-2"));
                reply = await stranger.Post("/devices/v1/create-or-update", changed, signature);
                break;
            }
            case "-3 unregistered device":
                reply = await stranger.Call("/profile/v1/create", new JsonObject { ["userName"] = "Robin" });
                break;
            // Handles "-12 user not on device". The other device takes over both the user's id and
            // secret, which leaves the pairing of user and device as the fault. A new label
            // without its own case would also end up here.
            default:
            {
                other.UserId = player.UserId;
                other.AuthSecret = player.AuthSecret;
                reply = await other.Call("/game/v1/user-settings/create", settings);
                break;
            }
        }

        Assert.Equal(int.Parse(refusal.Split(' ')[0]), Code(reply));
        // A refusal must still hand out a nonce, because the client needs one for its next
        // request.
        Assert.False(string.IsNullOrEmpty((string?)reply["nonce"]?["value"]));
        Assert.Equal(before, await service.StoredSnapshot());
        Assert.Empty(await service.Control("user-settings", new JsonObject { ["userId"] = player.UserId }));
        Assert.Null((await player.Call("/profile/v1/get"))["profile"]);
    }

    /// <summary>
    /// The limit is inclusive: at an age of 1800 seconds the nonce is still good, and at 1801 it is
    /// refused. Ten days stands for a client that comes back much later.
    /// </summary>
    [Theory]
    [InlineData(NonceLifetimeSeconds, false)]
    [InlineData(NonceLifetimeSeconds + 1, true)]
    [InlineData(10 * 24 * 3600, true)]
    public async Task A_nonce_is_good_for_its_lifetime_and_an_older_one_is_refused_with_a_new_session_to_retry_with(long age, bool ended)
    {
        long issuedAt = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // Set before registering, so the nonce is issued at a known time and its age can be exact
        // to the second.
        await service.Control("clock", new JsonObject { ["time"] = issuedAt });
        var player = await new GameCaller(service).Register();
        var session = player.NonceSession;
        await service.Control("clock", new JsonObject { ["time"] = issuedAt + age });

        var reply = await player.Call("/profile/v1/create", new JsonObject { ["userName"] = "Robin" });

        Assert.Equal(ended ? -11 : 0, Code(reply));
        // The session must change exactly when the nonce was refused; an accepted request stays in
        // the same one.
        Assert.Equal(ended, player.NonceSession != session);
        if (!ended) return;
        // The refused create must have left no profile behind. The same call then succeeds, as the
        // caller now holds the new session from the refusal.
        Assert.Null((await player.Call("/profile/v1/get"))["profile"]);
        Assert.Equal(0, Code(await player.Call("/profile/v1/create", new JsonObject { ["userName"] = "Robin" })));
        Assert.Equal(0, Code(await player.Call("/game/v1/user-settings/get")));
    }

    [Fact]
    public async Task A_replayed_request_is_refused()
    {
        var player = await new GameCaller(service).Register(withUser: false);
        // Bytes and signature are made once and sent twice. The signature still fits the second
        // time, so the refusal is -11 for the used nonce and not -10.
        var bytes = Encoding.UTF8.GetBytes(player.Body(new JsonObject { ["userName"] = "Robin" }).ToJsonString());
        var signature = player.Sign("/profile/v1/create", bytes);
        Assert.Equal(0, Code(await player.Post("/profile/v1/create", bytes, signature)));
        Assert.Equal(-11, Code(await player.Post("/profile/v1/create", bytes, signature)));
    }

    [Fact]
    public async Task Only_posts_of_at_most_a_megabyte_are_taken_and_the_controls_need_their_token()
    {
        Assert.Equal(405, (int)(await service.Http.GetAsync("/game/v1/ab-tests/get")).StatusCode);
        // One byte over the limit, the smallest body that must be refused.
        using var big = new HttpRequestMessage(HttpMethod.Post, "/game/v1/ab-tests/get") { Content = new ByteArrayContent(new byte[LocalServicesHost.MaxBodyBytes + 1]) };
        // Makes the client wait for the go-ahead before sending the body. The service can then
        // answer 413 from the headers, where otherwise the client might fail while still writing
        // and never read the status.
        big.Headers.ExpectContinue = true;
        Assert.Equal(413, (int)(await service.Http.SendAsync(big)).StatusCode);
        // Without the token a control path answers 404, as if it did not exist.
        Assert.Equal(404, (int)(await service.Http.PostAsync("/test-control/v1/users", new StringContent("{}"))).StatusCode);
    }

    [Fact]
    public async Task Paths_without_behaviour_answer_not_implemented_and_the_empty_data_sets_answer_empty()
    {
        var player = await new GameCaller(service).Register(withUser: false);
        // A path that is known but does nothing gets -1000, unlike an unknown path, which gets
        // -404.
        Assert.Equal(-1000, Code(await player.Call("/team/v1/create")));
        Assert.Empty((JsonArray)(await player.Call("/game/v1/ab-tests/get"))["tests"]!);
        Assert.Empty((JsonArray)(await player.Call("/profile/v1/inbox/get"))["profileInbox"]!);
        Assert.Equal(0, (int)(await player.Call("/game/v1/user-support-conversations/check-unread"))["unread"]!);
    }

    [Fact]
    public async Task The_shared_secret_and_user_secrets_never_reach_the_log()
    {
        var player = await new GameCaller(service).Register();
        await player.Call("/game/v1/user-settings/get");
        // A bad nonce and then an unknown path make the service refuse requests too, so the log
        // check covers refusals as well as successes.
        player.NonceValue = "stale";
        await player.Call("/game/v1/user-settings/get");
        await player.Call("/nowhere");

        // Without this, an empty log would let the next check pass while proving nothing.
        Assert.NotEmpty(service.LogLines);
        Assert.DoesNotContain(service.LogLines, line => line.Contains(ServiceFixture.SharedSecret) || line.Contains(player.AuthSecret!));
        // Puts secrets at the top level, in a nested object and in an array inside it. The values
        // s1 to s5 can then be searched for with one pattern that matches none of the member
        // names.
        var masked = SecretMask.Apply(JsonNode.Parse("""{"a":{"authSecret":"s1","list":[{"accessToken":"s2","idToken":"s3"}]},"policy":"s4","signature":"s5"}""")!);
        Assert.DoesNotMatch("s[1-5]", masked);
    }
}
