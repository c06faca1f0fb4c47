/*
 * Runs scripted level sessions with a real analytics client attached and checks which events are
 * logged, in what order and with which values. The constructor creates the client and stores each
 * logged event as a Logged record. Rig then serves a one-level database from a test bundle and
 * connects the client to the play flow's events, so it has to run before Play. Event names also go
 * into the rig's log, where their order can be compared with the adjust tracking call.
 */
using Game.Tests.Levels.Data;
using Game.Tests.Levels.Databases;
using VornikModules.AdjustIo;
using VornikModules.Analytics;
using VornikModules.PuzzleCore.LevelPlaying;
using VornikModules.RuntimeTools;

namespace Game.Tests.Levels.PlayFlow;

public sealed class LevelAnalyticsTests : EngineTest
{
    sealed class Adjust(List<string> log) : IAdjustTracking
    {
        public void TrackEvent(string eventToken) => log.Add("adjust:" + eventToken);
    }

    /// <summary>
    /// Serves only the members the tested events need; the rest throw, so a new dependency of the
    /// analytics shows up as a failure.
    /// </summary>
    sealed class Progression(LevelProxy next) : IMainProgressionForAnalytics
    {
        /// <summary>
        /// The index is one below the human number. The events are expected to carry the human
        /// number, 60, as AvailableMainMapLevels.
        /// </summary>
        public int MaxAvailableLevel => 59;
        public int MaxAvailableLevelHumanNumber => 60;
        public LevelProxy GetFarthestUnlockedLevelProxy() => next;
        public LevelProxy GetFarthestCompletedLevelProxy() => throw new NotSupportedException();
        public int GetFarthestCompletedLevelIndex() => throw new NotSupportedException();
        public int GetFarthestUnlockedLevelIndex() => throw new NotSupportedException();
        public int GetFarthestCompletedLevelHumanNumber() => throw new NotSupportedException();
        public int GetFarthestUnlockedLevelHumanNumber() => throw new NotSupportedException();
    }

    sealed class Clock : IVornikDateTime
    {
        public DateTime UtcNow => new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);
    }

    /// <summary>One logged event: its name and its parameters by member name.</summary>
    sealed record Logged(string Name, Dictionary<string, object?> Values)
    {
        /// <summary>
        /// A name that is not among the event's parameters gives null, just like a parameter that
        /// was left out of the record.
        /// </summary>
        public object? this[string member] => Values.GetValueOrDefault(member);
    }

    static readonly string[] SharedParameters = ["ConfigVersion", "UserLives", "UserProgression"];
    readonly List<Logged> events = new();
    readonly VornikAnalytics client;
    /// <summary>
    /// Null until Rig assigns it, so an event logged earlier would reach only the events list.
    /// </summary>
    List<string>? flowLog;

    public LevelAnalyticsTests()
    {
        client = VornikAnalytics.CreateInstance("gardenblast", "1.0.0", 1, "device-1", null, new Clock(), EventDefinitions.OfGame());
        client.EventLogged += (name, definition, record) =>
        {
            // The shared parameters of every event come from decorators of other modules, not built here.
            if (name == "requiredParamMissing")
            {
                // The missing parameter's name arrives in s_param3. A shared one is accepted and
                // dropped, which keeps these reports out of the asserted event lists; another name
                // fails the assertion.
                Assert.Contains(record["s_param3"], SharedParameters);
                return;
            }
            flowLog?.Add("event:" + name);
            // The record is keyed by ParamName, so it is turned round to member names for the
            // tests to read. A parameter absent from the record becomes null.
            events.Add(new Logged(name, definition.EventParams.ToDictionary(p => p.MemberName, p => record.GetValueOrDefault(p.ParamName))));
        };
    }

    PlayFlowRig Rig(params string[] sessions)
    {
        var playing = new PlayFlowRig(sessions);
        var bundle = new TestBundle { Assets = { ["Level007"] = new NormalLevel { Name = "Level007", contentHash = "level-hash" } } };
        LevelDatabaseFixtures.ServeFromBundle(LevelDatabaseFixtures.MainDatabase(LevelDatabaseFixtures.Stub(7, "Level007")), bundle);
        // The path [0] picks the first entry of the database, the stub numbered 7, hence
        // LevelNumber 7 in the events.
        var level = new LevelProxy(MapIdentifier.Main, [0]);
        playing.Level = level;
        // The analytics share the rig's event hub and log, so this has to be in place before a
        // flow is played.
        LevelPlayingSystemBuilder.BuildAnalytics(client, "tok123", new Adjust(playing.Log), new Progression(level), playing.Events);
        flowLog = playing.Log;
        return playing;
    }

    [Fact]
    public void A_won_level_reports_its_session_start_continue_and_completion_with_its_session_id()
    {
        // Two plays of one attempt: a failure after one move, an accepted continue, then a
        // completion after one more move.
        var playing = Rig("F + C");
        // The goals still open add up to 3 + 0 + 12 = 15, the LevelGoalsRemaining expected in the
        // continue event.
        playing.Game.GoalAmountsLeft = new() { ["a"] = 3, ["b"] = 0, ["c"] = 12 };
        ILevelSessionRunner? session = null;
        playing.Play(flow => flow.LevelSessionStarted += s => session = s);

        Assert.Equal(["levelSessionCreated", "levelStarted", "levelContinued", "levelCompleted"], events.Select(e => e.Name));
        Assert.All(events, e => Assert.Equal(session!.SessionId, e["LevelSessionId"]));
        Assert.All(events, e => Assert.Equal(60, e["AvailableMainMapLevels"]));
        Assert.Equal("event:levelSessionCreated adjust:tok123 event:levelStarted", playing.Lines("adjust", "event:levelS"));

        var created = events[0];
        // The type "Normal" and the total of 30 come from the scripted game's level information,
        // the file name and hashes from the served bundle and database.
        Assert.Equal(("LevelDatabase-android-7-1.assetbundle", "https://cdn/x/Main", false, false, "MainLevelDatabase", "db-hash", "Level007", "level-hash", 7, "Normal", 30),
            (created["AssetBundleName"], created["AssetBundleUrl"], created["IsHard"], created["IsTutorial"], created["LevelCollection"],
             created["LevelDatabaseHash"], created["LevelFilename"], created["LevelHash"], created["LevelNumber"], created["LevelType"], created["LevelGoalPiecesTotal"]));
        Assert.Null(created["GateNumber"]);
        // Boosters are still unknown when the session is created; the start event below reports
        // the one the scripted game hands out.
        Assert.Null(created["PregameBoostersUsed"]);

        var started = events[1];
        Assert.Equal((1, 0), (started["PregameBoostersUsed"], started["LevelSeed"]));

        var continued = events[2];
        // The continue is expected with 0 seconds although the first play has moved the clock by
        // 10; the completion then carries the time of both plays.
        Assert.Equal((15, 0, 1, 1), (continued["LevelGoalsRemaining"], continued["LevelSecondsPlayed"], continued["ContinuesUsed"], continued["MovesUsed"]));

        var completed = events[3];
        // Two plays of 10 seconds give 20 seconds, two moves in all give MovesUsed 2, and the
        // scripted score of 10 per move gives 20 points.
        Assert.Equal((20, 1, 2, 20, true, 7, "Level007"),
            (completed["LevelSecondsPlayed"], completed["ContinuesUsed"], completed["MovesUsed"], completed["LevelPoints"],
             completed["FirstComplete"], completed["ReachedLevelNumber"], completed["ReachedLevelFilename"]));
    }

    [Theory]
    [InlineData("F -", "levelFailed")]
    [InlineData("A1", "levelAbandoned")]
    [InlineData("A0", "levelAbandoned")]
    public void A_lost_attempt_reports_how_it_ended_and_a_retry_is_a_new_session(string script, string ending)
    {
        var playing = Rig(script, "dismiss");
        var ids = new List<string>();
        playing.Play(flow => flow.LevelSessionStarted += s => ids.Add(s.SessionId));

        // A declined continue leads to a retry, whose session is dismissed at the start view and
        // so logs only its creation. An abandoned level gets no second session, and the "dismiss"
        // script stays unused.
        var expected = script == "F -"
            ? new[] { "levelSessionCreated", "levelStarted", ending, "levelSessionCreated" }
            : ["levelSessionCreated", "levelStarted", ending];
        Assert.Equal(expected, events.Select(e => e.Name));
        // After a retry the last event carries the second session's id; after an abandoned level,
        // first and last event share one id.
        Assert.Equal(ids[^1], events[^1]["LevelSessionId"]);
        Assert.Equal(ids[0], events[0]["LevelSessionId"]);
    }

    [Fact]
    public void A_dismissed_start_view_logs_only_the_session_and_events_after_it_carry_no_session_id()
    {
        var playing = Rig("dismiss");
        ILevelSessionRunner? session = null;
        playing.Play(flow => flow.LevelSessionEnded += s => session = s);
        // Logged by hand once the flow is over. The event is built from the session, yet its
        // LevelSessionId stays null, so the id is attached only while a session runs.
        client.LogEvent(new LevelSessionCreatedEvent(session!), -1, null);

        Assert.Equal(["levelSessionCreated", "levelSessionCreated"], events.Select(e => e.Name));
        Assert.Equal(session!.SessionId, events[0]["LevelSessionId"]);
        Assert.Null(events[1]["LevelSessionId"]);
    }
}
