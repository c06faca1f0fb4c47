/*
 * Builds the cross promotion network over scripted web requests and checks which ad server paths
 * are asked, and in what order. The two presenters are made first and handed to the builder, which
 * connects its ad slots to them, so the later requests are made on the presenters and not on the
 * returned system.
 */
using Game.Tests.Backend.Request;
using KestrelUI;
using VornikModules.Ads;
using VornikModules.CrossPromotion;
using VornikModules.CrossPromotion.Cloud.CloudInterface;
using VornikModules.CrossPromotion.PromotedGame;
using VornikModules.SideMapButtons;

namespace Game.Tests.Ads.CrossPromotion.Presentation;

public sealed class CrossPromotionSystemBuilderTests : EngineTest
{
    sealed class Progress : VornikModules.Ads.IUserProgressProvider
    {
        public int GetUserProgress() => 4;
    }

    [Fact]
    public void The_network_asks_for_its_general_data_while_it_is_built_and_its_two_slots_serve_the_presenters()
    {
        // No frame is stepped in this test, so an exchange of 1000 frames never finishes and every
        // request stays open. That is why the video is still being requested and no interstitial
        // is available at the end.
        var requests = new ScriptedRequests { FramesPerExchange = 1000 };
        var settings = new Game.Tests.Ads.Presenters.AdSettings();
        var interstitials = new InterstitialPresenter(
            new VornikModules.LocalStorage.LocalStorageJSONObject<InterstitialProviderManagerData>(
                new VornikModules.LocalStorage.PlayerPrefsSignedString(InterstitialSystemBuilder.StorageDomain, InterstitialSystemBuilder.StorageKey)),
            new VornikModules.RuntimeTools.VornikDateTime());
        var videos = RewardedVideoSystemBuilder.Build(null, settings, new Game.Tests.Ui.Views.UISystem.RecordingAnalytics());
        var views = UIViewManager.CreateInstance(null, false, 10, 0.6f);

        var system = CrossPromotionSystemBuilder.Build("GB", interstitials, videos, new CrossPromotionAdsTests.Sessions(), views, new SideMapButtonSystem(),
            new Game.Tests.Ui.Views.UISystem.RecordingAnalytics(), new SpinnerViewController(), new BasicDialogViewController(), new Progress(), requests,
            new CrossPromotionServices(new AdServerSettings("https://ads.localhost", "secret"), new TrackingHosts("https://click.localhost", "https://impression.localhost"),
                new FakeWebRequestFactory()));

        // Comparing the whole list shows that building sends the configuration request and asks
        // for no ad.
        Assert.Equal(["https://ads.localhost" + AdServerCloudInterface.ConfigPath], requests.Sent.Select(s => s.Url));
        Assert.NotNull(system.InterstitialControllerFactory);

        // With no ad stored and no general data yet, each slot asks the ad server at the first request.
        interstitials.RequestInterstitial();
        videos.RequestVideo();
        // The range cuts the host off each address, leaving the paths in the order they were sent.
        Assert.Equal([AdServerCloudInterface.ConfigPath, AdServerCloudInterface.InterstitialPath, AdServerCloudInterface.RewardedPath],
            requests.Sent.Select(s => s.Url["https://ads.localhost".Length..]));
        Assert.True(videos.IsRequestingVideo());
        Assert.False(interstitials.IsInterstitialAvailable);
    }
}
