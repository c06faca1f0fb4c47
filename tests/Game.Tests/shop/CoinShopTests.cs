/*
 * Runs the coin shop from its flow down to a development store and checks which packs it lists,
 * how it reacts to purchases and what it does when the store cannot be reached. The constructor
 * fills two parallel configurations, shop items and store products, joined by the product
 * identifier. Shop then builds a store and flow factory over them, OpenShop pushes a flow and
 * waits out the spinner, and Buy clicks a pack and lets the purchase finish. Results are read from
 * the shared Inventory, the top view and the flow stack. Configuration changes have to be made
 * before the shop is opened.
 */
using System.Collections;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.Configurations;
using VornikModules.Flows;
using VornikModules.FullScreen;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.Lives;
using VornikModules.GameCore.Rewards;
using VornikModules.GameCore.UI;
using VornikModules.InAppPurchase;
using VornikModules.InAppPurchase.Data;
using VornikModules.InAppPurchase.DevelopmentStore;
using VornikModules.InAppPurchase.Results;
using VornikModules.Localization;
using VornikModules.Shop;
using VornikModules.Shop.Views;
using Game.Tests.Shell.Inventory;

namespace Game.Tests.Shop;

/// <summary>
/// Hands back the same instance on each Get, so changes a test makes to the configuration object
/// are seen by whoever holds the getter.
/// </summary>
internal sealed class Fixed<T>(T value) : IConfigGetter<T> where T : class
{
    public T? Get() => value;
}

/// <summary>A store whose product requests all fail, as when it cannot be reached.</summary>
internal sealed class UnreachableStoreRequests(IStoreRequestFactory purchases) : IStoreRequestFactory
{
    public IStoreProductsRequest CreateProductsRequest() => new Failing();

    /// <summary>
    /// Purchases are passed on to the wrapped factory, so the failure is confined to fetching
    /// products.
    /// </summary>
    public IStorePurchaseRequest CreatePurchaseRequest() => purchases.CreatePurchaseRequest();

    sealed class Failing : IStoreProductsRequest
    {
        public IEnumerator Execute(IReadOnlyList<string> expectedProductIds, EnumeratorResult<IRequestProductsResult> result)
        {
            // The failed result is set before the yield, so it is in place when the caller resumes
            // one frame later.
            result.value = new RequestProductsResult(false, "no connection", []);
            yield return null;
        }
    }
}

/// <summary>The shipped coin shop on a real view manager, buying its packs from the development store.</summary>
public sealed class CoinShopTests : InventoryTest
{
    readonly FlowStack flowStack = new();
    readonly UIController uiController;
    readonly UIViewManager viewManager;
    readonly ShopConfig config = new();
    /// <summary>
    /// The product list must exist from the start, because Pack adds to it without a null check.
    /// </summary>
    readonly IAPConfig iapConfig = new() { InAppProducts = new() };
    readonly IVisualInventory visual;
    readonly ShopManager shopManager;
    /// <summary>
    /// Collects the shop's analytics events apart from the store reporter's recorder, so a test can
    /// look for errors raised by the shop itself.
    /// </summary>
    readonly Game.Tests.Content.EventRecorder shopAnalytics = new();

    readonly Xunit.Abstractions.ITestOutputHelper output;

    public CoinShopTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        this.output = output;
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions { ThousandSeparatorOverride = ' ' }));
        Screen.SetSize(720, 1280, 320f);
        UITemplateTypes.Register();
        UIComponentTemplateTypes.Register();
        ShopTemplateTypes.Register();
        TemplateTypes.Register<PurchaseProgressView>();
        viewManager = UIViewManager.CreateInstance(null, true, 10, 0.6f);
        uiController = new UIController(viewManager, new FullScreenManager(new DipToBlackFullScreenTransition(viewManager, () => viewManager.CloseAll())));
        var areas = new RewardAreaModel();
        _ = new RewardAreaController(uiController, areas);
        visual = InventorySystemBuilder.Build(areas, Inventory, System.UnlimitedItems).VisualInventory;
        // The first pack saves 0 and the second 25, which gives one case with the saving hidden
        // and one showing "25%".
        Pack("CoinPack1", "coins_1", 0, 500, "0.99 €");
        Pack("CoinPack2", "coins_2", 25, 1200, "1.99 €");
        Pack("StarterBundle", "starter", 0, 100, "2.99 €"); // sold for money with coins, but not a coin pack
        // Has a coin price and no store product, so it must not appear among the packs; it is also
        // the item bought in the test of a player short of coins.
        config.ShopItems.Add(new ShopItem { Type = "ShopItemContinue", CurrencyPrice = 900 });
        shopManager = ShopManager.CreateInstance(new NoCoinShop(), new InventoryCoinWallet(Inventory, Settings), () => config);
    }

    /// <summary>
    /// Adds a pack to both configurations under one identifier; with either half missing, the shop
    /// item could not be matched to a store product.
    /// </summary>
    void Pack(string type, string iap, int save, int coins, string price)
    {
        // For a pack sold for money, CurrencyPrice carries the percentage saved: 25 is shown as
        // "25%", and with 0 the label is hidden.
        config.ShopItems.Add(new ShopItem { Type = type, IAPIdentifier = iap, CurrencyPrice = save, Rewards = { new ItemAmount(InventoryItem.Coin, coins) } });
        iapConfig.InAppProducts!.Add(new InAppProductVornikInfo { Identifier = iap, Title = type, FormattedPrice = price, Price = 1, Amount = coins });
    }

    /// <summary>
    /// Builds a new store and a new Products set on each call, so fetched products are forgotten
    /// between calls. A test that reopens the shop and expects no spinner must reuse the returned
    /// factory.
    /// </summary>
    IShopViewFlowFactory Shop(bool reachable = true)
    {
        // This one instance goes to the requests, reporter, updater, view controllers and flow
        // factory, so they work on the same set of products.
        var products = new Products();
        products.UpdateFromConfig(iapConfig);
        IStoreRequestFactory requests = new DevelopmentRequestFactory(new DevelopmentProductsRequest(products), new DevelopmentPurchaseRequest());
        // Wraps the development requests rather than replacing them: product requests fail,
        // purchase requests still go through.
        if (!reachable) requests = new UnreachableStoreRequests(requests);
        var reporter = new VornikModules.InAppPurchase.Analytics.AnalyticsReporter(new Game.Tests.Content.EventRecorder(), "google", products);
        var store = new Store(new DevelopmentStoreInitializer(), new Purchaser(requests, reporter), new ProductUpdater(requests, products), new User(new Game.Tests.Shop.Purchase.BuyerSettings()),
            reporter, ActivePurchases.OnDevice(),
            new ActivePurchaseCompletedNotifier(), new ActiveSessionId());
        var purchases = new PurchaseFlowFactory(store, new ViewControllerFactory(new VornikModules.InAppPurchase.UI.Assets.AssetModel(), viewManager));
        // The 5400 seconds are what the unlimited lives label is worked out from.
        var controllers = new ShopViewControllerFactory(shopManager, products, uiController, new AssetModel(), new Fixed<ShopConfig>(config),
            new Fixed<LivesConfig>(new LivesConfig { InfiniteLivesDurationInSeconds = 5400 }), shopAnalytics);
        return new ShopViewFlowFactory(shopManager, controllers, visual, products, purchases, store);
    }

    /// <summary>
    /// Expects a factory whose products are not fetched yet, since it insists on the spinner first.
    /// A coinsNeeded of 0 opens the shop without a target, so a purchase does not close it.
    /// </summary>
    ShopView OpenShop(IShopViewFlowFactory shop, int coinsNeeded)
    {
        flowStack.Push(shop.CreateFlow(coinsNeeded));
        // Short enough to catch the spinner before the products arrive.
        Play(0.2);
        Assert.IsType<ShopViewSpinner>(uiController.TopView); // no store products yet: fetched first
        Play(2);
        return Assert.IsType<ShopView>(uiController.TopView);
    }

    void Buy(ShopView view, string type)
    {
        // Single makes the test fail if the pack is missing or listed twice.
        view.Items.Single(i => i.SceneObject.Name == type).Clicked(default);
        // Leaves time for the purchase, its progress view and the giving of coins to finish.
        Play(4);
    }

    [Fact]
    public void A_shop_opened_for_a_price_shows_the_coin_packs_and_closes_once_the_player_holds_that_many_coins()
    {
        var view = OpenShop(Shop(), 1000);

        // The bundle and the continue item are in the configuration too, so this checks the filter
        // as well as the order.
        Assert.Equal(["CoinPack1", "CoinPack2"], view.Items.Select(i => i.SceneObject.Name));
        var (first, second) = (view.Items[0], view.Items[1]);
        Assert.Equal(("[C] 500", "0.99 €", false), (first.amount!.text, first.price!.text, first.saveAmount!.SceneObject.ActiveSelf));
        Assert.Equal(("[C] 1 200", "25%", true), (second.amount!.text, second.saveAmount!.text, second.saveAmount.SceneObject.ActiveSelf));
        Assert.False(first.bestOfferSticker!.ActiveSelf);

        // 500 coins are still below the 1000 asked for, so the shop must stay.
        Buy(view, "CoinPack1");
        Assert.Equal(500, Inventory.Coins);
        Assert.Same(view, uiController.TopView); // still short of 1000

        // 500 + 1200 = 1700 passes the 1000 asked for, so the shop closes itself with result 0 and
        // its flow leaves the stack.
        Buy(view, "CoinPack2");
        Assert.Equal(1700, Inventory.Coins);
        Assert.Equal(0, view.ClosingResult);
        Assert.Null(flowStack.Top);
    }

    [Fact]
    public void A_shop_opened_without_a_price_stays_open_after_a_purchase()
    {
        var view = OpenShop(Shop(), 0);

        Buy(view, "CoinPack2");

        Assert.Equal(1200, Inventory.Coins);
        Assert.Same(view, uiController.TopView);
        // The flow has to be on the stack still, not just its view on the screen.
        Assert.IsType<ShopViewFlow>(flowStack.Top);
    }

    [Fact]
    public void An_unreachable_store_is_told_then_the_shop_opens_with_no_prices_and_sells_nothing()
    {
        flowStack.Push(Shop(reachable: false).CreateFlow(50));
        // Covers the spinner and the failed product request, up to the error view.
        Play(2);
        var error = Assert.IsType<ShopViewError>(uiController.TopView);
        error.CloseView(default);
        error.CloseView(default); // a second press is ignored
        Play(1);

        var view = Assert.IsType<ShopView>(uiController.TopView);
        // Without fetched products there is no price text to show, so each pack has a dash.
        Assert.All(view.Items, item => Assert.Equal("-", item.price!.text));
        // Clicking a pack without a fetched product must neither give coins nor close the shop.
        Buy(view, "CoinPack1");
        Assert.Equal(0, Inventory.Coins);
        Assert.Same(view, uiController.TopView);
    }

    [Theory]
    [InlineData(600, true, 100)]
    [InlineData(100, false, 500)]
    public void A_player_short_of_coins_for_an_item_is_offered_the_shop_for_its_whole_price(int bought, bool itemBought, int coinsLeft)
    {
        // The player starts with 400 of the 900 needed. Buying 600 makes 1000, which pays and
        // leaves 100; buying 100 makes 500, still short, so nothing is spent.
        Inventory.Add(InventoryItem.Coin, 400, "test");
        var shop = new Game.Tests.Story.Progression.ShopThatSells(Inventory) { Buys = bought };
        // Uses a manager of its own, whose provider works with the flow stack and the fake shop,
        // in place of the constructor's one that offers nothing.
        var manager = ShopManager.CreateInstance(new ShopManagerProvider(flowStack, shop), new InventoryCoinWallet(Inventory, Settings), () => config);
        // Starts as null so that a callback that did not come is told apart from a refusal.
        bool? result = null;

        manager.TrySpendCoins("ShopItemContinue", null, done => result = done);
        Play(1);

        // The shop is asked for the full 900, not for the missing 500, and just once.
        Assert.Equal([900], shop.Asked);
        Assert.Equal((itemBought, coinsLeft), (result, Inventory.Coins));
    }

    [Fact]
    public void A_purchase_still_running_when_the_shop_closes_is_finished_and_given_and_the_next_purchase_is_not_refused()
    {
        var shop = Shop();
        var view = OpenShop(shop, 0);
        // Clicks directly instead of through Buy, whose long wait would let the purchase finish
        // before the shop is closed.
        view.Items.Single(i => i.SceneObject.Name == "CoinPack1").Clicked(default);
        Play(0.2); // the purchase waits behind its "Please wait..." view
        Assert.IsType<PurchaseProgressView>(uiController.TopView);

        // Closes the shop underneath the progress view while the purchase is still running.
        view.Close(0);
        Play(2);

        Assert.Null(flowStack.Top);
        Assert.Equal(500, Inventory.Coins);
        Assert.Equal(500, visual.GetVisualAmount(InventoryItem.Coin)); // the counter caught up without a flight
        Assert.Null(uiController.TopView);
        // Uses the same factory again, so its store would still hold a purchase left unfinished
        // and refuse this one.
        flowStack.Push(shop.CreateFlow(0));
        Play(0.5); // the products are known now: no spinner
        // A second 500 coins on top of the first make 1000, which proves the new purchase went
        // through.
        Buy(Assert.IsType<ShopView>(uiController.TopView), "CoinPack1");
        Assert.Equal(1000, Inventory.Coins);
    }

    [Theory]
    [InlineData("unlimitedLives", true)]
    [InlineData("unlimitedLives,vip", false)]
    public void A_pack_tagged_exactly_with_unlimited_lives_flies_them_after_its_coins_and_a_tag_that_holds_it_shows_the_banner(string tag, bool flies)
    {
        config.ShowInfiniteLifeRibbon = true;
        // Must be set before OpenShop, so that the view is built with the tag.
        config.ShopItems.Single(i => i.Type == "CoinPack2").CustomTag = tag;
        var flown = new List<InventoryItem>();
        // Records each item whose flight starts, which tells a reward that was animated from one
        // that was just added.
        visual.AnimationStarted += (item, _, _) => flown.Add(item);
        var view = OpenShop(Shop(), 0);
        var pack = view.Items.Single(i => i.SceneObject.Name == "CoinPack2");
        Assert.True(pack.unlimitedLivesBanner!.ActiveSelf);
        Assert.Equal("1h Unlimited Lives", pack.unlimitedLivesDurationLabel!.text); // 5,400 s are 1 whole hour

        Buy(view, "CoinPack2");

        // Both tags show the banner, but "unlimitedLives,vip" is not equal to the tag and so
        // starts no flight of lives.
        Assert.Equal(flies, flown.Contains(InventoryItem.UnlimitedLives));
        Assert.Contains(InventoryItem.Coin, flown);
    }

    /// <summary>
    /// Each type still contains "CoinPack", so the pack stays listed and just its picture is
    /// refused. The cases cover parent folders, both kinds of slash, a leading slash and a drive
    /// prefix.
    /// </summary>
    [Theory]
    [InlineData("CoinPack../../Levels/Level1")]
    [InlineData("CoinPack/Secret")]
    [InlineData("CoinPack\\Secret")]
    [InlineData("/CoinPack")]
    [InlineData("C:CoinPack")]
    public void A_pack_type_that_is_a_path_gets_no_picture_and_is_reported(string type)
    {
        config.ShopItems.Single(i => i.Type == "CoinPack1").Type = type;
        var view = OpenShop(Shop(), 0);

        var pack = view.Items.Single(i => i.GetShopItem()!.Type == type);
        Assert.False(pack.coinSprite!.SceneObject.ActiveSelf);
        // The other pack keeps its picture, so one bad type does not affect its neighbours.
        Assert.True(view.Items.Single(i => i.SceneObject.Name == "CoinPack2").coinSprite!.SceneObject.ActiveSelf);
        // Exactly one error is expected, so the valid pack must not report anything.
        var error = Assert.Single(shopAnalytics.Events, e => e.StartsWith("clientError(", StringComparison.Ordinal));
        Assert.Contains("errorName=" + ShopViewController.InvalidPictureError, error);
    }

    [SkippableFact]
    public void The_spinner_and_the_error_view_of_an_unreachable_store_in_a_window()
    {
        using var scene = ScreenshotScene.Open(output, "coin-shop-error", 720, 1280);
        flowStack.Push(Shop(reachable: false).CreateFlow(0));
        // Stops while the spinner is still up; the later Play(1.5) carries on to the error view.
        Play(0.5);
        Assert.IsType<ShopViewSpinner>(uiController.TopView);
        var spinner = scene.Capture("coin-shop-spinner.png");
        Play(1.5);
        Assert.IsType<ShopViewError>(uiController.TopView);
        var error = scene.Capture("coin-shop-error.png");
        // The region spans the whole 720 by 1280 window around its centre, and any pixel that is
        // not nearly black counts.
        Assert.True(spinner.Count(-360, -640, 360, 640, c => c.R + c.G + c.B > 200) > 500, "Nothing of the spinner.");
        Assert.True(error.Count(-250, -200, 250, 200, c => c.R > 220 && c.G > 200 && c.B > 150) > 20000, "No error panel.");
    }

    [SkippableFact]
    public void The_coin_shop_in_a_window()
    {
        using var scene = ScreenshotScene.Open(output, "coin-shop", 720, 1280);
        var view = OpenShop(Shop(), 0);
        // Lets the opened shop settle before the picture is taken.
        Play(1);
        var shot = scene.Capture("coin-shop.png");
        Assert.True(shot.Count(-250, -300, 250, 300, c => c.R > 220 && c.G > 200 && c.B > 150) > 30000, "No shop panel.");
        // The green range of 181 to 229 with low blue separates gold from the pale panel, which
        // needs blue above 150.
        Assert.True(shot.Count(-250, -300, 250, 300, c => c.R > 230 && c.G > 180 && c.G < 230 && c.B < 120) > 2000, "No gold coins.");
        Assert.Equal(2, view.Items.Count);
    }

    /// <summary>
    /// Ends at once without offering coins; the packs here are bought through the store instead.
    /// </summary>
    sealed class NoCoinShop : ShopManager.IShopManagerInterface
    {
        public IEnumerator TrySpendingCoins(bool canAfford, ShopItem shopItem, object? context) { yield break; }

        public void LogCoinsSpentToAnalytics(ShopItem shopItem, object? context) { }
    }
}
