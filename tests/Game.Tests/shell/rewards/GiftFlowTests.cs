/*
 * Plays the gift reward flow by hand: a manually stepped fiber runs the gift routine, Frames.Step
 * advances engine time, and taps are made by calling Clicked on the view or the box. StartGifts
 * takes the first step, which brings up the view, and Run then alternates routine and engine. The
 * remaining tests check the box's skin per tier, the timing of the booster panel and the
 * visibility of the themed star counter.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Skeletal;
using Fibers;
using VornikModules.GameCore.Rewards;

namespace Game.Tests.Shell.Rewards;

public sealed class GiftFlowTests : RewardsTest
{
    (Fiber Caller, GiftRewardsView View) StartGifts(IEnumerator gifts)
    {
        var caller = new Fiber(gifts, FiberBucket.Manual);
        // The view is opened by this first step, so TopView can only be read after it.
        caller.Step();
        return (caller, (GiftRewardsView)UI.TopView!);
    }

    void Run(Fiber caller, float seconds)
    {
        // Each pass is one routine step and 0.1 s of engine time, so 3 seconds is about 30 passes.
        for (float t = 0; t < seconds; t += 0.1f)
        {
            caller.Step();
            Frames.Step(0.1f);
        }
    }

    [Fact]
    public void The_first_tap_gives_the_rewards_calls_back_then_opens_the_box_and_flies_them()
    {
        Counter(InventoryItem.Coin, new Vector3(0, 400, 0));
        var heard = new List<string>();
        var gifts = Rewards.GetRewardsFactory.CreateGiveAndAnimateRewards();
        // The callback captures this variable before the view exists; it is assigned once
        // StartGifts returns, well ahead of the tap that runs the callback.
        GiftRewardsView? shown = null;
        var (caller, view) = StartGifts(gifts.Gifts(Items((InventoryItem.Coin, 40), (InventoryItem.BoosterBomb, 2)), GiftRewardTier.Gold, "LikeUsFreebie",
            () => heard.Add($"callback coins={Inventory.Coins} box={Box(shown!)?.AnimationName}")));
        shown = view;
        Run(caller, 3); // the title dissolves in, then the box appears and the row spreads
        var box = view.GetComponentInChildren<BasicVisualGift>(includeInactive: true)!;
        Assert.Equal("Gold", box.rewardPresent!.Skeleton!.Skin!.Name);

        // Both taps land before the next step, yet only the first counts: one callback is heard
        // and the coins are 40, not 80. The callback sees 40 coins and a box still locked, so
        // storing comes first and opening last.
        view.Clicked(default);
        box.Clicked(default);
        Run(caller, 12);

        Assert.Equal(["callback coins=40 box=locked"], heard);
        Assert.Equal((40, 2), (Inventory.Coins, Inventory.GetAmount(InventoryItem.BoosterBomb)));
        Assert.True(caller.IsTerminated);
        Assert.Null(UI.TopView);
        Assert.Equal(40, Visual.GetVisualAmount(InventoryItem.Coin));
        Assert.Contains("coinsReceived(TotalAmount=40,ShopItemProduct=LikeUsFreebie,AmountReceived=40)", Events());
    }

    [Fact]
    public void A_gift_view_closed_before_a_tap_gives_nothing()
    {
        var (caller, view) = StartGifts(Rewards.GetRewardsFactory.CreateGiveAndAnimateRewards().Gifts(Items((InventoryItem.Coin, 40)), 0, "tier", null));

        // Closing comes before the tap, so the later click must neither give the coins nor keep
        // the routine alive.
        view.Close(0);
        Run(caller, 1);
        view.Clicked(default);
        Run(caller, 3);

        Assert.True(caller.IsTerminated);
        Assert.Equal(0, Inventory.Coins);
    }

    /// <summary>
    /// Bronze and the undefined tier 7 share the Regular skin, so an unknown value still gets a
    /// box.
    /// </summary>
    [Theory]
    [InlineData(GiftRewardTier.Silver, "Silver")]
    [InlineData(GiftRewardTier.Gold, "Gold")]
    [InlineData(GiftRewardTier.Bronze, "Regular")]
    [InlineData((GiftRewardTier)7, "Regular")]
    public void A_box_takes_its_tier_s_skin_and_idles_locked_until_it_appears(GiftRewardTier tier, string skin)
    {
        var gift = (BasicVisualGift)new BasicRewardGiftFlow().CreateVisualGift();

        gift.Init(tier);

        Assert.Equal(skin, gift.rewardPresent!.Skeleton!.Skin!.Name);
        Assert.Equal("locked", gift.rewardPresent.AnimationName);
        Assert.False(gift.SceneObject.ActiveSelf);
        Assert.NotNull(gift.celebrationParticles);
    }

    [Fact]
    public void The_booster_panel_scales_in_over_a_quarter_second_and_out_over_fifteen_hundredths()
    {
        var extension = new SceneObject("view").AddComponent<InventoryBoostersViewExtension>();
        extension.boosterContainer = new SceneObject("panel");
        // A scale other than one shows that the panel grows back to its own size and not to a
        // fixed one.
        extension.boosterContainer.Transform.LocalScale = new Vector3(2, 2, 1);
        var grid = new SceneObject("grid");

        Assert.InRange(Frames(extension.AnimateInventoryBoostersIn(grid)), 0.25f, 0.3f);
        Assert.Equal(new Vector3(2, 2, 1), extension.boosterContainer.Transform.LocalScale);
        Assert.InRange(Frames(extension.AnimateInventoryBoostersOut(grid)), 0.15f, 0.2f);
        Assert.False(extension.boosterContainer.ActiveSelf || grid.ActiveSelf);

        // Hides the inherited Frames, hence this.Frames inside. It adds 0.01 s for each step that
        // leaves the routine running, so the ranges above leave room for rounding up to whole
        // steps.
        float Frames(IEnumerator routine)
        {
            var fiber = new Fiber(routine, FiberBucket.Manual);
            float seconds = 0;
            while (fiber.Step()) { this.Frames.Step(0.01f); seconds += 0.01f; }
            return seconds;
        }
    }

    [Fact]
    public void The_add_to_inventory_view_shows_the_themed_star_counter_only_for_themed_stars()
    {
        var extension = new SceneObject("view").AddComponent<AddToInventoryViewExtension>();
        extension.themedStarPivot = new SceneObject("themed");

        extension.HandleElementsBasedOnRewards(Inventory, Items((InventoryItem.Coin, 1)));
        Assert.False(extension.themedStarPivot.ActiveSelf);
        extension.HandleElementsBasedOnRewards(Inventory, Items((InventoryItem.ThemedStar, 3)));
        Assert.True(extension.themedStarPivot.ActiveSelf);
    }

    /// <summary>
    /// Inactive objects are included because the gift stays inactive until it appears.
    /// </summary>
    static SkeletonAnimation? Box(GiftRewardsView view) => view.GetComponentInChildren<SkeletonAnimation>(includeInactive: true);
}
