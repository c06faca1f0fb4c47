/*
 * Lets tests steer how the upload routes reply and inspect what those uploads left in the
 * database. Handlers builds a table from route name to function, in the shape TestControls.MapTo
 * takes for its extra routes. SwitchReply changes the in-memory ReplySwitches, which
 * ScriptedReplies looks up by request path, while the other handlers run inside database.RunAsync.
 * CountCheck joins the two kinds of stored analytics data, packages of counts and single records,
 * under one key to show whether they agree.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServices.Storage;

namespace LocalServices.Control;

/// <summary>
/// The test controls of the analytics collectors, the count service and the crash ingestion: their reply switches,
/// reads of what they stored, the cross-check of the daily counts against the stored records, and emptying them.
/// </summary>
internal sealed class CollectedDataControls(ServiceDatabase database, ReplySwitches switches)
{
    /// <summary>
    /// MapTo puts an empty object in place of a missing body, so the handlers can index the body
    /// without a null check.
    /// </summary>
    public Dictionary<string, Func<JsonObject, Task<(int Status, JsonObject Reply)>>> Handlers() => new(StringComparer.Ordinal)
    {
        // {"path", "rc"} forces a return code, {"path", "reply": "plain-text" | "json-array"} a malformed reply;
        // a path alone takes its switch off, and no path takes every switch off.
        ["collector-reply"] = body => Task.FromResult(SwitchReply(body)),
        ["collected-events"] = async body => (200, await database.RunAsync(db => new JsonObject
        {
            ["events"] = new JsonArray([.. db.Query(
                "SELECT environment, collector, app_id, record FROM collected_events WHERE ($e IS NULL OR environment = $e) AND ($c IS NULL OR collector = $c) ORDER BY id",
                r => (JsonNode)new JsonObject
                {
                    // The stored record is text; parsing it nests it in the reply as JSON instead
                    // of as an escaped string.
                    ["environment"] = r.GetString(0), ["collector"] = r.GetString(1), ["appId"] = r.GetString(2), ["record"] = JsonNode.Parse(r.GetString(3)),
                },
                ("$e", Json.Text(body["environment"])), ("$c", Json.Text(body["collector"])))]),
        })),
        ["count-packages"] = async _ => (200, await database.RunAsync(db => new JsonObject
        {
            ["packages"] = new JsonArray([.. db.Query("SELECT app_id, package, times_received FROM count_packages ORDER BY received_at, package_id",
                r => (JsonNode)new JsonObject { ["appId"] = r.GetString(0), ["package"] = JsonNode.Parse(r.GetString(1)), ["timesReceived"] = r.GetInt64(2) })]),
        })),
        ["count-check"] = async _ => (200, await database.RunAsync(CountCheck)),
        ["crash-reports"] = async _ => (200, await database.RunAsync(db => new JsonObject
        {
            ["reports"] = new JsonArray([.. db.Query("SELECT install_id, document FROM crash_reports ORDER BY id",
                r => (JsonNode)new JsonObject { ["installId"] = r.GetString(0), ["document"] = JsonNode.Parse(r.GetString(1)) })]),
        })),
        ["collected-clear"] = async _ =>
        {
            // The three tables are emptied in one call, because clearing only the packages or only
            // the records would make count-check report a mismatch. Reply switches stay as they
            // are.
            await database.RunAsync(db => db.Execute("DELETE FROM collected_events; DELETE FROM count_packages; DELETE FROM crash_reports;"));
            return Done();
        },
    };

    (int, JsonObject) SwitchReply(JsonObject body)
    {
        // Without a path the rest of the body is not looked at, so an rc or reply sent alone still
        // clears every switch.
        if (Json.Text(body["path"]) is not { } path)
        {
            switches.Clear();
            return Done();
        }
        // Two kinds of nothing are kept apart here: None means no malformed reply was asked for,
        // and null means the name was not recognised, which the next step refuses.
        var malformed = Json.Text(body["reply"]) switch
        {
            null => MalformedReply.None,
            "plain-text" => MalformedReply.PlainText,
            "json-array" => MalformedReply.JsonArray,
            _ => (MalformedReply?)null,
        };
        if (malformed is not { } reply) return Invalid("reply must be plain-text or json-array");
        // The range is checked before the cast to int below, which could otherwise change the
        // number: 2147483648 is refused here. An absent rc passes and stays null.
        if (body["rc"] != null && Json.Integer(body["rc"]) is not (>= int.MinValue and <= int.MaxValue))
            return Invalid("rc must be a whole number");
        var code = (int?)Json.Integer(body["rc"]);
        // A null makes Set remove the path's entry, so {"path": "/x"} takes the switch off while
        // {"path": "/x", "rc": 5} stores code 5. When both rc and reply are given, both are
        // stored, but ScriptedReplies tests the malformed reply first, so the code is not used.
        switches.Set(path, code == null && reply == MalformedReply.None ? null : new ReplySwitch(code, reply));
        return Done();
    }

    /// <summary>
    /// Per day, app version, schema hash and event name: what the stored packages counted and how many records the
    /// collectors stored, both environments together, since their counts reach the one count service.
    /// </summary>
    static JsonObject CountCheck(Microsoft.Data.Sqlite.SqliteTransaction db)
    {
        // The date leads the key and is compared ordinally, so days written as yyyy-MM-dd come out
        // in calendar order.
        var tally = new SortedDictionary<string, (JsonObject Key, long Counted, long Recorded)>(StringComparer.Ordinal);
        void Add(string date, string versionName, int versionCode, string hash, string name, long counted, long recorded)
        {
            // The line break keeps neighbouring parts from running together: version "1.1" with
            // code 12 and version "1.11" with code 2 would otherwise both read "1.112".
            var id = string.Join('\n', date, versionName, versionCode.ToString(CultureInfo.InvariantCulture), hash, name);
            // An id not seen before starts with a fresh key object and zero totals. The tuple is a
            // copy, so the new sums must be written back to the tally.
            var (key, c, r) = tally.GetValueOrDefault(id, (new JsonObject
            {
                ["eventDate"] = date, ["versionName"] = versionName, ["versionCode"] = versionCode, ["eventSchemaHash"] = hash, ["eventName"] = name,
            }, 0, 0));
            tally[id] = (key, c + counted, r + recorded);
        }
        // The date and version belong to the whole package and are repeated for each of its
        // counts. This pass adds to the counted side only.
        foreach (var text in db.Query("SELECT package FROM count_packages", r => r.GetString(0)))
        {
            using var package = JsonDocument.Parse(text);
            var root = package.RootElement;
            foreach (var count in root.GetProperty("eventCounts").EnumerateArray())
                Add(root.GetProperty("eventDate").GetString()!, root.GetProperty("versionName").GetString()!, root.GetProperty("versionCode").GetInt32(),
                    count.GetProperty("eventSchemaHash").GetString()!, count.GetProperty("eventName").GetString()!, count.GetProperty("eventCount").GetInt32(), 0);
        }
        foreach (var text in db.Query("SELECT record FROM collected_events", r => r.GetString(0)))
        {
            using var record = JsonDocument.Parse(text);
            var root = record.RootElement;
            // Each record adds one to the recorded side, under the date UtcDate gives: a timestamp
            // of 86399.9 is cut to 86399 and falls on 1970-01-01. If a package counted 3 of an
            // event and 2 records exist, the entry shows 3 against 2 and matches becomes false.
            Add(UtcDate(root.GetProperty("eventTimestamp").GetDouble()), root.GetProperty("versionName").GetString()!, root.GetProperty("versionCode").GetInt32(),
                root.GetProperty("eventSchemaHash").GetString()!, root.GetProperty("eventName").GetString()!, 0, 1);
        }
        var days = new JsonArray();
        foreach (var (key, counted, recorded) in tally.Values)
        {
            key["counted"] = counted;
            key["recorded"] = recorded;
            days.Add(key);
        }
        // With nothing stored, days is empty and matches is true, since All holds for an empty
        // sequence.
        return new JsonObject { ["days"] = days, ["matches"] = tally.Values.All(t => t.Counted == t.Recorded) };
    }

    /// <summary>The UTC date of Unix seconds, the fraction dropped toward zero, as the game dates its counts.</summary>
    static string UtcDate(double seconds) => Math.Abs(seconds) < 253_402_300_799
        ? DateTimeOffset.FromUnixTimeSeconds((long)Math.Truncate(seconds)).UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)
        : "out of range";

    static (int, JsonObject) Done() => (200, new JsonObject { ["ok"] = true });

    static (int, JsonObject) Invalid(string message) => (400, new JsonObject { ["error"] = message });
}
