/*
 * Pins the identity of an A/B test type and the way a listener is tied to it. A type id is the
 * SHA-256 of version, name and a text generated from the JSON keys of the configuration class, so
 * the nested sample classes exist to vary those keys. The remaining tests build a model through
 * the base class, register listeners by constructing them, queue a server reply with Assign and
 * apply it with Refresh, then look at the sent request, the configuration or the event columns.
 */
using System.Security.Cryptography;
using System.Text;
using VornikModules.AbTesting;
using VornikModules.AbTesting.Analytics;
using VornikModules.AbTesting.Handling;
using VornikModules.Analytics;
using VornikModules.Json;

namespace Game.Tests.Analytics.AbTests;

public sealed class AbTestDefinitionTests : AbTestTest
{
    /// <summary>
    /// The keys run against the declaration order, and one property has no key, so the generated
    /// text shows both the sorting and the skipping.
    /// </summary>
    public sealed class Flat : AbTestMetaData
    {
        [JsonSerializable("b")] public int Count { get; set; }
        [JsonSerializable("a")] public string? Name { get; set; }
        public int NotMapped { get; set; }
    }

    /// <summary>
    /// Differs from Flat in its class name and in one key, c instead of a, which is enough to give
    /// another type id under the same test name.
    /// </summary>
    public sealed class Renamed : AbTestMetaData
    {
        [JsonSerializable("b")] public int Count { get; set; }
        [JsonSerializable("c")] public string? Name { get; set; }
    }

    public sealed class Price
    {
        [JsonSerializable("cents")] public int Cents { get; set; }
    }

    /// <summary>
    /// Declared as z, y, m to show the sorting again; the private list counts too, because its
    /// attribute decides and not its visibility.
    /// </summary>
    public sealed class Nested : AbTestMetaData
    {
        [JsonSerializable("z")] public Price? Main { get; set; }
        [JsonSerializable("y")] public List<Price>? Others { get; set; }
        [JsonSerializable("m")] List<int>? Hidden { get; set; }
    }

    /// <summary>
    /// The defaults matter: a key missing from the server's configuration leaves its property at
    /// this value.
    /// </summary>
    public class Priced : AbTestMetaData
    {
        [JsonSerializable("price")] public int Price { get; set; } = 1;
        [JsonSerializable("label")] public string Label { get; set; } = "one";
    }

    static string Sha256(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    [Fact]
    public void The_coin_pack_type_id_is_the_hash_of_its_version_and_name_as_its_configuration_has_no_keys()
    {
        // The hashed text is version 1, then the name, then an empty definition text, as
        // AbTestMetaData itself has no keys.
        Assert.Equal(Sha256("1CoinPack1Price"), CoinPackTypeId);
        Assert.Matches("^[0-9a-f]{64}$", CoinPackTypeId);
        var definition = new VornikModules.Shop.CoinPackAbTestDefinition(new MetaDataDefinitionGenerator());
        Assert.Equal((1, "CoinPack1Price", "Set the price for the coin pack 1 to 2 dollars instead of 1.", typeof(AbTestMetaData)),
            (definition.GetVersion(), definition.GetDisplayName(), definition.GetConversionDescription(), definition.GetMetaDataType()));
    }

    [Fact]
    public void Definition_texts_follow_the_json_keys_sorted_with_nested_classes_and_list_elements_first()
    {
        var generator = new MetaDataDefinitionGenerator();

        Assert.Equal("Flat-a-String-Flat-b-Int32-", generator.GetDefinition<Flat>());
        // The Price text comes twice, once for the element type of Others and once for Main,
        // before Nested's own keys m, y and z. The element type int adds no text of its own, and
        // List`1 is the reflection name of a generic list.
        Assert.Equal("Price-cents-Int32-Price-cents-Int32-Nested-m-List`1-Nested-y-List`1-Nested-z-Price-", generator.GetDefinition<Nested>());
        Assert.Equal("", generator.GetDefinition<AbTestMetaData>());
        Assert.Equal(Sha256("2Flat" + "Flat-a-String-Flat-b-Int32-"), new Definition<Flat>("Flat", 2).GetTypeId());
        // Same name and same default version, so only the definition text can make the ids differ.
        Assert.NotEqual(new Definition<Flat>("Same").GetTypeId(), new Definition<Renamed>("Same").GetTypeId());
    }

    [Fact]
    public void The_registry_refuses_a_missing_listener_and_a_second_listener_of_one_type_id()
    {
        Build();
        var registry = new AbTestListenerRegistry();

        Assert.Equal("VornikModules.AbTesting.Handling.IAbTestListener", Assert.Throws<ArgumentNullException>(() => registry.RegisterAbTestResponder(null!)).ParamName);
        // Constructing a listener registers it with the model, so the second constructor call is
        // the one that throws.
        var first = new ScriptedListener(Model, new Definition<AbTestMetaData>("Twice"));
        var error = Assert.Throws<ArgumentException>(() => new ScriptedListener(Model, new Definition<AbTestMetaData>("Twice")));
        Assert.StartsWith("AbTestResponder Game.Tests.Analytics.AbTests.ScriptedListener-Twice is already registered!", error.Message);
        // The refused listener must leave nothing behind: the next request still names the type
        // once.
        Assert.Equal([first.GetAbTestDefinition().GetTypeId()], ((JsonArray)RefreshSending()["supportedHashes"]!).Cast<string>());
    }

    /// <summary>
    /// Queues an empty test list, refreshes and returns the latest request, so the caller can see
    /// what the client declared.
    /// </summary>
    JsonObject RefreshSending()
    {
        Assign();
        Refresh();
        return SentTestsRequests[^1];
    }

    [Fact]
    public void A_listener_reads_its_active_groups_configuration_and_reports_its_conversion()
    {
        Build();
        var listener = new PricedListener(Model);

        // No test of this type is active yet: reading the configuration gives null, while
        // reporting a conversion throws.
        Assert.Null(listener.GetMetaData());
        Assert.Equal("Trying to report conversion for an Ab Test that is not active",
            Assert.Throws<InvalidOperationException>(listener.ReportTestConversionEvent).Message);

        // Only price is sent, as a long the way parsed JSON holds integers; it is converted to
        // int, and label keeps its default "one".
        Assign(Test("t1", listener.GetAbTestDefinition().GetTypeId(), config: new JsonObject { ["price"] = 2L }));
        Refresh();
        listener.ReportTestConversionEvent();

        Assert.Equal((2, "one"), (listener.GetMetaData()!.Price, listener.GetMetaData()!.Label));
        Assert.Equal(new Dictionary<string, object?> { ["s_param1"] = "Priced converted", ["s_param2"] = "group-t1", ["s_param3"] = "t1", ["s_param4"] = "publish-t1" },
            Analytics.Events.Single(e => e.Name == "abTestConversion").Columns);
    }

    /// <summary>
    /// Activates a test as soon as it is received, so one refresh is enough to make its
    /// configuration readable.
    /// </summary>
    sealed class PricedListener(IAbTestModel model) : AbTestListener<Priced>(model, new Definition<Priced>("Priced"))
    {
        public override void TestReceived(AbTest test) => abTestModel.ActivateTest(test);
        public override void TestEnded(AbTest test) => abTestModel.DeactivateTest(test);
    }

    /// <summary>
    /// Columns are numbered in alphabetical order of the member names, so a number is tied to its
    /// event: DashboardPublishId is s_param6 in abTestReceived but s_param3 in abTestActivated.
    /// </summary>
    [Theory]
    [InlineData(typeof(AbTestReceivedEvent), "abTestReceived",
        "AbTestGroupId:s_param1:req AbTestInstanceId:s_param2:req AbTestType:s_param3:req AssetBundleId:s_param4:opt ConfigId:s_param5:opt DashboardPublishId:s_param6:req ScheduledFeatureId:s_param7:opt")]
    [InlineData(typeof(AbTestActivatedEvent), "abTestActivated", "AbTestGroupId:s_param1:req AbTestInstanceId:s_param2:req DashboardPublishId:s_param3:req")]
    [InlineData(typeof(AbTestDeactivatedEvent), "abTestDeactivated",
        "AbTestGroupId:s_param1:req AbTestInstanceId:s_param2:req DashboardPublishId:s_param3:req DeactivationReason:s_param4:req")]
    [InlineData(typeof(AbTestConversionEvent), "abTestConversion",
        "AbTestConversionDescription:s_param1:req AbTestGroupId:s_param2:req AbTestInstanceId:s_param3:req DashboardPublishId:s_param4:req")]
    public void The_events_have_the_collectors_columns(Type eventType, string name, string columns)
    {
        var definition = EventDefinitions.Generate(eventType);

        Assert.Equal(name, definition.EventAttribute.EventName);
        Assert.Equal(columns, string.Join(" ", definition.EventParams.Select(p => $"{p.MemberName}:{p.ParamName}:{(p.Required ? "req" : "opt")}")));
    }

    [Fact]
    public void A_client_test_is_received_without_the_server_only_columns()
    {
        Build();
        Assign(Test("t1", "unknown-type"));

        Refresh();

        // Columns 4, 5 and 7 are the optional bundle, config and scheduled feature ids; when unset
        // they are left out entirely, not sent as null.
        Assert.Equal(["s_param1", "s_param2", "s_param3", "s_param6"], Analytics.Events[0].Columns.Keys.Order());
    }
}
