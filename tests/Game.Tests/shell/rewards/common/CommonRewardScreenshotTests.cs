/*
 * Drives one reward flow and one review dialog in a rendered window and checks each by counting
 * pixels of expected colours inside regions of the capture. The single test builds the UI,
 * inventory and reward systems by hand, wraps the reward coroutine in a fiber and moves it forward
 * in step with the engine's frames. The reward flow is run to its end before the review view is
 * shown on the same view manager, so the two do not overlap in a capture.
 */
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.CommonRewardFlows;
using VornikModules.FullScreen;
using VornikModules.GameCore.Rewards;
using VornikModules.GameCore.UI;
using VornikModules.Localization;
using Xunit.Abstractions;

namespace Game.Tests.Shell.Rewards.Common;

/// <summary>
/// The common reward view with its gift and then its reward grid, and the review question, in a real (hidden)
/// window: tests/artifacts/common-reward-gift.png, common-reward-grid.png and review-ask.png.
/// </summary>
public sealed class CommonRewardScreenshotTests : Inventory.InventoryTest
{
    readonly ITestOutputHelper output;

    public CommonRewardScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_common_reward_view_shows_its_title_and_gift_then_the_grid_shows_the_rewards_and_the_review_question_its_buttons()
    {
        using var scene = ScreenshotScene.Open(output, "common reward views", 320, 480);
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions()));
        UITemplateTypes.Register();
        SpineTemplateTypes.Register();
        var viewManager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        var ui = new UIController(viewManager, new FullScreenManager(new DipToBlackFullScreenTransition(viewManager, () => viewManager.CloseAll())));
        var areas = new RewardAreaModel();
        var visual = VornikModules.GameCore.Inventory.InventorySystemBuilder.Build(areas, Inventory, System.UnlimitedItems).VisualInventory;
        RewardSystemBuilder.Build(ui, visual, areas);
        var flows = CommonRewardFlowsSystemBuilder.Build(visual, viewManager);
        var gift = SceneObject.Instantiate(Resources.Load<SceneObject>("CommonRewardFlows/SpineVisualGift")!).GetComponent<SpineVisualGift>()!;
        var resolver = flows.RewardTypeResolverFactory.CreateVisualInventoryResolver(
            [new ItemAmount(InventoryItem.Coin, 100), new ItemAmount(InventoryItem.BoosterBomb, 1)], "screenshot");
        // The fiber sits in the manual bucket, so it advances by the explicit Step calls in Run.
        var flow = new Fiber(flows.RewardControllerFactory.CreateRewardController().GiveAndAnimate(resolver, gift), FiberBucket.Manual);
        // Each pass steps the flow once and then the engine by a sixtieth of a second, so Run(90)
        // is 1.5 seconds of both.
        void Run(int frames) { for (int i = 0; i < frames; i++) { flow.Step(); Frames.Step(1f / 60f); } }

        Run(90);
        var shown = scene.Capture("common-reward-gift.png");
        Assert.True(shown.Count(-150, 130, 150, 170, c => c.R > 200 && c.G > 200) > 300); // the title, wiped in
        Assert.True(shown.Count(-60, -70, 60, 40, c => c.R > 150 || c.B > 150) > 300);    // the box's art

        // Presses the button through its OnClick message, as a tap would, to move the flow on from
        // the gift to the grid.
        SceneRegistry.FindObjectOfType<CommonRewardView>()!.tapToContinueButton!.SceneObject.SendMessage("OnClick");
        Run(100);
        var grid = scene.Capture("common-reward-grid.png");
        Assert.True(grid.Count(-130, -10, 130, 40, c => c.R > 200 && c.G > 150 && c.B < 90) > 150); // the coin's gold in the grid
        Assert.True(grid.Count(-90, -100, 90, -75, c => c.R < 120 && c.G < 120 && c.B < 140) > 300); // the booster panel
        // Ten seconds without another click: the flow has to end by itself within them.
        Run(600);
        Assert.True(flow.IsTerminated);

        TemplateTypes.Register<AskForReviewView>();
        viewManager.ShowViewFromPrefab(Resources.Load<SceneObject>(ReviewManager.AskForReviewViewPath)!.GetComponent<AskForReviewView>()!);
        Frames.Step(60, 1f / 60f);
        var review = scene.Capture("review-ask.png");
        Assert.True(review.Count(-120, -55, -10, -25, c => c.B > 150 && c.R < 120) > 300); // the blue "1 to 4"
        Assert.True(review.Count(10, -55, 120, -25, RoadLikeGreen) > 300);                 // the green "5 stars"
    }

    /// <summary>
    /// Wants strong green with little blue: (120, 200, 60) counts, while white fails on both red
    /// and blue.
    /// </summary>
    static bool RoadLikeGreen(Color32 c) => c.G > 150 && c.R < 140 && c.B < 90;
}
