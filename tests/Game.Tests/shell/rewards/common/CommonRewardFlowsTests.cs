/*
 * Exercises the common reward flow from start to finish: a resolver stores the rewards, a
 * controller shows the reward view with a gift, and a grid view then flies the icons out. Start
 * wires these together and takes the first step, Run advances routine and engine side by side, and
 * Tap presses the continue button. The shared log records when rewards are given and when the gift
 * opens, so tests can check their order. Separate tests cover the grid's extra panels and the
 * reward tooltip.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.CommonRewardFlows;
using VornikModules.GameCore.Rewards;
using IVisualGift = VornikModules.CommonRewardFlows.IVisualGift;
using RewardView = VornikModules.CommonRewardFlows.CommonRewardView;

namespace Game.Tests.Shell.Rewards.Common;

public sealed class CommonRewardFlowsTests : RewardsTest
{
    /// <summary>
    /// Seconds per step; Run(caller, 1.5f) is therefore about 30 steps.
    /// </summary>
    const float Frame = 0.05f;
    readonly CommonRewardFlowsSystem flows;
    readonly List<string> log = new();

    public CommonRewardFlowsTests()
    {
        // Uses the view manager that the base constructor has just created, so the flow's views
        // and UI share one manager.
        flows = CommonRewardFlowsSystemBuilder.Build(Visual, UIViewManager.Instance!);
        Counter(InventoryItem.Coin, new Vector3(0, 400, 0));
    }

    /// <summary>A plain gift that notes when it opens and what the inventory held by then.</summary>
    sealed class NotingGift : BaseVisualGift
    {
        public bool tapToContinue = true;
        public Func<string>? note;

        public override bool UseTapToContinue => tapToContinue;

        /// <summary>
        /// As an iterator it runs the note on its first step, not when Animate is called, and then
        /// ends at once, so the gift adds no animation time.
        /// </summary>
        public override IEnumerator Animate()
        {
            note?.Invoke();
            yield break;
        }
    }

    NotingGift Gift(bool tapToContinue = true)
    {
        var gift = new SceneObject("gift").AddComponent<NotingGift>();
        gift.tapToContinue = tapToContinue;
        gift.note = () =>
        {
            log.Add($"animate coins={Inventory.Coins}");
            return "";
        };
        return gift;
    }

    Fiber Start(IVisualGift gift, params (InventoryItem Item, int Amount)[] rewards)
    {
        var resolver = flows.RewardTypeResolverFactory.CreateVisualInventoryResolver(Items(rewards), "calendar_3");
        // Amounts are read inside the event, which shows that every reward is already stored when
        // it fires. The handler is attached before the controller starts, so it cannot miss it.
        resolver.RewardsGiven += () => log.Add($"given coins={Inventory.Coins} bombs={Inventory.GetAmount(InventoryItem.BoosterBomb)}");
        var caller = new Fiber(flows.RewardControllerFactory.CreateRewardController().GiveAndAnimate(resolver, gift), FiberBucket.Manual);
        // The first step brings the reward view into the scene, where ShownRewardView can find it.
        caller.Step();
        return caller;
    }

    void Run(Fiber caller, float seconds)
    {
        for (float t = 0; t < seconds; t += Frame)
        {
            caller.Step();
            Frames.Step(Frame);
        }
    }

    RewardView ShownRewardView() => (RewardView)SceneRegistry.FindObjectOfType<RewardView>()!;

    /// <summary>
    /// Sends the button the click message directly, so no pointer position or hit test is involved.
    /// </summary>
    static void Tap(RewardView view) => view.tapToContinueButton!.SceneObject.SendMessage("OnClick");

    [Fact]
    public void The_first_tap_gives_everything_before_the_gift_opens_then_the_grid_flies_them_and_both_views_close()
    {
        var gift = SceneObject.Instantiate(Resources.Load<SceneObject>("CommonRewardFlows/SpineVisualGift")!).GetComponent<SpineVisualGift>()!;
        var caller = Start(gift, (InventoryItem.Coin, 40), (InventoryItem.BoosterBomb, 2));
        var view = ShownRewardView();
        var extension = view.GetComponent<RewardViewExtension>()!;
        // Progress 2 is the title fully dissolved and 0 fully shown; the steps below bring it from
        // one to the other.
        Assert.Equal(2f, extension.title!.Progress);
        Run(caller, 1.5f);
        Assert.Equal(0f, extension.title.Progress, 3);
        Assert.True(extension.tapToContinueText!.ActiveSelf);
        Assert.Same(extension.visualGiftPivot, gift.Transform.Parent);
        Assert.Equal(view.SceneObject.Layer, gift.SceneObject.Layer);
        Assert.NotNull(gift.particles);

        Tap(view);
        // A second tap before the next step must change nothing: the log keeps a single entry and
        // the coins stay at 40.
        Tap(view);
        Assert.False(extension.title.SceneObject.ActiveSelf);
        Assert.False(extension.tapToContinueText.ActiveSelf);
        Run(caller, 1.5f);
        var grid = Assert.Single(SceneRegistry.FindObjectsOfType<RewardGridView>());
        // The booster panel is up because the rewards include a BoosterBomb.
        Assert.True(grid.GetComponent<RewardGridViewExtension>()!.boosterContainer!.ActiveSelf);
        Run(caller, 6);

        // There is no animate entry, since this gift is the Spine one and only NotingGift writes
        // to the log.
        Assert.Equal(["given coins=40 bombs=2"], log);
        Assert.Equal((40, 2), (Inventory.Coins, Inventory.GetAmount(InventoryItem.BoosterBomb)));
        Assert.Contains("coinsReceived(TotalAmount=40,ShopItemProduct=calendar_3,AmountReceived=40)", Events());
        Assert.True(caller.IsTerminated);
        Assert.Null(UI.TopView);
        Assert.Equal(40, Visual.GetVisualAmount(InventoryItem.Coin));
    }

    [Fact]
    public void Rewards_are_all_in_before_the_gift_opens_and_each_icon_leaves_the_grid_as_it_flies()
    {
        var caller = Start(Gift(), (InventoryItem.Coin, 10), (InventoryItem.Life, 1));
        Run(caller, 1.5f);
        Tap(ShownRewardView());
        RewardGridView? grid = null;
        // Looks for the grid after each single step, for at most 40 steps or 2 seconds, so the
        // icons are counted as soon as it appears and before flights take them away.
        for (int i = 0; i < 40 && grid == null; i++)
        {
            Run(caller, Frame);
            grid = SceneRegistry.FindObjectOfType<RewardGridView>();
        }
        int icons = grid!.rewardGrid!.itemArea!.Transform.ChildCount;
        Run(caller, 8);

        // The given entry comes first, and the gift already sees the 10 coins when it opens.
        Assert.Equal(["given coins=10 bombs=0", "animate coins=10"], log);
        Assert.Equal(2, icons);
        Assert.True(caller.IsTerminated);
    }

    [Fact]
    public void A_gift_without_tap_to_continue_opens_by_itself_once_the_title_has_shown_for_two_seconds()
    {
        var caller = Start(Gift(tapToContinue: false), (InventoryItem.Coin, 5));
        var title = ShownRewardView().GetComponent<RewardViewExtension>()!.title!;

        // The opening is bracketed: at 2.2 s the title is still up and nothing is given, and by
        // 2.6 s both have happened without a tap.
        Run(caller, 2.2f);
        Assert.True(title.SceneObject.ActiveSelf);
        Assert.Empty(log);
        Run(caller, 0.4f);
        Assert.False(title.SceneObject.ActiveSelf);
        Assert.Equal("given coins=5 bombs=0", log[0]);
    }

    [Fact]
    public void A_reward_view_closed_before_the_tap_ends_the_flow_and_gives_nothing()
    {
        var caller = Start(Gift(), (InventoryItem.Coin, 40));
        Run(caller, 1.5f);
        var view = ShownRewardView();
        view.Close(0);
        // The button is pressed after the close, so a late tap on a closing view must not give the
        // coins.
        Tap(view);
        Run(caller, 3);

        Assert.True(caller.IsTerminated);
        Assert.Equal(0, Inventory.Coins);
        Assert.Empty(log);
    }

    /// <summary>
    /// The unlimited booster does not bring up the booster panel, while BoosterClearSingle does;
    /// coins and lives bring up neither extra.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Coin", "BoosterRocket" }, true, false)]
    [InlineData(new[] { "Coin", "Life" }, false, false)]
    [InlineData(new[] { "BoosterBomb_Unlimited", "themedstar" }, false, true)]
    [InlineData(new[] { "BoosterClearSingle" }, true, false)]
    public void The_grid_shows_the_booster_panel_for_boosters_and_the_themed_star_counter_for_themed_stars(string[] items, bool boosters, bool themedStar)
    {
        var extension = SceneObject.Instantiate(Resources.Load<SceneObject>("CommonRewardFlows/RewardGridView")!).GetComponent<RewardGridViewExtension>()!;
        extension.Initialize();
        // The items decide which panels are wanted, so this comes before AnimateRewardsIn, whose
        // first step is enough to switch them on.
        extension.SolveItemsShown([.. items.Select(id => new ItemAmount(id, 1))]);
        var routine = new Fiber(extension.AnimateRewardsIn(), FiberBucket.Manual);
        routine.Step();

        Assert.True(extension.buttonContainer!.ActiveSelf);
        Assert.Equal(boosters, extension.boosterContainer!.ActiveSelf);
        Assert.Equal(themedStar, extension.themedStarPivot!.ActiveSelf);
    }

    [Fact]
    public void A_reward_tooltip_sizes_its_box_to_its_items_and_a_progress_above_the_total_shows_the_total()
    {
        var root = new SceneObject("tooltip");
        var pivot = new SceneObject("pivot");
        pivot.Transform.SetParent(root.Transform, false);
        var layout = new SceneObject("row");
        layout.Transform.SetParent(pivot.Transform, false);
        layout.AddComponent<UIElement>().Size = new Vector2(200, 60);
        var box = new SceneObject("box");
        box.Transform.SetParent(pivot.Transform, false);
        box.AddComponent<UIElement>().Size = new Vector2(10, 70);
        var tooltip = root.AddComponent<RewardTooltipWithProgressLabel>();
        tooltip.tooltipPivot = pivot.Transform;
        tooltip.rewardLayout = layout.AddComponent<UIGridLayout>();
        tooltip.boxSprite = box.AddComponent<UISprite>();
        tooltip.rewardItemPrefab = Resources.Load<SceneObject>("Rewards/RewardItem")!.GetComponent<RewardItem>();
        tooltip.progressLabel = new SceneObject("progress").AddComponent<UILabel>();
        Assert.False(tooltip.ReadyToShow);

        // Readiness comes from this call. The box is widened from 10 to 155 for three items and
        // keeps its height of 70, and a progress of 7 out of 5 is shown as 5/5.
        tooltip.Initialize(new InventoryDisplayHelper(Inventory), Items((InventoryItem.Coin, 5), (InventoryItem.Life, 1), (InventoryItem.BoosterBomb, 2)), 7, 5);

        Assert.True(tooltip.ReadyToShow);
        Assert.Equal(3, layout.Transform.ChildCount);
        Assert.Equal(new Vector2(155, 70), box.GetComponent<UIElement>()!.Size);
        Assert.Equal(-87.5f, box.GetComponent<UIElement>()!.LocalPosition.X);
        Assert.Equal("5/5", tooltip.progressLabel.text);
        // Ready does not mean visible: the pivot stays inactive after Initialize.
        Assert.False(pivot.ActiveSelf);
    }
}
