using Engine;
using VornikModules.Json;

namespace Game.Tests.Foundation.Data.Json;

/// <summary>Failures here are logged through the engine's log, so these run in the engine's collection.</summary>
public class JsonCallbackTests : EngineTest
{
    readonly List<(LogKind Kind, string Message)> logged = [];

    public JsonCallbackTests() => EngineLog.MessageLogged += (kind, message, _) => logged.Add((kind, message));

    class Recorded
    {
        public readonly List<string> Calls = [];

        [JsonSerializable("v")] public int Value { get; set; }
        [JsonSerializable("c")] public Recorded? Child { get; set; }

        [JsonPostDeserialize]
        void SeesFilledProperties() => Calls.Add($"base private {Value}");

        [JsonPostDeserialize]
        protected virtual void Overridable() => Calls.Add("base virtual");
    }

    sealed class DerivedRecorded : Recorded
    {
        [JsonPostDeserialize]
        void Own() => Calls.Add("derived");

        protected override void Overridable() => Calls.Add("override");
    }

    [Fact]
    public void Post_deserialize_callbacks_run_once_each_after_all_properties_are_set()
    {
        var read = JsonSerializer.Decode<DerivedRecorded>("{\"v\":3}")!;

        Assert.Equal(["base private 3", "override", "derived"], read.Calls);
    }

    [Fact]
    public void Reading_without_callbacks_skips_them_for_the_whole_tree()
    {
        var table = JsonText.ReadObject("{\"v\":1,\"c\":{\"v\":2}}");

        var without = (Recorded)JsonSerializer.HashtableToObject(typeof(Recorded), table, SerializationType.WithoutPreAndPostCallbacks)!;
        var with = (Recorded)JsonSerializer.HashtableToObject(typeof(Recorded), table, SerializationType.WithPreAndPostCallbacks)!;

        Assert.Empty(without.Calls);
        Assert.Empty(without.Child!.Calls);
        Assert.Equal(["base private 1", "base virtual"], with.Calls);
        Assert.Equal(["base private 2", "base virtual"], with.Child!.Calls);
        Assert.Null(JsonSerializer.HashtableToObject<Recorded>(null));
    }

    sealed class Faulty
    {
        [JsonSerializable("v")] public int Value { get; set; } = 1;

        [JsonPreSerialize]
        void BeforeWrite() => throw new InvalidOperationException("pre failed");

        [JsonPostDeserialize]
        void AfterRead() => throw new InvalidOperationException("post failed");
    }

    [Fact]
    public void A_failing_callback_does_not_lose_the_object()
    {
        Assert.Equal("{\"v\":1}", JsonSerializer.Encode(new Faulty()));
        Assert.Equal(5, JsonSerializer.Decode<Faulty>("{\"v\":5}")!.Value);

        Assert.Collection(logged,
            entry => Assert.Contains("pre failed", entry.Message),
            entry => Assert.Contains("post failed", entry.Message));
    }

    sealed class Unwritable
    {
        [JsonSerializable("a")] public object? Any { get; set; } = new Version(1, 2);
    }

    [Fact]
    public void Encoding_a_value_json_cannot_hold_gives_null_and_logs_the_error()
    {
        Assert.Null(JsonText.Write(new List<int> { 1 }));
        Assert.Null(JsonText.Write(new Leaf(1)));
        var cyclic = new JsonArray();
        cyclic.Add(cyclic);
        Assert.Null(JsonText.Write(cyclic));

        Assert.Equal(3, logged.Count(entry => entry.Kind == LogKind.Error));
    }

    [Fact]
    public void A_property_declared_as_any_value_keeps_json_values_and_maps_others()
    {
        Assert.Equal("{\"a\":{}}", JsonSerializer.Encode(new Unwritable()));
        Assert.Equal("{\"a\":[1,\"x\",{\"k\":true}]}",
            JsonSerializer.Encode(new Unwritable { Any = new object[] { 1, "x", new Dictionary<string, object> { ["k"] = true } } }));
        Assert.Empty(logged);
    }
}
