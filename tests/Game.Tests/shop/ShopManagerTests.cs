/*
 * Checks the shop manager's rules without any UI: finding items, paying with coins, giving
 * rewards, handling store purchases and working out prices per item. A fake wallet and a fake shop
 * interface share one balance and record what they are asked to do. Spending runs as a coroutine,
 * so tests start it and then step frames before reading the result, while store purchases are
 * handled within the call.
 */
using Engine;
using VornikModules.Shop;

namespace Game.Tests.Shop;

public sealed class ShopManagerTests : EngineTest
{
    readonly FakeWallet wallet = new();
    readonly FakeShopInterface shopInterface;
    readonly ShopConfig config = new();
    readonly ShopManager shop;

    public ShopManagerTests()
    {
        shopInterface = new FakeShopInterface(wallet);
        config.ShopItems.Add(new ShopItem { Type = "ShopItemContinue", CurrencyPrice = 900 });
        // A duplicate type with a different price: a lookup that took the last match would give 1
        // instead of 900.
        config.ShopItems.Add(new ShopItem { Type = "ShopItemContinue", CurrencyPrice = 1 });
        shop = ShopManager.CreateInstance(shopInterface, wallet, () => config);
    }

    [Fact]
    public void The_first_item_of_a_type_is_found_and_an_unknown_type_gives_none()
    {
        // Creating a manager also makes it the shared Instance.
        Assert.Same(shop, ShopManager.Instance);
        Assert.Equal(900, shop.GetShopItem(ShopItemIdentifier.Continue)!.CurrencyPrice);
        Assert.Null(shop.GetShopItem("ShopItemNothing"));
    }

    /// <summary>
    /// With a price of 900, the rows are: more than enough, exactly enough, still short after the
    /// offer (100 + 500 = 600, kept), and raised to exactly the price (100 + 800 = 900, leaving 0).
    /// </summary>
    [Theory]
    [InlineData(1000, 0, true, 100, "presented:ShopItemContinue,logged:ShopItemContinue")]
    [InlineData(900, 0, true, 0, "presented:ShopItemContinue,logged:ShopItemContinue")]
    [InlineData(100, 500, false, 600, "offered:ShopItemContinue")]
    [InlineData(100, 800, true, 0, "offered:ShopItemContinue,presented:ShopItemContinue,logged:ShopItemContinue")]
    public void Spending_coins_buys_when_they_cover_the_price_after_offering_more_when_short(int coins, int offered, bool bought, int left, string calls)
    {
        wallet.Coins = coins;
        shopInterface.CoinsOffered = offered;
        var boughtItems = 0;
        shop.ShopItemBought += _ => boughtItems++;
        var results = new List<bool>();
        var refused = new List<bool>();

        shop.TrySpendCoins(ShopItemIdentifier.Continue, this, results.Add);
        // One frame starts the first attempt, but the fake interface yields, so it is not finished
        // yet.
        Frames.Step();
        shop.TrySpendCoins(ShopItemIdentifier.Continue, this, refused.Add); // refused at once while the first runs
        // Checked before any further frame, so the refusal has to come from the call itself.
        Assert.Equal([false], refused);
        Frames.Step(5, 1f / 60f);

        // One entry means the callback ran exactly once, and that the refused call did not report
        // here.
        Assert.Equal([bought], results);
        Assert.Equal((left, bought ? 1 : 0), (wallet.Coins, boughtItems));
        Assert.Equal(calls, string.Join(",", shopInterface.Calls));

        shop.TrySpendCoins("ShopItemNothing", this, results.Add); // free again; an unknown item is not bought
        Frames.Step(3, 1f / 60f);
        Assert.Equal([bought, false], results);
    }

    [Fact]
    public void A_bought_item_gives_its_rewards_in_order_under_its_type_before_it_is_announced_then_saves_and_syncs()
    {
        var pack = new ShopItem { Type = "ShopItemBoosterRocket", CurrencyPrice = 10 };
        pack.Rewards.Add(new ItemAmount("BoosterRocket", 3));
        pack.Rewards.Add(new ItemAmount("BoosterRocket", 1)); // listed twice, given twice
        config.ShopItems.Add(pack);
        wallet.Coins = 10;
        // Writes the announcement into the same list as the rewards, so their order can be
        // compared.
        shop.ShopItemBought += item => wallet.Given.Add("bought " + item.Type);

        shop.TrySpendCoins("ShopItemBoosterRocket", null, _ => { });
        Frames.Step(5, 1f / 60f);

        Assert.Equal(["BoosterRocket x3 (ShopItemBoosterRocket)", "BoosterRocket x1 (ShopItemBoosterRocket)", "bought ShopItemBoosterRocket"], wallet.Given);
        // Paying 10 of 10 coins leaves 0; the sync comes once for the two saves.
        Assert.Equal((0, 2, 1), (wallet.Coins, wallet.Saves, wallet.Syncs)); // saved after paying and after giving
    }

    [Fact]
    public void A_pack_bought_in_the_store_is_given_under_its_purchase_session_and_transaction()
    {
        var pack = new ShopItem { Type = "CoinPack1", IAPIdentifier = "coins_1" };
        pack.Rewards.Add(new ItemAmount(InventoryItem.Coin, 500));
        config.ShopItems.Add(pack);
        var product = new VornikModules.InAppPurchase.InAppProduct(new VornikModules.InAppPurchase.Data.InAppProductVornikInfo { Identifier = "coins_1" });
        var result = new VornikModules.InAppPurchase.Results.PurchaseResult(VornikModules.InAppPurchase.Data.PurchaseStatus.Succeeded,
            new Purchase.Transaction("token-1"), "session-1", "");

        shop.HandleIapSuccess(product, result);
        // No shop item has the identifier "other", so this purchase gives nothing and causes no
        // further save or sync.
        shop.HandleIapSuccess(new VornikModules.InAppPurchase.InAppProduct(new VornikModules.InAppPurchase.Data.InAppProductVornikInfo { Identifier = "other" }), result);

        Assert.Equal(["Coin x500 (CoinPack1, session-1, token-1)"], wallet.Given);
        Assert.Equal((1, 1), (wallet.Saves, wallet.Syncs));
    }

    [Fact]
    public void Items_are_found_by_a_tag_they_hold_and_priced_per_item_given()
    {
        // The wanted tag is the second in the comma-separated list, so comparing the whole string
        // would miss it.
        var lives = new ShopItem { Type = "CoinPack4", CustomTag = "vip,unlimitedLives", CurrencyPrice = 40 };
        lives.Rewards.Add(new ItemAmount(InventoryItem.Coin, 6500));
        lives.Rewards.Add(new ItemAmount(InventoryItem.Life, 1));
        config.ShopItems.Add(lives);
        config.ShopItems.Add(new ShopItem { Type = "ShopItemBoosterBomb", CurrencyPrice = 900 });

        Assert.Equal(["CoinPack4"], shop.ShopItemsWithCustomTag(ShopInventoryTag.UnlimitedLives).Select(i => i.Type));
        var products = new VornikModules.InAppPurchase.Products();
        // The amounts of both rewards are added up, 6500 + 1 = 6501, and the price of 40 is
        // divided by that.
        Assert.Equal(40f / 6501f, lives.CalculatePricePerItem(products)); // no store product: the coin price
        // The last item has no rewards, so its divisor is 1 and the result is the full 900.
        Assert.Equal(900f, config.ShopItems[^1].CalculatePricePerItem(products)); // nothing given counts as one
    }
}
