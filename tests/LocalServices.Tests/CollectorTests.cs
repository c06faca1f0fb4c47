/*
 * Checks the telemetry collectors, which take signed uploads of event batches and of daily event
 * counts. The tests build a body and, where needed, headers with the TelemetryCaller helpers,
 * upload them through Game and compare the returned code. They then read back what was stored
 * through Game.Events and Game.Packages. Each fault has its own negative code, the checks run in a
 * fixed order, and a refused upload stores nothing.
 */
using System.Text;
using System.Text.Json.Nodes;
using static LocalServices.Tests.TelemetryCaller;

namespace LocalServices.Tests;

public sealed class CollectorTests : TelemetryTest
{
    [Fact]
    public async Task Accepted_batches_are_stored_per_collector_in_arrival_order_each_record_as_it_came()
    {
        // The same record as levelWon but with level moved to the front. JsonObject keeps
        // insertion order, so this shows later whether the service stores a record as it came.
        // Values are cloned because a node cannot have two parents.
        var reordered = new JsonObject { ["level"] = 3 };
        foreach (var (key, value) in Record("levelWon"))
            if (key != "level") reordered[key] = value?.DeepClone();

        Assert.Equal(0, await Game.Upload(Game.CollectPath(0), Batch(Record("levelStarted"), reordered)));
        Assert.Equal(0, await Game.Upload(Game.CollectPath(1), Batch(Record("gameStarted"))));
        Assert.Equal(0, await Game.Upload(Game.CollectPath(2), Batch(Record("gameEnded"))));

        var events = await Game.Events();
        // The three collector indexes lead to prod-a, prod-eu and staging. Within prod-a the two
        // records keep the order they had in the batch.
        Assert.Equal(
            [("production", "prod-a", "levelStarted"), ("production", "prod-a", "levelWon"), ("production", "prod-eu", "gameStarted"), ("staging", "staging", "gameEnded")],
            events.Select(e => ((string)e!["environment"]!, (string)e["collector"]!, (string)e["record"]!["eventName"]!)));
        // Text equality covers the order of members as well as their values, so a service that
        // rebuilt the record in its own order would fail.
        Assert.Equal(reordered.ToJsonString(), events[1]!["record"]!.ToJsonString());
        Assert.Equal(["level", "eventName"], events[1]!["record"]!.AsObject().Select(p => p.Key).Take(2));
        Assert.Single(await Game.Events("staging"));
    }

    /// <summary>
    /// Labels start with the expected code, and the rest selects the fault to apply. The "shared"
    /// faults run against both upload routes; the others fit the body of just one.
    /// </summary>
    public static TheoryData<string, string> Refusals()
    {
        var data = new TheoryData<string, string>();
        // The headers made for an empty body are used only for their names, giving one "-3
        // without" case per header. A header added to the helper is thus covered by itself.
        string[] shared =
        [
            "-1 no body", "-2 another app id", "-2 no app id", "-3 not json", "-4 another secret id",
            "-5 signed other bytes", "-5 signed before re-serializing", "-5 signed with another key", "-5 upper-case signature",
            .. UploadHeaders([]).Keys.Select(h => "-3 without " + h),
        ];
        foreach (var refusal in shared)
        {
            data.Add("events", refusal);
            data.Add("counts", refusal);
        }
        // Adds one case for each member of a record except level, which is left out because a
        // record may come without it.
        string[] events =
        [
            "-1 not json", "-1 no event list", "-1 empty list", "-1 one bad record among good ones", "-1 a member twice", "-1 hash in upper case",
            "-1 versionCode as text", .. Record().Select(p => p.Key).Where(k => k != "level").Select(k => "-1 record without " + k),
        ];
        foreach (var refusal in events) data.Add("events", refusal);
        foreach (var refusal in new[] { "-1 packageId not a GUID", "-1 eventDate not yyyy-MM-dd", "-1 count without eventCount", "-1 no eventCounts", "-1 versionCode as text" })
            data.Add("counts", refusal);
        return data;
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task An_upload_failing_a_check_gets_its_code_and_nothing_is_stored(string route, string refusal)
    {
        bool counts = route == "counts";
        var path = counts ? CountPath() : Game.CollectPath();
        // A valid upload for the route, to be spoiled by one case below. The batch has two records
        // so that a bad one can stand next to a good one.
        JsonObject good = counts ? Package(Guid.NewGuid().ToString(), "2026-01-01", ("levelStarted", 2)) : new JsonObject { ["eventList"] = new JsonArray(Record(), Record("levelWon")) };
        var body = Encoding.UTF8.GetBytes(good.ToJsonString());
        Dictionary<string, string>? headers = null;
        // Edits the good body and serialises it again. Headers stay null in these cases, so Upload
        // makes them for the changed body and the content is the only fault.
        void Change(Action<JsonObject> change)
        {
            change(good);
            body = Encoding.UTF8.GetBytes(good.ToJsonString());
        }
        JsonObject FirstRecord() => (JsonObject)good["eventList"]![0]!;

        switch (refusal)
        {
            case "-1 no body": body = []; break;
            case "-2 another app id": path = counts ? CountPath("otherapp") : Game.CollectPath(appId: "otherapp"); break;
            case "-2 no app id": path = counts ? CountPath("") : Game.CollectPath(appId: ""); break;
            case "-3 not json": headers = UploadHeaders(body); headers["Content-Type"] = "text/plain"; break;
            case "-4 another secret id": headers = UploadHeaders(body); headers["x-vornik-analytics-secret-id"] = "vornik2"; break;
            // The headers are made for the body plus one trailing space, so the signature covers
            // one byte more than is sent.
            case "-5 signed other bytes": headers = UploadHeaders([.. body, (byte)' ']); break;
            case "-5 signed before re-serializing":
                headers = UploadHeaders(body);
                // Indenting keeps the JSON's meaning but changes its bytes, and the signature made
                // just before covers the compact bytes.
                body = Encoding.UTF8.GetBytes(good.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }));
                break;
            case "-5 signed with another key":
                headers = UploadHeaders(body);
                // A correctly computed HMAC of the body, but keyed with the game's shared secret,
                // which must not work for uploads.
                headers["x-vornik-analytics-signature"] = Convert.ToHexStringLower(System.Security.Cryptography.HMACSHA256.HashData(
                    Encoding.UTF8.GetBytes(ServiceFixture.SharedSecret), body));
                break;
            // The digest itself is right; only the letter case differs, so signatures must be
            // compared case-sensitively.
            case "-5 upper-case signature": headers = UploadHeaders(body); headers["x-vornik-analytics-signature"] = Signature(body).ToUpperInvariant(); break;
            // The rest of the label is the name of the header to remove.
            case var without when without.StartsWith("-3 without ", StringComparison.Ordinal):
                headers = UploadHeaders(body);
                headers.Remove(without["-3 without ".Length..]);
                break;
            case "-1 not json": body = "eventList"u8.ToArray(); break;
            // Moves the list to another name. Remove detaches it from its parent first, without
            // which it could not be attached again.
            case "-1 no event list": Change(g => g["events"] = g.Remove("eventList", out var list) ? list : null); break;
            case "-1 empty list": Change(g => g["eventList"] = new JsonArray()); break;
            // Breaks only the second record. The empty store checked at the end shows that the
            // good first record is not kept either.
            case "-1 one bad record among good ones": Change(_ => ((JsonObject)good["eventList"]![1]!).Remove("userId")); break;
            // Done on the text, because a JsonObject cannot hold the same member twice.
            case "-1 a member twice": body = Encoding.UTF8.GetBytes(good.ToJsonString().Replace("{\"eventName\":\"levelStarted\",", "{\"eventName\":\"levelStarted\",\"eventName\":\"x\",")); break;
            case "-1 hash in upper case": Change(_ => FirstRecord()["eventSchemaHash"] = SchemaHash.ToUpperInvariant()); break;
            // A count package has versionCode at its top level, while events have it in each
            // record. The guarded case must therefore come before the plain one with the same
            // label.
            case "-1 versionCode as text" when counts: Change(g => g["versionCode"] = "1"); break;
            case "-1 versionCode as text": Change(_ => FirstRecord()["versionCode"] = "1"); break;
            case var without when without.StartsWith("-1 record without ", StringComparison.Ordinal):
                Change(_ => FirstRecord().Remove(without["-1 record without ".Length..]));
                break;
            case "-1 packageId not a GUID": Change(g => g["packageId"] = "package-1"); break;
            case "-1 eventDate not yyyy-MM-dd": Change(g => g["eventDate"] = "2026-1-1"); break;
            case "-1 count without eventCount": Change(g => ((JsonObject)g["eventCounts"]![0]!).Remove("eventCount")); break;
            case "-1 no eventCounts": Change(g => g.Remove("eventCounts")); break;
            // A label without a case fails the test here instead of sending a good upload.
            default: throw new ArgumentOutOfRangeException(nameof(refusal), refusal);
        }

        Assert.Equal(int.Parse(refusal.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture), await Game.Upload(path, body, headers));
        Assert.Empty(await Game.Events());
        Assert.Empty(await Game.Packages());
        lock (Service.LogLines)
            Assert.DoesNotContain(Service.LogLines, line => line.Contains(ServiceFixture.UploadKey) || line.Contains(Signature(body)));
    }

    [Fact]
    public async Task With_several_faults_an_upload_gets_the_code_of_the_first_check_it_fails()
    {
        // Each upload below mends the fault that was reported before it, so the codes climb from
        // -1 to -4: empty body, then app id, then missing header, then secret id.
        var body = Batch(Record());
        var noSecretId = UploadHeaders(body);
        noSecretId.Remove("x-vornik-analytics-secret-id");
        // Signed over one extra byte, so the signature is wrong too. Getting -4 and not -5 shows
        // that the secret id is checked first.
        var otherSecretIdAndSignature = UploadHeaders([.. body, (byte)' ']);
        otherSecretIdAndSignature["x-vornik-analytics-secret-id"] = "other";

        Assert.Equal(-1, await Game.Upload(Game.CollectPath(appId: "otherapp"), [], noSecretId));
        Assert.Equal(-2, await Game.Upload(Game.CollectPath(appId: "otherapp"), body, noSecretId));
        Assert.Equal(-3, await Game.Upload(Game.CollectPath(), body, noSecretId));
        Assert.Equal(-4, await Game.Upload(Game.CollectPath(), body, otherSecretIdAndSignature));
    }

    [Fact]
    public async Task Control_switches_need_their_token()
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/test-control/v1/collector-reply")
        {
            Content = new StringContent(new JsonObject { ["path"] = Game.CollectPath(), ["rc"] = -1000 }.ToJsonString()),
        };
        request.Headers.Add("x-test-control-token", "not-the-token");
        using var refused = await Service.Http.SendAsync(request);

        Assert.Equal(404, (int)refused.StatusCode);
        // The reply is still 0, so the refused switch had no effect on the collector.
        Assert.Equal(0, await Game.Upload(Game.CollectPath(), Batch(Record())));
    }
}
