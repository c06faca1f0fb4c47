/*
 * Exercises the life of a cross-promotion ad from request to expiry, for one ad type at a time.
 * Build connects the retriever, updater, cloud and caches, and Received queues a reply and
 * alternates updates with downloads until the creatives are cached. The updater decides when to
 * ask the server, while the retriever hands out the ad and withholds it when it is expired, not
 * fully cached or over the session's allowance. Stored ads, request states, the fake creative
 * folder and the clock outlive a single Build, so building again in the same test acts as a
 * restart of the game.
 */
using Engine;
using Game.Tests.Ads.Presenters;
using Game.Tests.Board.Visuals.Special;
using Game.Tests.Foundation.Data.Storage;
using Game.Tests.Levels.PlayFlow;
using VornikModules.Ads;
using VornikModules.Ads.Analytics;
using VornikModules.CrossPromotion.Analytics;
using VornikModules.CrossPromotion.Analytics.Data;
using VornikModules.CrossPromotion.Cloud;
using VornikModules.CrossPromotion.Cloud.CloudInterface;
using VornikModules.CrossPromotion.Cloud.Data;
using VornikModules.CrossPromotion.Cloud.DataInterfaces;
using VornikModules.CrossPromotion.Cloud.DataRetrievers;
using VornikModules.CrossPromotion.Cloud.ResponseParsing;
using VornikModules.CrossPromotion.General;
using VornikModules.CrossPromotion.General.Ads;
using VornikModules.CrossPromotion.General.Ads.AdModels;
using VornikModules.CrossPromotion.General.LimitedUrlCaching;
using VornikModules.CrossPromotion.PromotedGame;
using VornikModules.GameSessions;
using VornikModules.RuntimeTools;

namespace Game.Tests.Ads.CrossPromotion;

/// <summary>
/// One ad type's network as start-up builds it, over scripted ad-server replies, the real creative caches on a
/// test folder, the real analytics data and a clock the test moves.
/// </summary>
public sealed class CrossPromotionAdsTests : StorageTest
{
    /// <summary>
    /// Has an image for each orientation and a button, so the tests can tell which creative was
    /// chosen. The dotted package name becomes the game name "orchard" in analytics.
    /// </summary>
    internal const string Interstitial = """
        {"returnCode":0,"requestId":"req-1","campaignId":"spring","packageName":"com.house.orchard","adjustToken":"tok",
         "assetImage":{"portrait":{"id":"img-p","url":"https://ads/p.png","name":"Orchard tall","resolution":{"width":1080,"height":1920}},
                       "landscape":{"id":"img-l","url":"https://ads/l.png","name":"Orchard wide","resolution":{"width":1920,"height":1080}}},
         "buttonImageUrl":"https://ads/button.png"}
        """;

    /// <summary>
    /// Has a video and an end card, both in portrait only. The package name has no dot, the case in
    /// which analytics takes the name whole.
    /// </summary>
    internal const string Rewarded = """
        {"returnCode":0,"requestId":"req-2","campaignId":"summer","packageName":"harbour","adjustToken":"tok",
         "assetImage":{"portrait":{"id":"end-p","url":"https://ads/end.png","name":"End card","resolution":{"width":1080,"height":1920}}},
         "assetVideo":{"portrait":{"id":"vid-p","url":"https://ads/clip.mp4","name":"Harbour clip","resolution":{"width":720,"height":1280},"duration":15000}}}
        """;

    readonly TestClock clock = new();
    readonly ScriptedRequests requests = new();
    readonly CreativeCacheTests.Files files = new();
    readonly RecordingAnalytics analytics = new();
    readonly Limits limits = new();
    readonly Sessions sessions = new();
    readonly List<string> launches = [];

    /// <summary>
    /// The orientation is static and decides which creative is picked, so each test starts from
    /// portrait whatever the one before it left behind.
    /// </summary>
    public CrossPromotionAdsTests() => Screen.Orientation = ScreenOrientation.Portrait;

    internal sealed class Limits : IGeneralDataRetriever
    {
        /// <summary>
        /// The numbers the tests count with: an ad lives 600 seconds, and a session allows 2
        /// interstitials or 3 rewarded videos.
        /// </summary>
        public readonly CrossPromotionGeneralData Data = new() { clientConfiguration = { maxAdAge = 600, maxInterstitialAdsPerSession = 2, maxRewardedAdsPerSession = 3 } };
        public CrossPromotionGeneralData GetGeneralData() => Data;
        public List<IHubGame> GetAllCachedHubGames() => [];
        /// <summary>
        /// This package is expected again in the installedApps field of the request.
        /// </summary>
        public string[] GetAllInstalledGames() => ["com.house.two"];

        public int GetMaxAdsPerSession(AdType type) =>
            type == AdType.Rewarded ? Data.clientConfiguration.maxRewardedAdsPerSession : Data.clientConfiguration.maxInterstitialAdsPerSession;
    }

    internal sealed class Sessions : IGameSessionManager
    {
        /// <summary>
        /// The empty handler lets Start raise the event even when nothing has subscribed.
        /// </summary>
        public event Action NewSessionStarted = delegate { };
        public void Start() => NewSessionStarted();
        public bool HasPendingSessionForRecipient(object recipient) => false;
        public void ConsumeSessionForRecipient(object recipient) { }
    }

    /// <summary>
    /// Writes launches and impressions to the list the test passes in, and completes a launch
    /// immediately, so callbacks can be checked without stepping frames.
    /// </summary>
    sealed class Launcher(List<string> log) : IPromotedGameLauncher
    {
        public void SendToStoreOrLaunchGame(IPromotedGameUtilityData data, AdGroupContext context, IPromotedGameUtilityAdditionalData? additionalData, Action? onComplete)
        {
            // Without additional data the line ends in a blank, because the request id is then
            // null and prints as nothing.
            log.Add($"launch {data.PackageName} {context} {additionalData?.RequestId}");
            onComplete?.Invoke();
        }

        public bool IsGameInstalled(IPromotedGameUtilityPrimaryData data) => false;

        public void LogAdjustImpression(IPromotedGameUtilityData data, AdGroupContext context, IPromotedGameUtilityAdditionalData? additionalData) =>
            log.Add($"impression {data.PackageName} {context} {additionalData?.RequestId}");
    }

    sealed class Textures : ITextureLoader
    {
        /// <summary>
        /// Nothing is read from disk. The path becomes the texture's name, with a suffix when
        /// mipmaps are asked for, so comparing names shows both the file and the way it was loaded.
        /// </summary>
        public Texture2D LoadTexture(string filePath, bool mipMapsEnabled) => new(1, 1) { Name = filePath + (mipMapsEnabled ? " mipmapped" : "") };
    }

    sealed class Progress : IUserProgressProvider
    {
        public int GetUserProgress() => 7;
    }

    internal sealed record Network(CrossPromotionAdRetriever Retriever, CrossPromotionAdUpdater Updater, IRequestStateHandler RequestState);

    /// <summary>The interstitial or rewarded network, reading what the device stored.</summary>
    Network Build(AdType type)
    {
        // Each type has its own pair of keys, so the interstitial and the rewarded network do not
        // share a stored ad or a request time.
        var (stateKey, adKey) = type == AdType.Rewarded
            ? (RewardedVideoCloud.RequestStateKey, RewardedVideoCloud.AdStorageKey)
            : (InterstitialCloud.RequestStateKey, InterstitialCloud.AdStorageKey);
        // One object is shared by the cloud, the updater and the returned record, so a test can
        // read the request time that the network itself works with.
        var state = CrossPromotionAdStorage.RequestState(stateKey);
        var server = new AdServerCloudInterface(requests, new AdServerSettings("https://ads.example", "secret"));
        var parser = new CloudResponseParser(new RecordingAnalytics(), new RecordingLogger());
        CrossPromotionAdCloud cloud = type == AdType.Rewarded ? new RewardedVideoCloud(server, parser, state, clock) : new InterstitialCloud(server, parser, state, clock);
        var selector = new AdCreativeSelector(new ScreenOrientationGetter());
        // Images and videos have separate limits, 5 and 2, and separate indexes, though both kinds
        // lie in the same fake folder.
        var caches = new LimitedUrlCacherRetriever(
            new LimitedUrlCacher(files, 5, new VornikModules.LocalStorage.LocalStorageJSONObject<VornikModules.CrossPromotion.General.LimitedUrlCaching.Data.LimitedUrlCacherData>(
                new VornikModules.LocalStorage.PlayerPrefsSignedString("CrossPromotion", "TextureCacherStorage")), clock),
            new LimitedUrlCacher(files, 2, new VornikModules.LocalStorage.LocalStorageJSONObject<VornikModules.CrossPromotion.General.LimitedUrlCaching.Data.LimitedUrlCacherData>(
                new VornikModules.LocalStorage.PlayerPrefsSignedString("CrossPromotion", "VideoCacherStorage")), clock));
        var factory = new CrossPromotionAdFactory(caches, selector, new Launcher(launches), limits, clock, new Textures(), analytics);
        var events = new CrossPromotionAnalyticsEventFactory(type, new CrossPromotionAnalyticsDataFactory(new ScreenOrientationGetter(), selector));
        var retriever = new CrossPromotionAdRetriever(factory, new AdSession(type, limits, sessions), cloud, CrossPromotionAdStorage.Ads(adKey), limits, events, clock, new Progress());
        return new Network(retriever, new CrossPromotionAdUpdater(retriever, limits, clock, state), state);
    }

    /// <summary>Lets every download asked for so far succeed, one after another.</summary>
    void DownloadAll()
    {
        // A download can start while an earlier one ends, so the log is read anew in each round
        // before a frame is stepped. TryAdd leaves an outcome that a test has already set as it
        // is.
        for (int i = 0; i < 6; i++)
        {
            foreach (var url in files.Log.Where(l => l.StartsWith("download ", StringComparison.Ordinal)).Select(l => l["download ".Length..]))
                files.Outcomes.TryAdd(url, true);
            Frames.Step(0.02f);
        }
    }

    /// <summary>The ad received, with all its creatives cached.</summary>
    ICrossPromotionAd Received(Network network, string reply)
    {
        // The reply must be queued before the update, because with no waiting frames the request
        // is answered within that call.
        requests.Reply(reply);
        network.Updater.UpdateCrossPromotionAd();
        // The cache drops a creative asked for while another downloads. The updater therefore runs
        // again after each batch of downloads to ask for what is still missing, such as the button
        // after the main image.
        for (int i = 0; i < 4; i++)
        {
            DownloadAll();
            network.Updater.UpdateCrossPromotionAd();
        }
        return network.Retriever.GetPromotion()!;
    }

    List<string> Events() => [.. analytics.Logged.Select(e => FiberRun.Describe(e.Event))];

    [Fact]
    public void An_interstitial_is_asked_for_with_the_installed_games_cached_and_presentable_until_it_expires_strictly_after_max_age()
    {
        var network = Build(AdType.Interstitial);
        requests.Reply(Interstitial);
        network.Updater.UpdateCrossPromotionAd();

        Assert.Contains("/api/ad/interstitial/request-v3", requests.Sent[0].Url);
        Assert.Contains("\"installedApps\":[\"com.house.two\"]", requests.Sent[0].Body);
        Assert.Contains("\"userProgress\":7", requests.Sent[0].Body);
        // The ad exists as soon as the reply is read, but it is not presentable until its
        // creatives have been downloaded.
        var ad = network.Retriever.GetPromotion()!;
        Assert.Null(network.Retriever.GetPresentablePromotion());

        for (int i = 0; i < 3; i++)
        {
            DownloadAll();
            network.Updater.UpdateCrossPromotionAd();
        }
        // In portrait the landscape image l.png is not fetched. The main image comes before the
        // button, and further updates do not download either of them again.
        Assert.Equal(["download https://ads/p.png", "download https://ads/button.png"], files.Log);
        Assert.Same(ad, network.Retriever.GetPresentablePromotion());
        Assert.Equal("/creatives/https://ads/p.png", ad.GetImage().Name);
        Assert.Equal("/creatives/https://ads/button.png", ad.GetButtonImage().Name);

        // At an age of exactly 600 seconds the ad can still be shown. One millisecond later it has
        // expired, and the next update sends a second request.
        clock.Advance(600);
        Assert.Same(ad, network.Retriever.GetPresentablePromotion());
        clock.Advance(0.001);
        Assert.Null(network.Retriever.GetPresentablePromotion());
        requests.Reply(Interstitial);
        network.Updater.UpdateCrossPromotionAd();
        Assert.Equal(2, requests.Sent.Count);
    }

    [Fact]
    public void A_reply_without_an_ad_is_not_asked_again_before_max_age_while_a_failed_request_is()
    {
        var network = Build(AdType.Interstitial);
        requests.Reply("""{"returnCode":0}""");
        network.Updater.UpdateCrossPromotionAd();
        Assert.Null(network.Retriever.GetPromotion());
        // A reply without an ad still counts as a successful request, and its time is what holds
        // back the next one.
        Assert.Equal(clock.UtcNow, network.RequestState.GetLastSuccessfulRequestTimestamp());

        // 599.5 seconds is below the 600 of maxAdAge, so nothing is sent. No reply is queued
        // either, so a request at this point would also throw in the transport.
        clock.Advance(599.5);
        network.Updater.UpdateCrossPromotionAd();
        Assert.Single(requests.Sent);

        // Now exactly 600 seconds have passed since the last successful request, and that is
        // enough to ask again. Ad expiry differs here: it needs more than 600.
        clock.Advance(0.5);
        requests.Fail("No route to host");
        network.Updater.UpdateCrossPromotionAd();
        Assert.Equal(2, requests.Sent.Count);

        // The clock has not moved since the failure. That this update sends a third request shows
        // that a failed one does not start a new waiting time.
        requests.Reply(Interstitial);
        network.Updater.UpdateCrossPromotionAd();
        Assert.Equal(3, requests.Sent.Count);
        Assert.NotNull(network.Retriever.GetPromotion());
    }

    [Fact]
    public void An_expired_ad_is_replaced_a_second_request_meanwhile_changes_nothing_and_the_new_ad_comes_back_at_the_next_start()
    {
        var network = Build(AdType.Interstitial);
        var ad = Received(network, Interstitial);

        // Keeps the replacement request in flight for three frames, so that the state between
        // request and reply can be observed.
        requests.FramesPerExchange = 3;
        requests.Reply(Interstitial);
        clock.Advance(601);
        network.Updater.UpdateCrossPromotionAd();
        Assert.True(network.Retriever.IsRequesting());
        // The expired ad is not handed out while its replacement is on the way.
        Assert.Null(network.Retriever.GetPromotion());
        // A request during a running one is ignored: the count stays at two, the first ad's
        // request and its replacement.
        network.Retriever.RequestNewPromotion();
        Assert.Equal(2, requests.Sent.Count);
        // Four steps cover the three waiting frames and the reply.
        Frames.Step(4, 0.02f);
        Assert.NotNull(network.Retriever.GetPromotion());

        // Acts as the next start of the game. The ad comes from storage with no new request, and
        // it is presentable without an update because its creatives are still in the folder and
        // the index.
        var restarted = Build(AdType.Interstitial);
        var again = restarted.Retriever.GetPromotion()!;
        Assert.NotSame(ad, again);
        Assert.Same(again, restarted.Retriever.GetPresentablePromotion());
        // A restored ad goes on ageing: 601 seconds is past the limit of 600.
        clock.Advance(601);
        Assert.True(again.HasExpired());
    }

    [Fact]
    public void An_interstitial_counts_against_the_session_when_shown_and_the_allowance_comes_back_with_a_new_session()
    {
        var network = Build(AdType.Interstitial);
        var ad = Received(network, Interstitial);

        // Showing the ad uses one of the two allowed interstitials, while the click and the close
        // use none, so it is still presentable afterwards. The second showing reaches the limit.
        ad.ReportAsShown(AdGroupContext.POPUP);
        ad.ReportAsClicked(AdGroupContext.POPUP);
        ad.ReportAsClosed(AdGroupContext.POPUP);
        Assert.NotNull(network.Retriever.GetPresentablePromotion());
        ad.ReportAsShown(AdGroupContext.POPUP);
        Assert.Null(network.Retriever.GetPresentablePromotion());

        // A new session restores the allowance without a new request. It is the same ad, which has
        // not aged because the clock stood still.
        sessions.Start();
        Assert.Same(ad, network.Retriever.GetPresentablePromotion());
        // One impression per showing reaches the launcher. The click and close reports leave
        // nothing in its log.
        Assert.Equal(["impression com.house.orchard Popup req-1", "impression com.house.orchard Popup req-1"], launches);
    }

    [Fact]
    public void The_third_watched_rewarded_video_uses_up_the_session_and_a_video_is_what_a_rewarded_ad_needs()
    {
        var network = Build(AdType.Rewarded);
        var ad = Received(network, Rewarded);
        Assert.Contains("/api/ad/rewarded/request-v3", requests.Sent[0].Url);
        Assert.Equal("/creatives/https://ads/clip.mp4", ad.GetVideoPath());
        Assert.Equal(15000, ad.GetVideoCreative()!.duration);

        // Each pass checks that the ad is available and then reports it as shown and watched.
        // After the third pass the session's three rewarded videos are used up.
        for (int i = 0; i < 3; i++)
        {
            Assert.NotNull(network.Retriever.GetPresentablePromotion());
            ad.ReportAsShown(AdGroupContext.OUT_OF_LIVES);
            ad.ReportAsCompletedWatching(AdGroupContext.OUT_OF_LIVES);
        }
        Assert.Null(network.Retriever.GetPresentablePromotion());
        sessions.Start();
        Assert.NotNull(network.Retriever.GetPresentablePromotion());

        // This network finds the rewarded ad stored by the first one. Moving the clock 601 seconds
        // makes that ad expire, so the updater asks again and receives the reply queued by
        // Received.
        var withoutVideo = Build(AdType.Rewarded);
        clock.Advance(601);
        // The interstitial reply has images but no video. The session would still allow the ad,
        // yet it never counts as cached for the rewarded type, and so it is not presentable.
        var imageOnly = Received(withoutVideo, Interstitial);
        Assert.True(imageOnly.CanShowInThisSession());
        Assert.False(imageOnly.IsCached());
        Assert.Null(withoutVideo.Retriever.GetPresentablePromotion());
    }

    [Fact]
    public void The_events_describe_the_ad_as_shown_in_each_orientation()
    {
        var ad = Received(Build(AdType.Interstitial), Interstitial);

        // The orientation changes between the reports to show that the creative is chosen at the
        // moment of each report and not when the ad arrives.
        ad.ReportAsShown(AdGroupContext.POPUP);
        Screen.Orientation = ScreenOrientation.LandscapeLeft;
        ad.ReportAsClicked(AdGroupContext.POPUP);
        Screen.Orientation = ScreenOrientation.LandscapeRight;
        ad.ReportAsClosed(AdGroupContext.POPUP);
        Screen.Orientation = ScreenOrientation.None;
        ad.ReportAsCompletedWatching(AdGroupContext.DEBUG);

        const string Ad = "RequestId=req-1,CampaignId=spring,CrossPromotionGame=orchard,CrossPromotionType=Interstitial";
        // These image fields are expected for Portrait, LandscapeRight and None, while
        // LandscapeLeft reports the landscape image. The video fields are present but empty,
        // because the ad has no video.
        const string Tall = "ImageId=img-p,ImageName=Orchard tall,ImageResolution=1080x1920,VideoId=,VideoName=,VideoResolution=";
        Assert.Equal([
            $"crossPromotionImpression({Ad},Location=Popup,{Tall},Orientation=Portrait)",
            $"crossPromotionClick({Ad},Location=Popup,ImageId=img-l,ImageName=Orchard wide,ImageResolution=1920x1080,VideoId=,VideoName=,VideoResolution=,Orientation=LandscapeLeft)",
            $"crossPromotionClosed({Ad},Location=Popup,{Tall},Orientation=LandscapeRight)",
            $"crossPromotionCompleted({Ad},Location=Debug,{Tall},Orientation=Unknown)"], Events());
        // The ad events are logged without a time or session of their own, which appears as -1 and
        // null.
        Assert.All(analytics.Logged, e => Assert.Equal((-1d, (string?)null), (e.Timestamp, e.SessionId)));
    }

    [Fact]
    public void A_rewarded_video_names_its_game_whole_without_a_dot_and_its_freeze_reports_the_video_and_the_frame()
    {
        var ad = Received(Build(AdType.Rewarded), Rewarded);
        // The data factory works on the ad's metadata, which is reached through the concrete
        // class, hence the cast.
        var data = new CrossPromotionAnalyticsDataFactory(new ScreenOrientationGetter(), new AdCreativeSelector(new ScreenOrientationGetter()))
            .CreateData(AdType.Rewarded, ((CrossPromotionAd)ad).MetaData, AdGroupContext.SHOP_VIEW);
        // A package name without a dot is kept whole, whereas "com.house.orchard" is cut to
        // "orchard". The image id is that of the end card.
        Assert.Equal(("harbour", "Rewarded", "vid-p", "720x1280", "end-p"), (data.CrossPromotionGame, data.CrossPromotionType, data.VideoId, data.VideoResolution, data.ImageId));

        // The event is built directly and not logged. The video's id travels in data0 and the
        // number passed in, 412, in data1.
        var freeze = new CrossPromotionAnalyticsEventFactory(AdType.Rewarded, new CrossPromotionAnalyticsDataFactory(new ScreenOrientationGetter(),
            new AdCreativeSelector(new ScreenOrientationGetter()))).CreateCrossPromotionRewardedVideoFreezeEvent(ad, 412);
        Assert.StartsWith("clientError(", FiberRun.Describe(freeze));
        Assert.Contains("errorName=CrossPromotionRewardedVideoFreeze", FiberRun.Describe(freeze));
        Assert.Contains("data0=vid-p", FiberRun.Describe(freeze));
        Assert.Contains("data1=412", FiberRun.Describe(freeze));

        var launched = new List<string>();
        // Both callbacks run before their calls return, so their order can be checked without
        // stepping a frame.
        ad.OpenEmbeddedStoreIfPossible(AdGroupContext.SHOP_VIEW, () => launched.Add("embedded done"));
        ad.SendToStoreOrLaunchGame(AdGroupContext.SHOP_VIEW, () => launched.Add("launch done"));
        Assert.Equal(["embedded done", "launch done"], launched);
        // Looks at the last entry alone, since that is the one left by the launch. The SHOP_VIEW
        // context is written as "Shop", followed by the request id of the rewarded reply.
        Assert.Equal("launch harbour Shop req-2", launches[^1]);
    }
}
