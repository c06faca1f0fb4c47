/*
 * Runs the cross-promotion client against a LocalServicesHost started inside the test, over real
 * HTTPS requests. Each test starts its own host, pins the host's certificate for the addresses it
 * calls, and then turns frames until the client's routines have finished, since those move on only
 * as frames pass. The test-control endpoints of the host, opened by a token header, show which
 * attribution links arrived and switch the ads off. Certificates must be pinned before the first
 * request to an address.
 */
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Engine;
using Engine.Networking;
using Fibers;
using Game.Tests.Backend.Cloud;
using Game.Tests.Ui.Views.UISystem;
using LocalServices;
using VornikModules.Ads.Analytics;
using VornikModules.CrossPromotion.Cloud;
using VornikModules.CrossPromotion.Cloud.CloudInterface;
using VornikModules.CrossPromotion.Cloud.Data;
using VornikModules.CrossPromotion.Cloud.ResponseParsing;
using VornikModules.CrossPromotion.PromotedGame;
using VornikModules.CrossPromotion.Analytics;
using VornikModules.CrossPromotion.General;
using VornikModules.CrossPromotion.General.Ads;
using VornikModules.CrossPromotion.General.Ads.AdModels;
using VornikModules.CrossPromotion.Analytics.Data;
using VornikModules.CrossPromotion.General.LimitedUrlCaching;
using VornikModules.RuntimeTools;
using VornikModules.UrlCaching.Caching;
using VornikModules.VornikRequest;

namespace Game.Tests.Ads.CrossPromotion;

public sealed class AdsAgainstLocalServicesTests : EngineTest
{
    /// <summary>
    /// Goes both to the host's options and to the client's settings. The two must agree for the
    /// host to accept the request signature.
    /// </summary>
    const string Secret = "LocalAdServerSigningSecretForTheseTests0123456789abcdefghijklmno";
    const string ControlToken = "ads-tests";

    /// <summary>
    /// Records the address and returns true as if it had been opened, so the test can check the
    /// store link without starting a browser.
    /// </summary>
    sealed class Opener(List<string> opened) : IUrlOpener
    {
        public bool Open(Uri address)
        {
            opened.Add(address.AbsoluteUri);
            return true;
        }
    }

    [Fact]
    public async Task The_ad_server_accepts_the_signed_request_and_the_attribution_links_reach_their_hosts_under_localhost()
    {
        await using var host = await LocalServicesHost.StartAsync(new LocalServicesOptions
        {
            DataDirectory = Path.Combine(UserFolder, "services"), AdServerSecret = Secret, ControlToken = ControlToken, SharedGameSecret = CloudFixture.SharedSecret,
        });
        // The three origins are pinned one by one, because a pin holds for one host and port. They
        // share the same certificate fingerprint.
        foreach (var origin in new[] { host.BaseAddress, host.AttributionClickAddress, host.AttributionImpressionAddress })
            CertificatePins.Pin(new Uri(origin), host.CertificateSha256);
        var webRequests = new WebRequestFactory();

        var cloud = new GeneralDataCloud(
            new AdServerCloudInterface(new VornikRequest(webRequests, new VornikRequestConfiguration(30, 30, 4)), new AdServerSettings(host.BaseAddress, Secret)),
            new CloudResponseParser(new RecordingAnalytics(), new RecordingLogger()));
        var result = new EnumeratorResult<CrossPromotionGeneralData?>();
        // The fiber runs the request in steps as frames pass. The result is read only once the
        // fiber has terminated, because its value is not filled before that.
        var request = new Fiber(cloud.GetCrossPromotionGeneralData(result));
        CloudFixture.StepUntil(Frames, () => request.IsTerminated);
        var hub = result.value!.hub;
        Assert.NotEmpty(hub);

        var opened = new List<string>();
        AppInfo.UrlOpener = new Opener(opened);
        // Picks a game that is not among the installed packages, so that the launcher takes the
        // store route checked below. First throws if the hub offers no such game.
        var game = hub.First(game => !Platform.Android.Desktop.DesktopActivity.InstalledPackages.Contains(game.PackageName!));
        // The attribution links are pointed at the local host's two addresses, so the hits can be
        // counted there.
        var launcher = new PromotedGameLauncher(PromotedGameUtilityFactory.Create("GB", new TrackingHosts(host.AttributionClickAddress, host.AttributionImpressionAddress), webRequests, new RecordingLogger()));
        var done = false;
        launcher.SendToStoreOrLaunchGame(game, AdGroupContext.VORNIK_HUB, null, () => done = true);
        // The impression has no completion callback, unlike the launch above, so its arrival can
        // be seen only by asking the host.
        launcher.LogAdjustImpression(game, AdGroupContext.VORNIK_HUB, null);
        CloudFixture.StepUntil(Frames, () => done);

        Assert.Equal("https://play.google.com/store/apps/details?id=" + game.PackageName, Assert.Single(opened));
        using var controls = new HttpClient(CertificatePins.CreateHandler()) { BaseAddress = new Uri(host.BaseAddress) };
        JsonArray hits = [];
        // The hits may reach the host after the launcher has reported done, so the host is asked
        // again until it lists two or 20 seconds have passed. Each round steps a frame, which lets
        // pending web requests move on. After a time-out the loop simply ends, and the assertion
        // below shows what did arrive.
        for (var patience = System.Diagnostics.Stopwatch.StartNew(); hits.Count < 2 && patience.Elapsed < TimeSpan.FromSeconds(20);)
        {
            Frames.Step(0f);
            using var ask = new HttpRequestMessage(HttpMethod.Post, "/test-control/v1/attribution-hits") { Content = JsonContent.Create(new JsonObject()) };
            ask.Headers.Add("x-test-control-token", ControlToken);
            using var reply = await controls.SendAsync(ask);
            hits = JsonNode.Parse(await reply.Content.ReadAsStringAsync())!["hits"]!.AsArray();
        }
        // Click and impression may arrive in either order, so the kinds are sorted first.
        // Comparing the full list also fails if one of them was counted twice.
        Assert.Equal(["click", "impression"], hits.Select(hit => (string)hit!["kind"]!).Order(StringComparer.Ordinal));
        // The VORNIK_HUB context has to show up as VornikHub in both links, while creative and
        // gps_adid are present without a value.
        Assert.All(hits, hit => Assert.Contains("adgroup=VornikHub&creative=&gps_adid=", (string)hit!["query"]!, StringComparison.Ordinal));
    }

    /// <summary>
    /// Each case changes one part of the pin: the right fingerprint, another fingerprint, the right
    /// fingerprint for another port, or no pin at all. Only the first lets the request through.
    /// </summary>
    [Theory]
    [InlineData("right", true)]
    [InlineData("wrong", false)]
    [InlineData("other port", false)]
    [InlineData("none", false)]
    public async Task A_name_under_localhost_is_trusted_only_with_its_own_pin_for_its_host_and_port(string pin, bool reached)
    {
        await using var host = await LocalServicesHost.StartAsync(new LocalServicesOptions
        {
            DataDirectory = Path.Combine(UserFolder, "services"), SharedGameSecret = CloudFixture.SharedSecret,
        });
        var click = new Uri(host.AttributionClickAddress);
        if (pin == "right") CertificatePins.Pin(click, host.CertificateSha256);
        if (pin == "wrong") CertificatePins.Pin(click, new string('0', 64));
        // Host and fingerprint are right and just the port differs. If the host listened on 5001,
        // the pin would be for 5002, which leaves the requested address without one.
        if (pin == "other port") CertificatePins.Pin(new Uri($"https://{click.Host}:{click.Port + 1}"), host.CertificateSha256);

        using var request = WebRequest.Get(host.AttributionClickAddress + "/tok1?campaign=GB");
        CloudFixture.StepUntil(Frames, () => request.IsDone);

        // A request without a transport error counts as reached. The body of the reply plays no
        // part.
        Assert.Equal(reached, request.Error == null);
    }

    [Fact]
    public async Task The_ad_server_hands_out_an_interstitial_and_a_rewarded_video_whose_creatives_are_cached_until_it_has_no_ad()
    {
        // The creatives come from the ContentServer folder that lies beside the resource root. The
        // trailing separator has to be trimmed first: GetDirectoryName gives "/a/Resources" for
        // "/a/Resources/", but "/a" for "/a/Resources".
        await using var host = await LocalServicesHost.StartAsync(new LocalServicesOptions
        {
            DataDirectory = Path.Combine(UserFolder, "services"), AdServerSecret = Secret, ControlToken = ControlToken, SharedGameSecret = CloudFixture.SharedSecret,
            ContentDirectory = Path.Combine(Path.GetDirectoryName(Resources.Root.TrimEnd(Path.DirectorySeparatorChar))!, "ContentServer"),
        });
        // The base address is enough here, because NoLaunches drops the impressions and no
        // attribution link is followed.
        CertificatePins.Pin(new Uri(host.BaseAddress), host.CertificateSha256);
        var server = new AdServerCloudInterface(new VornikRequest(new WebRequestFactory(), new VornikRequestConfiguration(30, 30, 4)), new AdServerSettings(host.BaseAddress, Secret));
        var parser = new CloudResponseParser(new RecordingAnalytics(), new RecordingLogger());
        var clock = new VornikModules.RuntimeTools.VornikDateTime();
        var caches = LimitedUrlCacherRetriever.Create(new UrlCacherFactory(new RecordingAnalytics()), clock);
        var limits = new CrossPromotionAdsTests.Limits();
        var sessions = new CrossPromotionAdsTests.Sessions();
        var selector = new AdCreativeSelector(new ScreenOrientationGetter());
        var ads = new CrossPromotionAdFactory(caches, selector, new NoLaunches(), limits, clock, new TextureLoader(), new RecordingAnalytics());

        // Wires up one ad type. Both types share the caches, limits, sessions and clock, but have
        // their own keys for the request state and the stored ad, so neither overwrites the
        // other's data. The same state object goes to the cloud and the updater, so that both work
        // from the same record of requests.
        CrossPromotionAdRetriever Network(AdType type, out CrossPromotionAdUpdater updater)
        {
            var interstitial = type == AdType.Interstitial;
            var state = CrossPromotionAdStorage.RequestState(interstitial ? InterstitialCloud.RequestStateKey : RewardedVideoCloud.RequestStateKey);
            CrossPromotionAdCloud cloud = interstitial ? new InterstitialCloud(server, parser, state, clock) : new RewardedVideoCloud(server, parser, state, clock);
            var retriever = new CrossPromotionAdRetriever(ads, new AdSession(type, limits, sessions), cloud,
                CrossPromotionAdStorage.Ads(interstitial ? InterstitialCloud.AdStorageKey : RewardedVideoCloud.AdStorageKey), limits,
                new CrossPromotionAnalyticsEventFactory(type, new CrossPromotionAnalyticsDataFactory(new ScreenOrientationGetter(), selector)), clock, new Progress());
            updater = new CrossPromotionAdUpdater(retriever, limits, clock, state);
            return retriever;
        }

        var interstitial = Network(AdType.Interstitial, out var interstitialUpdates);
        var rewarded = Network(AdType.Rewarded, out var rewardedUpdates);
        // The condition does work as well as checking: it calls both updaters on each frame.
        // Repeating this matters because an image cache that is busy with one download drops a
        // request for another, so a creative may have to be asked for again before the ad becomes
        // presentable.
        CloudFixture.StepUntil(Frames, () =>
        {
            interstitialUpdates.UpdateCrossPromotionAd();
            rewardedUpdates.UpdateCrossPromotionAd();
            return interstitial.GetPresentablePromotion() != null && rewarded.GetPresentablePromotion() != null;
        });

        var image = interstitial.GetPresentablePromotion()!.GetImage();
        Assert.Equal((1080, 1920), (image.Width, image.Height));
        var video = rewarded.GetPresentablePromotion()!;
        Assert.EndsWith(".mp4", video.GetVideoCreative()!.url, StringComparison.Ordinal);
        // This goes through the real cacher, so the path must lead to a file on disk.
        Assert.True(File.Exists(video.GetVideoPath()));

        // The switch has to be confirmed before the next ad request goes out.
        // EnsureSuccessStatusCode makes a refused switch fail here instead of showing up later as
        // an unexpected ad.
        using (var controls = new HttpClient(CertificatePins.CreateHandler()) { BaseAddress = new Uri(host.BaseAddress) })
        using (var noAd = new HttpRequestMessage(HttpMethod.Post, "/test-control/v1/ad-switch") { Content = JsonContent.Create(new JsonObject { ["noAd"] = true }) })
        {
            noAd.Headers.Add("x-test-control-token", ControlToken);
            (await controls.SendAsync(noAd)).EnsureSuccessStatusCode();
        }
        // Asks directly, without waiting for the current ad to expire. When the request has ended,
        // the earlier ad must be gone too, because the reply without an ad takes its place.
        interstitial.RequestNewPromotion();
        CloudFixture.StepUntil(Frames, () => !interstitial.IsRequesting());
        Assert.Null(interstitial.GetPromotion());
    }

    /// <summary>
    /// Finishes a launch immediately, reports no game as installed and drops impressions, so
    /// showing an ad in this test causes no further traffic.
    /// </summary>
    sealed class NoLaunches : IPromotedGameLauncher
    {
        public void SendToStoreOrLaunchGame(VornikModules.CrossPromotion.Cloud.DataInterfaces.IPromotedGameUtilityData data, AdGroupContext context,
            VornikModules.CrossPromotion.Cloud.DataInterfaces.IPromotedGameUtilityAdditionalData? additionalData, Action? onComplete) => onComplete?.Invoke();

        public bool IsGameInstalled(VornikModules.CrossPromotion.Cloud.DataInterfaces.IPromotedGameUtilityPrimaryData data) => false;

        public void LogAdjustImpression(VornikModules.CrossPromotion.Cloud.DataInterfaces.IPromotedGameUtilityData data, AdGroupContext context,
            VornikModules.CrossPromotion.Cloud.DataInterfaces.IPromotedGameUtilityAdditionalData? additionalData)
        { }
    }

    sealed class Progress : VornikModules.Ads.IUserProgressProvider
    {
        public int GetUserProgress() => 3;
    }
}
