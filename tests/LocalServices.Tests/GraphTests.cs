using System.Net;
using System.Text.Json.Nodes;

namespace LocalServices.Tests;

public sealed class GraphTests : IAsyncLifetime
{
    const string Friend = "100000000000002";
    const string Silhouetted = "100000000000003";
    const string NotPlaying = "100000000000004";
    ServiceFixture service = null!;

    /// <summary>
    /// xUnit creates a new instance for each test, so every test starts its own service and no
    /// error switch, clock setting or inbox carries over to the next.
    /// </summary>
    public async Task InitializeAsync() => service = await ServiceFixture.StartAsync();

    public async Task DisposeAsync() => await service.DisposeAsync();

    /// <summary>
    /// Obtains a token for a chosen player through the control route, which lets a test act as a
    /// friend without that friend logging in.
    /// </summary>
    async Task<string> TokenOf(string playerId) => (string)(await service.Control("social-token", new JsonObject { ["playerId"] = playerId }))["accessToken"]!;

    /// <summary>
    /// Returns the response along with the parsed body because an error can also show in the status
    /// and headers. The status is not asserted, so callers that care must check it.
    /// </summary>
    async Task<(HttpResponseMessage Response, JsonNode Answer)> Get(string path)
    {
        var response = await service.Http.GetAsync("/graph/v2.12/" + path);
        return (response, JsonNode.Parse(await response.Content.ReadAsStringAsync())!);
    }

    async Task<JsonNode> Post(string path, params (string Key, string Value)[] fields)
    {
        using var response = await service.Http.PostAsync("/graph/v2.12/" + path, new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Key, f.Value))));
        // Graph errors may come with HTTP 200, so they pass this check and are told apart by
        // ErrorCode. The 200 expected from me/scores below is such a code in the body, not this
        // status.
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
    }

    /// <summary>
    /// Gives null when the answer has no error member, which is how the tests recognise success.
    /// The answer must be a JSON object, since looking up a name on an array throws.
    /// </summary>
    static int? ErrorCode(JsonNode answer) => (int?)answer["error"]?["code"];

    [Fact]
    public async Task A_login_token_refreshes_permissions_me_and_friends_in_one_batch_and_portraits_download()
    {
        var login = await service.Social("login");
        var batch = new JsonArray(
            new JsonObject { ["method"] = "GET", ["relative_url"] = "v2.12/me/permissions" },
            new JsonObject { ["method"] = "GET", ["relative_url"] = "v2.12/me?fields=id,name,first_name,last_name,gender,email" },
            new JsonObject { ["method"] = "GET", ["relative_url"] = "v2.12/me/friends?fields=id,name,first_name,last_name,gender,installed,email" });

        // The batch goes to the version root as a form field, and the one access_token field
        // serves all three entries.
        var answers = (JsonArray)await Post("", ("batch", batch.ToJsonString()), ("access_token", (string)login["accessToken"]!));

        Assert.All(answers, a => Assert.Equal(200, (int)a!["code"]!));
        // Each batch entry carries its body as a string of JSON, so it has to be parsed a second
        // time. The order of the answers follows the order of the requests, which the indexes
        // below rely on.
        var bodies = answers.Select(a => JsonNode.Parse((string)a!["body"]!)!).ToList();
        Assert.Contains("user_friends", bodies[0]["data"]!.AsArray().Select(p => (string)p!["permission"]!));
        Assert.Equal("Hedges", (string)bodies[1]["last_name"]!);
        var friends = bodies[2]["data"]!.AsArray();
        Assert.Equal([Friend, Silhouetted, NotPlaying], friends.Select(f => (string)f!["id"]!));
        // A missing installed member counts as false, so the friend who does not play may either
        // omit it or send false.
        Assert.Equal([true, true, false], friends.Select(f => (bool?)f!["installed"] ?? false));

        var (_, picture) = await Get(Friend + "/picture?redirect=false&width=128&height=128");
        Assert.False((bool)picture["data"]!["is_silhouette"]!);
        var url = (string)picture["data"]!["url"]!;
        Assert.StartsWith(service.Host.BaseAddress + "/", url);
        var png = await service.Http.GetByteArrayAsync(url);
        // These four bytes open every PNG file, so the check shows that the address delivers an
        // image and not an error page.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        var (_, silhouette) = await Get(Silhouetted + "/picture?redirect=false&width=128&height=128");
        Assert.True((bool)silhouette["data"]!["is_silhouette"]!);
    }

    [Theory]
    [InlineData("""{"code":190}""", 190, false)]
    [InlineData("""{"code":102}""", 102, false)]
    [InlineData("""{"code":10}""", 10, false)]
    [InlineData("""{"code":200}""", 200, false)]
    [InlineData("""{"code":299}""", 299, false)]
    [InlineData("""{"unauthorized":true}""", 190, true)]
    public async Task Each_error_switch_is_seen_by_a_client_until_it_is_taken_off(string control, int code, bool unauthorized)
    {
        // The token is fetched before the switch is set, so the error seen below comes from the
        // switch and not from a failed token request.
        var token = await TokenOf(Friend);
        await service.Control("graph-error", (JsonObject)JsonNode.Parse(control)!);

        var (response, answer) = await Get("me/permissions?access_token=" + token);

        Assert.Equal(unauthorized ? HttpStatusCode.Unauthorized : HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(code, ErrorCode(answer));
        // Compared in both directions: the unauthorized case must name invalid_token in
        // WWW-Authenticate, and the plain code cases must not.
        Assert.Equal(unauthorized, response.Headers.WwwAuthenticate.ToString().Contains("invalid_token", StringComparison.OrdinalIgnoreCase));
        // Sent without a body, the control takes the switch off, and the same token must then work
        // again.
        await service.Control("graph-error");
        Assert.Null(ErrorCode((await Get("me/permissions?access_token=" + token)).Answer));
    }

    [Theory]
    [InlineData("""{"code":2}""")]
    [InlineData("""{"unauthorized":true}""")]
    public async Task A_call_answered_with_a_switched_error_deletes_nothing(string control)
    {
        // The login is for the player whose inbox the incoming request lands in, so without the
        // switch this token would be entitled to delete it.
        var token = (string)(await service.Social("login"))["accessToken"]!;
        var id = (string)(await service.Control("incoming-request", new JsonObject { ["type"] = "life" }))["request"]!;
        await service.Control("graph-error", (JsonObject)JsonNode.Parse(control)!);

        Assert.NotNull(ErrorCode((await Get(id + "?method=DELETE&access_token=" + token)).Answer));
        var batch = new JsonArray(new JsonObject { ["method"] = "DELETE", ["relative_url"] = "v2.12/" + id });
        // Posted directly because the Post helper insists on HTTP 200. ErrorCode also requires an
        // object here, so the whole batch must fail with one error instead of an array of answers.
        using (var batched = await service.Http.PostAsync("/graph/v2.12/", new FormUrlEncodedContent([KeyValuePair.Create("batch", batch.ToJsonString()), KeyValuePair.Create("access_token", token)])))
            Assert.NotNull(ErrorCode(JsonNode.Parse(await batched.Content.ReadAsStringAsync())!));

        // The switch is lifted before looking, and the list must still hold the request after both
        // the single and the batched delete.
        await service.Control("graph-error");
        Assert.Equal([id], (await service.Control("app-requests", new JsonObject()))["requests"]!.AsArray().Select(r => (string)r!["id"]!));
    }

    [Fact]
    public async Task Unknown_and_expired_tokens_are_code_190_and_ids_not_shaped_as_graph_ids_are_refused()
    {
        // The lifetime must be set before the token is issued. With 60 seconds to live and the
        // clock moved 120 seconds ahead, the first token has expired, while the one fetched after
        // the move is still valid.
        await service.Control("token-expiry", new JsonObject { ["seconds"] = 60 });
        var token = await TokenOf(Friend);
        await service.Control("clock", new JsonObject { ["time"] = DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 120 });

        Assert.Equal(190, ErrorCode((await Get("me?access_token=" + token)).Answer));
        Assert.Equal(190, ErrorCode((await Get("me?access_token=forged")).Answer));
        var fresh = await TokenOf(Friend);
        // Percent-decoded, the first two contain a quote with spaces and a slash. The others have
        // one underscore too many and letters only, whereas a delivered request's id is two parts
        // joined by a single underscore.
        foreach (var id in new[] { "1%27%20OR%201=1", "..%2Fme", "12_34_56", "abc" })
            Assert.Equal(100, ErrorCode((await Get(id + "?method=DELETE&access_token=" + fresh)).Answer));
        // Posting needs the publish permission, which a plain login does not grant.
        Assert.Equal(200, ErrorCode(await Post("me/scores", ("score", "10"), ("access_token", fresh))));
    }

    [Fact]
    public async Task An_ask_for_lives_reaches_the_friend_who_answers_with_a_life_that_only_the_asker_deletes()
    {
        await service.Control("friend-reply-delay", new JsonObject { ["seconds"] = 30 });
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // The clock is tied to a known value so that the friend's reply falls due at exactly now +
        // 30.
        await service.Control("clock", new JsonObject { ["time"] = now });
        var login = await service.Social("login");
        var asker = (string)login["accessToken"]!;
        var data = """{"c":"5e0000000000000000000001","t":"askforlives","s":"Robin"}""";

        var sent = await service.Social("app-request", new JsonObject
        {
            ["accessToken"] = asker, ["to"] = new JsonArray(Friend), ["message"] = "I'm out of lives", ["data"] = data,
        });
        Assert.Equal([Friend], sent["to"]!.AsArray().Select(t => (string)t!));
        // This recipient is not among the player's three friends, so the reply must come back
        // without a request id.
        var refused = await service.Social("app-request", new JsonObject { ["accessToken"] = asker, ["to"] = new JsonArray("100000000000009"), ["data"] = data });
        Assert.Null(refused["request"]);

        var friendToken = await TokenOf(Friend);
        var delivered = (await Get("me/apprequests?access_token=" + friendToken)).Answer["data"]!.AsArray().Single()!;
        // A delivered request's id joins the sent request's id and the recipient's id with an
        // underscore, so each recipient has an id of their own to delete.
        Assert.Equal((string)sent["request"]! + "_" + Friend, (string)delivered["id"]!);
        Assert.Equal(data, (string)delivered["data"]!);
        Assert.Equal("100000000000001", (string)delivered["from"]!["id"]!);

        // Before the delay has passed the asker's inbox is empty. Moving the clock to now + 30
        // makes the reply due without waiting.
        Assert.Empty((await Get("me/apprequests?access_token=" + asker)).Answer["data"]!.AsArray());
        await service.Control("clock", new JsonObject { ["time"] = now + 30 });
        var life = (await Get("me/apprequests?access_token=" + asker)).Answer["data"]!.AsArray().Single()!;
        var lifeData = JsonNode.Parse((string)life["data"]!)!;
        Assert.Equal("life", (string)lifeData["t"]!);
        Assert.Equal("5e0000000000000000000002", (string)lifeData["c"]!);
        Assert.Equal(Friend, (string)life["from"]!["id"]!);
        // The real check is GetValue, which throws if created_time is a string or does not fit a
        // long.
        Assert.IsType<long>(life["created_time"]!.GetValue<long>());

        var lifeId = (string)life["id"]!;
        // Holding the id is not enough: the sender's token gets code 100 and leaves the request in
        // place. The recipient can delete it once, and a repeat is again code 100.
        Assert.Equal(100, ErrorCode((await Get(lifeId + "?method=DELETE&access_token=" + friendToken)).Answer));
        Assert.True((bool)(await Get(lifeId + "?method=DELETE&access_token=" + asker)).Answer["success"]!);
        Assert.Equal(100, ErrorCode((await Get(lifeId + "?method=DELETE&access_token=" + asker)).Answer));
        Assert.Empty((await Get("me/apprequests?access_token=" + asker)).Answer["data"]!.AsArray());
    }

    [Fact]
    public async Task The_developer_route_fills_the_desktop_players_inbox_from_a_friend()
    {
        var token = (string)(await service.Social("login"))["accessToken"]!;
        await service.Control("incoming-request", new JsonObject { ["type"] = "askforlives", ["from"] = Silhouetted });
        await service.Control("incoming-request", new JsonObject { ["type"] = "life" });

        var requests = (await Get("me/apprequests?access_token=" + token)).Answer["data"]!.AsArray();

        // Sorted before comparing, so the test does not depend on the order in which the inbox
        // lists the two requests. The comparison with the control's list below does require both
        // to use the same order.
        Assert.Equal(["askforlives", "life"], requests.Select(r => (string)JsonNode.Parse((string)r!["data"]!)!["t"]!).Order());
        Assert.All(requests, r => Assert.NotEmpty((string)JsonNode.Parse((string)r!["data"]!)!["c"]!));
        // The control lists what the player still has; a deleted request leaves the list.
        Assert.Equal(requests.Select(r => (string)r!["id"]!), (await service.Control("app-requests", new JsonObject()))["requests"]!.AsArray().Select(r => (string)r!["id"]!));
        await Get((string)requests[0]!["id"]! + "?method=DELETE&access_token=" + token);
        Assert.Equal([(string)requests[1]!["id"]!], (await service.Control("app-requests", new JsonObject()))["requests"]!.AsArray().Select(r => (string)r!["id"]!));
    }
}
