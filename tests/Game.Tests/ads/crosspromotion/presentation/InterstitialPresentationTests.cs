/*
 * Follows an interstitial from its provider to its view, and to the side map button that offers
 * the same ad. The constructor sets up views, a controller factory and a simple presenter for each
 * test, with a queue supplying the ads. A show runs in a fiber while the test steps frames and
 * clicks, and the ad's recorded calls are then compared in order.
 */
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.Ads;
using VornikModules.CrossPromotion.Interstitial;
using VornikModules.CrossPromotion.TemplateAssets.GeneratedScript;
using VornikModules.GameCore.UI;

namespace Game.Tests.Ads.CrossPromotion.Presentation;

public sealed class InterstitialPresentationTests : EngineTest
{
    /// <summary>A presenter whose requirements are met or not as the test says.</summary>
    sealed class Requirements : IInterstitialPresenter
    {
        /// <summary>
        /// The side map button's visibility check depends on this; ShowInterstitial below ignores
        /// it.
        /// </summary>
        public bool Met = true;
        public readonly List<IInterstitialProvider> Providers = new();

        public void Register(IInterstitialProvider provider) => Providers.Add(provider);
        public bool IsInterstitialAvailable => Providers.Exists(p => p.IsInterstitialAvailable);
        public void RegisterRequirement(IInterstitialRequirement requirement) { }
        public void RequestInterstitial() { }
        /// <summary>
        /// Goes to the first provider without asking whether it has an ad, so the list must not be
        /// empty; the constructor registers one before a test body runs.
        /// </summary>
        public System.Collections.IEnumerator ShowInterstitial() => Providers[0].ShowInterstitial();
        public bool InterstitialRequirementsAreMet() => Met;
        /// <summary>
        /// Shows at once, with neither a request nor a wait, whatever the time-out.
        /// </summary>
        public System.Collections.IEnumerator FetchAndShowInterstitial(int timeoutSeconds) => ShowInterstitial();
    }

    readonly UIViewManager views;
    readonly QueuedAds ads = new();
    readonly Requirements presenter = new();
    readonly InterstitialControllerFactory factory;

    public InterstitialPresentationTests()
    {
        Screen.SetSize(640, 960, 160f);
        L.SetRuntime(VornikModules.Localization.LocalizationSystemBuilder.BuildRuntime(new VornikModules.Localization.StringFormattingOptions()));
        views = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        UIComponentTemplateTypes.Register();
        ViewFactory.RegisterTemplateTypes();
        factory = new InterstitialControllerFactory(views, new CrossPromotionInterstitialViewFactory(new ViewFactory(), new SpinnerViewController()), ads, ads, presenter);
        // Registered after the factory is made, because the factory takes the presenter and the
        // provider takes the factory.
        presenter.Register(new InterstitialProvider(ads, ads, factory));
    }

    CrossPromotionInterstitialView? Showing() => views.FindView<CrossPromotionInterstitialView>();

    static void Click(Component view, string path) => view.Transform.Find(path)!.SceneObject.SendMessage("OnClick");

    [Fact]
    public void Without_a_presentable_ad_nothing_shows_the_ad_is_updated_once_and_the_show_ends_in_the_same_step()
    {
        Assert.Equal(1, presenter.Providers[0].Priority);
        // The fiber runs up to its first wait as it is constructed, so a routine with nothing to
        // show has ended before any frame is stepped.
        var show = new Fiber(presenter.ShowInterstitial());

        Assert.True(show.IsTerminated);
        // With an empty queue the show asks for an update of the ad but does not use up a
        // promotion.
        Assert.Equal((1, 0), (ads.Updates, ads.NewPromotions));
        Assert.Null(Showing());
    }

    [Fact]
    public void A_shown_ad_reports_its_impression_at_once_a_click_per_tap_each_with_its_spinner_and_its_close_when_the_cross_is_tapped()
    {
        var ad = new RecordingAd("orchard");
        ads.Next.Enqueue(ad);
        var show = new Fiber(presenter.ShowInterstitial());
        Frames.Step(10, 1f / 60f);

        var view = Showing()!;
        Assert.Same(ad.Image, view.image!.MainTexture);
        Assert.Equal(["shown Popup"], ad.Calls);
        // Showing uses the ad up: the new promotion clears the queue's current ad, while the open
        // view goes on with the one it was given.
        Assert.Equal(1, ads.NewPromotions);
        Assert.False(factory.CreateViewController().ShowViewIfPossible("Popup")); // the next ad is not here yet

        // The launches stay pending until their callbacks are invoked, so three taps leave three
        // spinners on the view stack together.
        for (int tap = 0; tap < 3; tap++) Click(view, "Image");
        Frames.Step(10, 1f / 60f);
        Assert.Equal(3, views.GetViewNameStack().Count(n => n.Contains("ProgressView", StringComparison.Ordinal)));
        // Finishing the launches removes the spinners but leaves the ad open; the show waits for
        // the cross.
        foreach (var done in ad.PendingLaunches) done();
        Frames.Step(30, 1f / 60f);
        Assert.DoesNotContain(views.GetViewNameStack(), n => n.Contains("ProgressView", StringComparison.Ordinal));
        Assert.False(show.IsTerminated);

        Click(view, "Close");
        Frames.Step(30, 1f / 60f);
        Assert.Equal(["shown Popup", "clicked Popup", "store or game Popup", "clicked Popup", "store or game Popup", "clicked Popup", "store or game Popup", "closed Popup"], ad.Calls);
        Assert.True(show.IsTerminated);
        Assert.Null(Showing());
    }

    [Fact]
    public void The_side_map_button_shows_the_newest_ad_while_the_requirements_hold_and_is_gone_after_its_first_tap()
    {
        var first = new RecordingAd("orchard");
        // Queued before the controllers are created, so the button has an ad whose picture it can
        // take.
        ads.Next.Enqueue(first);
        var controller = factory.CreateButtonControllers().Single();
        var button = (InterstitialSideMapButton)controller.GetSideMapButtonInstance();
        Assert.Same(first.ButtonImage, button.textureQuad!.MainTexture);

        presenter.Met = false;
        Assert.False(controller.VisibilityChecker(this));
        presenter.Met = true;
        Assert.True(controller.VisibilityChecker(this));

        Click(button, "Picture");
        Assert.Equal(["shown MainMapButton"], first.Calls);
        var second = new RecordingAd("pond");
        ads.Next.Enqueue(second);
        // This check does more than answer: it returns false after the tap, and the button then
        // carries the second ad's picture, so it has to run before the next assertion.
        Assert.False(controller.VisibilityChecker(this));
        Assert.Same(second.ButtonImage, button.textureQuad.MainTexture);
    }
}
