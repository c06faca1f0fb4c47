/*
 * Covers the value types beneath the inventory: item ids, amounts with their JSON form, lists of
 * amounts, and the text shown for a quantity. These tests need no inventory or settings, only the
 * engine test base, and each builds its values directly.
 */
using VornikModules.Json;
using VornikModules.Localization;

namespace Game.Tests.Shell.Inventory;

public sealed class ItemsAndAmountsTests : EngineTest
{
    [Fact]
    public void Items_compare_their_ids_ordinally_and_none_is_the_null_id()
    {
        Assert.True(new InventoryItem("Coin") == InventoryItem.Coin);
        Assert.False(new InventoryItem("coin") == InventoryItem.Coin);
        Assert.True(InventoryItem.None == new InventoryItem(null));
        // The null id and the empty id are different items.
        Assert.False(InventoryItem.None == new InventoryItem(""));
        // The cast to object prevents the string from converting to an item, so this checks that
        // Equals rejects another type.
        Assert.False(InventoryItem.Coin.Equals((object)"Coin"));
        Assert.True(InventoryItem.Star.Equals((object)new InventoryItem("star")));
        Assert.Equal("themedstar", InventoryItem.ThemedStar.ToString());
        Assert.Equal("BoosterMagic_Unlimited", (string?)InventoryItem.BoosterMagic_Unlimited);
    }

    /// <summary>
    /// Type wins over ItemId whichever comes first in the JSON, and a missing Amount reads as 0.
    /// </summary>
    [Theory]
    [InlineData("""{"ItemId":"Coin","Amount":5}""", "Coin", 5)]
    [InlineData("""{"Type":"Life","Amount":1}""", "Life", 1)]
    [InlineData("""{"Type":"star","ItemId":"Coin","Amount":2}""", "star", 2)]
    [InlineData("""{"ItemId":"Coin","Type":"star"}""", "star", 0)]
    public void An_amount_reads_either_key_and_the_current_one_wins(string json, string id, int amount)
    {
        var read = JsonSerializer.Decode<ItemAmount>(json)!;

        Assert.Equal((id, amount), (read.ItemId, read.Amount));
        var written = JsonSerializer.ObjectToHashtable(read)!;
        // Writing puts the id under both keys, so a reader of either one finds it.
        Assert.Equal((id, id, (object)amount), (written["Type"], written["ItemId"], written["Amount"]));
    }

    [Fact]
    public void Lists_of_amounts_take_the_first_entry_and_merge_in_first_occurrence_order()
    {
        var list = new List<ItemAmount> { new(InventoryItem.Coin, 5), new(InventoryItem.Life, 1), new(InventoryItem.Coin, 7) };

        Assert.Equal(5, list.GetAmount(InventoryItem.Coin));
        Assert.Equal(0, list.GetAmount(InventoryItem.Star));
        // The coin entries add up to 5 + 7 = 12 at the position of the first one, and the source
        // list keeps its three entries.
        Assert.Equal(["Coin x12", "Life x1"], list.GetMergedItems().ConvertAll(a => a.ToString()));
        Assert.Equal(3, list.Count);
        Assert.Equal(5, list[0].Amount);
    }

    /// <summary>
    /// Zero parts are dropped, so 3600 is "1h" and 5400 is "1h30m". Zero gives an empty text in
    /// both formats, but a negative amount does so only for seconds.
    /// </summary>
    [Theory]
    [InlineData(QuantityFormat.Units, 0, "")]
    [InlineData(QuantityFormat.Units, 3, "x3")]
    [InlineData(QuantityFormat.Units, -2, "x-2")]
    [InlineData(QuantityFormat.Seconds, 0, "")]
    [InlineData(QuantityFormat.Seconds, 90, "1m30s")]
    [InlineData(QuantityFormat.Seconds, 5400, "1h30m")]
    [InlineData(QuantityFormat.Seconds, 3600, "1h")]
    [InlineData(QuantityFormat.Seconds, 59, "59s")]
    [InlineData(QuantityFormat.Seconds, 3661, "1h1m1s")]
    [InlineData(QuantityFormat.Seconds, -60, "")]
    public void Quantities_read_as_units_or_as_hours_minutes_and_seconds(QuantityFormat format, int amount, string expected)
    {
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions()));

        Assert.Equal(expected, new InventoryItemMetaData { quantityFormat = format }.FormattedQuantity(amount));
    }
}
