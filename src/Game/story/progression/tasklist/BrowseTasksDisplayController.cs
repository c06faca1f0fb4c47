/*
 * Runs the behaviour behind a task list: the progress animation with its rewards, and the taps on
 * tasks. SetDisplay must come first, since the animation draws on the display and taps arrive
 * through its event. A tap starts one coroutine on the controller's own fiber, which takes the
 * star path or, when a timer is running, the timer path. Paths that complete a task end in
 * CompleteAndAnimateTask, which hands the task and its price to the story through the event
 * notifier. A flag and the fiber's state keep a tap from overlapping the animation or another tap.
 */
using System.Collections;
using System.Numerics;
using Fibers;
using Vornik;
using VornikModules.Flows;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.UI;
using VornikModules.Shop;
using VornikModules.TesselMap.Story.Rewards;

namespace VornikModules.TesselMap.Story;

public sealed class BrowseTasksDisplayControllerFactory(TimedTaskModel timedTaskModel, IStoryRewardsFactory storyRewardsFactory,
    IVisualInventory visualInventory, IShopViewFlowFactory shopViewFlowFactory, IFlowStack flowStack, IUIController uiController,
    IStoryEventNotifier storyEventNotifier) : IBrowseTasksDisplayControllerFactory
{
    /// <summary>
    /// Each list needs its own controller, because the display, the tap fiber and the animation
    /// flag are state of one list.
    /// </summary>
    public IBrowseTasksDisplayController Build(IBrowseTasksFlowContext context) =>
        new BrowseTasksDisplayController(context, timedTaskModel, storyRewardsFactory, visualInventory, shopViewFlowFactory, flowStack, uiController, storyEventNotifier);
}

/// <summary>
/// What a task list does: it plays the chapter's progress and pays the rewards once, then turns a tap into a
/// star payment, a timer start, a finished wait or a coin skip. It never takes anything itself: the price goes to
/// the story with the task and is consumed when the task's script ends.
/// </summary>
public sealed class BrowseTasksDisplayController : IBrowseTasksDisplayController
{
    readonly IBrowseTasksFlowContext context;
    readonly TimedTaskModel timedTaskModel;
    readonly IStoryRewardsFactory storyRewardsFactory;
    readonly IVisualInventory visualInventory;
    readonly IShopViewFlowFactory shopViewFlowFactory;
    readonly IFlowStack flowStack;
    readonly IUIController uiController;
    readonly IStoryEventNotifier storyEventNotifier;
    // Its own fiber: a started timer's view and the hand-over to the story go on after the list has closed.
    readonly Fiber completeTaskFiber = new();
    /// <summary>
    /// Null until SetDisplay. Tap handling copes with null, but AnimateProgressAndGiveRewards
    /// requires a display.
    /// </summary>
    BrowseTasksDisplay? display;
    bool isAnimatingProgressAndRewards;

    public BrowseTasksDisplayController(IBrowseTasksFlowContext context, TimedTaskModel timedTaskModel, IStoryRewardsFactory storyRewardsFactory,
        IVisualInventory visualInventory, IShopViewFlowFactory shopViewFlowFactory, IFlowStack flowStack, IUIController uiController,
        IStoryEventNotifier storyEventNotifier)
    {
        this.context = context;
        this.timedTaskModel = timedTaskModel;
        this.storyRewardsFactory = storyRewardsFactory;
        this.visualInventory = visualInventory;
        this.shopViewFlowFactory = shopViewFlowFactory;
        this.flowStack = flowStack;
        this.uiController = uiController;
        this.storyEventNotifier = storyEventNotifier;
    }

    /// <summary>
    /// Starts with an empty handler so that it can be raised without a null check.
    /// </summary>
    public event Action PlayLevelClicked = delegate { };
    public event Action TaskStarted = delegate { };

    /// <summary>
    /// Stays true until the whole tap coroutine ends, which includes the time a started timer's
    /// view is open.
    /// </summary>
    public bool IsHandlingTap => !completeTaskFiber.IsTerminated;

    public void SetDisplay(BrowseTasksDisplay display)
    {
        this.display = display;
        display.TaskClicked += HandleTaskClick;
    }

    /// <summary>
    /// Looks at the same claimable task that AnimateProgressAndGiveRewards plays and then resets.
    /// </summary>
    public bool HasPendingProgressToClaim() => context.StorylineProgression.GetClaimableTask() != null;

    public IEnumerator AnimateProgressAndGiveRewards()
    {
        isAnimatingProgressAndRewards = true;
        // Registered before any other wait, so the flag is cleared on exit even if the animation
        // is cut short; taps are ignored while it is set.
        yield return new Fiber.OnExit(() => isAnimatingProgressAndRewards = false);
        var progression = context.StorylineProgression;
        var storyRewards = storyRewardsFactory.CreateStoryRewards(progression);
        // Taken before the animations and the payout, so it reflects what was claimable when the
        // list opened.
        bool hasClaimableReward = storyRewards.GetClaimableRewards().Count > 0;
        var indicators = new List<StoryRewardIndicator>();
        foreach (var reward in storyRewards.GetVisibleChapterRewards())
        {
            var indicator = context.AssetFactory.CreateStoryRewardIndicator();
            indicator.Initialize(reward, visualInventory.InventoryManager, reward.RewardType);
            display!.AddRewardIndicator(indicator, reward.NormalizedProgression);
            indicators.Add(indicator);
        }
        display!.Initialize(context, timedTaskModel);

        // Can be null when nothing is waiting to be claimed; the animations are still called with
        // it.
        var lastCompletedTask = progression.GetClaimableTask();
        yield return display.AnimateTaskCompleted(lastCompletedTask);
        yield return display.AnimateTasksRealigning(lastCompletedTask);
        yield return display.AnimateProgression(lastCompletedTask);
        if (hasClaimableReward)
        {
            yield return flowStack.PushAndWait(storyRewardsFactory.CreateStoryRewardFlow(storyRewards));
            // Read after the reward flow. At a progress of 0.6 the indicator at 0.5 is destroyed
            // and the one at 0.8 stays.
            float now = progression.GetChapterProgressionNormalized();
            foreach (var indicator in indicators)
                if (indicator.Reward != null && indicator.Reward.NormalizedProgression <= now) Engine.SceneObject.Destroy(indicator.SceneObject);
        }
        // Comes last, so if the animation is interrupted the claim stays pending and can be played
        // again.
        progression.ResetClaiming();
    }

    void HandleTaskClick(MapTask task, Vector3 starTarget)
    {
        // A tap at the wrong moment is dropped, not queued. Starting the fiber again here would
        // interfere with the tap still in progress.
        if (isAnimatingProgressAndRewards || !completeTaskFiber.IsTerminated) return;
        completeTaskFiber.Start(HandleTap(task, starTarget));
    }

    IEnumerator HandleTap(MapTask task, Vector3 target)
    {
        var progression = context.StorylineProgression;
        // A stored timer whose task no longer has one (the configuration changed) is paid as a plain task.
        bool timerRuns = progression.IsTaskTimerInProgress(task) && timedTaskModel.GetTimedTask(task).HasTimer;
        // The list's star animator fits only a payment in stars; a running timer is finished for
        // free or with coins, so it gets none.
        var animator = visualInventory.CreateAnimator(OnlyLosses, timerRuns ? null : display?.TaskStarAnimator);
        yield return new Fiber.OnExit(animator.Dispose);
        if (timerRuns) yield return TryCompletingTimedTaskOrSkippingUsingCoins(task, animator, target);
        else yield return TryCompletingTaskUsingStars(task, animator, target);
    }

    static bool OnlyLosses(InventoryItem item, int amount) => amount < 0;

    IEnumerator TryCompletingTaskUsingStars(MapTask task, IInventoryItemAnimator animator, Vector3 target)
    {
        // Having exactly the required amount is enough: with 3 required, 2 stars send the player
        // to a level and 3 go on. The check also applies to timed tasks, although starting their
        // wait costs nothing.
        if (visualInventory.InventoryManager.GetAmount(context.TaskCurrency) < task.StarsRequired)
        {
            PlayLevelClicked();
            yield break;
        }
        var timedTask = timedTaskModel.GetTimedTask(task);
        if (timedTask.HasTimer)
        {
            // Starting the wait spends nothing.
            context.StorylineProgression.StartTaskTimer(task, timedTask.WaitTimeInSeconds);
            yield return AnimateInventoryAndCloseView(animator, target);
            yield return ShowTimedTaskView(task);
            yield break;
        }
        var change = new InventoryManager.ItemChangeInfo(context.TaskCurrency, task.StarsRequired, "CompleteTask '" + task.id + "'");
        yield return CompleteAndAnimateTask(task, animator, target, change);
    }

    IEnumerator TryCompletingTimedTaskOrSkippingUsingCoins(MapTask task, IInventoryItemAnimator animator, Vector3 target)
    {
        var timedTask = timedTaskModel.GetTimedTask(task);
        // The timer can vanish from the configuration while its view is open; the skip then does
        // nothing.
        if (!timedTask.HasTimer) yield break;
        var progression = context.StorylineProgression;
        // Kept as functions because both answers can change during the shop visit: the wait may
        // end and coins may be bought.
        bool WaitIsOver() => progression.GetSecondsRemainingInTimedTask(task) < 1;
        bool TooFewCoins() => visualInventory.InventoryManager.GetAmount(InventoryItem.Coin) < timedTask.CoinSkipCost;
        // With 120 seconds left, a cost of 50 and 30 coins, the shop opens for 50. With enough
        // coins or a finished wait it is skipped.
        if (!WaitIsOver() && TooFewCoins()) yield return flowStack.PushAndWait(shopViewFlowFactory.CreateFlow(timedTask.CoinSkipCost));
        // Tested before the coins, so a wait that ended in the meantime, even inside the shop,
        // completes the task for free.
        if (WaitIsOver())
        {
            yield return CompleteAndAnimateTask(task, animator, target, null);
            yield break;
        }
        // Back from the shop still short: nothing is paid and nothing happens.
        if (TooFewCoins()) yield break;
        var change = new InventoryManager.ItemChangeInfo(InventoryItem.Coin, timedTask.CoinSkipCost, "SkipTaskTimer '" + task.title + "'");
        yield return CompleteAndAnimateTask(task, animator, target, change);
    }

    /// <summary>
    /// TaskStarted is raised only after the animation has finished; its listeners do the closing,
    /// as nothing here closes the list.
    /// </summary>
    IEnumerator AnimateInventoryAndCloseView(IInventoryItemAnimator animator, Vector3 target)
    {
        yield return animator.Animate(target);
        TaskStarted();
    }

    IEnumerator ShowTimedTaskView(MapTask task)
    {
        var view = context.AssetFactory.CreateTimedTaskView();
        uiController.ShowViewInstance(view);
        view.Initialize(task, timedTaskModel.GetTimedTask(task));
        bool skip = false;
        // The handler cannot wait on a coroutine, so it only sets a flag that the loop below acts
        // on.
        view.SkipClicked += () => skip = true;
        while (!view.IsClosing)
        {
            if (skip)
            {
                // A fresh animator without the star animator, since coins are spent here; it is
                // disposed when this block ends. Without a coin target the animation aims at the
                // zero position.
                using var animator = visualInventory.CreateAnimator(OnlyLosses, null);
                yield return TryCompletingTimedTaskOrSkippingUsingCoins(task, animator, view.CoinTarget?.Position ?? Vector3.Zero);
                // Closes the view whatever the attempt led to, which also ends the loop and frees
                // the fiber for new taps.
                view.Close(0);
                skip = false;
            }
            yield return null;
        }
    }

    IEnumerator CompleteAndAnimateTask(MapTask task, IInventoryItemAnimator animator, Vector3 target, InventoryManager.ItemChangeInfo? change)
    {
        // Unsubscribed first, so the list takes no more taps while the payment plays and the list
        // closes.
        if (display != null) display.TaskClicked -= HandleTaskClick;
        if (change != null)
        {
            // Shown as spent; the inventory itself changes when the task's script ends.
            int amount = visualInventory.InventoryManager.GetAmount(change.Item);
            // With 10 stars and a price of 3, the counter is shown running from 10 to 7.
            animator.AddAnimatingItem(change.Item, amount, amount - change.ChangeByAmount);
        }
        yield return AnimateInventoryAndCloseView(animator, target);
        // Sent last, after TaskStarted, so the story takes over once the list has been told to go.
        // The change is null when a finished wait made the task free.
        storyEventNotifier.NotifyTaskCompletedByStars(new TaskCompletedByStarsInfo(task, change));
    }
}
