/*
 * Tests when an interstitial may show, which source supplies it, and when a show enters the stored
 * history. Presenter builds the object under test from the fields above it, and its requirements
 * read those fields at each check, so a test can change a rule after construction. Show routines
 * are stepped by hand with the test clock moving on after each frame, which makes waits and time
 * stamps exact. The shared log tells which sources were asked for an ad or shown, and in what
 * order.
 */
using System.Collections;
using Game.Tests.Foundation.Data.Storage;
using Game.Tests.Levels.PlayFlow;
using VornikModules.Ads;
using VornikModules.InstallTimeTracking;
using VornikModules.LocalStorage;

namespace Game.Tests.Ads.Presenters;

public sealed class InterstitialPresenterTests : StorageTest
{
    /// <summary>
    /// The presenter, the time requirement and the stepping loops share this clock, so a show's
    /// stamp and the wait after it are measured on one time line.
    /// </summary>
    readonly TestClock clock = new();
    readonly AdSettings settings = new();
    readonly Installed installed = new();
    readonly Paying paying = new();
    readonly List<string> log = [];

    sealed class Installed : IInstallTime
    {
        /// <summary>
        /// About eleven and a half days, long enough that tests which leave it alone are not held
        /// back by the wait before the first ad.
        /// </summary>
        public int Seconds = 1_000_000;
        public int GetSecondsSinceFirstInstall() => Seconds;
    }

    sealed class Paying : IPayingUserProvider
    {
        public bool Is;
        public bool IsPayingUser() => Is;
    }

    /// <summary>A source whose ad is ready when the test says; its show lasts a few frames and logs.</summary>
    sealed class Provider(string name, int priority, List<string> log) : IInterstitialProvider
    {
        public bool Ready;
        public bool Fails;
        public bool IsInterstitialAvailable => Ready;
        public bool IsRequestingInterstitial => false;
        public int Priority => priority;
        public void RequestInterstitial() => log.Add("request " + name);

        public IEnumerator ShowInterstitial()
        {
            // As an iterator this logs at the first step, not when the method is called. The two
            // waits make the show last two frames, and a failure is thrown only after them.
            log.Add("show " + name);
            yield return null;
            yield return null;
            if (Fails) throw new InvalidOperationException("the ad would not play");
        }

        public override string ToString() => name;
    }

    /// <summary>
    /// Each call makes a new object over the same domain and key, so loading through it reads what
    /// was saved and not a presenter's own copy.
    /// </summary>
    static LocalStorageJSONObject<InterstitialProviderManagerData> Storage() =>
        new(new PlayerPrefsSignedString(InterstitialSystemBuilder.StorageDomain, InterstitialSystemBuilder.StorageKey));

    InterstitialPresenter Presenter(params Provider[] providers)
    {
        var presenter = new InterstitialPresenter(Storage(), clock);
        presenter.RegisterRequirement(new InterstitialTimeRequirement(settings, installed, clock));
        presenter.RegisterRequirement(new InterstitialNotPayingUserRequirement(paying));
        foreach (var provider in providers) presenter.Register(provider);
        return presenter;
    }

    /// <summary>
    /// The total of 3 is a recognisable value that a presenter built afterwards has to report.
    /// </summary>
    void ShownSecondsAgo(double seconds) =>
        Storage().Save(new InterstitialProviderManagerData { LastInterstitialShown = clock.UtcNow.AddSeconds(-seconds), TotalInterstitialsShown = 3 });

    /// <summary>
    /// The limits are inclusive: 599 of 600 seconds since installation is too early and 600 is
    /// enough, and likewise 599.5 and 600 seconds since the last show. Rows with a paying player
    /// keep the waits satisfied, so only the payment can refuse.
    /// </summary>
    public static TheoryData<int, int, double?, int, bool, bool> Requirements => new()
    {
        // install seconds, before first ad, last shown seconds ago (none: never), between interstitials, paying, met
        { 0, 0, null, 600, false, true },
        { 0, 0, null, 600, true, false },
        { 1_000_000, 0, 1, 0, true, false },
        { 599, 600, null, 0, false, false },
        { 600, 600, null, 0, false, true },
        { 100_000, 0, 599.5, 600, false, false },
        { 100_000, 0, 600, 600, false, true },
    };

    [Theory]
    [MemberData(nameof(Requirements))]
    public void The_waiting_times_and_the_paying_player_decide_whether_an_interstitial_may_show(int installSeconds, int beforeFirst, double? shownAgo, int between,
        bool isPaying, bool met)
    {
        installed.Seconds = installSeconds;
        settings.ActiveConfiguration.InterstitialConfiguration.MinimumSecondsBeforeFirstAd = beforeFirst;
        settings.ActiveConfiguration.InterstitialConfiguration.MinimumSecondsBetweenInterstitials = between;
        paying.Is = isPaying;
        var presenter = Presenter(new Provider("house", 0, log) { Ready = true });
        if (shownAgo is { } ago)
        {
            // The earlier show is a real one, run through the presenter under test. For that the
            // rules are opened wide, with the longest install time, no payment and no gap between
            // ads, and the row's values are put back before the check.
            var (before, payingNow) = (installed.Seconds, paying.Is);
            (installed.Seconds, paying.Is) = (int.MaxValue, false);
            settings.ActiveConfiguration.InterstitialConfiguration.MinimumSecondsBetweenInterstitials = 0;
            FiberRun.ToEnd(presenter.ShowInterstitial(), clock);
            Assert.Equal(["show house"], log);
            (installed.Seconds, paying.Is) = (before, payingNow);
            settings.ActiveConfiguration.InterstitialConfiguration.MinimumSecondsBetweenInterstitials = between;
            // The show is stamped when its routine ends, and ToEnd does not move the clock after
            // the last step, so exactly this many seconds separate the stamp from the check.
            clock.Advance(ago);
        }

        Assert.Equal(met, presenter.InterstitialRequirementsAreMet());
    }

    [Fact]
    public void A_show_takes_the_ready_source_of_highest_priority_and_is_counted_when_its_routine_ends()
    {
        var low = new Provider("low", 1, log) { Ready = true };
        var high = new Provider("high", 5, log) { Ready = true };
        // Has the highest priority but is not ready, so it shows that priority is compared among
        // ready sources only.
        var idle = new Provider("idle", 9, log);
        var presenter = Presenter(low, high, idle);
        // Constructing the presenter has already written a history, in which DateTime.MinValue
        // stands for never shown.
        Assert.True(Storage().Exists());
        Assert.Equal(DateTime.MinValue, Storage().Load().LastInterstitialShown);

        var start = clock.UtcNow;
        // Two waits give two frames of one second each, so the stamp below is the start plus two
        // seconds: the end of the show, not its beginning.
        Assert.Equal(2, FiberRun.ToEnd(presenter.ShowInterstitial(), clock, frameSeconds: 1));

        Assert.Equal(["show high"], log);
        var stored = Storage().Load();
        Assert.Equal((start.AddSeconds(2), 1), (stored.LastInterstitialShown, stored.TotalInterstitialsShown));
        Assert.Equal(1, presenter.TotalInterstitialsShown);
        var ex = Assert.Throws<InvalidOperationException>(() => presenter.Register(low));
        Assert.Equal("Provider low already registered", ex.Message);
    }

    [Fact]
    public void Nothing_is_counted_when_no_source_is_ready_the_rules_forbid_it_or_the_show_fails()
    {
        var provider = new Provider("house", 0, log);
        var presenter = Presenter(provider);
        FiberRun.ToEnd(presenter.ShowInterstitial(), clock);

        provider.Ready = true;
        paying.Is = true;
        FiberRun.ToEnd(presenter.ShowInterstitial(), clock);

        paying.Is = false;
        provider.Fails = true;
        // The source's exception passes through the fiber's step to the caller, and the counting
        // that follows a finished show is not reached.
        Assert.Throws<InvalidOperationException>(() => FiberRun.ToEnd(presenter.ShowInterstitial(), clock));

        // The single entry comes from the third attempt; in the first two the source was not even
        // started.
        Assert.Equal(["show house"], log);
        Assert.Equal((DateTime.MinValue, 0), (Storage().Load().LastInterstitialShown, Storage().Load().TotalInterstitialsShown));
    }

    [Fact]
    public void Fetching_asks_for_an_ad_waits_until_the_time_out_and_shows_one_that_became_ready()
    {
        var provider = new Provider("house", 0, log);
        var presenter = Presenter(provider);

        // Five seconds at a tenth of a second per frame make 50 frames, after which the routine
        // gives up without a show.
        Assert.Equal(50, FiberRun.ToEnd(presenter.FetchAndShowInterstitial(5), clock));
        Assert.Equal(["request house"], log);
        Assert.Equal(0, Storage().Load().TotalInterstitialsShown);

        log.Clear();
        var fetch = presenter.FetchAndShowInterstitial(5);
        int frames = 0;
        var fiber = new Fibers.Fiber(Fibers.FiberBucket.Manual);
        fiber.Start(fetch);
        // Stepped here and not by ToEnd because the source has to become ready midway: after the
        // tenth frame, one second in and well inside the time-out of five.
        while (fiber.Step())
        {
            clock.Advance(0.1);
            if (++frames == 10) provider.Ready = true;
        }
        Assert.Equal(["request house", "show house"], log);
        Assert.Equal(1, Storage().Load().TotalInterstitialsShown);

        log.Clear();
        FiberRun.ToEnd(presenter.FetchAndShowInterstitial(5), clock);
        // A source that is ready from the start is shown without a request.
        Assert.Equal(["show house"], log);
    }

    [Fact]
    public void The_builder_puts_the_waiting_times_before_the_paying_player_and_keeps_the_history_across_runs()
    {
        // Saved before the builder runs, so the new presenter finds a history as if from an
        // earlier run.
        ShownSecondsAgo(10);
        settings.ActiveConfiguration.InterstitialConfiguration.MinimumSecondsBeforeFirstAd = 0;
        paying.Is = true;

        var presenter = InterstitialSystemBuilder.Build(settings, paying, installed);

        Assert.Equal(3, presenter.TotalInterstitialsShown);
        Assert.False(presenter.InterstitialRequirementsAreMet());
        paying.Is = false;
        Assert.True(presenter.InterstitialRequirementsAreMet());
    }

    [Fact]
    public void The_console_asks_for_an_interstitial_and_shows_one_under_the_rewarded_video_names()
    {
        var provider = new Provider("house", 0, log);
        var presenter = Presenter(provider);
        // The handler gets its own storage object over the presenter's key, so the count read from
        // it at the end is the one the presenter saved.
        InterstitialCommandHandler.InjectDependencies(presenter, Storage());

        InterstitialCommandHandler.RequestRewardedVideo();
        provider.Ready = true;
        InterstitialCommandHandler.ShowRewardedVideo();
        // The command leaves the show to the engine's frames, and five of them cover the source's
        // two waits.
        Frames.Step(5, 0.1f);

        Assert.Equal(["request house", "show house"], log);
        Assert.Equal(1, InterstitialCommandHandler.Storage!.Load().TotalInterstitialsShown);
    }
}
