using System.Text;
using System.Text.Json.Nodes;
using static LocalServices.Tests.TelemetryCaller;

namespace LocalServices.Tests;

public sealed class TelemetrySwitchTests : TelemetryTest
{
    public static TheoryData<string, string> Switches()
    {
        var data = new TheoryData<string, string>();
        foreach (var name in new[] { "rc -1000", "rc -1001", "rc -5", "rc 42", "plain text", "json array", "http 503", "connection closed", "no reply", "offline", "delay" })
            data.Add("events", name);
        foreach (var name in new[] { "rc -1000", "json array", "connection closed" }) data.Add("counts", name);
        foreach (var name in new[] { "plain text", "http 503", "rc -1000" }) data.Add("crashes", name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public async Task A_switch_answers_in_place_of_the_route_which_stores_nothing_until_it_is_off(string route, string name)
    {
        var (path, body, headers) = route switch
        {
            "events" => (Game.CollectPath(), Batch(Record()), (Dictionary<string, string>?)null),
            "counts" => (CountPath(), Encoding.UTF8.GetBytes(Package(Guid.NewGuid().ToString(), "2026-01-01", ("levelStarted", 1)).ToJsonString()), null),
            _ => (CrashPath, Encoding.UTF8.GetBytes(CrashReport().ToJsonString()), CrashHeaders()),
        };
        var switchedPath = path.Split('?')[0];
        async Task<int> Stored() => (await Game.Events()).Count + (await Game.Packages()).Count + (await Game.CrashReports()).Count;

        if (name.StartsWith("rc ", StringComparison.Ordinal))
            await Service.Control("collector-reply", new JsonObject { ["path"] = switchedPath, ["rc"] = int.Parse(name[3..], System.Globalization.CultureInfo.InvariantCulture) });
        else if (name is "plain text" or "json array")
            await Service.Control("collector-reply", new JsonObject { ["path"] = switchedPath, ["reply"] = name.Replace(' ', '-') });
        else if (name == "offline")
            await Service.Control("offline", new JsonObject { ["offline"] = true });
        else
            await Service.Control("faults", new JsonObject
            {
                ["path"] = switchedPath, ["httpStatus"] = name == "http 503" ? 503 : null, ["transportFailure"] = name == "connection closed",
                ["neverAnswers"] = name == "no reply", ["latencyMs"] = name == "delay" ? 50 : 0,
            });

        using var patience = new CancellationTokenSource(TimeSpan.FromMilliseconds(name == "no reply" ? 300 : 10_000));
        switch (name)
        {
            case "connection closed" or "offline":
                await Assert.ThrowsAsync<HttpRequestException>(() => Game.Send(path, body, headers));
                break;
            case "no reply":
                await Assert.ThrowsAnyAsync<OperationCanceledException>(() => Game.Send(path, body, headers, patience.Token));
                break;
            default:
            {
                using var response = await Game.Send(path, body, headers);
                var text = await response.Content.ReadAsStringAsync();
                switch (name)
                {
                    case "http 503": Assert.Equal(503, (int)response.StatusCode); break;
                    case "plain text":
                        Assert.Equal("text/plain", response.Content.Headers.ContentType!.MediaType);
                        Assert.ThrowsAny<System.Text.Json.JsonException>(() => JsonNode.Parse(text));
                        break;
                    case "json array": Assert.IsType<JsonArray>(JsonNode.Parse(text)); break;
                    case "rc -1000" when route == "crashes":
                        // A crash report has no return code: the switch leaves the route to answer.
                        Assert.Equal(200, (int)response.StatusCode);
                        break;
                    case "delay": Assert.Equal(0, (int)JsonNode.Parse(text)!["rc"]!); break;
                    default: Assert.Equal(int.Parse(name[3..], System.Globalization.CultureInfo.InvariantCulture), (int)JsonNode.Parse(text)!["rc"]!); break;
                }
                break;
            }
        }
        bool answeredByRoute = name == "delay" || (route == "crashes" && name.StartsWith("rc ", StringComparison.Ordinal));
        Assert.Equal(answeredByRoute ? 1 : 0, await Stored());

        await Service.Control("collector-reply", new JsonObject { ["path"] = switchedPath });
        await Service.Control("clear-faults");
        using var again = await Game.Send(path, body, headers);
        Assert.Equal(200, (int)again.StatusCode);
        // Records add up; a package or crash report sent again replaces itself.
        Assert.Equal(answeredByRoute && route == "events" ? 2 : 1, await Stored());
    }
}
