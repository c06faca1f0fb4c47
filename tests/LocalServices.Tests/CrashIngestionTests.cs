/*
 * Sends crash reports to the service and checks which are stored and which are refused.
 * CrashReport and CrashHeaders give a valid report and its headers; the refusal test spoils one
 * thing in them, sends the result through Game.Send and then makes sure nothing was stored.
 * TelemetryTest supplies the running Service and Game.
 */
using System.Text;
using System.Text.Json.Nodes;
using static LocalServices.Tests.TelemetryCaller;

namespace LocalServices.Tests;

public sealed class CrashIngestionTests : TelemetryTest
{
    [Fact]
    public async Task A_crash_report_is_stored_as_sent_and_one_sent_again_replaces_itself()
    {
        Assert.Equal(Service.Host.BaseAddress + "/crash", Service.Host.Telemetry.CrashIngestionBase);
        var report = CrashReport();
        var bytes = Encoding.UTF8.GetBytes(report.ToJsonString());
        // The same bytes are sent twice; the second is accepted with 200 as well, so a client that
        // repeats a report gets no error.
        using (var first = await Game.Send(CrashPath, bytes, CrashHeaders())) Assert.Equal(200, (int)first.StatusCode);
        using (var again = await Game.Send(CrashPath, bytes, CrashHeaders())) Assert.Equal(200, (int)again.StatusCode);
        // A report under another id with only its first log, which shows that the attachment is
        // optional. DeepClone is needed because a JSON node can have only one parent.
        var crashLogOnly = new JsonObject { ["logs"] = new JsonArray(CrashReport("0c1d2e3f-4a5b-4c6d-8e7f-9a0b1c2d3e4f")["logs"]![0]!.DeepClone()) };
        using (var third = await Game.Send(CrashPath, Encoding.UTF8.GetBytes(crashLogOnly.ToJsonString()), CrashHeaders())) Assert.Equal(200, (int)third.StatusCode);

        var reports = await Game.CrashReports();
        // Three reports were accepted but two are stored, since the repeated one took its own
        // place.
        Assert.Equal(2, reports.Count);
        Assert.Equal(CrashHeaders()["Install-ID"], (string)reports[0]!["installId"]!);
        // Compared as JSON text, so the order of the members must survive as well as their values.
        Assert.Equal(report.ToJsonString(), reports[0]!["document"]!.ToJsonString());
    }

    /// <summary>
    /// The first three characters are the expected status and the whole text selects the case in
    /// the switch below, so a new entry needs a matching case there.
    /// </summary>
    public static TheoryData<string> Refusals => new()
    {
        "401 wrong secret", "401 no secret", "400 no install id", "400 another api version", "400 not json content", "400 not json", "400 no logs",
        "400 not a handled error", "400 exception without stack trace", "400 a number value", "400 id not a guid", "400 timestamp of another form",
        "400 attachment of another error", "400 attachment not base64", "400 attachment of another file", "400 three logs", "400 a member twice",
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_crash_report_is_refused_for_its_secret_or_its_shape_and_not_stored(string refusal)
    {
        var report = CrashReport();
        var headers = CrashHeaders();
        var path = CrashPath;
        // Reads the report variable at the moment of the call, so the cases change the very
        // document that is sent.
        JsonObject Log(int index) => (JsonObject)report["logs"]![index]!;
        // When set, this is sent in place of the report, for bodies that a JsonObject cannot
        // express.
        string? text = null;
        switch (refusal)
        {
            // A secret the service knows, but not the one for crash reports.
            case "401 wrong secret": headers = CrashHeaders(ServiceFixture.SharedSecret); break;
            case "401 no secret": headers.Remove("App-Secret"); break;
            case "400 no install id": headers.Remove("Install-ID"); break;
            case "400 another api version": path = "/crash/logs?Api-Version=2.0.0"; break;
            case "400 not json content": headers["Content-Type"] = "text/plain"; break;
            case "400 not json": text = "logs"; break;
            case "400 no logs": report = new JsonObject { ["log"] = report["logs"]!.DeepClone() }; break;
            case "400 not a handled error": Log(0)["type"] = "managedError"; break;
            case "400 exception without stack trace": ((JsonObject)Log(0)["exception"]!).Remove("stackTrace"); break;
            case "400 a number value": ((JsonObject)Log(0)["device"]!)["timeZoneOffset"] = 60; break;
            case "400 id not a guid": Log(0)["id"] = "crash-1"; break;
            case "400 timestamp of another form": Log(0)["timestamp"] = "28/12/2026 13:07"; break;
            // The attachment must name the id of the error in the first log; a fresh guid breaks
            // that tie but is still well formed.
            case "400 attachment of another error": Log(1)["errorId"] = Guid.NewGuid().ToString(); break;
            case "400 attachment not base64": Log(1)["data"] = "not base64!"; break;
            case "400 attachment of another file": Log(1)["fileName"] = "other.json"; break;
            case "400 three logs": report["logs"]!.AsArray().Add(Log(1).DeepClone()); break;
            // The doubled member is put in as text because a JsonObject holds a name only once.
            // The search text has no spaces, as ToJsonString writes none by default.
            case "400 a member twice": text = report.ToJsonString().Replace("\"type\":\"handledError\"", "\"type\":\"handledError\",\"type\":\"handledError\""); break;
            // Stops a misspelt or new entry from sending the valid report unchanged.
            default: throw new ArgumentOutOfRangeException(nameof(refusal), refusal);
        }

        using var response = await Game.Send(path, Encoding.UTF8.GetBytes(text ?? report.ToJsonString()), headers);

        // "401 wrong secret" gives 401 from its first three characters.
        Assert.Equal(int.Parse(refusal[..3], System.Globalization.CultureInfo.InvariantCulture), (int)response.StatusCode);
        Assert.Empty(await Game.CrashReports());
        // The app secret must not reach the log, whatever the reason for the refusal.
        lock (Service.LogLines) Assert.DoesNotContain(Service.LogLines, line => line.Contains(ServiceFixture.CrashAppSecret));
    }
}
