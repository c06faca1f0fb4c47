/*
 * Starts the service with a small base document and checks the configuration it builds from that
 * for the demo. The control clock sets the day, and a registered player asks for the configuration
 * with the version it holds: an older version gets the document, the current one gets code 1. At
 * the end a document stored through control takes the place of the built one.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using static LocalServices.Tests.GameCaller;

namespace LocalServices.Tests;

/// <summary>The configuration served for the demo: the shipped document with the level calendar's period dated from the service clock's local day.</summary>
public sealed class DemoConfigurationTests : IAsyncLifetime
{
    ServiceFixture service = null!;
    /// <summary>
    /// The guid gives each instance its own file, so tests running side by side do not share one.
    /// </summary>
    readonly string baseFile = Path.Combine(Path.GetTempPath(), "demo-configuration-" + Guid.NewGuid().ToString("N") + ".json");

    public async Task InitializeAsync()
    {
        // Has no LevelCalendar, so a calendar in the reply was added by the service; the price
        // shows that the rest of the base is kept.
        await File.WriteAllTextAsync(baseFile, """{ "Version": 1, "Shop": { "price": 3 } }""");
        service = await ServiceFixture.StartAsync(demoConfigurationBase: baseFile);
    }

    public async Task DisposeAsync()
    {
        await service.DisposeAsync();
        File.Delete(baseFile);
    }

    /// <summary>
    /// The Unix time of 12:00 in the machine's own time zone. Noon lies far from both midnights, so
    /// the local day is clear, where a time near midnight could slip into the next one.
    /// </summary>
    static long Noon(DateTime localDay) => new DateTimeOffset(DateTime.SpecifyKind(localDay.Date.AddHours(12), DateTimeKind.Local)).ToUnixTimeSeconds();

    [Fact]
    public async Task The_demo_period_starts_on_the_local_day_each_new_day_brings_a_new_version_and_a_stored_document_wins()
    {
        var player = await new GameCaller(service).Register(withUser: false);
        var day = new DateTime(2026, 3, 9);
        await service.Control("clock", new JsonObject { ["time"] = Noon(day) });

        var served = (await player.Call("/game/v2/configuration/get", new JsonObject { ["version"] = 1 }))["configuration"]!;
        Assert.Equal(3, (int)served["Shop"]!["price"]!);
        // The version is the local day written as a number: 2026 * 10000 + 3 * 100 + 9 = 20260309.
        // It replaces the base's 1 and grows from day to day.
        Assert.Equal(20260309, (int)served["Version"]!);
        var period = served["LevelCalendar"]!["Periods"]![0]!;
        Assert.True((bool)served["LevelCalendar"]!["Enabled"]!);
        Assert.Equal("demo_2025", (string)period["Id"]!);
        var days = (JsonArray)period["Days"]!;
        Assert.Equal(14, days.Count);
        Assert.Equal(day, DateTime.Parse((string)days[0]!["Date"]!, CultureInfo.InvariantCulture));
        // Fourteen days counted from index 0, so the last is 9 March + 13 = 22 March.
        Assert.Equal(day.AddDays(13), DateTime.Parse((string)days[13]!["Date"]!, CultureInfo.InvariantCulture));
        Assert.Single(days, d => (string)d!["PrimaryRewards"]!["BehaviourId"]! == "neighbours_cat");
        Assert.Equal(1, Code(await player.Call("/game/v2/configuration/get", new JsonObject { ["version"] = 20260309 })));

        await service.Control("clock", new JsonObject { ["time"] = Noon(day.AddDays(1)) });
        player = await new GameCaller(service).Register(withUser: false);
        // Yesterday's version is out of date on the new day, so the document is sent again and its
        // period now starts on 10 March.
        var next = (await player.Call("/game/v2/configuration/get", new JsonObject { ["version"] = 20260309 }))["configuration"]!;
        Assert.Equal(day.AddDays(1), DateTime.Parse((string)next["LevelCalendar"]!["Periods"]![0]!["Days"]![0]!["Date"]!, CultureInfo.InvariantCulture));

        await service.Control("configuration", new JsonObject { ["document"] = new JsonObject { ["Version"] = 7 } });
        var stored = (await player.Call("/game/v2/configuration/get", new JsonObject { ["version"] = 0 }))["configuration"]!;
        // The stored document is served as it is, without a calendar added to it.
        Assert.Null(stored["LevelCalendar"]);
    }
}
