/*
 * Checks how the service stores packages of daily event counts and compares them with the single
 * event records it has collected. TelemetryTest supplies the running Service and the Game caller,
 * and TelemetryCaller the builders for paths, packages and records. Each test uploads through Game
 * and then reads the result back, either as stored packages or through the count-check control,
 * which sets counted against recorded for each day and event name.
 */
using System.Text;
using System.Text.Json.Nodes;
using static LocalServices.Tests.TelemetryCaller;

namespace LocalServices.Tests;

public sealed class CountServiceTests : TelemetryTest
{
    /// <summary>
    /// The JSON text as UTF-8, which is the form Game.Upload takes as a body.
    /// </summary>
    static byte[] Bytes(JsonObject package) => Encoding.UTF8.GetBytes(package.ToJsonString());

    [Fact]
    public async Task Every_count_root_is_the_bare_root_of_the_service()
    {
        Assert.Equal([Service.Host.BaseAddress, Service.Host.BaseAddress, Service.Host.BaseAddress], Service.Host.Telemetry.CountRoots);
        // CountPath is appended directly to a root, as the upload below does, so a root ending in
        // a slash would double it.
        Assert.All(Service.Host.Telemetry.CountRoots, root => Assert.False(root.EndsWith('/')));
        Assert.Equal(0, await Game.Upload(Service.Host.Telemetry.CountRoots[2] + CountPath(),
            Bytes(Package(Guid.NewGuid().ToString(), "2026-01-01", ("levelStarted", 1)))));
    }

    [Fact]
    public async Task A_package_sent_again_replaces_the_one_stored_under_its_id()
    {
        // Two uploads share this id and a third has its own, so three uploads leave two packages.
        var id = Guid.NewGuid().ToString();
        Assert.Equal(0, await Game.Upload(CountPath(), Bytes(Package(id, "2026-01-01", ("levelStarted", 2)))));
        Assert.Equal(0, await Game.Upload(CountPath(), Bytes(Package(id, "2026-01-01", ("levelStarted", 3)))));
        Assert.Equal(0, await Game.Upload(CountPath(), Bytes(Package(Guid.NewGuid().ToString(), "2026-01-01", ("levelStarted", 1)))));

        var packages = await Game.Packages();
        Assert.Equal(2, packages.Count);
        var resent = packages.Single(p => (string)p!["package"]!["packageId"]! == id)!;
        Assert.Equal(2, (int)resent["timesReceived"]!);
        // The count is 3 from the later upload, not 5: a resend replaces the package and is not
        // added to it, while timesReceived still goes up to 2.
        Assert.Equal(3, (int)resent["package"]!["eventCounts"]![0]!["eventCount"]!);
    }

    [Fact]
    public async Task The_count_check_sets_the_daily_counts_of_both_environments_against_the_stored_records()
    {
        // 2026-01-01 00:00:00 UTC; a record a little before it belongs to the last day of 2025.
        const double midnight = 1_767_225_600;
        // Record times are seconds with fractions. Half a second after midnight falls on
        // 2026-01-01, a quarter of a second before it on 2025-12-31.
        Assert.Equal(0, await Game.Upload(Game.CollectPath(0), Batch(Record("levelStarted", midnight + 0.5), Record("levelStarted", midnight - 0.25))));
        // A record sent to another collect path counts towards the same day, which makes two
        // recorded for 2026-01-01.
        Assert.Equal(0, await Game.Upload(Game.CollectPath(2), Batch(Record("levelStarted", midnight + 10))));
        // The production counter and the staging one, for the same user, both reach the one count Service.
        Assert.Equal(0, await Game.Upload(CountPath(), Bytes(Package(Guid.NewGuid().ToString(), "2026-01-01", ("levelStarted", 1)))));
        // The same content under a new id is a package of its own, so the day's counts add up to 1
        // + 1 = 2.
        Assert.Equal(0, await Game.Upload(CountPath(), Bytes(Package(Guid.NewGuid().ToString(), "2026-01-01", ("levelStarted", 1)))));
        Assert.Equal(0, await Game.Upload(CountPath(), Bytes(Package(Guid.NewGuid().ToString(), "2025-12-31", ("levelStarted", 1)))));

        var check = await Service.Control("count-check");
        Assert.True((bool)check["matches"]!);
        Assert.Equal([("2025-12-31", 1, 1), ("2026-01-01", 2, 2)],
            check["days"]!.AsArray().Select(d => ((string)d!["eventDate"]!, (int)d["counted"]!, (int)d["recorded"]!)));

        // Four events counted but none recorded under that name: the day's row reads 4 against 0,
        // and this one difference turns the whole check false.
        Assert.Equal(0, await Game.Upload(CountPath(), Bytes(Package(Guid.NewGuid().ToString(), "2026-01-01", ("levelWon", 4)))));
        check = await Service.Control("count-check");
        Assert.False((bool)check["matches"]!);
        var lost = check["days"]!.AsArray().Single(d => (string)d!["eventName"]! == "levelWon")!;
        Assert.Equal((4, 0), ((int)lost["counted"]!, (int)lost["recorded"]!));

        // Clears records and packages together. With nothing on either side, the check matches
        // again.
        await Service.Control("collected-clear");
        Assert.Empty(await Game.Events());
        Assert.Empty(await Game.Packages());
        Assert.True((bool)(await Service.Control("count-check"))["matches"]!);
    }
}
