/*
 * Tests how gaining an unlimited booster turns into time on a countdown for its base booster. The
 * converter listens to the inventory: on a gain it starts or extends a time stamp and consumes the
 * gained amount at once, all inside the Add call. Play moves the clock, and the tests read the
 * result from the time stamps, the stored counts, Changes and the logged analytics.
 */
using Pellmoor.Inventory;

namespace Game.Tests.Shell.Inventory;

public sealed class UnlimitedItemsTests : InventoryTest
{
    [Fact]
    public void A_gained_unlimited_booster_becomes_a_countdown_of_its_base_booster_and_is_used_up_at_once()
    {
        Inventory.Add(InventoryItem.BoosterBomb_Unlimited, 3600, "ShopItemUnlimitedBomb");

        Assert.Equal(3600, Timing.GetTimeLeftInSeconds("BoosterBomb_TimeStamp"));
        Assert.True(System.UnlimitedItems.HasUnlimitedTime(InventoryItem.BoosterBomb));
        Assert.Equal(0, Stored(InventoryItem.BoosterBomb_Unlimited));
        // A listener that came after the converter hears its consumption first.
        Assert.Equal(["BoosterBomb_Unlimited -3600 (ShopItemUnlimitedBomb)", "BoosterBomb_Unlimited +3600 (ShopItemUnlimitedBomb)"], Changes);
        // The gain is logged before the converter runs, and the activation before the consumption,
        // so TotalAmount goes from 3600 to 0.
        Assert.Equal([
            "itemsReceived(TotalAmount=3600,ShopItemProduct=ShopItemUnlimitedBomb,ItemType=BoosterBomb_Unlimited,AmountReceived=3600)",
            "unlimitedItemActivated(ItemType=BoosterBomb_Unlimited,TimeUnlimited=3600,CurrentlyActive=False,TotalTimeUnlimited=3600,ShopItemProduct=ShopItemUnlimitedBomb)",
            "itemsUsed(TotalAmount=0,ShopItemProduct=ShopItemUnlimitedBomb,ItemType=BoosterBomb_Unlimited,AmountUsed=3600)",
        ], Events());
    }

    [Fact]
    public void More_unlimited_time_extends_the_countdown_by_what_was_left()
    {
        Inventory.Add(InventoryItem.BoosterRocket_Unlimited, 1800, "gift");
        Play(1200);
        // Clearing the log leaves only the events of the second gain to search.
        Analytics.Logged.Clear();

        Inventory.Add(InventoryItem.BoosterRocket_Unlimited, 1800, "gift");

        // After 1200 of 1800 seconds 600 are left, and adding 1800 gives 2400.
        Assert.Equal(2400, System.UnlimitedItems.GetTimeLeftInSeconds(InventoryItem.BoosterRocket));
        Assert.Contains("unlimitedItemActivated(ItemType=BoosterRocket_Unlimited,TimeUnlimited=1800,CurrentlyActive=True,TotalTimeUnlimited=2400,ShopItemProduct=gift)", Events());
    }

    [Fact]
    public void The_end_of_a_countdown_is_announced_once_with_the_base_booster()
    {
        var expired = new List<InventoryItem>();
        System.UnlimitedItems.TimeExpired += expired.Add;
        Inventory.Add(InventoryItem.BoosterMagic_Unlimited, 60, "gift");

        // One second past the 60 ends the countdown; the further 10 seconds would expose a
        // repeated announcement.
        Play(61);
        Play(10);

        Assert.Equal([InventoryItem.BoosterMagic], expired);
        Assert.False(System.UnlimitedItems.HasUnlimitedTime(InventoryItem.BoosterMagic));
    }

    [Fact]
    public void Other_items_and_losses_convert_nothing()
    {
        Inventory.Add(InventoryItem.UnlimitedLives, 600, "gift");
        // Nothing is stored here, so the applied change is 0 and starts no countdown.
        Inventory.Consume(InventoryItem.BoosterBomb_Unlimited, 5, "merge");
        // Setting the count directly avoids Add, which would convert the 100 at once. The loss of
        // 40 then leaves 60.
        Settings.GetSettings<Vornik.InventoryManager.PersistableState>()!.Set(InventoryItem.BoosterBomb_Unlimited, 100);
        Inventory.Consume(InventoryItem.BoosterBomb_Unlimited, 40, "lost");

        Assert.False(Timing.TimeStampExist("BoosterBomb_TimeStamp"));
        Assert.Equal((600, 60), (Stored(InventoryItem.UnlimitedLives), Stored(InventoryItem.BoosterBomb_Unlimited)));
    }

    [Fact]
    public void The_provider_knows_the_three_unlimited_boosters_in_its_order()
    {
        var provider = new UnlimitedItemsProvider();

        Assert.Equal([InventoryItem.BoosterBomb, InventoryItem.BoosterRocket, InventoryItem.BoosterMagic], provider.GetItemsThatCouldBeUnlimited());
        // An item without an unlimited form maps to itself.
        Assert.Equal(InventoryItem.Coin, provider.GetCorrespondingNonUnlimitedItem(InventoryItem.Coin));
        Assert.Equal(InventoryItem.BoosterMagic, provider.GetCorrespondingNonUnlimitedItem(InventoryItem.BoosterMagic_Unlimited));
        // Unlimited lives are not among the converted boosters, which is why gained ones stay in
        // the inventory as a count.
        Assert.False(provider.IsUnlimitedType(InventoryItem.UnlimitedLives));
    }
}
