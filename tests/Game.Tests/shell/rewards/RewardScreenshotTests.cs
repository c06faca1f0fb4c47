/*
 * Renders the reward views and judges each capture by counting pixels of an expected colour inside
 * a rectangle, so small drawing differences do not fail it. It builds its own view manager, visual
 * inventory and reward system, because its base class supplies only the inventory side. The two
 * views share one scene and are shown one after the other.
 */
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.FullScreen;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.Rewards;
using VornikModules.GameCore.UI;
using VornikModules.Localization;
using Xunit.Abstractions;

namespace Game.Tests.Shell.Rewards;

/// <summary>The shipped reward views in a real (hidden) window: tests/artifacts/rewards-add-to-inventory.png and rewards-gift.png.</summary>
public sealed class RewardScreenshotTests : Inventory.InventoryTest
{
    readonly ITestOutputHelper output;

    public RewardScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_reward_grid_and_the_gift_box_show_their_items_and_art()
    {
        using var scene = ScreenshotScene.Open(output, "reward views", 320, 480);
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions()));
        UITemplateTypes.Register();
        SpineTemplateTypes.Register();
        var viewManager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        var ui = new UIController(viewManager, new FullScreenManager(new DipToBlackFullScreenTransition(viewManager, () => viewManager.CloseAll())));
        var areas = new RewardAreaModel();
        var visual = VornikModules.GameCore.Inventory.InventorySystemBuilder.Build(areas, Inventory, System.UnlimitedItems).VisualInventory;
        var rewards = RewardSystemBuilder.Build(ui, visual, areas);

        var show = new Fiber(rewards.GiveAndShowAddToInventoryView([new ItemAmount(InventoryItem.Coin, 250), new ItemAmount(InventoryItem.Life, 1),
            new ItemAmount(InventoryItem.BoosterRocket, 2)], "screenshot"), FiberBucket.Manual);
        // Half a second of frames: the view is up and the icons are still in the grid when the
        // picture is taken.
        for (int i = 0; i < 30; i++) { show.Step(); Frames.Step(1f / 60f); }
        var grid = scene.Capture("rewards-add-to-inventory.png");
        Assert.True(grid.Count(-120, -30, 120, 20, c => c.R > 200 && c.G > 150 && c.B < 90) > 200);   // the coin's gold
        Assert.True(grid.Count(-30, -30, 30, 20, Screenshot.IsRed) > 150);                           // the heart
        // The half-played routine is ended, its view closed and one second of frames run, so that
        // the gift view is the top view and the first one is out of the second picture.
        show.Terminate();
        viewManager.CloseAll();
        Frames.Step(60, 1f / 60f);

        var gifts = new Fiber(rewards.GetRewardsFactory.CreateGiveAndAnimateRewards().Gifts([new ItemAmount(InventoryItem.Coin, 40)], GiftRewardTier.Gold, "screenshot", null), FiberBucket.Manual);
        // One and a half seconds, enough for the box to appear; no tap is sent, so it is captured
        // unopened.
        for (int i = 0; i < 90; i++) { gifts.Step(); Frames.Step(1f / 60f); }
        var box = ((GiftRewardsView)ui.TopView!).GetComponentInChildren<BasicVisualGift>(includeInactive: true)!;
        Assert.Equal("Gold", box.rewardPresent!.Skeleton!.Skin!.Name);
        var gift = scene.Capture("rewards-gift.png");
        Assert.True(gift.Count(-60, -80, 60, 40, c => c.R > 150 || c.B > 150) > 300); // the box's art
    }
}
