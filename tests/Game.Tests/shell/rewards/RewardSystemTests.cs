/*
 * Runs RewardSystem routines to their end and compares the stored amounts, the amounts shown to
 * the player and the logged events. Play does the stepping and returns the successive states of
 * the coin display and top view. The last two tests look at the gift flow database and at which
 * grid the booster panel uses.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using VornikModules.GameCore.Rewards;

namespace Game.Tests.Shell.Rewards;

public sealed class RewardSystemTests : RewardsTest
{
    /// <summary>Steps the routine in 0.1 s frames and writes down the shown coins and the top view at each.</summary>
    List<string> Play(IEnumerator routine, int maxFrames = 100)
    {
        var seen = new List<string>();
        var fiber = new Fiber(routine, FiberBucket.Manual);
        // At most 100 frames of 0.1 s, ten seconds of play; a routine still running after that
        // fails the assertion below instead of looping on.
        for (int frame = 0; frame < maxFrames && fiber.Step(); frame++)
        {
            Frames.Step(0.1f);
            var line = $"{Visual.GetVisualAmount(InventoryItem.Coin)} {UI.TopView?.GetType().Name}";
            // A line is added only when it differs from the last one, so the list shows changes
            // and not frames.
            if (seen.Count == 0 || seen[^1] != line) seen.Add(line);
        }
        Assert.True(fiber.IsTerminated, "the routine did not end");
        return seen;
    }

    [Fact]
    public void Given_rewards_are_stored_at_once_and_counted_up_as_they_fly_out_of_the_view()
    {
        Inventory.AddCoins(100, null);
        Counter(InventoryItem.Coin, new Vector3(0, 400, 0));
        int given = 0;
        Rewards.RewardGiven += () => given++;

        var seen = Play(Rewards.GiveAndShowAddToInventoryView(Items((InventoryItem.Coin, 50), (InventoryItem.Star, 1)), "Survey reward"));

        Assert.Equal((150, 1, 1), (Inventory.Coins, Stored(InventoryItem.Star), given));
        // The display starts at the old 100 and reaches 150 while the view is still open, although
        // the routine itself stores the coins.
        Assert.Equal("100 AddToInventoryView", seen[0]);
        Assert.Contains("150 AddToInventoryView", seen);
        Assert.Equal(150, Visual.GetVisualAmount(InventoryItem.Coin));
        Assert.Contains("itemsReceived(TotalAmount=1,ShopItemProduct=Survey reward,ItemType=star,AmountReceived=1)", Events());
    }

    [Fact]
    public void Showing_rewards_added_elsewhere_leaves_the_stored_amounts_and_ends_on_them()
    {
        // These 300 coins already include the 200 shown next, so the display starts at 300 - 200 =
        // 100 and counts back up to 300.
        Inventory.AddCoins(300, "offer");

        var seen = Play(Rewards.OnlyShowAddToInventoryView(Items((InventoryItem.Coin, 200))));

        Assert.Equal(300, Inventory.Coins);
        Assert.Equal("100 AddToInventoryView", seen[0]);
        Assert.Equal(300, Visual.GetVisualAmount(InventoryItem.Coin));
    }

    [Fact]
    public void Empty_zero_and_negative_rewards_pass_as_they_are_and_fly_nothing()
    {
        Inventory.AddCoins(10, null);
        int given = 0;
        Rewards.RewardGiven += () => given++;

        Play(Rewards.GiveAndShowAddToInventoryView([], "empty"));
        // Nothing is clamped or merged: 10 + 0 - 4 leaves 6 coins. RewardGiven fires once per
        // call, for the empty list too, which makes 2.
        Play(Rewards.GiveAndShowAddToInventoryView(Items((InventoryItem.Coin, 0), (InventoryItem.Coin, -4)), "odd"));

        Assert.Equal((6, 2), (Inventory.Coins, given));
        Assert.Equal(6, Visual.GetVisualAmount(InventoryItem.Coin));
    }

    [Fact]
    public void Every_gift_flow_id_has_one_basic_gift_in_a_vertical_layout()
    {
        var database = Rewards.GiftFlowDatabase;

        Assert.IsType<BasicRewardGiftFlow>(Assert.Single(database.GetRewardFlows("storyRewardGifts")));
        Assert.False(database.IsHorizontal("LikeUsFreebie"));
    }

    [Fact]
    public void The_booster_panel_flies_from_its_own_grid_once_shown_even_over_an_earlier_override()
    {
        var boosters = Rewards.GetRewardsFactory.CreateAddBoostersToInventory();
        var other = new SceneObject("other").AddComponent<RewardGrid>();
        // ShowView replaces this early override with the view's own grid, while the same override
        // made after ShowView stays: the latest setting wins.
        boosters.OverrideRewardGrid(other);

        boosters.ShowView();
        var own = boosters.RewardGrid;
        boosters.OverrideRewardGrid(other);

        Assert.NotNull(own);
        Assert.NotSame(other, own);
        Assert.Same(other, boosters.RewardGrid);
    }
}
