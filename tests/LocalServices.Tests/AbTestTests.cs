/*
 * Checks how A/B tests reach a device, by assigning them through the service's control calls and
 * reading them back through game endpoints. Tests assigned with "ab-test" come as a list from
 * /game/v1/ab-tests/get, while those assigned with "ab-server-test" come in the metaData of
 * replies from the one endpoint they name. Both kinds belong to a single device and are removed
 * with "ab-test-drop". Every test method registers its callers first, because assignments are
 * keyed by the deviceUid that a registered caller holds.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using static LocalServices.Tests.GameCaller;

namespace LocalServices.Tests;

public sealed class AbTestTests : IAsyncLifetime
{
    const string Schedule = "/game/v2/scheduled-features/get";
    const string Bundles = "/game/v1/asset-bundles/get";

    /// <summary>
    /// Null until InitializeAsync has run. xUnit makes a new instance of the class for each test
    /// and awaits InitializeAsync before the test body, so no assignment carries over from one test
    /// to the next.
    /// </summary>
    ServiceFixture service = null!;

    public async Task InitializeAsync() => service = await ServiceFixture.StartAsync();

    public async Task DisposeAsync() => await service.DisposeAsync();

    /// <summary>
    /// Carries no definitionHash, so the service derives the type id from the version and display
    /// name given here. A caller can add members to the returned object before sending it.
    /// </summary>
    static JsonObject CoinPack(string device, string testId) => new()
    {
        ["deviceUid"] = device, ["testId"] = testId, ["definition"] = new JsonObject { ["version"] = 1, ["displayName"] = "CoinPack1Price" },
    };

    /// <summary>
    /// Builds a new object on every read. A JsonNode can have only one parent, and a test may alter
    /// its copy without affecting the next read.
    /// </summary>
    static JsonObject TestsRequest => new() { ["running"] = new JsonArray(), ["supportedHashes"] = new JsonArray(), ["targetingParameters"] = new JsonObject() };

    static JsonObject ScheduleRequest => new() { ["acceptedVersions"] = new JsonObject(), ["targetingParameters"] = new JsonObject(), ["running"] = new JsonArray() };

    static JsonObject BundlesRequest => new() { ["version"] = 0 };

    [Fact]
    public async Task A_device_gets_its_assigned_tests_in_order_with_type_ids_made_from_their_definitions_and_keeps_them_across_a_restart()
    {
        var player = await new GameCaller(service).Register(withUser: false);
        // A second device that is assigned nothing. Its list must still be empty at the end, which
        // shows that assignments do not leak between devices.
        var other = await new GameCaller(service).Register(withUser: false);
        Assert.Empty((JsonArray)(await player.Call("/game/v1/ab-tests/get", TestsRequest))["tests"]!);

        var assigned = await service.Control("ab-test", CoinPack(player.DeviceUid, "t1"));
        var control = CoinPack(player.DeviceUid, "t2");
        control["control"] = true;
        // The group id comes back as "_id" inside the test's group, next to the control flag and
        // the config.
        control["groupId"] = "g-control";
        control["config"] = new JsonObject { ["price"] = 2 };
        await service.Control("ab-test", control);
        var unknown = CoinPack(player.DeviceUid, "t3");
        // A hash given outright wins over the derived one: t3 has the same definition as t1 but
        // must come back with this text as its type id.
        unknown["definitionHash"] = "not-a-known-type";
        await service.Control("ab-test", unknown);
        var duplicate = CoinPack(player.DeviceUid, "t1");
        // With this flag t1 stands in the list twice, so the expected order is t1, t2, t3, t1.
        duplicate["duplicate"] = true;
        await service.Control("ab-test", duplicate);
        // The list is read only after the restart, so assignments held just in the stopped
        // service's memory would fail the checks below.
        await service.RestartAsync();

        var tests = (JsonArray)(await player.Call("/game/v1/ab-tests/get", TestsRequest))["tests"]!;
        // The type id is the lower-case hex SHA-256 of the version followed directly by the
        // display name: 1 and "CoinPack1Price" give "1CoinPack1Price".
        var coinPackTypeId = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("1CoinPack1Price")));
        Assert.Equal(coinPackTypeId, (string)assigned["definitionHash"]!);
        Assert.Equal(["t1", "t2", "t3", "t1"], tests.Select(t => (string)t!["_id"]!));
        Assert.Equal([coinPackTypeId, coinPackTypeId, "not-a-known-type", coinPackTypeId], tests.Select(t => (string)t!["definitionHash"]!));
        // Sorting the names makes this a check of exactly which members are present, whatever
        // order the service writes them in.
        Assert.Equal(["_id", "definitionHash", "definitionVersion", "group", "publishId"], tests[0]!.AsObject().Select(m => m.Key).Order());
        Assert.Equal(1, (int)tests[0]!["definitionVersion"]!);
        Assert.False((bool)tests[0]!["group"]!["control"]!);
        // Comparing the text also fixes the order of the members and shows that the config comes
        // back unchanged.
        Assert.Equal("""{"_id":"g-control","control":true,"config":{"price":2}}""", tests[1]!["group"]!.ToJsonString());
        Assert.Empty((JsonArray)(await other.Call("/game/v1/ab-tests/get", TestsRequest))["tests"]!);

        // Dropping goes by test id, so both entries of t1 go at once and the count is 2. The other
        // two keep their order.
        Assert.Equal(2, (int)(await service.Control("ab-test-drop", new JsonObject { ["deviceUid"] = player.DeviceUid, ["testId"] = "t1" }))["dropped"]!);
        Assert.Equal(["t2", "t3"], ((JsonArray)(await player.Call("/game/v1/ab-tests/get", TestsRequest))["tests"]!).Select(t => (string)t!["_id"]!));
    }

    [Fact]
    public async Task Server_tests_ride_on_their_own_endpoint_and_once_announced_a_dropped_one_leaves_an_empty_list()
    {
        var player = await new GameCaller(service).Register(withUser: false);
        // Without a server test the reply has no metaData at all, which differs from the empty
        // list expected after a drop.
        Assert.Null((await player.Call(Schedule, ScheduleRequest))["metaData"]);

        await service.Control("ab-server-test", new JsonObject
        {
            ["deviceUid"] = player.DeviceUid, ["endPoint"] = Schedule, ["testId"] = "s1", ["groupId"] = "g1", ["publishId"] = "p1",
            ["assetBundle"] = "bundle-a", ["scheduledFeature"] = "feature-b", ["config"] = "config-c",
        });

        var announced = await player.Call(Schedule, ScheduleRequest);
        Assert.Equal(0, Code(announced));
        // deviceUid and endPoint only route the test, so they are not repeated in the
        // announcement.
        Assert.Equal("""{"abTests":[{"groupId":"g1","publishId":"p1","testId":"s1","assetBundle":"bundle-a","scheduledFeature":"feature-b","config":"config-c"}]}""",
            announced["metaData"]!.ToJsonString());
        Assert.NotNull(announced["available"]);
        var bundles = await player.Call(Bundles, BundlesRequest);
        Assert.Equal(1, Code(bundles));
        Assert.Null(bundles["metaData"]);

        await service.Control("ab-test-drop", new JsonObject { ["deviceUid"] = player.DeviceUid, ["testId"] = "s1" });
        // The schedule endpoint has announced s1 before, so it now sends an empty list. The
        // bundles endpoint never announced one and still sends no metaData.
        Assert.Equal("""{"abTests":[]}""", (await player.Call(Schedule, ScheduleRequest))["metaData"]!.ToJsonString());
        Assert.Null((await player.Call(Bundles, BundlesRequest))["metaData"]);
    }

    [Fact]
    public async Task A_server_test_on_an_already_latest_bundle_list_still_comes_with_the_reply()
    {
        var player = await new GameCaller(service).Register(withUser: false);
        // Only the device, endpoint and test id are given; the group, publish id and payload
        // members may be left out.
        await service.Control("ab-server-test", new JsonObject { ["deviceUid"] = player.DeviceUid, ["endPoint"] = Bundles, ["testId"] = "s2" });

        var reply = await player.Call(Bundles, BundlesRequest);

        // Code 1 rather than 0 marks a list that is already the latest, and metaData must be
        // present with that code too.
        Assert.Equal(1, Code(reply));
        Assert.Equal("s2", (string)reply["metaData"]!["abTests"]![0]!["testId"]!);
        Assert.Null((await player.Call(Schedule, ScheduleRequest))["metaData"]);
    }

    [Fact]
    public async Task A_malformed_list_of_running_tests_is_refused()
    {
        var player = await new GameCaller(service).Register(withUser: false);
        var request = TestsRequest;
        // A string where an array belongs gives -7, the code that a body which is not a JSON
        // object also gets.
        request["running"] = "t1";

        Assert.Equal(-7, Code(await player.Call("/game/v1/ab-tests/get", request)));
    }
}
