/*
 * Covers the path of an event object through the analytics client: its type becomes a definition
 * with typed columns, decorators fill in shared values, and the finished record comes out through
 * EventLogged. Small event and decorator types declared here give known members to check against.
 * The client is a singleton and a second CreateInstance throws, so the tests depend on that
 * instance being cleared between them.
 */
using VornikModules.Analytics;
using VornikModules.Analytics.Interfaces;
using VornikModules.RuntimeTools;
using static VornikAnalytics;

namespace Game.Tests.Analytics.Logging;

[Event("gameStarted")]
sealed class StartEvent
{
    RequiredParam<string> PackageName { get; set; } = "dk.test";
    RequiredParam<bool> isFirstSession { get; set; } = true;
    OptionalParam<bool> ColdBooted { get; set; }
}

[Event("manyInts")]
sealed class TooManyInts
{
#pragma warning disable IDE0051 // read by reflection only
    /// <summary>
    /// B is the member that matters: long is not an accepted value type, and the error must name
    /// both the member and System.Int64.
    /// </summary>
    RequiredParam<int> A { get; set; }
    RequiredParam<long> B { get; set; }
#pragma warning restore IDE0051
}

[Event("levelThing")]
class LevelThing : BasicEvent
{
    /// <summary>
    /// Sets the required member through the implicit conversion, so a LevelThing has no missing
    /// When to report.
    /// </summary>
    public LevelThing(DateTime when) => When = when;
    RequiredParam<DateTime> When { get; set; }
}

[Event("levelThingSpecial")]
sealed class SpecialLevelThing(DateTime when) : LevelThing(when)
{
    OptionalParam<string> Extra { get; set; } = "x";
}

public sealed class AnalyticsClientTests : EngineTest
{
    /// <summary>
    /// GetTypes on the client's assembly does not return types of the test assembly, so the two
    /// logged here are added by hand. TooManyInts has to stay out, since generating its definition
    /// throws.
    /// </summary>
    static readonly EventDefinitions Definitions = new([.. typeof(VornikAnalytics).Assembly.GetTypes(), typeof(StartEvent), typeof(LevelThing)]);

    sealed class Clock : IVornikDateTime
    {
        public DateTime UtcNow => new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);
    }

    /// <summary>
    /// Bound to the base type, yet it must also run for a LevelThing, which derives from
    /// BasicEvent.
    /// </summary>
    sealed class LivesDecorator(List<string> calls) : IEventDecorator<BasicEvent>
    {
        public void Decorate(BasicEvent eventObject)
        {
            calls.Add("lives");
            eventObject.SetInventoryManagerParameters(4);
        }
    }

    sealed class LevelDecorator(List<string> calls) : IEventDecorator<LevelThing>
    {
        public void Decorate(LevelThing eventObject) => calls.Add("level");
    }

    /// <summary>
    /// Implements just the non-generic interface, so it names no event type it could be applied to.
    /// </summary>
    sealed class NotADecorator : IEventDecorator { }

    [Fact]
    public void Columns_follow_the_member_names_without_regard_to_case_and_the_hash_basis_lists_them()
    {
        var definition = EventDefinitions.Generate(typeof(StartEvent));

        // Members are sorted ignoring case, then numbered per value type: ColdBooted and
        // isFirstSession take b_param1 and b_param2, PackageName starts again at s_param1. An
        // ordinal sort would put isFirstSession last.
        Assert.Equal(["ColdBooted=b_param1", "isFirstSession=b_param2", "PackageName=s_param1"],
            definition.EventParams.Select(p => $"{p.MemberName}={p.ParamName}"));
        // The basis holds the event name, the common fields and the lower-cased members with their
        // columns, so renaming or adding a member changes the schema hash.
        Assert.Equal("gameStarted,eventName,eventTimestamp,userId,sessionId,platform,versionName,versionCode,coldbooted=b_param1,isfirstsession=b_param2,packagename=s_param1",
            definition.GetEventSchemaHashBasis());
        Assert.Matches("^[0-9a-f]{32}$", definition.SchemaHash);
    }

    [Fact]
    public void A_subclass_with_its_own_name_keeps_its_base_classes_parameters_and_a_bad_value_type_is_named()
    {
        var special = EventDefinitions.Generate(typeof(SpecialLevelThing));
        Assert.Equal("levelThingSpecial", special.EventAttribute.EventName);
        // UserLives comes from BasicEvent, two levels up, so the whole chain of base classes is
        // searched.
        Assert.Contains(special.EventParams, p => p.MemberName == "UserLives");
        Assert.Contains(special.EventParams, p => p.MemberName == "When" && p.ParamName == "ts_param1");

        var error = Assert.Throws<InvalidOperationException>(() => EventDefinitions.Generate(typeof(TooManyInts)));
        Assert.StartsWith("Invalid event parameter value type. memberName=B, valueType=System.Int64", error.Message);
    }

    [Fact]
    public void A_logged_event_is_decorated_by_base_type_in_order_and_reports_each_missing_required_parameter_first()
    {
        var client = VornikAnalytics.CreateInstance("gardenblast", "1.2.3", 45, "device-1", null, new Clock(), Definitions);
        var calls = new List<string>();
        client.RegisterDecorator(new LevelDecorator(calls));
        client.RegisterDecorator(new LivesDecorator(calls));
        var logged = new List<(string Name, VornikModules.Json.JsonObject Record)>();
        client.EventLogged += (name, _, record) => logged.Add((name, record));

        // The arguments -1 and null stand for no override: the record takes the clock's time and
        // the client's own session id, as asserted below.
        client.LogEvent(new LevelThing(new DateTime(1970, 1, 2, 0, 0, 0, DateTimeKind.Local)), -1, null);

        Assert.Equal(["level", "lives"], calls);
        // Missing required members do not stop the event. They go out as records of their own
        // ahead of it, with the member's name in s_param3.
        Assert.Equal(["requiredParamMissing", "requiredParamMissing", "levelThing"], logged.Select(l => l.Name));
        Assert.Equal("ConfigVersion", logged[0].Record["s_param3"]);
        var record = logged[2].Record;
        Assert.Equal(["eventName", "eventTimestamp", "userId", "sessionId", "platform", "versionName", "versionCode"], record.Keys.Take(7));
        Assert.Equal((1798113600d, "device-1", client.SessionId, "ANDROID", 45), (record["eventTimestamp"], record["userId"], record["sessionId"], record["platform"], record["versionCode"]));
        Assert.Equal(86400d, record["ts_param1"]); // a local time counts as local-clock seconds
        Assert.Equal(4, record["i_param2"]); // UserLives, after ConfigVersion among the ints
        Assert.False(record.ContainsKey("s_param1")); // unset optional members are left out
        Assert.Equal(36, client.SessionId.Length);
    }

    [Fact]
    public void Overrides_date_and_place_an_event_and_there_is_one_client()
    {
        var client = VornikAnalytics.CreateInstance("gardenblast", "1.0.0", 1, "device-1", null, new Clock(), Definitions);
        VornikModules.Json.JsonObject? record = null;
        client.EventLogged += (_, _, r) => record = r;

        // With a timestamp and a session id given, both replace the client's own values.
        client.LogEvent(new StartEvent(), 1234.5, "earlier-session");

        Assert.Equal((1234.5, "earlier-session"), (record!["eventTimestamp"], record["sessionId"]));
        Assert.Same(client, VornikAnalytics.SingleInstance);
        Assert.Throws<InvalidOperationException>(() => VornikAnalytics.CreateInstance("a", "1", 1, "u", null));
        // ArgumentException adds the parameter name in brackets to its message, so the text is cut
        // at the first bracket before comparing.
        Assert.Equal("Unable to register event decorator.", Assert.Throws<ArgumentException>(() => client.RegisterDecorator(new NotADecorator())).Message.Split(" (")[0]);
    }
}
