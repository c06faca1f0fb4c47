using Engine;
using KestrelUI;
using Pellmoor.Levels.Views;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.TesselMap.MapSystem;
using VornikModules.BootPresentation;
using VornikModules.GameCore.Rewards;
using VornikModules.SpecialOffers.Views;
using VornikModules.TierOffers.Views;
using Xunit.Abstractions;

namespace Game.Tests.Road;

/// <summary>
/// The local schedule's spring tier offer in the real program with the local services: it starts at the first idle map
/// and fetches its bundle from the content server, pops up at the next one, and its free tier pays out of a bronze gift.
/// </summary>
public sealed class TierOfferRoadTests : EngineTest
{
    const int Width = 540, Height = 960;
    readonly ITestOutputHelper output;

    public TierOfferRoadTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_spring_offer_downloads_its_views_pops_up_and_its_free_tier_pays_out_of_a_bronze_gift() => OnTheWindowsThread.Run(async () =>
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
        road.RunUntil(() => synchronized > 0, "the first synchronization run", 1800);
        road.Click(title, title.startButton!);
        road.SkipIntro();

        // The first idle map starts the tier offer and shows the special offer, which is closed; the tier offer shows there
        // too once its views have come from the content server, else at the idle map after a level.
        road.RunUntil(() => road.Boot.MapIdlePlacementInvoker!.PlacementIsRunning, "the first idle map", 1800);
        road.RunUntil(() => road.UI.TopView is SpecialOfferIapView or TierOffersView || !road.Boot.MapIdlePlacementInvoker!.PlacementIsRunning,
            "the first idle map's popups", 3600);
        var tiers = road.Boot.TierOffers!;
        Assert.True(tiers.Activation.HasActiveFeature());
        if (road.UI.TopView is SpecialOfferIapView special)
        {
            road.Run(30);
            road.Click(special, special.SceneObject.Transform.Find("Panel/Close")!.SceneObject);
            road.RunUntil(() => road.UI.TopView is TierOffersView or MainMapButtonsView && !road.UI.AnyViewsAnimating, "the map after the special offer", 900);
        }
        if (road.UI.TopView is not TierOffersView)
        {
            var start = road.OpenLevelStartView();
            road.Click(start, start.InfoContainer!.Find("PlayButton")!.SceneObject);
            road.PlayToTheEnd(road.WaitForBoard());
            road.RunUntil(() => SceneRegistry.FindObjectOfType<LevelCompletedView>() is { IsClosing: false } && !road.UI.AnyViewsAnimating, "the level won", 3600);
            road.Run(60);
            road.Click(road.UI.TopView!, road.Find<LevelCompletedView>("the level-completed view").SceneObject);
        }
        var view = road.WaitForTopView<TierOffersView>("the tier offer at the idle map", 3600);
        road.Picture("tier-offer");
        var inventory = road.Boot.VisualInventory!.InventoryManager;
        int coins = inventory.Coins;
        road.Click(view, view.offerSlots[0].GetInstance()!.Transform.Find("Unpurchased/Button")!.GetChild(0).SceneObject);
        var gift = road.WaitForTopView<GiftRewardsView>("the bronze gift", 900);
        Assert.Equal(coins + 100, inventory.Coins); // given with the tier, before the gift opens
        Assert.True(tiers.OfferPurchaseModel.IsOfferTierPurchased("Spring", 0));
        road.Run(120); // the box appears and the tap hint hangs under it
        road.Picture("tier-offer-gift");
        road.Click(gift, gift.SceneObject);
        road.RunUntil(() => road.UI.TopView is TierOffersView && !road.UI.AnyViewsAnimating, "the offer again after the gift", 1800);
        Assert.Equal(coins + 100, inventory.Coins); // the gift only showed them
        road.Picture("tier-offer-after-bronze");
    });
}
