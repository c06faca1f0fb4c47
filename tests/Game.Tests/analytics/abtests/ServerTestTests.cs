/*
 * Checks how server-side tests, which arrive as reply metadata under "abTests", are stored, logged
 * and sent back. Each test feeds replies through the rig's metadata source, then reads either the
 * persisted state or the value that the registered metadata provider would add to a request.
 * Schedule and bundle requests carry only the tests of their own endpoint, while a support message
 * carries client and server tests together.
 */
using VornikModules.Json;

namespace Game.Tests.Analytics.AbTests;

public sealed class ServerTestTests : AbTestTest
{
    /// <summary>
    /// The model must exist before the first reply, because it is the model's build that subscribes
    /// to replies and registers the metadata providers.
    /// </summary>
    public ServerTestTests() => Build();

    static JsonObject Listing(params JsonObject[] tests) => new() { ["abTests"] = new JsonArray([.. tests]) };

    static JsonObject ServerTest(string id) => new()
    {
        ["groupId"] = "g-" + id, ["publishId"] = "p-" + id, ["testId"] = id, ["assetBundle"] = "bundle-" + id,
        ["scheduledFeature"] = "feature-" + id, ["config"] = "config-" + id,
    };

    /// <summary>
    /// Reads what a request to the endpoint would carry, without sending one. It also requires
    /// exactly one provider for that endpoint, so a second registration fails here.
    /// </summary>
    JsonArray Sent(string endPoint) => (JsonArray)Assert.Single(MetaData.GetProviders(endPoint)).GetMetaDataValue(endPoint)!;

    IEnumerable<string?> Held => Stored.ReceivedServerTests.Select(t => t.AbTestId + "@" + t.EndPointUrl);

    [Fact]
    public void Server_tests_are_held_per_endpoint_and_a_reply_with_metadata_but_no_list_ends_those_of_its_endpoint()
    {
        Replies.Reply(ScheduleEndpoint, Listing(ServerTest("s1")));
        // s1 is listed again by a second endpoint. It stays with the schedule endpoint that listed
        // it first and logs no second received event; only b1 is new.
        Replies.Reply(BundlesEndpoint, Listing(ServerTest("b1"), ServerTest("s1")));

        Assert.Equal(["s1@" + ScheduleEndpoint, "b1@" + BundlesEndpoint], Held);
        Assert.Equal(["abTestReceived:server:s1", "abTestReceived:server:b1"], Analytics.Names);
        Assert.Equal(new Dictionary<string, object?>
        {
            ["s_param1"] = "g-s1", ["s_param2"] = "s1", ["s_param3"] = "server", ["s_param4"] = "bundle-s1", ["s_param5"] = "config-s1",
            ["s_param6"] = "p-s1", ["s_param7"] = "feature-s1",
        }, Analytics.Events[0].Columns);

        // Metadata without an "abTests" key counts as an empty list for its endpoint: s1 goes, b1
        // of the other endpoint stays, and no event is logged for the ending.
        Replies.Reply(ScheduleEndpoint, new JsonObject { ["somethingElse"] = 1L });

        Assert.Equal(["b1@" + BundlesEndpoint], Held);
        Assert.Equal(2, Analytics.Events.Count);
    }

    /// <summary>
    /// In the first case the list is a string, so nothing is held. In the second, the number, the
    /// null and the nested array are skipped and only the object s2 counts. Either way s1 from the
    /// earlier reply is gone, since a new reply replaces its endpoint's tests.
    /// </summary>
    [Theory]
    [InlineData("""{"abTests":"s1"}""", "")]
    [InlineData("""{"abTests":[7,null,["s1"],{"testId":"s2"}]}""", "s2")]
    public void What_is_not_a_test_object_lists_no_test(string metaData, string held)
    {
        Replies.Reply(ScheduleEndpoint, Listing(ServerTest("s1")));

        Replies.Reply(ScheduleEndpoint, JsonText.ReadObject(metaData)!);

        Assert.Equal(held, string.Join(",", Stored.ReceivedServerTests.Select(t => t.AbTestId)));
    }

    [Fact]
    public void Schedule_and_bundle_requests_carry_the_server_tests_of_their_own_endpoint_with_missing_fields_as_nulls()
    {
        Replies.Reply(ScheduleEndpoint, Listing(ServerTest("s1"), new JsonObject { ["testId"] = "s2" }));
        Replies.Reply(BundlesEndpoint, Listing(ServerTest("b1")));

        // The text comparison fixes field order and spelling too: "assetBundle" in a reply goes
        // back as "assetbundle". For s2, which came with an id only, every other field is written
        // as null instead of being left out.
        Assert.Equal("""[{"testId":"s1","groupId":"g-s1","publishId":"p-s1","config":"config-s1","assetbundle":"bundle-s1","scheduledFeature":"feature-s1"},""" +
            """{"testId":"s2","groupId":null,"publishId":null,"config":null,"assetbundle":null,"scheduledFeature":null}]""", JsonText.Write(Sent(ScheduleEndpoint)));
        Assert.Equal(["b1"], Sent(BundlesEndpoint).Select(t => ((JsonObject)t!)["testId"]));
        Assert.Equal("abTests", Assert.Single(MetaData.GetProviders(ScheduleEndpoint)).GetMetaDataKey());
    }

    [Fact]
    public void A_support_message_carries_every_client_test_then_every_server_test_or_an_empty_list()
    {
        Assert.Empty(Sent(SupportEndpoint));
        BuildCoinPack();
        // The reply is queued before the refresh that consumes it, and the listener is built
        // before both so that t1 has a definition to match.
        Assign(Test("t1", CoinPackTypeId));
        Refresh();
        Replies.Reply(BundlesEndpoint, Listing(ServerTest("b1")));
        Replies.Reply(ScheduleEndpoint, Listing(ServerTest("s1")));

        // Client tests come first with three fields each. Server tests follow in the order they
        // were received, so b1 precedes s1 because the bundle reply came first.
        Assert.Equal("""[{"testId":"t1","groupId":"group-t1","publishId":"publish-t1"},""" +
            """{"testId":"b1","groupId":"g-b1","publishId":"p-b1","config":"config-b1","assetbundle":"bundle-b1","scheduledFeature":"feature-b1"},""" +
            """{"testId":"s1","groupId":"g-s1","publishId":"p-s1","config":"config-s1","assetbundle":"bundle-s1","scheduledFeature":"feature-s1"}]""",
            JsonText.Write(Sent(SupportEndpoint)));
    }
}
