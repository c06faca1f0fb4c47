/*
 * Plays both house ad formats from console command to closed view on one engine scene and checks
 * what is drawn at each stage. The presenters are built by hand over queues of recording ads and
 * given to the static command handlers, so a console command reaches them without the rest of the
 * game. From there the test steps frames, sends clicks and an Escape key, and judges each capture
 * by counting pixels of an expected colour in a rectangle. The steps share one view manager, so
 * the interstitial is closed before the video starts.
 */
using Engine;
using Fibers;
using KestrelUI;
using Platform.DeveloperConsole;
using VornikModules.Ads;
using VornikModules.CrossPromotion.Analytics;
using VornikModules.CrossPromotion.Analytics.Data;
using VornikModules.CrossPromotion.General;
using VornikModules.CrossPromotion.General.Ads;
using VornikModules.CrossPromotion.Interstitial;
using VornikModules.CrossPromotion.RewardedVideo;
using VornikModules.CrossPromotion.TemplateAssets.GeneratedScript;
using VornikModules.DeveloperConsole;
using VornikModules.GameCore.UI;
using VornikModules.LocalStorage;
using VornikModules.RuntimeTools;
using Xunit.Abstractions;

namespace Game.Tests.Ads.CrossPromotion.Presentation;

/// <summary>
/// The house ads as a tester meets them from the developer console, with the local ad server's pictures and video:
/// tests/artifacts/cross-promotion-{interstitial,video-playing,video-aborted,video-end-card}.png.
/// </summary>
public sealed class CrossPromotionScreenshotTests : EngineTest
{
    const int Width = 540, Height = 960;
    readonly ITestOutputHelper output;

    public CrossPromotionScreenshotTests(ITestOutputHelper output) => this.output = output;

    static string HouseFile(string name) => RepoPaths.Asset(Path.Combine("ContentServer", "files", name));

    static Texture2D Picture(string name)
    {
        // The initial size does not matter because the content comes from LoadImage; asserting its
        // result makes an unreadable picture fail here instead of in a later pixel count.
        var texture = new Texture2D(1, 1);
        Assert.True(texture.LoadImage(File.ReadAllBytes(HouseFile(name))));
        return texture;
    }

    /// <summary>
    /// The bounds on green keep neighbouring colours out: (230, 120, 40) counts, while a yellow
    /// (230, 200, 40) and a red (230, 40, 40) do not.
    /// </summary>
    static bool IsOrange(Color32 c) => c.R > 200 && c.G is > 90 and < 150 && c.B < 90;

    static bool IsMeadowGreen(Color32 c) => c.G > 150 && c.R < 120 && c.B < 120;

    /// <summary>
    /// The message goes straight to the object at the path, so screen position and overlapping
    /// views play no part; a path that finds nothing ends the test with a null reference.
    /// </summary>
    static void Click(Component view, string path) => view.Transform.Find(path)!.SceneObject.SendMessage("OnClick");

    void Run(int frames) => Frames.Step(frames, 1f / 60f);

    [SkippableFact]
    public void The_consoles_interstitial_shows_the_ads_picture_and_closes_and_its_rewarded_video_plays_is_aborted_and_ends_on_its_card()
    {
        using var scene = ScreenshotScene.Open(output, "cross promotion", Width, Height);
        L.SetRuntime(VornikModules.Localization.LocalizationSystemBuilder.BuildRuntime(new VornikModules.Localization.StringFormattingOptions()));
        var views = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        UIComponentTemplateTypes.Register();
        ViewFactory.RegisterTemplateTypes();
        var analytics = new Game.Tests.Ui.Views.UISystem.RecordingAnalytics();
        var clock = new PlaybackClock();
        // Each format has its own queue, so an ad queued for one cannot be taken by the other. The
        // same queue is passed as both retriever and updater, which is why asking for a new
        // promotion changes what is retrieved next.
        var interstitialAds = new QueuedAds();
        var videoAds = new QueuedAds();

        var interstitials = new InterstitialPresenter(
            new LocalStorageJSONObject<InterstitialProviderManagerData>(new PlayerPrefsSignedString(InterstitialSystemBuilder.StorageDomain, InterstitialSystemBuilder.StorageKey)), clock);
        var interstitialControllers = new InterstitialControllerFactory(views, new CrossPromotionInterstitialViewFactory(new ViewFactory(), new SpinnerViewController()),
            interstitialAds, interstitialAds, interstitials);
        // The provider is registered last because it needs the controller factory, which itself
        // needs the presenter.
        interstitials.Register(new InterstitialProvider(interstitialAds, interstitialAds, interstitialControllers));

        var videos = RewardedVideoSystemBuilder.Build(null, new Game.Tests.Ads.Presenters.AdSettings(), analytics);
        var orientation = new ScreenOrientationGetter();
        var videoControllers = new RewardedVideoControllerFactory(videoAds, videoAds,
            new RewardedVideoViewFactory(new ViewFactory(), new SpinnerViewController(), new BasicDialogViewController()), views,
            new CrossPromotionAnalyticsEventFactory(AdType.Rewarded, new CrossPromotionAnalyticsDataFactory(orientation, new AdCreativeSelector(orientation))),
            analytics, new Fiber(), clock);
        videos.RegisterRewardedVideoProvider(new RewardedVideoProvider(videoAds, videoAds, videoControllers));

        // The handlers are static and find the presenters only through this injection, so it comes
        // before the first console command.
        InterstitialCommandHandler.InjectDependencies(interstitials, interstitials.Storage);
        RewardedVideoCommandHandler.InjectDependencies(videos);
        var console = DeveloperConsole.Create(typeof(BaseCommandHandler), null);

        // The interstitial: the orchard game's picture over the map, with its cross.
        var interstitial = new RecordingAd("orchard", image: Picture("house-interstitial-portrait.png"));
        interstitialAds.Next.Enqueue(interstitial);
        // Both handlers call their command ShowRewardedVideo; the class name in front decides that
        // this one shows an interstitial.
        console.Execute("InterstitialCommandHandler.ShowRewardedVideo");
        Run(60);
        var shown = views.FindView<CrossPromotionInterstitialView>()!;
        var ad = scene.Capture("cross-promotion-interstitial.png");
        // Rectangles run from lower left to upper right corner, measured from the centre of the
        // screen. This one covers 400 by 600, or 240000 pixels, so a sixth of it has to be orange.
        Assert.True(ad.Count(-200, -300, 200, 300, c => IsOrange(c)) > 40000, "the ad's orange picture fills the view");
        Assert.True(ad.Count(190, 320, 250, 380, Screenshot.IsRed) > 1000, "the red close control sits at the top right");
        Click(shown, "Close");
        Run(60);
        Assert.Null(views.FindView<CrossPromotionInterstitialView>());
        Assert.Equal(["shown Popup", "closed Popup"], interstitial.Calls);
        // A show is counted when its routine ends, so this also proves that the cross let the
        // routine finish.
        Assert.Equal(1, interstitials.TotalInterstitialsShown);

        // The rewarded video: the meadow game's six seconds, left after half a second, then its end card.
        var video = new RecordingAd("meadow", HouseFile("house-reward-portrait.mp4"), durationMs: 6000, image: Picture("house-endcard-portrait.png"));
        videoAds.Next.Enqueue(video);
        console.Execute("RewardedVideoCommandHandler.ShowRewardedVideo");
        Frames.Step(0.25f);
        Assert.True(FullScreenMovie.IsPlaying);
        var playing = scene.Capture("cross-promotion-video-playing.png");
        Assert.True(playing.Count(-135, 0, 135, 240, c => c.B > 200 && c.R > 100) > 20000, "the video's sky is on the screen");
        // The lower strip covers 540 by 380, or 205200 pixels, so nearly three quarters must be
        // green, which a video drawn smaller than the screen would miss.
        Assert.True(playing.Count(-270, -480, 270, -100, c => IsMeadowGreen(c)) > 150000, "the video fills the screen, its field below");

        var input = new ScriptedInputSource();
        Engine.Input.Source = input;
        // The key has to be down while frames run for the movie player to notice it.
        input.HoldKey(Key.Escape);
        Frames.Step(0.25f);
        input.ReleaseKey(Key.Escape);
        Run(60);
        var dialog = views.FindView<MessageBoxView>()!;
        var aborted = scene.Capture("cross-promotion-video-aborted.png");
        Assert.True(aborted.Count(-240, -100, 240, 100, c => c.R > 200 && c.G > 180 && c.B > 140) > 10000, "the dialog's panel is drawn");

        // Result 0 declines to watch again and leads to the end card; result 1 would start the
        // next ad.
        dialog.Close(0);
        Run(60);
        var endCard = scene.Capture("cross-promotion-video-end-card.png");
        Assert.True(endCard.Count(-250, -300, 250, 300, c => IsMeadowGreen(c)) > 40000, "the end card shows the ad's picture");
        Assert.True(endCard.Count(-140, -400, 140, -340, c => c.G > 150 && c.R < 150 && c.B < 100) > 3000, "the green download button is drawn");
        Click(views.FindView<RewardedVideoView>()!, "EndCard/Close");
        Run(60);
        // The list has no completed report because the video was left early.
        Assert.Equal(["shown Debug", "closed Debug"], video.Calls);
        Assert.Null(views.FindView<RewardedVideoView>());
    }
}
