/*
 * Runs the real analytics client against a temporary data folder and checks which session events
 * it logs, in what order and with which stamps. Start creates a client, Restart imitates a new
 * process on the same data, and Pooled reads back what was written. Pools keep the records of
 * earlier runs, so the tests skip the ones already checked. The remaining tests cover the staging
 * choice and the import of events from the older preference-based store.
 */
using Engine;
using VornikModules.Analytics.EventStorage;
using VornikModules.CrashReporting;
using VornikModules.Json;
using VornikModules.LocalStorage;
using VornikModules.RuntimeTools;

namespace Game.Tests.Analytics.Logging;

/// <summary>The client's session and start events, read back from the pools on disk as the collectors would get them.</summary>
public sealed class AnalyticsSessionTests : EngineTest
{
    sealed class Clock : IVornikDateTime
    {
        public DateTime UtcNow { get; set; } = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);
    }

    sealed class Crashed(bool crashed) : ICrashReporter
    {
        public bool DidCrashInLastSession => crashed;
    }

    readonly Clock clock = new();

    /// <summary>
    /// The defaults describe an ordinary start: no crash, and a modulo of 0, which keeps events out
    /// of staging.
    /// </summary>
    VornikAnalytics Start(string userId = "device-1", bool crashed = false, int stagingModulo = 0) =>
        VornikAnalytics.CreateInstance("gardenblast", "1.2.3", 45, userId, new VornikAnalytics.Config { SendToStagingModulo = stagingModulo },
            new VornikAnalytics.ClientServices(clock, new VornikModules.Analytics.EventDefinitions(typeof(VornikAnalytics).Assembly.GetTypes()), new Crashed(crashed)));

    /// <summary>A new run of the program on the same data folder.</summary>
    void Restart()
    {
        // Preferences are saved before the reset, because the next run needs the stored session id
        // and last active time. The data path is set again afterwards so that it finds the same
        // files, and the clock moves an hour so the runs' timestamps differ.
        VornikPlayerPrefs.SaveNow();
        EngineRuntime.Reset();
        AppInfo.PersistentDataPath = Path.Combine(UserFolder, "Data");
        clock.UtcNow = clock.UtcNow.AddHours(1);
    }

    /// <summary>Every record in the environment's pools, oldest first, and how each was written.</summary>
    List<JsonObject> Pooled(string environment = "production")
    {
        var text = string.Concat(new EventsStore(Path.Combine("VornikAnalytics", environment, "PersistedEvents"), 1000).Pools.Select(p => p.ReadText()));
        Assert.DoesNotContain('\n', text);
        // Parsing turns every number into a double, which is why the tests compare with 45d
        // although the client was given the int 45.
        Assert.True(JsonText.TryRead(EventsStore.ConvertToJsonList(text), out var records));
        return [.. ((JsonArray)records!).Cast<JsonObject>()];
    }

    static List<string> Names(IEnumerable<JsonObject> records) => [.. records.Select(r => (string)r["eventName"]!)];

    [Fact]
    public void A_first_start_a_start_with_a_new_user_id_and_a_resume_log_their_start_events_in_order()
    {
        var first = Start();
        var firstSession = first.SessionId;
        var records = Pooled();
        Assert.Equal(["newPlayer", "gameStarted", "clientDevice"], Names(records));
        var started = records[1];
        // The hash is pinned: a change to the event's name, members or columns alters it and fails
        // here.
        Assert.Equal((true, true, SystemInfoHelper.BundleIdentifier, "fd8723b8997e8d93fb4bbfeabf02f7de"),
            (started["b_param1"], started["b_param2"], started["s_param1"], started["eventSchemaHash"]));
        Assert.Equal(1798113600d, started["eventTimestamp"]);
        Assert.Equal(45d, started["versionCode"]);
        Assert.Matches("^[0-9a-f-]{36}$", firstSession);

        Restart();
        var second = Start(userId: "device-2");
        // The first run left three records in the pools; this start adds five, so the resume below
        // skips eight.
        records = Pooled().Skip(3).ToList();
        Assert.Equal(["gameEnded", "newPlayer", "userIdChanged", "gameStarted", "clientDevice"], Names(records));
        // The end of a session is logged by the next start, but stamped with the old session's id
        // and last active time, here the first start's 12:00 and not 13:00. The userIdChanged
        // event carries the previous id.
        Assert.Equal((1798113600d, firstSession, "device-1"), (records[0]["eventTimestamp"], records[0]["sessionId"], records[2]["s_param1"]));
        // A changed user id counts as a first session again, although the data folder is not new.
        Assert.Equal(true, records[3]["b_param2"]);

        // Five minutes of play before the pause set the last active time: 1798113600 + 3600 + 300
        // = 1798117500. The 30 minutes spent paused must not count.
        clock.UtcNow = clock.UtcNow.AddMinutes(5);
        Frames.Step();
        FrameLoop.NotifyPause(true);
        // Taken before the resume, which gives the client a new session id.
        var secondSession = second.SessionId;
        clock.UtcNow = clock.UtcNow.AddMinutes(30);
        Platform.Android.AndroidMessages.Send("ActivityManager", "onResume", "");
        records = Pooled().Skip(8).ToList();
        Assert.Equal(["gameEnded", "gameStarted", "clientDevice"], Names(records));
        Assert.Equal((1798117500d, secondSession), (records[0]["eventTimestamp"], records[0]["sessionId"]));
        Assert.Equal((false, false), (records[1]["b_param1"], records[1]["b_param2"]));
        Assert.NotEqual(secondSession, second.SessionId);
        Assert.Equal(second.SessionId, records[1]["sessionId"]);
    }

    [Fact]
    public void A_crash_is_reported_once_at_the_cold_start_and_without_a_stored_session_its_missing_id_first()
    {
        var client = Start(crashed: true);
        // No session was stored before this first start, so the crash event lacks its required
        // CrashedSessionId, and that is reported ahead of it.
        Assert.Equal(["requiredParamMissing", "gameCrashedLastSession", "newPlayer", "gameStarted", "clientDevice"], Names(Pooled()));
        Assert.Equal("CrashedSessionId", Pooled()[0]["s_param3"]);

        var session = client.SessionId;
        // The reporter still answers true, but a resume is no cold start, so no second crash event
        // appears.
        Platform.Android.AndroidMessages.Send("ActivityManager", "onResume", "");
        Assert.Equal(["gameEnded", "gameStarted", "clientDevice"], Names(Pooled().Skip(5)));

        Restart();
        Start(crashed: true);
        var restarted = Pooled().Skip(8).ToList();
        Assert.Equal(["gameEnded", "gameCrashedLastSession", "gameStarted", "clientDevice"], Names(restarted));
        // The resume replaced the session captured above, so the crash must be put down to the
        // later one.
        Assert.NotEqual(session, restarted[1]["s_param1"]);
    }

    [Fact]
    public void A_device_the_earlier_library_registered_is_no_new_player_and_a_comma_in_the_last_active_time_still_reads()
    {
        // These two values mark a device the earlier library knew. The user id equals the one
        // Start passes, so no userIdChanged is logged.
        KeyValueStore.SetInt(VornikAnalytics.EarlierFirstRunKey, 0);
        KeyValueStore.SetString(VornikAnalytics.EarlierUserIdKey, "device-1");
        // A comma as decimal separator must be read as 1234.5, whatever the culture of the machine
        // that reads it.
        VornikPlayerPrefs.SetString(VornikAnalytics.LastActiveTimestampKey, "1234,5");
        VornikPlayerPrefs.SetString(VornikAnalytics.LastSessionIdKey, "earlier");

        Start();

        var records = Pooled();
        Assert.Equal(["gameEnded", "newPlayerAlreadyRegisteredDDNA", "gameStarted", "clientDevice"], Names(records));
        Assert.Equal((1234.5, "earlier"), (records[0]["eventTimestamp"], records[0]["sessionId"]));
        Assert.Equal((0d, "device-1"), (records[1]["i_param1"], records[1]["s_param1"]));
    }

    /// <summary>
    /// A user is picked when the hash divides evenly by the modulo: 1 picks anyone, while 2 picks
    /// this user and 4 does not. Zero and negative values pick nobody.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    [InlineData(2, true)] // "device-1" hashes to an even number
    [InlineData(4, false)]
    public void A_user_the_staging_choice_picks_also_logs_to_staging(int modulo, bool toStaging)
    {
        var client = Start(stagingModulo: modulo);
        Assert.Equal(toStaging, client.SendToStagingEnvironment());
        // A picked user's events go to both environments, in the same order; otherwise the staging
        // pools stay empty.
        Assert.Equal(toStaging ? Names(Pooled()) : [], Names(Pooled("staging")));
    }

    [Fact]
    public void The_earlier_event_store_is_upgraded_and_imported_and_a_corrupt_value_is_dropped_and_reported()
    {
        VornikPlayerPrefs.SetSignedString("VornikAnalyticsEvents", "[{\"eventName\":\"levelStarted\",\"versionCode\":1}]");
        // Correctly signed and valid JSON, but an object where a list is expected, so it cannot be
        // imported.
        VornikPlayerPrefs.SetSignedString("VornikAnalyticsEvents_staging", "{\"not\":\"a list\"}");

        Start();

        var records = Pooled();
        // The old event comes first because the import runs before the start events, while the
        // dropped value is reported after them.
        Assert.Equal(["levelStarted", "newPlayer", "gameStarted", "clientDevice", "clientError"], Names(records));
        Assert.Equal("VornikAnalyticsEvents_staging", records[^1]["s_param1"]);
        Assert.False(VornikPlayerPrefs.HasKey("VornikAnalyticsEvents"));
        Assert.False(VornikPlayerPrefs.HasKey("VornikAnalyticsEvents_production"));
        Assert.False(VornikPlayerPrefs.HasKey("VornikAnalyticsEvents_staging"));
    }

    [Fact]
    public void Earlier_records_the_disk_kept_out_stay_for_the_next_start_and_none_is_stored_twice()
    {
        const string key = "VornikAnalyticsEvents_production";
        VornikPlayerPrefs.SetSignedString(key, "[{\"n\":1},{\"n\":2},{\"n\":3}]");
        var stored = new List<string>();

        Assert.True(VornikAnalytics.ImportEarlierEvents(key, record =>
        {
            // A false return tells the import that the record was not stored. It then stays under
            // the key while the others are removed, so a later run repeats neither 1 nor 3.
            if ((double)record["n"]! == 2) return false;
            stored.Add(JsonText.Write(record)!);
            return true;
        }));
        Assert.Equal("[{\"n\":2}]", VornikPlayerPrefs.GetSignedString(key, null));

        Assert.True(VornikAnalytics.ImportEarlierEvents(key, record =>
        {
            stored.Add(JsonText.Write(record)!);
            return true;
        }));
        Assert.Equal(["{\"n\":1}", "{\"n\":3}", "{\"n\":2}"], stored);
        // The key goes once its last record has been stored.
        Assert.False(VornikPlayerPrefs.HasKey(key));
    }
}
