using VornikModules.Json;

namespace Game.Tests.Foundation.Data.Json;

public class JsonSerializerThreadTests
{
    /// <summary>Used by this test only, so that its reflection is first looked up by several threads at once.</summary>
    sealed class FirstSeenOnWorkers
    {
        [JsonSerializable("n")] public int Number { get; set; }
        [JsonSerializable("e")] public List<Shade>? Shades { get; set; }
        [JsonSerializable("m")] public Dictionary<string, List<Leaf>>? LeavesByName { get; set; }
    }

    [Fact]
    public async Task Worker_threads_map_the_same_class_at_once()
    {
        const int Workers = 8;
        var start = new Barrier(Workers);
        const string json = "{\"n\":3,\"e\":[\"Red\"],\"m\":{\"a\":[{\"n\":1}]}}";

        var results = Enumerable.Range(0, Workers)
            .Select(_ => Task.Factory.StartNew(() =>
            {
                start.SignalAndWait();
                string? last = null;
                for (var i = 0; i < 200; i++) last = JsonSerializer.Encode(JsonSerializer.Decode<FirstSeenOnWorkers>(json));
                return last;
            }, TaskCreationOptions.LongRunning))
            .ToArray();
        var encoded = await Task.WhenAll(results);

        Assert.All(encoded, e => Assert.Equal("{\"n\":3,\"e\":[1],\"m\":{\"a\":[{\"n\":1}]}}", e));
    }
}
