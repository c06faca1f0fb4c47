/*
 * Draws the spring tier offer at 640 by 960, saves three pictures, and checks them by counting
 * pixels of an expected colour in a rectangle. The side button comes from the game's resources,
 * while the offer view and the final prize come from the content server's bundle, opened through
 * TierOfferTests.SpringBundles. The tiers are read from the shipped configuration, and the test
 * fills in the state of each slot by hand. Each view is closed and given frames to leave before
 * the next is shown, as they share one UIController.
 */
using System.Numerics;
using Engine;
using Game.Tests.Events.LevelRush;
using Game.Tests.Levels.PlayFlow;
using KestrelUI;
using VornikModules.GameCore.Rewards;
using VornikModules.GameCore.UI;
using VornikModules.ThemedStory;
using VornikModules.TierOffers;
using VornikModules.TierOffers.Controllers;
using VornikModules.TierOffers.Data;
using VornikModules.TierOffers.Views;
using Xunit.Abstractions;

namespace Game.Tests.Shop.TierOffers;

/// <summary>
/// The spring offer's looks from the content server's bundle, written to tests/artifacts/: tier-offer-view.png (bronze owned,
/// silver open, gold locked), tier-offer-final-prize.png and tier-offer-side-button.png.
/// </summary>
public sealed class TierOfferScreenshotTests : EngineTest
{
    readonly ITestOutputHelper output;
    readonly UIController ui;

    public TierOfferScreenshotTests(ITestOutputHelper output)
    {
        this.output = output;
        Screen.SetSize(640, 960, 160f);
        // Set before any view is built, because the reason on the locked tier is compared as
        // finished text further down.
        L.SetRuntime(VornikModules.Localization.LocalizationSystemBuilder.BuildRuntime(new VornikModules.Localization.StringFormattingOptions()));
        var manager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        // The registrations come before the first prefab is loaded or the bundle is opened, since
        // the views in them are built from these template types.
        UIComponentTemplateTypes.Register();
        RewardTemplateTypes.Register();
        TierOffersSystemBuilder.RegisterTemplateTypes();
        VornikModules.GameCore.ButtonArea.ButtonAreaTemplateTypes.Register();
        ui = new UIController(manager, new RecordingFullScreenManager(new List<string>()));
    }

    /// <summary>
    /// 40 frames at 60 a second are two thirds of a second, the time given to each view to open and
    /// again to close.
    /// </summary>
    void Frames60(int count) => Frames.Step(count, 1f / 60f);

    /// <summary>
    /// The place in the list is the tier: 0 is bronze, 1 silver and 2 gold, and the slots below use
    /// the same numbers.
    /// </summary>
    static List<TierOfferSetup> ShippedTiers() =>
        JsonSerializerTiers(Path.Combine(Resources.Root, "Configuration", "configuration.json"));

    static List<TierOfferSetup> JsonSerializerTiers(string file) =>
        VornikModules.Json.JsonSerializer.HashtableToObject<TierOffersConfig>(
            (VornikModules.Json.JsonObject)VornikModules.Json.JsonText.ReadObject(File.ReadAllText(file))!["TierOffersConfig"]!)!.DefaultOffers;

    [SkippableFact]
    public void The_offer_view_with_an_owned_an_open_and_a_locked_tier_the_final_prize_and_the_side_button_are_drawn()
    {
        using var scene = ScreenshotScene.Open(output, "tier offers", 640, 960);
        var host = TestViews.Create("MapButtons", new Vector2(640, 960), Color.Clear);
        ui.ShowViewInstance(host);
        var button = SceneObject.Instantiate(Resources.Load<SceneObject>("TierOffers/TierOffersSideButton")!, host.Transform, false);
        // The copied button and its children take over the host's layer so that they are drawn
        // together with it.
        UIExtensions.SetLayerRecursively(button, host.SceneObject.Layer);
        // No controller runs here to count the time down, so the label is written directly.
        button.Transform.Find("TimeLeft")!.SceneObject.GetComponent<UILabel>()!.text = "2 days";
        Frames60(20);
        var buttonShot = scene.Capture("tier-offer-side-button.png");
        // The rectangle is 80 by 55, or 4400 pixels, and more than 300 must be gold.
        Assert.True(buttonShot.Count(-40, -5, 40, 50, c => c.R > 200 && c.G > 100 && c.B < 90) > 300, "the side button's gold star is drawn");
        // The button's host leaves first, so that nothing of it shows in the offer view's picture.
        host.Close(0);
        Frames60(40);

        var bundle = TierOfferTests.SpringBundles.Spring("TierOfferSpring");
        var tiers = ShippedTiers();
        // The view lies in the bundle under its name in lower case.
        var view = SceneObject.Instantiate(bundle.LoadAsset<SceneObject>("tieroffersview")!).GetComponent<TierOffersView>()!;
        var looks = new LevelRushMeterTests.ItemLooks();
        // Purchased alone marks a tier as owned, so it needs no price.
        view.SetupOfferSlot(0, new TierOfferDisplayInfo { OfferSetup = tiers[0], OfferTierIndex = 0, Purchased = true }, looks, null);
        // Not purchased and without a reason in the last argument, which leaves the tier open with
        // its price and savings.
        view.SetupOfferSlot(1, new TierOfferDisplayInfo { OfferSetup = tiers[1], OfferTierIndex = 1, purchasePrice = "1.99 €", savePercent = 40, oldPrice = "3.49 €" }, looks, null);
        // A reason in the last argument locks the tier, although it has a price like the open one.
        view.SetupOfferSlot(2, new TierOfferDisplayInfo { OfferSetup = tiers[2], OfferTierIndex = 2, purchasePrice = "4.99 €", savePercent = 60 }, looks,
            new OfferRequiresEarlierOffer());
        ui.ShowViewInstance(view);
        Frames60(40);
        var shot = scene.Capture("tier-offer-view.png");
        Assert.True(shot.Count(-60, -200, 60, -120, c => c.G > 150 && c.R < 140 && c.B < 100) > 800, "the owned bronze tier's tick is drawn");
        Assert.True(shot.Count(-60, -220, 60, -160, c => c.G > 150 && c.R < 150 && c.B < 100) > 800, "the open silver tier's green button is drawn");
        // Counting pixels cannot read words, so the label itself is asked. The text names silver
        // because that is the tier just before gold.
        Assert.Equal("Purchase the Silver Offer to unlock this offer.",
            view.offerSlots[2].GetInstance()!.Transform.Find("Unavailable/Reason")!.SceneObject.GetComponent<UILabel>()!.text);
        view.Close(0);
        Frames60(40);

        // Comes from the same opened bundle as the offer view, so the file is read only once.
        var prize = SceneObject.Instantiate(bundle.LoadAsset<SceneObject>("tieroffersfinalprizeview")!).GetComponent<TierOffersFinalPrizeView>()!;
        ui.ShowViewInstance(prize);
        Frames60(40);
        var prizeShot = scene.Capture("tier-offer-final-prize.png");
        Assert.True(prizeShot.Count(-60, -50, 60, 90, c => c.R > 200 && c.G > 150 && c.B < 90) > 2000, "the final prize's gold star is drawn");
        prize.Close(0);
        Frames60(40);

    }
}
