/*
 * Covers content that can change while the service runs, scripted faults, limits on body size, and
 * the engine's certificate pinning. The content tests register a device through GameCaller, change
 * the service through its control routes, and ask again to see the effect. The limit tests write
 * raw HTTP, because they depend on exactly which headers and chunks are sent. The pinning test
 * goes through the engine's own WebRequest, with Finish waiting for each request to end.
 */
using System.Text;
using System.Text.Json.Nodes;
using Engine.Networking;
using static LocalServices.Tests.GameCaller;

namespace LocalServices.Tests;

public sealed class LiveContentAndTransportTests : IAsyncLifetime
{
    ServiceFixture service = null!;

    public async Task InitializeAsync() => service = await ServiceFixture.StartAsync();

    public async Task DisposeAsync() => await service.DisposeAsync();

    [Fact]
    public async Task Configuration_and_bundle_list_answer_already_latest_until_a_newer_version_is_set()
    {
        var player = await new GameCaller(service).Register(withUser: false);
        // A returnCode of 1 means the caller is already up to date. Version 0 gets it as long as
        // nothing newer has been set.
        Assert.Equal(1, Code(await player.Call("/game/v2/configuration/get", new JsonObject { ["version"] = 0 })));
        Assert.Equal(1, Code(await player.Call("/game/v1/asset-bundles/get", new JsonObject { ["version"] = 0 })));

        await service.Control("configuration", new JsonObject { ["document"] = new JsonObject { ["Version"] = 7, ["Shop"] = new JsonObject { ["price"] = 3 } } });
        await service.Control("bundle-list", new JsonObject
        {
            ["version"] = 2,
            ["assetBundles"] = new JsonObject { ["area-1"] = new JsonObject { ["URL"] = "https://127.0.0.1/a", ["Filename"] = "a", ["UpdatedAt"] = "x", ["ExternalId"] = "1" } },
        });

        var configuration = await player.Call("/game/v2/configuration/get", new JsonObject { ["version"] = 0 });
        Assert.Equal(3, (int)configuration["configuration"]!["Shop"]!["price"]!);
        // The version is compared with the one just set: 0 received the document, while 7 equals
        // it and gets only the code. The bundle list follows the same rule with its own version,
        // 2.
        Assert.Equal(1, Code(await player.Call("/game/v2/configuration/get", new JsonObject { ["version"] = 7 })));
        var bundles = await player.Call("/game/v1/asset-bundles/get", new JsonObject { ["version"] = 0 });
        Assert.Equal(2, (int)bundles["version"]!);
        Assert.Equal("a", (string)bundles["assetBundles"]!["area-1"]!["Filename"]!);
        Assert.Equal(1, Code(await player.Call("/game/v1/asset-bundles/get", new JsonObject { ["version"] = 2 })));
    }

    [Fact]
    public async Task The_feature_schedule_is_sorted_by_the_service_clock()
    {
        var player = await new GameCaller(service).Register(withUser: false);
        var parameters = new JsonObject { ["acceptedVersions"] = new JsonObject { ["dummy"] = 0 }, ["targetingParameters"] = new JsonObject(), ["running"] = new JsonArray() };
        // Body writes nonce and context into the object it is given, so a clone keeps parameters
        // clean for the second call.
        var byDefault = await player.Call("/game/v2/scheduled-features/get", parameters.DeepClone().AsObject());
        Assert.Equal(["dummy", "dummy", "survey", "special-offer", "tier-special-offers"], ((JsonArray)byDefault["available"]!).Select(f => (string)f!["type"]!));

        // The id doubles as the name, and all features share the type dummy, the one listed in
        // acceptedVersions.
        JsonObject Feature(string id, long start, long end) => new()
        {
            ["id"] = id, ["type"] = "dummy", ["name"] = id, ["startAt"] = start, ["endAt"] = end, ["maxDuration"] = 0, ["minDuration"] = 0,
            ["meta"] = new JsonObject(), ["metaVersion"] = 0,
        };
        // Against a clock of 1000, past ended at 200 and later has not begun. The feature now
        // began at 900, and its end of 0 must count as no end, or it would land among the
        // unavailable.
        await service.Control("feature-schedule", new JsonObject
        {
            ["features"] = new JsonArray(Feature("past", 100, 200), Feature("now", 900, 0), Feature("later", 5_000_000_000, 5_000_000_100)),
        });
        await service.Control("clock", new JsonObject { ["time"] = 1000 });

        var reply = await player.Call("/game/v2/scheduled-features/get", parameters);

        Assert.Equal(1000, (int)reply["time"]!);
        Assert.Equal("later", (string)reply["upcoming"]![0]!["id"]!);
        // Read as long because the value exceeds the 32-bit maximum of 2,147,483,647, so a start
        // time cut down to an int would show here.
        Assert.Equal(5_000_000_000, (long)reply["upcoming"]![0]!["startAt"]!);
        Assert.Equal("now", (string)reply["available"]![0]!["id"]!);
        Assert.Equal("past", (string)reply["unavailable"]![0]!["id"]!);
    }

    [Fact]
    public async Task Scripted_faults_delay_drop_or_fail_one_path()
    {
        var player = await new GameCaller(service).Register(withUser: false);
        await service.Control("faults", new JsonObject { ["path"] = "/game/v1/ab-tests/get", ["transportFailure"] = true });
        await service.Control("faults", new JsonObject { ["path"] = "/profile/v1/get", ["httpStatus"] = 503 });
        await service.Control("faults", new JsonObject { ["path"] = "/profile/v1/inbox/get", ["neverAnswers"] = true });

        // The faulty paths are posted to directly, since GameCaller expects a 200 reply with a
        // nonce. Their bodies are unsigned, so the scripted fault must take effect ahead of any
        // signature refusal.
        await Assert.ThrowsAsync<HttpRequestException>(() => service.Http.PostAsync("/game/v1/ab-tests/get", new StringContent("{}")));
        Assert.Equal(503, (int)(await service.Http.PostAsync("/profile/v1/get", new StringContent("{}"))).StatusCode);
        using var patience = new CancellationTokenSource(TimeSpan.FromMilliseconds(300));
        // ThrowsAny accepts derived types, which matters because HttpClient reports a cancelled
        // request as TaskCanceledException.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => service.Http.PostAsync("/profile/v1/inbox/get", new StringContent("{}"), patience.Token));

        await service.Control("clear-faults");
        // A properly signed call on the path that dropped its connection must succeed once the
        // faults are cleared.
        Assert.Equal(0, Code(await player.Call("/game/v1/ab-tests/get")));
    }

    /// <summary>
    /// Has to be a constant to be usable in the InlineData attributes.
    /// </summary>
    const long FormLimit = LocalServices.FileStorage.FileStorageServer.MaxFormBytes;

    /// <summary>
    /// The cases reach beyond real game routes to an unknown path, the control and social routes,
    /// and GET requests, so the limit must hold wherever a request goes.
    /// </summary>
    [Theory]
    [InlineData("POST /game/v1/ab-tests/get", LocalServicesHost.MaxBodyBytes)]
    [InlineData("POST /game/v9/nowhere", LocalServicesHost.MaxBodyBytes)]
    [InlineData("POST /test-control/v1/users", LocalServicesHost.MaxBodyBytes)]
    [InlineData("POST /social-standin/v1/login", LocalServicesHost.MaxBodyBytes)]
    [InlineData("GET /reachability", LocalServicesHost.MaxBodyBytes)]
    [InlineData("GET /files/anything.png", LocalServicesHost.MaxBodyBytes)]
    [InlineData("POST /file-storage/", FormLimit)]
    public async Task A_body_declared_over_its_routes_limit_is_answered_413_before_the_service_asks_for_it(string request, long limit)
    {
        // A client that waits for "100 Continue" sends nothing until the service asks; a 413 first means none of it was read.
        Assert.Equal(413, await service.RawStatus($"{request} HTTP/1.1\r\nContent-Length: {limit + 1}\r\nExpect: 100-continue"));
        // The limit itself is allowed: a declared length of exactly limit may get any status but
        // 413, which pins the boundary between limit and limit + 1.
        Assert.NotEqual(413, await service.RawStatus($"{request} HTTP/1.1\r\nContent-Length: {limit}\r\nExpect: 100-continue"));
    }

    [Theory]
    [InlineData("POST /game/v1/ab-tests/get", LocalServicesHost.MaxBodyBytes)]
    [InlineData("POST /social-standin/v1/login", LocalServicesHost.MaxBodyBytes)]
    [InlineData("POST /file-storage/", FormLimit)]
    public async Task A_body_that_streams_past_its_routes_limit_is_answered_413(string request, long limit)
    {
        var chunk = new byte[64 * 1024];
        var status = await service.RawStatus($"{request} HTTP/1.1\r\nTransfer-Encoding: chunked\r\nContent-Type: multipart/form-data; boundary=b", async body =>
        {
            // Opens a file part that is never closed, so the form route meets a believable upload
            // and everything after it counts as file content.
            var part = "--b\r\nContent-Disposition: form-data; name=\"file\"; filename=\"a.png\"\r\n\r\n"u8.ToArray();
            // Each chunk is its length in hexadecimal, a line break, the data and another line
            // break. A full 65,536-byte chunk is therefore announced as 10000.
            await body.WriteAsync(Encoding.ASCII.GetBytes($"{part.Length:x}\r\n").Concat(part).Concat("\r\n"u8.ToArray()).ToArray());
            // Using <= guarantees that the total passes the limit. With a limit of 131,072 the
            // loop runs at 0, 65,536 and 131,072 and sends 196,608 bytes.
            for (long sent = 0; sent <= limit; sent += chunk.Length)
                await body.WriteAsync(Encoding.ASCII.GetBytes($"{chunk.Length:x}\r\n").Concat(chunk).Concat("\r\n"u8.ToArray()).ToArray());
            await body.WriteAsync("0\r\n\r\n"u8.ToArray());
        });
        Assert.Equal(413, status);
    }

    [Fact]
    public async Task The_engine_accepts_only_the_pinned_certificate_at_the_pinned_address()
    {
        // A second running service plays the impostor: it answers at its own address but cannot
        // present the first service's certificate.
        await using var stranger = await ServiceFixture.StartAsync();
        CertificatePins.Pin(new Uri(service.Host.BaseAddress), service.Host.CertificateSha256);
        // The stranger's address pinned to another certificate, as if someone else had taken the port.
        CertificatePins.Pin(new Uri(stranger.Host.BaseAddress), service.Host.CertificateSha256);

        var pinned = await Finish(WebRequest.Post(service.Host.BaseAddress + "/game/v1/ab-tests/get", Encoding.UTF8.GetBytes("{}"),
            new Dictionary<string, string> { ["Content-Type"] = "application/json" }));
        var impostor = await Finish(WebRequest.Post(stranger.Host.BaseAddress + "/game/v1/ab-tests/get", Encoding.UTF8.GetBytes("{}")));
        // Same port and service, but the host is written as localhost, an address that was never
        // pinned, so the request must fail.
        var unpinned = await Finish(WebRequest.Post("https://localhost:" + new Uri(service.Host.BaseAddress).Port + "/game/v1/ab-tests/get", Encoding.UTF8.GetBytes("{}")));

        Assert.Null(pinned.Error);
        // The body is unsigned, so a refusal is expected. Receiving any returnCode already proves
        // that the request got through the pinned connection.
        Assert.Equal(-5, (int)JsonNode.Parse(pinned.Text)!["returnCode"]!);
        Assert.True(Guid.TryParse(pinned.ResponseHeaders["REQUESTID"], out _));
        Assert.NotNull(impostor.Error);
        Assert.NotNull(unpinned.Error);
    }

    /// <summary>
    /// Polls every 5 ms and gives up after 20 seconds, when the delay throws and fails the test. A
    /// failed request does not throw: it comes back with Error set for the caller to inspect.
    /// </summary>
    static async Task<WebRequest> Finish(WebRequest request)
    {
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        while (!request.IsDone) await Task.Delay(5, patience.Token);
        return request;
    }
}
