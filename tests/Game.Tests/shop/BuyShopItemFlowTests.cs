/*
 * Opens the buy dialog through its flow and checks what it shows, what a purchase does to the
 * inventory, and what happens when coins are short. The constructor wires a real view manager, the
 * inventory and a shop manager whose wallet spends from that same inventory, so coins and rewards
 * can both be read back from Inventory. Tests set the coins first, call Open to push a flow and
 * get its view, press a button, then let Play run the frames before asserting. An empty flow stack
 * is the sign that the dialog's flow has ended.
 */
using System.Collections;
using Engine;
using KestrelUI;
using VornikModules.Flows;
using VornikModules.FullScreen;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.Rewards;
using VornikModules.GameCore.UI;
using VornikModules.Localization;
using VornikModules.Shop;
using VornikModules.Shop.Views;
using Game.Tests.Shell.Inventory;

namespace Game.Tests.Shop;

/// <summary>The shipped buy dialog on a real view manager, selling a booster for the inventory's coins.</summary>
public sealed class BuyShopItemFlowTests : InventoryTest
{
    readonly FlowStack flowStack = new();
    readonly UIController uiController;
    readonly ShopConfig config = new();
    readonly BuyShopItemFlowFactory factory;
    readonly Xunit.Abstractions.ITestOutputHelper output;

    public BuyShopItemFlowTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        this.output = output;
        // The space as thousand separator is what turns 1000 into the "1 000" the price test
        // expects.
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions { ThousandSeparatorOverride = ' ' }));
        Screen.SetSize(720, 1280, 320f);
        UITemplateTypes.Register();
        UIComponentTemplateTypes.Register();
        ShopTemplateTypes.Register();
        var viewManager = UIViewManager.CreateInstance(null, true, 10, 0.6f);
        uiController = new UIController(viewManager, new FullScreenManager(new DipToBlackFullScreenTransition(viewManager, () => viewManager.CloseAll())));
        var areas = new RewardAreaModel();
        _ = new RewardAreaController(uiController, areas);
        var visual = InventorySystemBuilder.Build(areas, Inventory, System.UnlimitedItems).VisualInventory;
        // The three items cover the quantity cases: one reward of three, one reward of one, and
        // two different rewards.
        config.ShopItems.Add(Item("ShopItemBoosterRocket", 1000, ("BoosterRocket", 3)));
        config.ShopItems.Add(Item("ShopItemBoosterBomb", 1200, ("BoosterBomb", 1)));
        config.ShopItems.Add(Item("ShopItemBoosterMagic", 1500, ("BoosterMagic", 2), ("Coin", 5)));
        // The wallet wraps the test's own Inventory, so a payment shows up in Inventory.Coins.
        var shop = ShopManager.CreateInstance(new NoCoinShop(), new InventoryCoinWallet(Inventory, Settings), () => config);
        factory = new BuyShopItemFlowFactory(shop, visual, uiController, new AssetModel());
    }

    static ShopItem Item(string type, int price, params (string item, int amount)[] rewards)
    {
        var item = new ShopItem { Type = type, CurrencyPrice = price };
        foreach (var (id, amount) in rewards) item.Rewards.Add(new ItemAmount(id, amount));
        return item;
    }

    (BuyShopItemFlow Flow, BuyShopItemView View) Open(string item)
    {
        // The cast gives tests access to PurchaseSucceeded, which they read after the dialog has
        // closed.
        var flow = (BuyShopItemFlow)factory.CreateFlow(item);
        flowStack.Push(flow);
        // Gives the pushed flow time to put its dialog on top; the type check below fails if
        // another view is there.
        Play(0.5);
        return (flow, Assert.IsType<BuyShopItemView>(uiController.TopView));
    }

    /// <summary>
    /// Titles and prices are compared as the player sees them: a CurrencyPrice of 1200 becomes "1
    /// 200 [C]", with the separator set in the constructor.
    /// </summary>
    [Theory]
    [InlineData("ShopItemBoosterRocket", "Rocket", "x3", "1 000 [C]")]
    [InlineData("ShopItemBoosterBomb", "Bomb", "", "1 200 [C]")] // one booster: no quantity
    [InlineData("ShopItemBoosterMagic", "Magic piece", "", "1 500 [C]")] // two rewards: no quantity
    public void The_dialog_shows_the_item_its_quantity_and_its_price(string item, string title, string quantity, string price)
    {
        var (_, view) = Open(item);

        Assert.Equal(title, view.Frame!.Title);
        Assert.Equal(quantity, view.quantity!.text);
        Assert.Equal(price, view.buyButtonTransform!.SceneObject.GetComponentInChildren<UILabel>()!.text);
        Assert.True(view.Frame.HasCloseButton);
    }

    [SkippableFact]
    public void The_buy_dialog_in_a_window()
    {
        using var scene = ScreenshotScene.Open(output, "buy-shop-item", 720, 1280);
        Open("ShopItemBoosterRocket");
        Play(1);
        var shot = scene.Capture("buy-shop-item.png");
        Assert.True(shot.Count(-250, -250, 250, 250, c => c.R > 220 && c.G > 200 && c.B > 150) > 20000, "No dialog panel.");
    }

    [Fact]
    public void Buying_spends_the_coins_gives_the_rewards_and_closes_the_dialog()
    {
        // 1600 coins leave 100 after the price of 1500, and the item's own reward of 5 coins then
        // makes 105.
        Inventory.SetAmount(InventoryItem.Coin, 1600, null);
        var (flow, view) = Open("ShopItemBoosterMagic");

        view.PressedBuy(default);
        // Payment, rewards and closing run over several frames, so they need this time before the
        // checks.
        Play(4);

        Assert.Equal((100 + 5, 2), (Inventory.Coins, Inventory.GetAmount("BoosterMagic")));
        Assert.True(flow.PurchaseSucceeded);
        Assert.Equal(0, view.ClosingResult);
        Assert.Null(flowStack.Top);
    }

    [Fact]
    public void Short_of_coins_nothing_is_bought_and_the_dialog_stays_until_it_is_closed()
    {
        // 999 is one coin below the price of 1000, the nearest amount that must be refused.
        Inventory.SetAmount(InventoryItem.Coin, 999, null);
        var (flow, view) = Open("ShopItemBoosterRocket");

        view.PressedBuy(default);
        Play(1);
        Assert.Equal((999, 0), (Inventory.Coins, Inventory.GetAmount("BoosterRocket")));
        // The same view instance has to be on top, so a dialog that closed and reopened would fail
        // too.
        Assert.Same(view, uiController.TopView);

        view.Frame!.closeButton!.SceneObject.SendMessage("OnClick");
        Play(1);
        Assert.False(flow.PurchaseSucceeded);
        Assert.Null(flowStack.Top);
    }

    /// <summary>
    /// Stands in for the offer of more coins: it ends at once and adds none, so a player who is
    /// short stays short.
    /// </summary>
    sealed class NoCoinShop : ShopManager.IShopManagerInterface
    {
        public IEnumerator TrySpendingCoins(bool canAfford, ShopItem shopItem, object? context) { yield break; }

        public void LogCoinsSpentToAnalytics(ShopItem shopItem, object? context) { }
    }
}
