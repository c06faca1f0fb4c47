/*
 * Exercises the inventory manager through the real settings store: changes to counts,
 * reservations, the order in which listeners hear events, persistence, merging with a backend
 * copy, and item metadata. The base class builds the inventory and records its announcements in
 * Changes and its saves in Saves, so a test acts on Inventory and then compares those records with
 * the stored count. Starting counts are often written straight into the PersistableState section,
 * which neither announces nor saves. Counts stay between 0 and int.MaxValue, and an announcement
 * carries the change applied, not the one requested.
 */
using Engine;
using Vornik;

namespace Game.Tests.Shell.Inventory;

public sealed class InventoryManagerTests : InventoryTest
{
    /// <summary>
    /// Rows near int.MaxValue check for overflow: adding 5 to int.MaxValue - 1 stops at the limit
    /// and announces +1. Consuming int.MinValue counts as a gain although its negation does not fit
    /// in an int, so 10 rises by 2147483637. Consuming from an empty count still announces 0, while
    /// adding 0 or setting the present value announces nothing.
    /// </summary>
    [Theory]
    [InlineData(2, "consume", 3, 0, "Coin -2 (t)")]
    [InlineData(0, "consume", 1, 0, "Coin 0 (t)")]
    [InlineData(5, "set", 5, 5, "")]
    [InlineData(3, "set", 5, 5, "Coin +2 (t)")]
    [InlineData(3, "add", 0, 3, "")]
    [InlineData(int.MaxValue - 1, "add", 5, int.MaxValue, "Coin +1 (t)")]
    [InlineData(10, "add", int.MaxValue, int.MaxValue, "Coin +2147483637 (t)")]
    [InlineData(10, "consume", int.MinValue, int.MaxValue, "Coin +2147483637 (t)")]
    public void A_change_stays_within_0_and_the_largest_count_and_the_change_applied_is_announced(int before, string operation, int amount, int after, string announced)
    {
        // Writing to the section directly keeps the starting count out of Changes and Saves, so
        // only the operation under test is recorded.
        Settings.GetSettings<InventoryManager.PersistableState>()!.Set(InventoryItem.Coin, before);

        switch (operation)
        {
            case "add": Inventory.Add(InventoryItem.Coin, amount, "t"); break;
            case "consume": Inventory.Consume(InventoryItem.Coin, amount, "t"); break;
            case "set": Inventory.SetAmount(InventoryItem.Coin, amount, "t"); break;
        }

        Assert.Equal(after, Stored(InventoryItem.Coin));
        Assert.Equal(announced == "" ? [] : [announced], Changes);
        // One announced change means one save, and a change that announces nothing saves nothing.
        Assert.Equal(Changes.Count, Saves);
    }

    [Fact]
    public void Reserved_units_are_not_available_and_consumption_takes_them_first()
    {
        Inventory.Add(InventoryItem.Star, 5, null);
        var reserveChanges = new List<InventoryItem>();
        Inventory.InventoryReserveChanged += reserveChanges.Add;

        Inventory.Reserve(InventoryItem.Star, 2);
        Assert.Equal(3, Inventory.GetAmount(InventoryItem.Star));
        // The consumed star comes out of the 2 reserved ones: 4 are stored and 1 stays reserved,
        // so 3 remain available, as before the consumption.
        Inventory.Consume(InventoryItem.Star, 1, null);
        Assert.Equal((4, 3), (Stored(InventoryItem.Star), Inventory.GetAmount(InventoryItem.Star)));
        Inventory.ClearReservations();

        Assert.Equal(4, Inventory.GetAmount(InventoryItem.Star));
        Assert.Equal([InventoryItem.Star, InventoryItem.Star], reserveChanges);
    }

    [Fact]
    public void A_listener_that_changes_the_inventory_finishes_its_change_before_later_listeners_hear_the_first()
    {
        var heard = new List<string>();
        Inventory.InventoryChanged += info =>
        {
            heard.Add("first " + info);
            // Reacting to coins alone ends the nesting, because the star event raised here reaches
            // this same listener again.
            if (info.Item == InventoryItem.Coin) Inventory.Add(InventoryItem.Star, 1, "nested");
        };
        Inventory.InventoryChanged += info => heard.Add($"second {info} stars={Inventory.GetAmount(InventoryItem.Star)}");

        Inventory.AddCoins(10, "outer");

        // The nested star event runs through both listeners before the coin event reaches the
        // second one, which therefore already sees one star when it hears about the coins.
        Assert.Equal(["first Coin +10 (outer)", "first star +1 (nested)", "second star +1 (nested) stars=1", "second Coin +10 (outer) stars=1"], heard);
    }

    [Fact]
    public void The_section_is_asked_for_on_every_use_so_a_replaced_section_is_used_at_once()
    {
        Inventory.AddCoins(10, null);
        Frames.Step();

        // What a restore or a synchronization does: the same store holds new section objects.
        Settings = TestUserSettings.Create(null, null);
        // The new section holds 3 while the replaced one held 10, so a manager that kept the old
        // object would report 10 coins and leave the stored 3 untouched.
        Settings.GetSettings<InventoryManager.PersistableState>()!.Set(InventoryItem.Coin, 3);

        Assert.Equal(3, Inventory.Coins);
        Inventory.ConsumeCoins(1, null);
        Assert.Equal(2, Stored(InventoryItem.Coin));
    }

    [Fact]
    public void Saved_counts_survive_a_restart_of_the_game()
    {
        Inventory.AddCoins(250, "ShopItemCoins");
        Inventory.Add(InventoryItem.BoosterSwap, 2, null);
        // The frame has to pass before the restart, because only what is on disk outlives it.
        Frames.Step();

        RestartGame();
        var inventory = InventoryManager.CreateInstance();
        bool newPlayer = false;
        // The manager exists before the settings are loaded, which works because it looks up its
        // section on use. The callback would set the flag if the player were treated as new.
        TestUserSettings.Create(_ => newPlayer = true, null);

        Assert.False(newPlayer);
        Assert.Equal((250, 2), (inventory.Coins, inventory.GetAmount(InventoryItem.BoosterSwap)));
    }

    /// <summary>
    /// With a last copy, coins move by what the backend changed since then: 10 + (7 - 8) = 9, and 2
    /// + (1 - 8) stops at 0, a change of -2. Without one, the larger count wins, so 10 against 7
    /// stays 10. The Life row ends at 5, the larger count, where the difference rule would give 3 +
    /// (5 - 1) = 7.
    /// </summary>
    [Theory]
    [InlineData("Coin", 10, 7, null, 10, -0)]
    [InlineData("Coin", 10, 7, 8, 9, -1)]
    [InlineData("Coin", 2, 1, 8, 0, -2)]
    [InlineData("Coin", 3, 3, 3, 3, 0)]
    [InlineData("Life", 3, 5, 1, 5, 2)]
    [InlineData("star", 0, 4, 0, 4, 4)]
    [InlineData("Coin", int.MaxValue, int.MaxValue, 0, int.MaxValue, 0)]
    public void A_backend_copy_merges_by_difference_or_by_maximum_and_every_item_is_announced(string id, int device, int backend, int? last, int merged, int change)
    {
        Settings.GetSettings<InventoryManager.PersistableState>()!.Set(id, device);
        // Bombs are missing from the backend copy, so their count must survive the merge and go
        // unannounced.
        Settings.GetSettings<InventoryManager.PersistableState>()!.Set(InventoryItem.BoosterBomb, 6);
        var newest = new InventoryManager.PersistableState();
        newest.Set(id, backend);
        InventoryManager.PersistableState? lastCopy = null;
        if (last is { } value)
        {
            lastCopy = new InventoryManager.PersistableState();
            lastCopy.Set(id, value);
        }

        Settings.GetSettings<InventoryManager.PersistableState>()!.MergeFromOther(newest, lastCopy);

        Assert.Equal(merged, Stored(id));
        Assert.Equal(6, Stored(InventoryItem.BoosterBomb));
        // The merged item is announced even when its change is 0, and the merge itself saves
        // nothing.
        Assert.Equal([new InventoryManager.ItemChangeInfo(id, change, "mergeFromCloud").ToString()], Changes);
        Assert.Equal(0, Saves);
    }

    [Fact]
    public void Every_item_has_its_data_and_an_item_without_data_has_none()
    {
        var log = new List<string>();
        // A message logged while the metadata loads fails the test, and its text becomes the
        // failure message.
        EngineLog.MessageLogged += (_, m, _) => log.Add(m);
        Inventory.CacheAllMetaData();
        Assert.True(log.Count == 0, string.Join("\n", log));
        string[] ids = ["Coin", "Life", "UnlimitedLives", "star", "themedstar", "BoosterRocket", "BoosterRocket_Unlimited", "BoosterBomb",
            "BoosterBomb_Unlimited", "BoosterMagic", "BoosterMagic_Unlimited", "BoosterClearSingle", "BoosterClearCross", "BoosterSwap"];

        foreach (var id in ids)
        {
            var data = Inventory.GetMetaData(id)!;
            Assert.Equal(id, (string?)data.Id);
            Assert.NotEqual("", data.Title);
            bool seconds = id.EndsWith("_Unlimited", StringComparison.Ordinal) || id == "UnlimitedLives";
            Assert.Equal(seconds ? QuantityFormat.Seconds : QuantityFormat.Units, data.format);
        }
        Assert.Null(Inventory.GetMetaData("FeatureCurrency"));
        // Comparing the total as well catches metadata for an item that the list does not name.
        Assert.Equal(ids.Length, Inventory.MetaDataCount);
    }
}
