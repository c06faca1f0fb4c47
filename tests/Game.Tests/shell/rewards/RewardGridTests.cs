/*
 * Checks the shipped reward grid: how Initialize fills its slots and columns, what position it
 * gives for an item it lacks, and how AnimateRewardGrid empties it. ShippedGrid registers the
 * reward templates and takes a fresh grid from the add-to-inventory view, so tests share no slots.
 */
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.GameCore.Rewards;

namespace Game.Tests.Shell.Rewards;

public sealed class RewardGridTests : RewardsTest
{
    RewardGrid ShippedGrid()
    {
        RewardTemplateTypes.Register();
        var view = new VornikModules.GameCore.Rewards.Assets.AssetModel().CreateAddToInventoryView();
        return view.RewardGrid!;
    }

    [Fact]
    public void A_grid_has_one_square_icon_per_reward_named_by_its_place_with_its_quantity()
    {
        var grid = ShippedGrid();

        // The unlimited booster's amount is read as seconds: 5400 is 3600 + 1800 and prints as
        // 1h30m. Coins print as x250, and an amount of zero leaves the label empty. Three rewards
        // give three columns.
        grid.Initialize(Inventory, Items((InventoryItem.Coin, 250), (InventoryItem.BoosterBomb_Unlimited, 5400), (InventoryItem.Star, 0)), true);

        Assert.Equal(["0", "1", "2"], grid.Slots.Select(s => s.rewardItem!.Name));
        var first = grid.Slots[0].rewardItem!.GetComponent<RewardItem>()!;
        Assert.Equal(new Vector2(120, 120), first.GetComponent<UIElement>()!.Size);
        Assert.Equal(["x250", "1h30m", ""], grid.Slots.Select(s => s.rewardItem!.GetComponent<RewardItem>()!.label!.text));
        Assert.Equal("coin", first.icon!.SpriteName);
        Assert.Equal(3, grid.ItemArea!.numColums);
    }

    [Fact]
    public void An_empty_grid_lays_out_one_column_and_an_item_it_lacks_starts_at_the_origin()
    {
        var grid = ShippedGrid();

        grid.Initialize(Inventory, [], true);

        Assert.Empty(grid.Slots);
        Assert.Equal(1, grid.ItemArea!.numColums);
        Assert.Equal(Vector3.Zero, grid.GetSlotPosition(InventoryItem.Coin));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void Flights_leave_the_grid_one_item_at_a_time_unless_the_icons_are_kept(bool keepItemsInGrid, int iconsLeft)
    {
        var grid = ShippedGrid();
        grid.Initialize(Inventory, Items((InventoryItem.Coin, 20), (InventoryItem.Life, 1)), true);
        Counter(InventoryItem.Coin, new Vector3(300, 500, 0));
        Counter(InventoryItem.Life, new Vector3(-300, 500, 0));
        var animator = Visual.CreateAnimator();
        Inventory.AddCoins(20, "reward");
        Inventory.Add(InventoryItem.Life, 1, "reward");

        var flight = new Fiber(new AnimateRewardGrid(animator, grid, [], keepItemsInGrid, false).Animate(), FiberBucket.Manual);
        // The cap of 600 frames at 1/30 s, 20 seconds in all, keeps a flight that never ends from
        // hanging the test.
        for (int frame = 0; frame < 600 && flight.Step(); frame++) Frames.Step(1f / 30f);
        Frames.Step();

        // A flown icon leaves its slot behind with a null rewardItem, so the slot count stays 2
        // while the icon count falls to 0, or stays 2 when icons are kept.
        Assert.Equal(iconsLeft, grid.Slots.Count(s => s.rewardItem != null));
        Assert.Equal(2, grid.Slots.Count);
        Assert.False(grid.ItemArea!.Enabled);
    }
}
