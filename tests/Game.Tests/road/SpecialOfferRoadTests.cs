using Engine;
using KestrelUI;
using VornikModules.BootPresentation;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.TierOffers.Views;
using VornikModules.SpecialOffers.Views;
using VornikModules.SpecialOffersForButtonArea;
using Xunit.Abstractions;

namespace Game.Tests.Road;

/// <summary>
/// The local schedule's starter offer in the real program with the local services: it pops up at the idle map with its
/// picture from the content server, the development store sells it, its items arrive, and the offer is over.
/// </summary>
public sealed class SpecialOfferRoadTests : EngineTest
{
    const int Width = 540, Height = 960;
    readonly ITestOutputHelper output;

    public SpecialOfferRoadTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_starter_offer_pops_up_at_the_idle_map_is_bought_in_the_store_and_pays_its_items() => OnTheWindowsThread.Run(async () =>
    {
        using var scene = ScreenshotScene.Open(output, "road", Width, Height);
        await using var services = await RoadSyncTests.Services.StartAsync(Path.Combine(UserFolder, "local-services"));
        var road = RoadDriver.Start(scene, Frames);
        road.ClosesOffersOnTheWay = false;
        int synchronized = 0;
        road.RunUntil(() => road.Boot.CurrentStep >= 2, "the backend client");
        Pellmoor.Boot.Boot.CloudSynchronizableSystem!.synchronizationEvents.SynchronizationCompleted += () => synchronized++;
        road.RunUntilStartedUp();
        road.Boot.MainProgression!.Progress = 1; // past the first level's tutorial, which keeps popups away
        var title = road.WaitForTopView<BootPresentationView>("the title screen", 900);
        // The first synchronization brings the schedule while the player is at the title.
        road.RunUntil(() => synchronized > 0, "the first synchronization run", 1800);
        road.Click(title, title.startButton!);
        road.SkipIntro();

        // The offer shows at the first idle map once its pictures have come from the content server, else at the idle map
        // after a level, where the tier offer may come first.
        road.RunUntil(() => road.Boot.MapIdlePlacementInvoker!.PlacementIsRunning, "the first idle map", 1800);
        road.RunUntil(() => road.UI.TopView is SpecialOfferIapView or TierOffersView || !road.Boot.MapIdlePlacementInvoker!.PlacementIsRunning, "the first idle map's popups", 3600);
        if (road.UI.TopView is TierOffersView first)
        {
            // The spring tier offer's views came first this time: it goes before the special offer.
            road.Click(first, first.SceneObject.Transform.Find("Panel/Close")!.SceneObject);
            road.RunUntil(() => road.UI.TopView is SpecialOfferIapView || !road.Boot.MapIdlePlacementInvoker!.PlacementIsRunning, "the idle map's popups after the tier offer", 3600);
        }
        if (road.UI.TopView is not SpecialOfferIapView)
        {
            var start = road.OpenLevelStartView();
            road.Click(start, start.InfoContainer!.Find("PlayButton")!.SceneObject);
            road.PlayToTheEnd(road.WaitForBoard());
            road.RunUntil(() => SceneRegistry.FindObjectOfType<LevelCompletedView>() is { IsClosing: false } && !road.UI.AnyViewsAnimating, "the level won", 3600);
            road.Run(60);
            road.Click(road.UI.TopView!, road.Find<LevelCompletedView>("the level-completed view").SceneObject);
            road.RunUntil(() => road.UI.TopView is SpecialOfferIapView or TierOffersView && !road.UI.AnyViewsAnimating, "an offer at the idle map after the level", 3600);
            if (road.UI.TopView is TierOffersView tiers) road.Click(tiers, tiers.SceneObject.Transform.Find("Panel/Close")!.SceneObject);
        }
        var view = road.WaitForTopView<SpecialOfferIapView>("the starter offer at the idle map", 3600);
        Assert.NotNull(view.texture!.MainTexture);
        Assert.Equal("SpecialOfferIapView_starter", view.SceneObject.Name);
        road.Picture("special-offer");
        var inventory = road.Boot.VisualInventory!.InventoryManager;
        int coins = inventory.Coins, rockets = inventory.GetAmount("BoosterRocket");
        road.Click(view, view.SceneObject.Transform.Find("Panel/Accept")!.SceneObject);
        road.RunUntil(() => Platform.Billing.PurchaseConfirmation.Current != null, "the store's confirmation");
        Platform.Billing.PurchaseConfirmation.Current!.Answer(Platform.Billing.PurchaseChoice.Buy);
        road.RunUntil(() => SceneRegistry.FindObjectOfType<SpecialOfferRewardView>() != null, "the reward view after the purchase", 1800);
        road.Run(20);
        road.Picture("special-offer-reward");
        Assert.Equal(coins + 1000, inventory.Coins);
        Assert.Equal(rockets + 2, inventory.GetAmount("BoosterRocket"));
        road.RunUntil(() => SceneRegistry.FindObjectOfType<SpecialOfferRewardView>() == null && !road.UI.AnyViewsAnimating, "the map after the reward", 1800);
        road.Run(30);
        Assert.Null(road.Boot.FeatureManager!.GetActivatedFeature(road.Boot.SpecialOffers!.FeatureHandler, "special-offer-starter"));
        Assert.Null(SceneRegistry.FindObjectOfType<SpecialOfferButton>());
        road.Picture("special-offer-bought");
    });
}
