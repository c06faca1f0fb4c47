/*
 * Checks how RewardedVideoPresenter plays videos, keeps a cooldown per placement and reports
 * analytics. The constructor wires the presenter, its cooldowns and its analytics to fakes for
 * music, event logging and video, which all write into one shared list, so a test can assert the
 * order of calls across them. Completion times live in local storage, which tests reach through
 * Stored. A test sets up the placement and the provider's flags, drives the presenter's
 * enumerators with a Fiber or FiberRun.ToEnd, and then compares the log.
 */
using System.Collections;
using System.Globalization;
using Fibers;
using Game.Tests.Foundation.Data.Storage;
using Game.Tests.Levels.PlayFlow;
using VornikModules.Ads;
using VornikModules.Ads.Analytics;
using VornikModules.LocalStorage;

namespace Game.Tests.Ads.Presenters;

public sealed class RewardedVideoPresenterTests : StorageTest
{
    const string Shop = "Shop";
    /// <summary>
    /// Shared by coolDowns and presenter, so advancing it ages a stored completion time.
    /// </summary>
    readonly TestClock clock = new();
    readonly AdSettings settings = new();
    readonly List<string> log = [];
    readonly Game.Tests.Board.Visuals.Special.RecordingAnalytics analytics = new();
    readonly RewardedVideoCoolDowns coolDowns;
    readonly RewardedVideoPresenter presenter;
    readonly Provider provider;

    /// <summary>
    /// Registers the provider for every test, which is why registering it once more must throw.
    /// </summary>
    public RewardedVideoPresenterTests()
    {
        coolDowns = new RewardedVideoCoolDowns(settings, new RewardedVideoStoreFactory(), clock);
        presenter = new RewardedVideoPresenter(new Music(log), coolDowns, new RewardedVideoAnalytics(new Logging(analytics, log)), clock);
        provider = new Provider(log);
        presenter.RegisterRewardedVideoProvider(provider);
    }

    sealed class Music(List<string> log) : IMusicControlProvider
    {
        public void PauseMusic() => log.Add("music paused");
        public void ResumeMusic() => log.Add("music resumed");
    }

    /// <summary>Keeps the events and notes each in the shared log, so its place among the other calls shows.</summary>
    sealed class Logging(Game.Tests.Board.Visuals.Special.RecordingAnalytics inner, List<string> log) : VornikModules.Analytics.Interfaces.IAnalytics
    {
        public event Action<string, VornikModules.Analytics.EventDefinition, VornikModules.Json.JsonObject>? EventLogged { add { } remove { } }
        public void RegisterDecorator(VornikModules.Analytics.Interfaces.IEventDecorator decorator) { }

        public void LogEvent(object eventObject, double overrideEventTimestamp, string? overrideSessionId)
        {
            // The note goes in before the event is passed on; inner keeps the timestamp and
            // session override for a later check.
            log.Add(FiberRun.Describe(eventObject));
            inner.LogEvent(eventObject, overrideEventTimestamp, overrideSessionId);
        }
    }

    /// <summary>A video source: ready when the test says; a video lasts three frames and ends watched or skipped.</summary>
    sealed class Provider(List<string> log) : IRewardedVideoProvider
    {
        public bool Ready, Preparing, WatchedToEnd = true;
        public bool IsVideoAvailable => Ready;
        public bool IsPreparingVideo => Preparing;
        public int Priority => 0;
        public string AdProviderDisplayName => "CrossPromotion";
        public void RequestVideo() => log.Add("request");

        /// <summary>
        /// Calls videoStarted in the first step and videoCompleted in the third, then yields once
        /// more, so what the presenter does on completion is logged before this enumerator ends.
        /// </summary>
        public IEnumerator ShowVideo(AdGroupContext context, Action videoStarted, Action<bool> videoCompleted)
        {
            log.Add("play " + context);
            videoStarted();
            yield return null;
            yield return null;
            videoCompleted(WatchedToEnd);
            yield return null;
        }
    }

    /// <summary>
    /// Opens a placement's stored completion time through a factory of its own; the placement name
    /// selects the same entry that coolDowns uses.
    /// </summary>
    static ILocalStorageString Stored(string placement) => new RewardedVideoStoreFactory().CreatePlayerPrefsSecuredString(placement);

    /// <summary>
    /// In the first row 300 s less 100.7 s leaves 199.3 s, shown in whole seconds as 03:19. At
    /// 299.5 s half a second is left, which counts as no cooldown. 3725 s is 1 h 2 min 5 s, but the
    /// text holds just minutes and seconds, 02:05. Rows with enabled false are still showable, so
    /// CanShowRewardedVideo does not consult the kill switch.
    /// </summary>
    public static TheoryData<bool, bool, int, double?, bool, bool, string, bool> Cooldowns => new()
    {
        // configured, active, cooldown, completed seconds ago (none: never), enabled, in cooldown, time left, showable
        { true, true, 300, 100.7, true, true, "03:19", false },
        { true, true, 300, 300, true, false, "", true },
        { true, true, 300, 299.5, true, false, "", true },
        { true, true, 3725, 0, true, true, "02:05", false },
        { true, true, 300, null, true, false, "", true },
        { false, false, 0, 5, false, false, "", true },
        { true, false, 300, null, false, false, "", true },
    };

    [Theory]
    [MemberData(nameof(Cooldowns))]
    public void Each_placement_has_its_kill_switch_and_its_cooldown_after_a_completed_video(bool configured, bool active, int coolDown, double? completedAgo,
        bool enabled, bool inCooldown, string timeLeft, bool showable)
    {
        if (configured) settings.Placement(Shop, active, coolDown);
        provider.Ready = true;
        // A completion is stamped with the current time, so completing first and advancing
        // afterwards puts it that many seconds in the past.
        if (completedAgo is { } ago)
        {
            coolDowns.VideoWasCompleted(Shop);
            clock.Advance(ago);
        }

        Assert.Equal((enabled, inCooldown, timeLeft, showable),
            (presenter.IsPlacementEnabled(Shop), presenter.IsInCooldown(Shop), presenter.GetTimeLeftString(Shop), presenter.CanShowRewardedVideo(Shop)));
    }

    /// <summary>
    /// The stored form looks like 2026-01-01 00:00:00. Empty text, words, another date order and a
    /// trailing offset do not match it, and an unreadable time must count as never completed
    /// instead of throwing or blocking the placement.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a time")]
    [InlineData("01/01/2026 00:00:00")]
    [InlineData("2569-01-01 00:00:00 +7")]
    public void A_stored_time_that_does_not_read_in_the_pattern_leaves_no_cooldown(string stored)
    {
        settings.Placement(Shop, true, 300);
        provider.Ready = true;
        Stored(Shop).Save(stored);

        Assert.False(presenter.IsInCooldown(Shop));
        Assert.True(presenter.CanShowRewardedVideo(Shop));
    }

    [Fact]
    public void The_completion_time_is_written_and_read_the_same_on_a_device_of_another_calendar()
    {
        settings.Placement(Shop, true, 300);
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // The Thai culture counts years in the Buddhist calendar, where 2026 is 2569, so text
            // written in the current culture would carry the wrong year.
            CultureInfo.CurrentCulture = new CultureInfo("th-TH");
            coolDowns.VideoWasCompleted(Shop);
            clock.Advance(60);

            Assert.Equal("2026-01-01 00:00:00", Stored(Shop).Load());
            // 300 s less the 60 s that passed leaves 240 s.
            Assert.Equal("04:00", presenter.GetTimeLeftString(Shop));
        }
        finally
        {
            // Restored even when an assertion fails, so the Thai culture cannot leak into later
            // tests.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_watched_video_pauses_the_music_reports_start_and_end_and_tells_the_caller_before_its_cooldown_starts()
    {
        settings.Placement(Shop, true, 300);
        provider.Ready = true;
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(presenter.ShowRewardedVideo(new RewardedVideoParameters(Shop, "coin", 25), completed =>
            log.Add($"caller {completed} cooldown={presenter.IsInCooldown(Shop)}")));
        // One step runs the video to its first yield, after videoStarted, so the presenter is
        // observed in the middle of playing.
        fiber.Step();
        Assert.True(presenter.IsPlayingVideo());
        while (fiber.Step()) { }

        const string Parameters = "Location=Shop,RewardType=coin,RewardAmount=25,AdProvider=CrossPromotion";
        // The callback reads the cooldown at the moment it is called, so False here proves that
        // the caller hears of the result before the completion is stored.
        Assert.Equal(["music paused", "play Shop", $"rewardedVideoImpression({Parameters})", "caller True cooldown=False",
            $"rewardedVideoCompleted({Parameters})", "music resumed"], log);
        Assert.True(presenter.IsInCooldown(Shop));
        Assert.False(presenter.IsPlayingVideo());
        // A timestamp of -1 and a null session are what the presenter's events pass when they
        // override neither.
        Assert.All(analytics.Logged, e => Assert.Equal((-1d, (string?)null), (e.Timestamp, e.SessionId)));
    }

    [Fact]
    public void A_skipped_video_only_reports_its_start_and_a_stopped_one_still_gives_the_music_back()
    {
        settings.Placement(Shop, true, 300);
        provider.Ready = true;
        provider.WatchedToEnd = false;
        FiberRun.ToEnd(presenter.ShowRewardedVideo(new RewardedVideoParameters(Shop, "coin", 25), completed => log.Add($"caller {completed}")), clock);

        Assert.Equal(["music paused", "play Shop", "rewardedVideoImpression(Location=Shop,RewardType=coin,RewardAmount=25,AdProvider=CrossPromotion)",
            "caller False", "music resumed"], log);
        Assert.False(presenter.IsInCooldown(Shop));

        log.Clear();
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(presenter.ShowRewardedVideo(new RewardedVideoParameters(Shop, "coin", 25), completed => log.Add($"caller {completed}")));
        // Stopping after one step leaves the video unfinished, so the music can come back only
        // through cleanup that runs when the fiber is terminated.
        fiber.Step();
        fiber.Terminate();
        Assert.Equal("music resumed", log[^1]);
        Assert.False(presenter.IsPlayingVideo());
    }

    [Fact]
    public void Without_a_ready_video_the_caller_hears_false_and_nothing_is_reported()
    {
        FiberRun.ToEnd(presenter.ShowRewardedVideo(new RewardedVideoParameters(Shop, "coin", 25), completed => log.Add($"caller {completed}")), clock);

        Assert.Equal(["caller False"], log);
        Assert.Empty(analytics.Logged);
        var twice = Assert.Throws<InvalidOperationException>(() => presenter.RegisterRewardedVideoProvider(provider));
        Assert.StartsWith("Provider ", twice.Message);
        Assert.EndsWith(" already registered", twice.Message);
    }

    [Fact]
    public void Fetching_asks_for_a_video_and_plays_it_once_ready_or_ends_silently_at_the_time_out()
    {
        settings.Placement(Shop, true, 300);
        provider.Preparing = true;
        Assert.True(presenter.IsRequestingVideo());

        // The provider is preparing but never ready, so the wait runs out: one request is logged,
        // and neither the caller nor the music hears anything.
        Assert.Equal(30, FiberRun.ToEnd(presenter.FetchAndShowRewardedVideo(new RewardedVideoParameters(Shop, "coin", 25), c => log.Add($"caller {c}"), 3), clock));
        Assert.Equal(["request"], log);

        log.Clear();
        provider.Ready = true;
        // Preparing is still true here; an available video alone ends the requesting state.
        Assert.False(presenter.IsRequestingVideo());
        FiberRun.ToEnd(presenter.FetchAndShowRewardedVideo(new RewardedVideoParameters(Shop, "coin", 25), c => log.Add($"caller {c}"), 3), clock);
        Assert.Contains("caller True", log);
        Assert.DoesNotContain("request", log);
    }

    [Fact]
    public void The_console_plays_a_video_in_the_debug_placement()
    {
        provider.Ready = true;
        RewardedVideoCommandHandler.InjectDependencies(presenter);

        RewardedVideoCommandHandler.ShowRewardedVideo();
        // The command is not driven by a fiber of the test, so the frame loop has to move the
        // video forward; the start is reported well within five frames.
        Frames.Step(5, 0.1f);

        Assert.Contains("rewardedVideoImpression(Location=Debug,RewardType=commandHandler,RewardAmount=0,AdProvider=CrossPromotion)", log);
    }
}
