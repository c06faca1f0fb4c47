/*
 * Checks which analytics events come out of changes to the inventory and what each one carries.
 * Tests change the inventory, then compare the events as text and count the attribution events
 * separately. The last test covers the decorator that adds the number of lives to gameplay events.
 */
using System.Reflection;
using VornikModules.Inventory;

namespace Game.Tests.Shell.Inventory;

public sealed class InventoryAnalyticsTests : InventoryTest
{
    [Fact]
    public void Spent_coins_report_the_amount_used_the_count_left_and_one_attribution_event()
    {
        // A null tag keeps this gain out of the events, so only the two spends are compared.
        Inventory.AddCoins(200, null);

        Inventory.ConsumeCoins(90, "ShopItemBoosterBomb");
        // Only 110 coins are left after the first spend (200 - 90), so asking for 500 uses 110,
        // and the event reports that amount and a total of 0.
        Inventory.ConsumeCoins(500, "ShopItemExtraLives");

        Assert.Equal([
            "coinsUsed(TotalAmount=110,ShopItemProduct=ShopItemBoosterBomb,AmountUsed=90)",
            "coinsUsed(TotalAmount=0,ShopItemProduct=ShopItemExtraLives,AmountUsed=110)",
        ], Events());
        Assert.Equal(2, Attribution.Tracked);
    }

    [Fact]
    public void Gains_report_their_purchase_data_only_when_there_is_some()
    {
        Inventory.Add(InventoryItem.Coin, 500, "ShopItemCoinPack1", "session-7", "GPA.1234");
        Inventory.Add(InventoryItem.Star, 2, "LevelCompleted");
        Inventory.Consume(InventoryItem.Star, 1, "TaskCost");

        // Coins have event names of their own, while other items share one pair and add an
        // ItemType. The purchase fields are left out when no values were passed.
        Assert.Equal([
            "coinsReceived(TotalAmount=500,ShopItemProduct=ShopItemCoinPack1,AmountReceived=500,TransactionId=GPA.1234,PurchaseSessionId=session-7)",
            "itemsReceived(TotalAmount=2,ShopItemProduct=LevelCompleted,ItemType=star,AmountReceived=2)",
            "itemsUsed(TotalAmount=1,ShopItemProduct=TaskCost,ItemType=star,AmountUsed=1)",
        ], Events());
        Assert.Equal(0, Attribution.Tracked);
    }

    [Fact]
    public void Untagged_changes_and_changes_of_nothing_are_not_reported_but_merges_are()
    {
        Inventory.Add(InventoryItem.Life, 1, null);
        // No booster was added, so there is nothing to take and no event, in spite of the tag.
        Inventory.Consume(InventoryItem.BoosterBomb, 1, "BoosterUsed");
        var newest = new Vornik.InventoryManager.PersistableState();
        newest.Set(InventoryItem.Coin, 40);
        Settings.GetSettings<Vornik.InventoryManager.PersistableState>()!.MergeFromOther(newest, null);

        Assert.Equal(["coinsReceived(TotalAmount=40,ShopItemProduct=mergeFromCloud,AmountReceived=40)"], Events());
    }

    [Fact]
    public void Every_gameplay_event_gets_the_lives_available_when_it_is_logged_once_they_can_be_read()
    {
        Inventory.Add(InventoryItem.Life, 4, null);
        var analyticsEvent = new BasicEvent();

        new InventoryManagerBasicEventDecorator(Inventory).Decorate(analyticsEvent);

        Assert.Equal(4, UserLives(analyticsEvent));

        // Early in start-up, before the user settings exist, an event goes without the lives.
        RestartGame();
        var early = new BasicEvent();
        new InventoryManagerBasicEventDecorator(Vornik.InventoryManager.CreateInstance()).Decorate(early);
        Assert.Null(UserLives(early));
    }

    /// <summary>
    /// The property is not public, so it is read by reflection, and renaming it would break this
    /// only at run time. An unset value fails the type test and gives null.
    /// </summary>
    static object? UserLives(BasicEvent analyticsEvent) =>
        typeof(BasicEvent).GetProperty("UserLives", BindingFlags.NonPublic | BindingFlags.Instance)!
            .GetValue(analyticsEvent) is VornikModules.Analytics.IEventParamValue param ? param.GetValue() : null;
}
