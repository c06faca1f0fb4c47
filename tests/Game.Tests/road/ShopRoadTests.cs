using Engine;
using Game.Desktop;
using Game.Tests.Analytics.Logging;
using KestrelUI;
using Platform.Billing;
using Pellmoor.Levels.Views;
using VornikModules.Analytics;
using VornikModules.BootPresentation;
using DailyRewardView = VornikModules.DailyRewardCommon.DailyRewardView;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.PlayLevel;
using VornikModules.InAppPurchase;
using VornikModules.PlayLevel.Consequences;
using VornikModules.Shop;
using VornikModules.Shop.Views;
using VornikModules.TesselMap.MapSystem;
using Xunit.Abstractions;

namespace Game.Tests.Road;

/// <summary>
/// A purchase in the real program: the coin shop from the coin counter, a pack bought through the store's
/// confirmation behind "Please wait...", a purchase cancelled there, and a continue that the player is short of,
/// paid once a pack bought in the shop it opened brings the coins; on the local services as the program starts them,
/// whose collectors must hold the road's analytics records.
/// </summary>
public sealed class ShopRoadTests : EngineTest
{
    readonly ITestOutputHelper output;

    public ShopRoadTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void A_pack_bought_through_the_store_lands_its_coins_a_cancelled_one_gives_none_and_a_pack_bought_for_the_continue_pays_it() => OnTheWindowsThread.Run(async () =>
    {
        using var scene = ScreenshotScene.Open(output, "road", 540, 960);
        // The local services as the program starts them, in the test's folder beside the game's data, with their test controls open.
        await using var services = CollectorsFixture.Attach(BackendStart.Finish(BackendStart.Begin(ControlToken)!), ControlToken);
        using var reachability = ReachabilityProbe.Start(services.Host.BaseAddress);
        var road = RoadDriver.Start(scene, Frames);
        road.ClaimsDailyRewardOnTheWay = false;
        road.RunUntilStartedUp();
        var logged = new List<(string Name, Dictionary<string, string> Values)>();
        road.Boot.GameCoreBasics!.Analytics.EventLogged += (name, definition, record) =>
            logged.Add((name, definition.EventParams.Where(p => record.ContainsKey(p.ParamName)).ToDictionary(p => p.MemberName, p => System.Convert.ToString(record[p.ParamName], System.Globalization.CultureInfo.InvariantCulture)!)));
        var inventory = road.Boot.GameCoreBasics!.InventoryManager;
        road.Boot.MainProgression!.Progress = 1; // level 2, which has no lesson
        road.Boot.UserSettings!.GetSettings<VornikModules.GameCore.MenuTutorial.PersistableState>()!.CompletedTutorials.Add("MapPlayFirstLevel");
        inventory.SetAmount(InventoryItem.Coin, 0, "road");
        var title = road.WaitForTopView<BootPresentationView>("the title screen", 900);
        road.Run(10);
        road.Click(title, title.startButton!);
        road.SkipIntro();

        // The day's reward greets the player at the idle map; its claim flies its coins to the counter.
        var reward = road.WaitForDailyRewardClaim();
        var offered = road.Picture("shop-daily-reward");
        Assert.True(road.CountAround(offered, reward, reward.ClaimButton!, new(60, 20), RoadDriver.IsButtonGreen) > 1000, "The daily reward's green claim button is not on the screen.");
        road.Click(reward, reward.ClaimButton!);
        road.Run(30);
        road.Picture("shop-daily-reward-claimed");
        road.RunUntil(() => SceneRegistry.FindObjectOfType<DailyRewardView>() == null && !road.UI.AnyViewsAnimating, "the daily reward gone after its claim", 1800);
        road.RunUntil(() => road.Boot.FlowStack!.Top is MainMapState && road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating, "the map", 1200);
        road.Run(60);
        int rewarded = inventory.Coins;
        Assert.True(rewarded > 0, "The daily reward's claim gave no coins.");
        road.RunUntil(() => road.Boot.VisualInventory!.GetVisualAmount(InventoryItem.Coin) == rewarded, "the reward's coins at the counter", 900);

        // The coin counter opens the shop with the store's prices.
        var coinButton = SceneRegistry.FindObjectsOfType<ButtonAreaButton>().First(b => b.Name.StartsWith("CoinButton", StringComparison.Ordinal));
        road.Click(road.Find<MainMapButtonsView>("the map's buttons"), coinButton.SceneObject);
        var shop = road.WaitForTopView<ShopView>("the coin shop", 900);
        road.RunUntil(() => !road.UI.AnyViewsAnimating, "the shop in place");
        road.Picture("shop-prices");
        Assert.Equal(["0.99 €", "1.99 €", "4.99 €", "9.99 €"], shop.Items.Select(i => i.price!.text));

        // A pack: "Please wait...", and half a second later the store's confirmation over it.
        var confirmationFrames = Buy(road, shop, "CoinPack1");
        Assert.IsType<PurchaseProgressView>(road.UI.TopView);
        Assert.InRange(confirmationFrames, 30, 60);
        road.Picture("shop-please-wait");
        PurchaseConfirmation.Current!.Answer(PurchaseChoice.Buy);
        road.RunUntil(() => ReferenceEquals(road.UI.TopView, shop), "the shop again after the purchase", 300);
        road.Run(10);
        road.Picture("shop-coins-arriving");
        road.RunUntil(() => road.Boot.VisualInventory!.GetVisualAmount(InventoryItem.Coin) == rewarded + 500 && !road.UI.AnyViewsAnimating, "the pack's coins at the counter", 900);
        Assert.Equal(rewarded + 500, inventory.Coins);
        Assert.True(road.Boot.UserSettings!.GetSettings<PersistableState>()!.IsPayingUser);
        // One purchase session from start to success, and the pack's coins under it with the pack's type.
        var succeeded = logged.Single(e => e.Name == "purchaseSucceeded").Values;
        var session = succeeded["PurchaseSessionId"];
        Assert.Equal(session, logged.Single(e => e.Name == "purchaseStarted").Values["PurchaseSessionId"]);
        Assert.True(logged.FindIndex(e => e.Name == "purchaseStarted") < logged.FindIndex(e => e.Name == "purchaseSucceeded"));
        var received = logged.Single(e => e.Name == "coinsReceived" && e.Values.GetValueOrDefault("PurchaseSessionId") == session).Values;
        Assert.Equal(("CoinPack1", succeeded["TransactionId"]), (received["ShopItemProduct"], received["TransactionId"]));

        // Cancelled in the store's confirmation: no coins, and the shop stays.
        Buy(road, shop, "CoinPack2");
        PurchaseConfirmation.Current!.Answer(PurchaseChoice.Cancel);
        road.RunUntil(() => ReferenceEquals(road.UI.TopView, shop) && !road.UI.AnyViewsAnimating, "the shop after the cancel", 300);
        road.Run(30);
        road.Picture("shop-cancelled");
        Assert.Equal(rewarded + 500, inventory.Coins);
        road.Click(shop, shop.Transform.Find("Panel/Close")!.SceneObject);
        road.RunUntil(() => road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating, "the map after the shop");

        // Out of moves with the reward's coins and 500, short of the continue's 900: the shop opens for its price and closes by itself
        // once a pack has brought the coins; the continue is paid.
        var start = road.OpenLevelStartView();
        road.Click(start, start.InfoContainer!.Find("PlayButton")!.SceneObject);
        var board = road.WaitForPlay();
        board.Session.MovesLeft = 1;
        road.PlayOneMove(board);
        var outOfMoves = road.WaitForTopView<OutOfMovesView>("the out-of-moves view", 900);
        road.Run(30);
        road.Picture("shop-continue-offer");
        road.Click(outOfMoves, outOfMoves.buttonInstantiator!.GetInstance<ButtonWithTitle>()!.SceneObject);
        var forContinue = road.WaitForTopView<ShopView>("the coin shop for the continue", 900);
        road.RunUntil(() => !road.UI.AnyViewsAnimating, "the shop for the continue in place");
        road.Picture("shop-coins-needed");
        Assert.Equal(900, Assert.IsType<ShopViewFlow>(road.Boot.FlowStack!.Top).CoinsNeeded);
        Buy(road, forContinue, "CoinPack2");
        PurchaseConfirmation.Current!.Answer(PurchaseChoice.Buy);
        road.RunUntil(() => board.IsBoardInteractable && road.UI.TopView is GameView && !road.UI.AnyViewsAnimating, "the board with five more moves", 1800);
        road.Run(30);
        road.Picture("shop-continue-paid");
        Assert.Equal((rewarded + 500 + 1200 - 900, 5), (inventory.Coins, board.MovesLeft));
        Assert.Equal("900", logged.Single(e => e.Name == "coinsUsed" && e.Values["ShopItemProduct"] == "ShopItemContinue").Values["AmountUsed"]);

        // The collectors hold the session's road in order, each batch accepted: a refused one stays in the game's pools.
        var analytics = (VornikAnalytics)road.Boot.GameCoreBasics!.Analytics;
        var firstSession = analytics.SessionId;
        WaitForUploads(road, analytics);
        var records = (await Collected(services)).Where(r => (string?)r["sessionId"] == firstSession).ToList();
        int IndexOf(string name, params string[] values) =>
            records.FindIndex(r => (string)r["eventName"]! == name && values.All(v => r.Values.Any(x => Text(x) == v)));
        int[] order =
        [
            IndexOf("newPlayer"), IndexOf("gameStarted"), IndexOf("clientDevice"), IndexOf("purchaseStarted", session),
            IndexOf("purchaseSucceeded", session), IndexOf("coinsUsed", "ShopItemContinue", "900"),
        ];
        Assert.True(order.All(i => i >= 0) && order.SequenceEqual(order.Order()),
            $"The collectors' records of the session are out of order ({string.Join(", ", order)}): {string.Join(", ", records.Select(r => r["eventName"]))}");
        Assert.InRange(IndexOf("coinsReceived", session, "CoinPack1"), order[3], order[^1]);

        // Started again: the first record the collectors get is the end of the earlier session.
        int before = (await Collected(services)).Count;
        FrameLoop.NotifyQuit();
        reachability.Dispose();
        scene.Dispose();
        var (data, cache) = (AppInfo.PersistentDataPath, AppInfo.TemporaryCachePath);
        EngineRuntime.Reset(Frames.Clock);
        (AppInfo.PersistentDataPath, AppInfo.TemporaryCachePath) = (data, cache);
        BackendStart.PointTheGameAt(services.Host);
        using var sceneAgain = ScreenshotScene.Open(output, "road", 540, 960);
        using var reachabilityAgain = ReachabilityProbe.Start(services.Host.BaseAddress);
        road = road.Restart(sceneAgain);
        road.RunUntilStartedUp();
        WaitForUploads(road, (VornikAnalytics)road.Boot.GameCoreBasics!.Analytics);
        var first = (await Collected(services)).Skip(before).First();
        Assert.Equal(("gameEnded", firstSession), ((string)first["eventName"]!, (string?)first["sessionId"]));
    });

    const string ControlToken = "road-shop";

    static string? Text(object? value) => System.Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The production collectors' stored records, in arrival order.</summary>
    static async Task<List<VornikModules.Json.JsonObject>> Collected(CollectorsFixture services) =>
        [.. ((List<object?>)(await services.Control("collected-events", "{\"environment\": \"production\"}"))["events"]!)
            .Cast<VornikModules.Json.JsonObject>().Select(e => (VornikModules.Json.JsonObject)e["record"]!)];

    /// <summary>Frames, with time for the uploads' own threads, until the game's pools of both environments hold nothing.</summary>
    static void WaitForUploads(RoadDriver road, VornikAnalytics analytics)
    {
        bool Sent() => new[] { analytics.Uploader, analytics.StagingUploader }.All(u => !u.UploadInProgress && u.PersistedEvents.Pools.All(p => p.IsEmpty()));
        for (int frame = 0; frame < 1200 && !Sent(); frame++)
        {
            road.Run(1);
            Thread.Sleep(2);
        }
        Assert.True(Sent(), "The game still held analytics records the collectors had not taken.");
    }

    [SkippableFact]
    public void A_purchase_the_store_approves_later_is_given_once_and_told_by_a_popup_at_the_idle_map()
    {
        using var scene = ScreenshotScene.Open(output, "road", 540, 960);
        var road = RoadDriver.Start(scene, Frames);
        road.RunUntilStartedUp();
        road.DailyRewardClaimedToday();
        var inventory = road.Boot.GameCoreBasics!.InventoryManager;
        road.Boot.MainProgression!.Progress = 1;
        road.Boot.UserSettings!.GetSettings<VornikModules.GameCore.MenuTutorial.PersistableState>()!.CompletedTutorials.Add("MapPlayFirstLevel");
        inventory.SetAmount(InventoryItem.Coin, 0, "road");
        var title = road.WaitForTopView<BootPresentationView>("the title screen", 900);
        road.Run(10);
        road.Click(title, title.startButton!);
        road.SkipIntro();
        road.RunUntil(() => road.Boot.FlowStack!.Top is MainMapState && road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating, "the map", 1200);
        road.Run(60);

        // Paid with a slow payment: the store has not said yes yet, so nothing is given.
        var coinButton = SceneRegistry.FindObjectsOfType<ButtonAreaButton>().First(b => b.Name.StartsWith("CoinButton", StringComparison.Ordinal));
        road.Click(road.Find<MainMapButtonsView>("the map's buttons"), coinButton.SceneObject);
        var shop = road.WaitForTopView<ShopView>("the coin shop", 900);
        road.RunUntil(() => !road.UI.AnyViewsAnimating, "the shop in place");
        Buy(road, shop, "CoinPack2");
        PurchaseConfirmation.Current!.Answer(PurchaseChoice.Pending);
        road.RunUntil(() => ReferenceEquals(road.UI.TopView, shop) && !road.UI.AnyViewsAnimating, "the shop after the pending payment", 300);
        Assert.Equal(0, inventory.Coins);
        road.Click(shop, shop.Transform.Find("Panel/Close")!.SceneObject);
        road.RunUntil(() => road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating, "the map after the shop");

        // The store approves it: the coins are the player's at once, and the popup says so at the next idle map.
        DevelopmentStoreControl.ApprovePending();
        road.RunUntil(() => inventory.Coins == 1200, "the approved pack's coins", 120);
        // A level left after one move brings the map back to the screen, and with it an idle moment.
        road.AbandonALevelAfterOneMove();
        var popup = road.WaitForTopView<DeferredPurchaseView>("the deferred purchase's popup", 1800);
        road.RunUntil(() => !road.UI.AnyViewsAnimating, "the popup in place");
        road.Picture("shop-deferred-popup");
        Assert.Equal("Purse of coins", popup.titleLabel!.text);
        road.Click(popup, popup.Transform.Find("Panel/Close")!.SceneObject);
        road.RunUntil(() => road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating, "the map after the popup");
        Assert.Equal(1200, inventory.Coins); // given once
    }

    // A tap on the pack's buy button; returns the frames until the store's confirmation showed.
    static int Buy(RoadDriver road, ShopView shop, string pack)
    {
        road.Click(shop, shop.Items.Single(i => i.SceneObject.Name == pack).Transform.Find("Buy")!.SceneObject);
        int frames = 0;
        road.RunUntil(() => { frames++; return PurchaseConfirmation.Current != null; }, "the store's confirmation", 120);
        return frames;
    }
}
