/*
 * Exercises the attribution service through a desktop SDK that records its calls and events in
 * static members. The first tests build the whole system and check the start order, the events
 * sent by the reporter and the static AdjustUtils helpers, and the attribution passed to
 * listeners. The later ones leave the SDK out and give the progression logger a recording tracker,
 * then raise level and story events to see which tokens come out.
 */
using Game.Tests.Levels.Data;
using Game.Tests.Levels.Databases;
using Game.Tests.Levels.PlayFlow;
using Platform.Attribution;
using VornikModules.AdjustIo;
using VornikModules.BuildSettings;
using VornikModules.GameCore.AdjustIoForTessel;
using VornikModules.TesselMap.Story;

namespace Game.Tests.Analytics.Attribution;

/// <summary>The attribution service's start, its reports and the progression milestones, through the desktop SDK stand-in.</summary>
public sealed class AttributionTests : EngineTest
{
    readonly Pellmoor.Boot.AdjustEventConstants constants;

    /// <summary>
    /// The build settings are put in use before the event constants are created. The loader gets an
    /// empty list and a callback that returns null, so the tests run without supplied values.
    /// </summary>
    public AttributionTests()
    {
        Constants.Use(BuildSettingsLoader.Load([], _ => null));
        constants = new Pellmoor.Boot.AdjustEventConstants();
    }

    /// <summary>
    /// Projects the SDK's static event list into tuples that compare by value. Each call makes a
    /// new list, so it shows the events tracked up to that moment.
    /// </summary>
    static List<(string Token, double Revenue, string? Currency)> Tracked() =>
        [.. AttributionSdk.TrackedEvents.Select(e => (e.EventToken, e.Revenue, e.CurrencyCode))];

    [Fact]
    public void A_start_that_has_ended_leaves_no_reporter_for_the_next()
    {
        AdjustIoSystemBuilder.Build(constants);
        // The reset stands for the end of a run. The static AdjustUtils call after it must find no
        // reporter left from the build above, and must neither throw nor track.
        Engine.EngineRuntime.Reset();

        AdjustUtils.LogUserCheated();

        Assert.Empty(Tracked());
    }

    [Fact]
    public void The_sdk_starts_in_its_order_and_the_reports_send_their_events_revenue_first()
    {
        var system = AdjustIoSystemBuilder.Build(constants);

        // The whole sequence is compared, so configuration and delegates must be in place before
        // "Start", and an added or moved call fails the test.
        Assert.Equal(["Config:Production", "LogLevel:Info", "LogDelegate", "AttributionChangedDelegate:Adjust", "AppSecret", "CreateSceneObject", "Start"],
            AttributionSdk.Calls);
        Assert.NotNull(Engine.SceneRegistry.FindRoot(AttributionSdk.SceneObjectName));

        system.AdjustIoAnalyticsReporter.LogUserRegistered();
        // One purchase sends two events: dev003 with the price and currency, then dev004 with no
        // revenue. Three reports therefore give four events, and the events file gets one line for
        // each, with the revenue event at index 1.
        AdjustUtils.LogValidatedPurchase(new InAppPurchaseProductData(4.99, "EUR"));
        AdjustUtils.LogUserCheated();

        Assert.Equal([("dev001", 0d, null), ("dev003", 4.99, "EUR"), ("dev004", 0d, null), ("dev002", 0d, null)], Tracked());
        var lines = File.ReadAllLines(Path.Combine(Engine.AppInfo.PersistentDataPath, AttributionSdk.EventsFileName));
        Assert.Equal(4, lines.Length);
        Assert.Contains("\"eventToken\":\"dev003\"", lines[1]);
    }

    [Fact]
    public void The_services_attribution_record_reaches_the_listeners_with_the_json_it_is_kept_as()
    {
        var system = AdjustIoSystemBuilder.Build(constants);
        var received = new List<AdjustAttribution>();
        system.AdjustIoEvents.AdjustAttributionReceived += received.Add;

        AttributionSdk.InjectAttribution(new AttributionRecord("abc123", "Organic", "Organic", null));

        var attribution = Assert.Single(received);
        Assert.Equal(("abc123", "Organic", "Organic", (string?)null), (attribution.TrackerToken, attribution.TrackerName, attribution.Network, attribution.Campaign));
        // The kept JSON has to read back into an equal token, so a listener can store the text and
        // restore the attribution from it.
        Assert.Equal("abc123", AdjustAttribution.FromJson(attribution.Json)!.TrackerToken);
    }

    /// <summary>
    /// Only the third number varies; the others are valid. A sign is refused as well as a letter or
    /// an empty text, and the exception comes before the SDK is started.
    /// </summary>
    [Theory]
    [InlineData("12x")]
    [InlineData("-1")]
    [InlineData("")]
    public void A_secret_part_that_is_no_decimal_number_stops_the_start(string part)
    {
        Assert.Throws<FormatException>(() => AdjustInitializer.Initialize("devapptoken0", "1", "100000001", part, "100000003", "100000004", _ => { }));
        Assert.False(AttributionSdk.IsStarted);
    }

    sealed class Tracking(List<string> log) : IAdjustTracking
    {
        public void TrackEvent(string eventToken) => log.Add(eventToken);
    }

    /// <summary>
    /// Level 7 has a token and level 8 has none. The proxy points at index 0 in both cases, so the
    /// result depends on the number given to the stub, not on the position in the database.
    /// </summary>
    [Theory]
    [InlineData(7, "dev007")]
    [InlineData(8, null)]
    public void Every_ended_attempt_of_a_milestone_main_level_is_reported_whatever_its_outcome(int levelNumber, string? token)
    {
        var playing = new PlayFlowRig("F -", "F + C");
        var bundle = new TestBundle { Assets = { ["Level"] = new NormalLevel { Name = "Level", contentHash = "level-hash" } } };
        LevelDatabaseFixtures.ServeFromBundle(LevelDatabaseFixtures.MainDatabase(LevelDatabaseFixtures.Stub(levelNumber, "Level")), bundle);
        playing.Level = new LevelProxy(MapIdentifier.Main, [0]);
        var sent = new List<string>();
        // Nothing calls the logger directly: it subscribes to the two event sources in its
        // constructor, so it has to exist before Play.
        _ = new AdjustProgressionEventsLogger(new StoryEvents(), playing.Events, constants, new Tracking(sent));

        playing.Play();

        // The rig is scripted with two attempts, so a milestone level gives its token twice, with
        // no limit of one report per level.
        Assert.Equal(token == null ? [] : [token, token], sent);
    }

    [Fact]
    public void The_first_four_days_of_the_main_story_are_reported_and_nothing_else()
    {
        var story = new StoryEvents();
        var sent = new List<string>();
        _ = new AdjustProgressionEventsLogger(story, new VornikModules.PuzzleCore.LevelPlaying.PlayFlowEvents(), constants, new Tracking(sent));

        // Chapters 1 and 4 are the ends of the reported range and give dev012 and dev015. Chapter
        // 5 lies just past it, and chapter 2 is within it but belongs to another story.
        story.NotifyChapterCompleted("Main", 1);
        story.NotifyChapterCompleted("Main", 4);
        story.NotifyChapterCompleted("Main", 5);
        story.NotifyChapterCompleted("Halloween", 2);

        Assert.Equal(["dev012", "dev015"], sent);
    }
}
