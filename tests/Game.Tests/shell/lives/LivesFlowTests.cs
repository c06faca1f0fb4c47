using System.Collections;
using Engine;
using KestrelUI;
using VornikModules.Flows;
using VornikModules.FullScreen;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.Lives;
using VornikModules.GameCore.Lives.Assets;
using VornikModules.GameCore.Lives.UI;
using VornikModules.GameCore.Rewards;
using VornikModules.GameCore.UI;
using VornikModules.Localization;
using VornikModules.Shop;
using VornikModules.Social;

namespace Game.Tests.Shell.Lives;

/// <summary>The shipped lives templates on a real view manager, with the shop's coin purchase, driven frame by frame.</summary>
public sealed class LivesFlowTests : LivesTest
{
    readonly FlowStack flowStack = new();
    readonly UIController uiController;
    readonly IButtonAreaSystem buttonArea;
    readonly VisualInventory visual;
    /// <summary>
    /// The configuration hands out this same object, so a test can switch login off before it calls
    /// Start.
    /// </summary>
    readonly SocialConfig social = new() { LoginEnabled = true };
    readonly ShopScreens shopScreens = new();
    readonly ShopManager shop;
    LivesSystem? lives;

    public LivesFlowTests()
    {
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions { ThousandSeparatorOverride = ' ' }));
        Screen.SetSize(720, 1280, 320f);
        // Both sets of template types are registered before the view manager and the button area
        // are created.
        UITemplateTypes.Register();
        ButtonAreaTemplateTypes.Register();
        var viewManager = UIViewManager.CreateInstance(null, true, 10, 0.6f);
        uiController = new UIController(viewManager, new FullScreenManager(new DipToBlackFullScreenTransition(viewManager, () => viewManager.CloseAll())));
        buttonArea = ButtonAreaSystemBuilder.Build(uiController);
        var areas = new RewardAreaModel();
        // Constructed only for its work on the areas model, so the reference is not kept.
        _ = new RewardAreaController(uiController, areas);
        visual = (VisualInventory)VornikModules.GameCore.Inventory.InventorySystemBuilder.Build(areas, Inventory, System.UnlimitedItems).VisualInventory;
        // The shop sells one item, the life refill at 900 coins, and pays from the test's own
        // inventory.
        shop = ShopManager.CreateInstance(shopScreens, new LivesManagerTests.Wallet(Inventory),
            () => new ShopConfig { ShopItems = { new ShopItem { Type = "ShopItemExtraLives", CurrencyPrice = 900 } } });
    }

    LivesSystem Start(int livesCount, int coins = 0)
    {
        // Coins and lives are set before the lives system is built, so it starts from these
        // counts.
        Inventory.SetAmount(InventoryItem.Coin, coins, null);
        Inventory.SetAmount(InventoryItem.Life, livesCount, null);
        lives = LivesSystemBuilder.Build(flowStack, buttonArea.Model, uiController, visual, Timing, new Configuration(Config, social), shop, Inventory,
            System.UnlimitedItemsAnalytics, Player);
        return lives;
    }

    /// <summary>
    /// Needs Start to have run, because the flow comes from the lives system. The half second lets
    /// the popup become the top view.
    /// </summary>
    LivesFlow Open()
    {
        var flow = (LivesFlow)lives!.LivesFlowFactory.CreateFlow();
        flowStack.Push(flow);
        Play(0.5);
        return flow;
    }

    [Theory]
    [InlineData(3, true, typeof(HasLivesView))]
    [InlineData(0, true, typeof(OutOfLivesView))]
    [InlineData(3, false, typeof(OutOfLivesView))]
    public void The_popup_offers_a_refill_when_out_of_lives_or_without_sign_in(int livesCount, bool loginEnabled, Type expected)
    {
        // Without login even a player with 3 lives gets the out-of-lives view.
        social.LoginEnabled = loginEnabled;
        Start(livesCount, coins: 2000);
        Open();

        Assert.IsType(expected, uiController.TopView);
        if (uiController.TopView is OutOfLivesView outOfLives)
        {
            Assert.Equal("Fill up lives 900 [C]", outOfLives.lifePriceLabel!.text);
            outOfLives.OnBuyClicked(default);
            Play(3);
            // Buying fills an empty count to 5, while a player who still has 3 lives keeps 3.
            Assert.Equal(livesCount == 0 ? 5 : livesCount, Inventory.Lives);
        }
    }

    [Fact]
    public void A_bought_refill_flies_closes_the_popup_and_a_second_tap_buys_nothing()
    {
        Start(0, coins: 2000);
        var flow = Open();
        var view = (OutOfLivesView)uiController.TopView!;

        // Two taps fall in the same frame and a third comes while the purchase is under way. Only
        // one may be charged, leaving 2000 - 900 = 1100 coins.
        view.OnBuyClicked(default);
        view.OnBuyClicked(default);
        Play(0.1);
        view.OnBuyClicked(default);
        Play(4);

        Assert.Equal((5, 1100), (Inventory.Lives, Inventory.Coins));
        Assert.True(flow.DidFillUpLives);
        Assert.Null(flowStack.Top);
        Assert.Equal(5, visual.GetVisualAmount(InventoryItem.Life));
    }

    [Fact]
    public void Too_few_coins_leave_the_popup_open_and_the_lives_as_they_are()
    {
        Start(0, coins: 100);
        var flow = Open();

        ((OutOfLivesView)uiController.TopView!).OnBuyClicked(default);
        Play(2);

        // 100 coins do not cover the price of 900, so the shop offers coins once. None are bought,
        // and the popup stays open with nothing spent.
        Assert.Equal(1, shopScreens.CoinOffers);
        Assert.IsType<OutOfLivesView>(uiController.TopView);
        Assert.False(flow.DidFillUpLives);
        Assert.Equal((0, 100), (Inventory.Lives, Inventory.Coins));
    }

    [Fact]
    public void Ending_the_flow_during_a_purchase_ends_the_purchase_and_frees_the_counters()
    {
        // Holding the shop screen keeps the purchase unfinished, so the flow is torn down in the
        // middle of it.
        shopScreens.Hold = true;
        Start(0, coins: 2000);
        Open();
        ((OutOfLivesView)uiController.TopView!).OnBuyClicked(default);
        Play(0.5);

        flowStack.TerminateAll();
        // A change after the teardown shows whether the counter follows the inventory again; an
        // animator left behind would hold these coins back.
        Inventory.AddCoins(5, null);

        Assert.Equal(Inventory.Coins, visual.GetVisualAmount(InventoryItem.Coin));
        Assert.False(UICamera.InputDisabled);
    }

    [Fact]
    public void A_first_sign_in_from_the_popup_flies_the_lives_after_the_sign_in_flow_and_closes_it()
    {
        Start(0);
        var flow = Open();
        var signIn = new WaitingFlow();
        // This flow lies on top of the popup's flow, as a sign-in would, and keeps it waiting
        // until Done is set.
        flowStack.Push(signIn);
        Play(0.5);

        Player.LogIn("facebook");
        Play(1);
        // The player is already logged in here, but the popup must not close while the other flow
        // is on top.
        Assert.IsType<OutOfLivesView>(uiController.TopView);
        signIn.Done = true;
        Play(3);

        Assert.True(flow.DidFillUpLives);
        // Signing in lifts the count from 0 to 8, above the 5 that a bought refill reaches.
        Assert.Equal(8, Inventory.Lives);
        Assert.Null(flowStack.Top);
    }

    [Fact]
    public void The_lives_button_opens_one_popup_at_a_time()
    {
        Start(2);
        // A bare bar with a button area of the Lives category is enough for the button area system
        // to place the lives button in it.
        var bar = TestViews.Create("Bar", new System.Numerics.Vector2(640, 960), Color.Clear);
        var area = new SceneObject("Lives");
        area.Transform.SetParent(bar.Transform, false);
        area.AddComponent<UIElement>().Size = new System.Numerics.Vector2(220, 84);
        area.AddComponent<ButtonArea>().Category = ButtonAreaCategory.Lives;
        bar.SceneObject.SetActive(false);
        uiController.ShowView(bar);
        Play(0.5);
        var button = buttonArea.Controller.GetButton<ButtonAreaButton>(_ => true)!.Component!;
        Assert.Equal("2", button.SceneObject.GetComponentInChildren<InventoryLabel>()!.label!.text);

        button.OnButtonClicked(default);
        // The second click arrives before a frame has passed, so the button has to refuse it
        // without help from the opened popup.
        button.OnButtonClicked(default);
        Play(0.5);

        Assert.Single(flowStack.TraverseStack());
        Assert.Equal("29:59", button.SceneObject.GetComponentInChildren<LifeTimerLabel>()!.timeCounterLabel!.text);
    }

    /// <summary>
    /// Unlimited time takes the hour format: 3700 s is 1 h, 1 min and 40 s. The next life shows
    /// only minutes and seconds, so 3725 s drops its hour and reads "02:05". When both are 0 the
    /// text is "Full".
    /// </summary>
    [Theory]
    [InlineData(0, 1500, "25:00")]
    [InlineData(0, 0, "Full")]
    [InlineData(3700, 0, "01:01:40")]
    [InlineData(0, 3725, "02:05")]
    public void The_timer_reads_unlimited_time_as_hours_and_the_next_life_as_minutes(int unlimited, int regeneration, string expected)
    {
        Assert.Equal(expected, LifeTimerLabel.Format(new Times(unlimited, regeneration)));
    }

    /// <summary>
    /// Feeds fixed times to the label's formatter; the events have empty accessors because nothing
    /// is ever raised.
    /// </summary>
    sealed class Times(int unlimited, int regeneration) : ILivesManager
    {
        public event Action<VornikModules.PuzzleGames.Lives.LivesChangedInfo> LivesChanged { add { } remove { } }
        public event Action<int> FilledUpByLoggingIn { add { } remove { } }
        public int LifeRegenerationMaxCount => 5;
        public bool HasUnlimitedLives() => unlimited > 0;
        public bool IsOutOfLives() => false;
        public void UseLifeIfNotUnlimited(string analyticsTag) { }
        public int GetTimeLeftForInfiniteLives() => unlimited;
        public int GetRegenerationTimeLeft() => regeneration;
    }

    sealed class WaitingFlow : IFlow
    {
        /// <summary>
        /// Run checks this once per step, so the flow ends on the first step after a test sets it.
        /// </summary>
        public bool Done;

        public IEnumerator Run()
        {
            while (!Done) yield return null;
        }

        public void OnExit() { }
    }

    /// <summary>The shop's screens: no coins are ever bought; with <see cref="Hold"/> the purchase waits forever.</summary>
    sealed class ShopScreens : ShopManager.IShopManagerInterface
    {
        public int CoinOffers;
        public bool Hold;

        /// <summary>
        /// Counts the calls in which the player cannot afford the item, then ends without granting
        /// coins, so the shop finds the balance unchanged.
        /// </summary>
        public IEnumerator TrySpendingCoins(bool canAfford, ShopItem shopItem, object? context)
        {
            if (!canAfford) CoinOffers++;
            while (Hold) yield return null;
        }

        public void LogCoinsSpentToAnalytics(ShopItem shopItem, object? context) { }
    }

    sealed class Configuration(LivesConfig lives, SocialConfig social) : VornikModules.Configurations.IConfigurationManager
    {
        public event Action ConfigurationUpdated { add { } remove { } }

        /// <summary>
        /// Returns whichever of the two configs has the requested type, and null for a type that
        /// neither matches.
        /// </summary>
        public T? GetConfig<T>() where T : class => lives as T ?? social as T;

        public int GetVersion() => 1;
    }
}
