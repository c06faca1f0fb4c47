/*
 * Draws the three offer views, the reward view and the map button at 640 by 960, saves a picture
 * of each, and checks it by counting pixels of an expected colour inside a rectangle. FixedOffer
 * supplies the texts and the picture, so no feature manager or store takes part. The constructor
 * registers the template types before the test creates a view. All views share one UIController,
 * so each is shown, given frames to settle, captured, and closed again before the next one is
 * shown.
 */
using System.Numerics;
using Engine;
using KestrelUI;
using Game.Tests.Levels.PlayFlow;
using VornikModules.GameCore.UI;
using VornikModules.SpecialOffers;
using VornikModules.SpecialOffers.Views;
using VornikModules.SpecialOffersForButtonArea;
using Xunit.Abstractions;

namespace Game.Tests.Shop.SpecialOffers;

/// <summary>
/// The shipped offer looks with the local schedule's pictures, written to tests/artifacts/: special-offer-{iap,coin,free}.png,
/// special-offer-reward.png and special-offer-button.png.
/// </summary>
public sealed class SpecialOfferScreenshotTests : EngineTest
{
    /// <summary>An offer as the views ask it, with fixed answers.</summary>
    internal sealed class FixedOffer(string analyticsId, Texture2D? picture, string priceNow = "", string priceBefore = "") : ISpecialOffer
    {
        public string FeatureInstanceId => "offer-" + analyticsId;
        public bool IsActivated() => true;
        public bool CanActivate(int farthestUnlockedLevelHumanNumber) => false;
        public int GetLastShowingTimeStamp() => 0;
        public void SetLastShowingTimeStamp() { }
        public void Activate() { }
        public void Deactivate() { }
        public List<ItemAmount> GetReward() => [new("BoosterRocket", 2), new("Coin", 1000)];
        public string GetIAPIdentifier() => "";
        public Texture2D? LoadTexture() => picture;
        public Texture2D? LoadSideMapButtonTexture() => picture;
        public string GetTimeLeft() => "05:59:30";
        /// <summary>
        /// Agrees with the text of GetTimeLeft: 5 hours, 59 minutes and 30 seconds are 18000 + 3540
        /// + 30 = 21570.
        /// </summary>
        public int GetSecondsLeft() => 21570;
        public string GetPriceNow() => priceNow;
        public string GetPriceBefore() => priceBefore;
        /// <summary>
        /// The same for each instance, also for those given to the coin and free views; which look
        /// is drawn depends on the factory method the test calls.
        /// </summary>
        public SpecialOfferTypeEnum GetOfferType() => SpecialOfferTypeEnum.IAP;
        public int GetCoinPrice() => 250;
        public string GetAnalyticsId() => analyticsId;
        public int GetLevelRequirement() => 1;
        public bool IsValid() => true;
        public string GetValidationInfo() => "";
    }

    readonly ITestOutputHelper output;
    readonly UIController ui;

    public SpecialOfferScreenshotTests(ITestOutputHelper output)
    {
        this.output = output;
        // The same size as the screenshot scene and the MapButtons host in the test; the pixel
        // rectangles there rely on it, so change them together.
        Screen.SetSize(640, 960, 160f);
        var manager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        // Both registrations come before the test creates its first view or button from a
        // template.
        UIComponentTemplateTypes.Register();
        SpecialOffersSystemBuilder.RegisterTemplateTypes();
        ui = new UIController(manager, new RecordingFullScreenManager(new List<string>()));
    }

    /// <summary>
    /// Reads from the ContentServer folder beside the resource root. The 1 by 1 texture is only the
    /// object that LoadImage fills, and the assert makes an undecodable file fail here instead of
    /// as a missing colour later.
    /// </summary>
    static Texture2D Picture(string file)
    {
        var texture = new Texture2D(1, 1);
        Assert.True(texture.LoadImage(File.ReadAllBytes(Path.Combine(Resources.Root, "..", "ContentServer", "files", file))));
        return texture;
    }

    /// <summary>
    /// At 60 frames a second, 40 frames are two thirds of a second and 20 frames one third.
    /// </summary>
    void Frames60(int count) => Frames.Step(count, 1f / 60f);

    [SkippableFact]
    public void The_three_offer_views_the_reward_view_and_the_map_button_are_drawn()
    {
        using var scene = ScreenshotScene.Open(output, "special offers", 640, 960);
        var picture = Picture("special-offer-starter.png");
        var views = new SpecialOfferViewFactory(new TemplateAssetFactory());
        var iap = new FixedOffer("starter", picture, "2.99 €", "5.99 €");
        // The coin view reuses the priced offer, while the free view gets one whose price texts
        // are empty.
        foreach (var (name, view) in new (string, SpecialOfferView)[]
        {
            ("iap", views.CreateIAPView(iap)), ("coin", views.CreateCoinView(iap)), ("free", views.CreateFreeView(new FixedOffer("gift", picture))),
        })
        {
            view.SetTexture(picture);
            view.SetTimeLeft(iap.GetTimeLeft());
            // The price setters belong to the store view, so the coin and free views skip this
            // block.
            if (view is SpecialOfferIapView priced)
            {
                priced.SetPriceNow(iap.GetPriceNow());
                priced.SetPriceBefore(iap.GetPriceBefore());
            }
            ui.ShowViewInstance(view);
            Frames60(40);
            var shot = scene.Capture($"special-offer-{name}.png");
            // The rectangle is 400 by 280, or 112000 pixels, and more than 2000 of them must be
            // red. The corners are partly negative because they are measured from the middle of
            // the picture.
            Assert.True(shot.Count(-200, -60, 200, 220, c => c.R > 180 && c.G < 90 && c.B < 110) > 2000, $"the {name} view's picture (its red gift) is drawn");
            Assert.True(shot.Count(-130, -320, 130, -240, c => c.G > 150 && c.R < 150 && c.B < 100) > 1000, $"the {name} view's green button is drawn");
            view.Close(0);
            // Lets the view finish closing, so that its colours are not counted in the next view's
            // shot.
            Frames60(40);
        }

        var reward = views.CreateRewardView(iap);
        ui.ShowViewInstance(reward);
        Frames60(40);
        var rewardShot = scene.Capture("special-offer-reward.png");
        // Looks for the panel's light colour, which needs all three channels high, so the red and
        // green checks above would not find it.
        Assert.True(rewardShot.Count(-240, -110, 240, 110, c => c.R > 200 && c.G > 190 && c.B > 150) > 5000, "the reward view's panel is drawn");
        reward.Close(1);
        Frames60(40);

        // The button is not a view of its own, so a clear view of full screen size serves as its
        // parent and brings it on screen.
        var host = TestViews.Create("MapButtons", new Vector2(640, 960), Color.Clear);
        ui.ShowViewInstance(host);
        var button = SceneObject.Instantiate(new SpecialOfferButtonTemplateAssetFactory().CreateSpecialOfferButton(), host.Transform, false);
        button.SceneObject.SetActive(true);
        // The copy keeps the layer of its template unless it is moved; it and its children must
        // share the host's layer to be drawn with it.
        UIExtensions.SetLayerRecursively(button.SceneObject, host.SceneObject.Layer);
        button.SetTexture(Picture("special-offer-starter-button.png"));
        button.SetTimeLeft(iap.GetTimeLeft());
        Frames60(20);
        var buttonShot = scene.Capture("special-offer-button.png");
        // The button is small: the rectangle has 120 by 60, or 7200 pixels, hence the lower limit
        // of 500.
        Assert.True(buttonShot.Count(-60, -15, 60, 45, c => c.B > 180 && c.R < 150) > 500, "the button's blue picture is drawn");
    }
}
