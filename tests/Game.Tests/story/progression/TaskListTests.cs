using System.Collections;
using Engine;
using Fibers;
using Game.Tests.Levels.PlayFlow;
using Game.Tests.Shell.Inventory;
using Game.Tests.Ui.TextLayout.Instantiators;
using KestrelUI;
using Vornik;
using VornikModules.Configurations;
using VornikModules.Flows;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.Rewards;
using VornikModules.GameCore.UI;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Assets;
using VornikModules.TesselMap.Story.Rewards;
using VornikModules.TesselMap.Story.Storylines;

namespace Game.Tests.Story.Progression;

/// <summary>
/// Hands out the same object on each call, so entries that a test adds after building the model
/// still reach it.
/// </summary>
internal sealed class StoryConfigOf(StoryConfig config) : IConfigGetter<StoryConfig>
{
    public StoryConfig? Get() => config;
}

public sealed class TimedTaskModelTests : EngineTest
{
    readonly TestStoryline storyline = new();
    readonly StoryConfig config = new();
    readonly TimedTaskModel model;
    readonly MapTask task = StoryFixtures.Task("lamp");

    /// <summary>
    /// The component is put on the task after the chapter is loaded. Its 3600 seconds and 50 coins
    /// are the task's own settings, which apply only while no configured entry names the object
    /// "lamp".
    /// </summary>
    public TimedTaskModelTests()
    {
        BracketLocalization.Install();
        var collection = new StorylineProgressionCollection();
        collection.Add(storyline.Progression);
        model = new TimedTaskModel(new StoryConfigOf(config), collection);
        storyline.WithChapter(1, task);
        storyline.Progression.LoadCurrentChapterTasks();
        var parameters = task.SceneObject.AddComponent<TimedTaskParameters>();
        (parameters.waitTimeSeconds, parameters.coinSkipCost) = (3600, 50);
    }

    static StoryConfig.TimedTask Entry(bool enabled, int wait, int cost) =>
        new() { TaskObjectName = "lamp", TimerEnabled = enabled, WaitTimeInSeconds = wait, CoinSkipCost = cost };

    [Fact]
    public void The_tasks_own_settings_are_replaced_wholesale_by_the_first_configured_entry_for_its_object()
    {
        var own = model.GetTimedTask(task);
        Assert.True(own.HasTimer);
        Assert.Equal((3600, 50), (own.WaitTimeInSeconds, own.CoinSkipCost));

        // Both entries name the lamp and the first wins, so 20 and 7 never show. It also replaces
        // the enabled flag: the component alone gave a timer, and this entry takes it away.
        config.TimedTasks.Add(Entry(false, 10, 5));
        config.TimedTasks.Add(Entry(true, 20, 7));
        var off = model.GetTimedTask(task);
        Assert.False(off.HasTimer);
        Assert.Equal((10, 5), (off.WaitTimeInSeconds, off.CoinSkipCost));
        // Without a timer the text is empty, even though a wait of 10 seconds is still reported.
        Assert.Equal("", off.GetFormattedTimeRemaining());

        // This task has neither the component nor an entry under its name, so there is nothing to
        // make it timed.
        var plain = StoryFixtures.Task("other");
        storyline.WithChapter(1, task, plain);
        Assert.False(model.GetTimedTask(plain).HasTimer);
    }

    [Fact]
    public void Downloaded_negative_prices_and_waits_count_as_zero()
    {
        config.TimedTasks.Add(Entry(true, -30, -50));
        var timed = model.GetTimedTask(task);
        Assert.Equal((0, 0), (timed.WaitTimeInSeconds, timed.CoinSkipCost));
    }

    /// <summary>
    /// Hours appear only when there are some: 3661 seconds are 1 hour, 1 minute and 1 second,
    /// giving three fields, while 59 seconds give two. The square brackets mark text that went
    /// through localization; the digits did not.
    /// </summary>
    [Theory]
    [InlineData(59, "00:59")]
    [InlineData(3661, "01:01:01")]
    [InlineData(0, "[Complete]")]
    public void A_running_timer_shows_its_time_left(int secondsLeft, string shown)
    {
        // The time left comes from the started timer and not from the task's configured wait of
        // 3600 seconds.
        storyline.Progression.StartTaskTimer(task, secondsLeft);
        var timed = model.GetTimedTask(task);
        Assert.True(timed.IsTimerStarted());
        Assert.Equal(secondsLeft < 1, timed.IsTimerComplete());
        Assert.Equal(shown, timed.GetFormattedTimeRemaining());
    }

    [Fact]
    public void A_timer_not_started_shows_the_wait_and_never_counts_as_complete()
    {
        // 90000 seconds are 25 hours; the text keeps the whole day and drops the remaining hour.
        config.TimedTasks.Add(Entry(true, 90000, 50));
        var timed = model.GetTimedTask(task);
        Assert.False(timed.IsTimerStarted());
        // Complete requires a started timer, so a caller can't take a task whose wait has yet to
        // begin for a finished one.
        Assert.False(timed.IsTimerComplete());
        Assert.Equal("[1 day]", timed.GetFormattedTimeRemaining());
    }
}

/// <summary>The task list over a real storyline, inventory, views and flow stack; the story hears what the list hands it.</summary>
public sealed class TaskListTests : InventoryTest
{
    readonly TestStoryline storyline = new();
    readonly StoryConfig config = new();
    readonly FlowStack flowStack = new();
    readonly UIViewManager viewManager;
    readonly UIController ui;
    readonly VisualInventory visual;
    readonly TimedTaskModel timedTasks;
    readonly MainBrowseTasksFlowContext context;
    readonly BrowseTasksFactory factory;
    /// <summary>
    /// Collects what the list asks the story to complete. Nothing in these tests acts on the
    /// requests, which is why a task stays open and its price unpaid after a tap.
    /// </summary>
    readonly List<ITaskCompletedByStarsInfo> handedOver = new();
    readonly MapTask bench = StoryFixtures.Task("RepairBench");
    readonly MapTask lamp = StoryFixtures.Task("lamp");
    readonly List<string> heard = new();
    readonly ShopThatSells shop;
    readonly Xunit.Abstractions.ITestOutputHelper output;

    /// <summary>
    /// The timer model, the rewards and the factory are given the same configuration, storyline and
    /// inventory that the tests edit. Prices are fixed here, 2 stars for the bench and 1 for the
    /// lamp, and the tests choose their balances around them. The chapter has to be filled before
    /// the progression is initialized.
    /// </summary>
    public TaskListTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        this.output = output;
        Screen.SetSize(640, 960, 160f);
        BracketLocalization.Install();
        StoryTemplateTypes.Register();
        viewManager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        ui = new UIController(viewManager, new RecordingFullScreenManager(new List<string>()));
        visual = new VisualInventory(new RewardAreaModel(), Inventory, System.UnlimitedItems);
        var collection = new StorylineProgressionCollection();
        collection.Add(storyline.Progression);
        timedTasks = new TimedTaskModel(new StoryConfigOf(config), collection);
        var rewards = new StoryRewardsFactory(new StoryConfigOf(config), storyline.Settings, new Vornik.Rewards.RewardsFactory(Inventory));
        var assets = new AssetModel();
        shop = new ShopThatSells(Inventory);
        factory = new BrowseTasksFactory(ui, assets, rewards, new BrowseTasksDisplayControllerFactory(timedTasks, rewards, visual, shop, flowStack, ui, storyline.Events));
        context = new MainBrowseTasksFlowContext(storyline.Progression, new MainBrowseTasksAssetFactory(assets));
        storyline.Events.TaskCompletedByStars += handedOver.Add;
        storyline.Events.BrowseTasksStarted += () => heard.Add("browse");
        bench.title = "Repair the bench";
        bench.starsRequired = 2;
        lamp.title = "Light the lamp";
        lamp.starsRequired = 1;
        storyline.WithChapter(1, bench, lamp);
        storyline.Progression.Initialize();
    }

    /// <summary>
    /// Starts the flow and gives it half a second, after which its view can be used. The fiber
    /// tells a test whether the list has closed: it terminates when the flow ends.
    /// </summary>
    BrowseTasksFlow Open(out Fiber fiber)
    {
        var flow = (BrowseTasksFlow)factory.CreateBrowseTasksFlow(context);
        fiber = new Fiber(flow.Run());
        Settle();
        return flow;
    }

    /// <summary>
    /// The default of 30 frames at 60 per second is half a second.
    /// </summary>
    void Settle(int frames = 30) => Frames.Step(frames, 1f / 60f);

    /// <summary>
    /// Calls the row's click handler without any hit testing, then waits one second for closing
    /// views and follow-up flows. Single throws if the task has no row, so a missing task fails
    /// here and not at a later assertion.
    /// </summary>
    void Tap(BrowseTasksFlow flow, MapTask task)
    {
        var row = flow.View!.Display!.Rows.Single(r => r.Task == task);
        row.CompleteButtonClicked(new UIEvent(row.SceneObject, null));
        Settle(60);
    }

    [Fact]
    public void The_list_shows_the_chapters_open_tasks_with_their_costs_titled_by_its_day()
    {
        var flow = Open(out _);
        var display = flow.View!.Display!;
        Assert.Equal(new[] { bench, lamp }, display.Rows.Select(r => r.Task));
        Assert.Equal(new[] { "2", "1" }, display.Rows.Select(r => r.numStars!.text));
        // The brackets show that the title was passed through localization.
        Assert.Equal("[Repair the bench]", display.Rows[0].title!.text);
        Assert.True(display.Rows[0].priceButton!.ActiveSelf);
        Assert.Equal("[Day 1]", flow.View.chapterNameLabel!.text);
        Assert.Equal("0 %", display.progressBarLabel!.text); // a whole percentage, invariant culture
    }

    [Fact]
    public void Paying_with_exactly_enough_stars_hands_the_task_and_its_price_to_the_story_and_takes_nothing_yet()
    {
        // Two stars against a price of two is the boundary: a strict comparison would open the
        // not-enough-stars offer instead.
        Inventory.Add(InventoryItem.Star, 2, "test");
        var flow = Open(out var fiber);
        Tap(flow, bench);

        var info = Assert.Single(handedOver);
        Assert.Same(bench, info.Task);
        Assert.Equal((InventoryItem.Star, 2, "CompleteTask 'RepairBench'"), (info.ConsumeInfo!.Item, info.ConsumeInfo.ChangeByAmount, info.ConsumeInfo.ProductOrCause));
        // The price travels in ConsumeInfo and the balance is still 2, so whoever handles the
        // event has to do the consuming.
        Assert.Equal(2, Inventory.GetAmount(InventoryItem.Star));
        Assert.True(fiber.IsTerminated); // the list closed
        Assert.Null(SceneRegistry.FindObjectOfType<BrowseTasksView>());
    }

    /// <summary>
    /// The answer doubles as the expected number of level requests: 1 for yes and 0 for closing the
    /// offer.
    /// </summary>
    [Theory]
    [InlineData(1, false)] // play a level: the list closes and asks for a level
    [InlineData(0, true)]  // stay: the list stays open
    public void Too_few_stars_offer_a_level_and_only_yes_asks_for_one(int answer, bool staysOpen)
    {
        // One star against the bench's price of two brings up the offer.
        Inventory.Add(InventoryItem.Star, 1, "test");
        var flow = Open(out var fiber);
        int playLevel = 0;
        // Subscribed before the tap, so a request raised too early, before the offer is answered,
        // would be counted as well.
        flow.PlayLevelClicked += () => playLevel++;
        Tap(flow, bench);
        var offer = SceneRegistry.FindObjectOfType<NotEnoughStarsView>()!;
        Assert.Empty(handedOver);
        if (answer == 1) offer.OkClick(new UIEvent(offer.SceneObject, null));
        else offer.CloseClick(new UIEvent(offer.SceneObject, null));
        Settle(60);

        Assert.Equal(staysOpen, !fiber.IsTerminated);
        Assert.Equal(answer, playLevel);
    }

    [Fact]
    public void A_timed_task_starts_its_timer_for_free_and_is_handed_over_without_a_price_once_the_wait_is_over()
    {
        config.TimedTasks.Add(new StoryConfig.TimedTask { TaskObjectName = "lamp", TimerEnabled = true, WaitTimeInSeconds = 3600, CoinSkipCost = 50 });
        // One star is exactly the lamp's price. It still being there after the tap proves that
        // starting the timer is free and not merely unaffordable.
        Inventory.Add(InventoryItem.Star, 1, "test");
        var flow = Open(out var fiber);
        Tap(flow, lamp);

        Assert.True(storyline.Progression.IsTaskTimerInProgress(lamp));
        Assert.Equal(1, Inventory.GetAmount(InventoryItem.Star));
        // Starting the timer ends the list's flow, and the wait view opens in its place.
        Assert.True(fiber.IsTerminated);
        var wait = SceneRegistry.FindObjectOfType<TimedTaskView>()!;
        Assert.Equal("[Finish [C] {0}]".Replace("{0}", "50"), wait.skipTimerButton!.GetComponentInChildren<UILabel>()!.text);
        // Closing the wait view neither skips the timer nor completes the task, as the empty list
        // of requests confirms.
        wait.CloseClick(new UIEvent(wait.SceneObject, null));
        Settle();
        Assert.Empty(handedOver);

        // Moves the storyline's clock two hours on, past the 3600-second wait, without stepping
        // frames.
        storyline.Clock.UtcNow = storyline.Clock.UtcNow.AddHours(2);
        // The first flow has ended, so the finished timer is looked at through a new list.
        flow = Open(out _);
        Assert.True(flow.View!.Display!.Rows.Single(r => r.Task == lamp).timerCompleteButton!.ActiveSelf);
        Tap(flow, lamp);
        // A null ConsumeInfo means that there is nothing to pay; the star in the inventory plays
        // no part.
        Assert.Null(Assert.Single(handedOver).ConsumeInfo);
    }

    /// <summary>
    /// The shop is asked for the full 50 coins and not for the shortfall: a player with 49 coins
    /// leads to a request for 50, not 1. In the last case 20 coins and 30 bought make exactly 50.
    /// </summary>
    [Theory]
    [InlineData(50, 0, true, new int[0])]
    [InlineData(49, 0, false, new[] { 50 })] // the shop is offered for the whole price; leaving it short pays nothing
    [InlineData(20, 30, true, new[] { 50 })] // coins bought in the shop pay for the skip in the same tap
    public void Skipping_a_running_timer_costs_its_coins_named_by_the_tasks_title(int coins, int bought, bool skipped, int[] shopAsked)
    {
        config.TimedTasks.Add(new StoryConfig.TimedTask { TaskObjectName = "lamp", TimerEnabled = true, WaitTimeInSeconds = 3600, CoinSkipCost = 50 });
        // With the timer already running, the tap means a skip; without this line it would only
        // start the wait.
        storyline.Progression.StartTaskTimer(lamp, 3600);
        Inventory.Add(InventoryItem.Coin, coins, "test");
        shop.Buys = bought;
        var flow = Open(out _);
        Tap(flow, lamp);

        Assert.Equal(shopAsked, shop.Asked);
        coins += bought;
        if (!skipped)
        {
            Assert.Empty(handedOver);
            return;
        }
        var price = Assert.Single(handedOver).ConsumeInfo!;
        Assert.Equal((InventoryItem.Coin, 50, "SkipTaskTimer 'Light the lamp'"), (price.Item, price.ChangeByAmount, price.ProductOrCause));
        // The balance still holds the bought coins too, because the skip's price is handed over in
        // the event and not deducted by the list.
        Assert.Equal(coins, Inventory.GetAmount(InventoryItem.Coin));
    }

    [Fact]
    public void A_stored_timer_of_a_task_that_no_longer_has_one_is_paid_as_a_plain_task()
    {
        // The configuration has no entry for the lamp and the task has no timer component here, so
        // the stored timer is ignored and the lamp costs its one star.
        storyline.Progression.StartTaskTimer(lamp, 3600); // then the configuration switched the timer off
        Inventory.Add(InventoryItem.Star, 1, "test");
        var flow = Open(out _);
        Tap(flow, lamp);
        Assert.Equal(InventoryItem.Star, Assert.Single(handedOver).ConsumeInfo!.Item);
    }

    [Fact]
    public void Without_tasks_or_rewards_the_list_is_not_shown()
    {
        // Finishing both tasks and moving on to an empty chapter 2 leaves the list nothing to
        // show.
        storyline.Progression.CompleteTask(bench, false);
        storyline.Progression.CompleteTask(lamp, false);
        storyline.WithChapter(2);
        var flow = (BrowseTasksFlow)factory.CreateBrowseTasksFlow(context);
        int outOfContent = 0;
        // Subscribed before the fiber is created, because a new fiber runs the flow at once; Open
        // would leave no chance to do so.
        flow.OnOutOfStoryContent += () => outOfContent++;
        var fiber = new Fiber(flow.Run());
        Settle();
        Assert.True(fiber.IsTerminated);
        Assert.Equal(1, outOfContent);
        Assert.Null(flow.View);
    }

    [Fact]
    public void The_launcher_opens_one_list_for_main_storyline_bubbles_only()
    {
        var launcher = new BrowseTasksFlowLauncher(storyline.Events, storyline.Events, factory, flowStack, context);
        // A click from another storyline must not open the main list, so nothing may be heard from
        // it.
        storyline.Events.NotifyNewTaskButtonClicked(StoryFixtures.Task("orchard", storylineId: "Orchard"));
        Assert.Empty(heard);
        storyline.Events.NotifyNewTaskButtonClicked(bench);
        Settle();
        // The second launch finds the first list still on the flow stack and does nothing;
        // otherwise "browse" would be heard twice.
        launcher.LaunchBrowseTasksFlow(); // one is open already
        Assert.Equal(new[] { "browse" }, heard);
        Assert.True(flowStack.IsFlowInStack<IBrowseTasksFlow>());
    }

    [Fact]
    public void A_finished_task_animates_the_bar_from_the_previous_progress_and_taps_wait_for_it()
    {
        // Completing a task leaves it claimable, and that is what makes the list show a completed
        // row and animate its bar.
        storyline.Progression.CompleteTask(bench, false);
        Assert.NotNull(storyline.Progression.GetClaimableTask());
        var flow = (BrowseTasksFlow)factory.CreateBrowseTasksFlow(context);
        // Open is not used because its half second of frames would already move the bar. The fiber
        // runs as far as the view when created, so the starting progress can be read straight
        // away.
        var fiber = new Fiber(flow.Run());
        var display = flow.View!.Display!;
        Assert.NotNull(display.CompletedRow);
        Assert.Equal(storyline.Progression.GetPreviousChapterProgressionNormalized(), display.Progress, 3);

        // One star covers the lamp, so the empty request list below is due to the ignored tap and
        // not to a lack of stars.
        Inventory.Add(InventoryItem.Star, 1, "test");
        var row = display.Rows.Single(r => r.Task == lamp);
        row.CompleteButtonClicked(new UIEvent(row.SceneObject, null)); // during the progress routine: ignored
        // Four seconds let the whole progress animation run out.
        Settle(240);
        Assert.Empty(handedOver);
        Assert.Equal(storyline.Progression.GetChapterProgressionNormalized(), display.Progress, 3);
        Assert.Null(storyline.Progression.GetClaimableTask()); // the animation plays once
        Assert.False(fiber.IsTerminated);
    }

    [Fact]
    public void After_a_finished_task_its_row_slides_aside_and_the_rows_below_follow_one_by_one()
    {
        var well = StoryFixtures.Task("well");
        var gate = StoryFixtures.Task("gate");
        storyline.WithChapter(1, bench, lamp, well, gate);
        // The two added tasks are set active directly in the stored state, and the tasks are then
        // loaded again so the list includes them. With the bench finished, three open rows remain
        // below it.
        foreach (var open in new[] { well, gate }) storyline.State.SetTaskState(open.id, TaskState.Active, MapAction.ActionType.Default, DateTime.UtcNow);
        storyline.Progression.LoadCurrentChapterTasks();
        storyline.Progression.CompleteTask(bench, false);
        var flow = (BrowseTasksFlow)factory.CreateBrowseTasksFlow(context);
        _ = new Fiber(flow.Run());
        var display = flow.View!.Display!;
        var completed = display.CompletedRow!;
        var rows = display.Rows.ToList();
        Assert.Equal(3, rows.Count);
        // Positions are taken before any frame is stepped; later ones would already include
        // movement.
        var start = rows.Select(r => r.Transform.Position).ToList();
        var completedStart = completed.Transform.Position;
        var setOff = new float?[3];
        float? completedSetOff = null;
        // Steps three seconds frame by frame and notes when each row first leaves its place. The
        // time is read before it is advanced, so it names the start of the interval in which the
        // move was seen.
        for (float time = 0f; time < 3f; time += 1f / 60f)
        {
            Frames.Step(1f / 60f);
            // Only a sideways move counts for the completed row, while the rows below count as
            // soon as any coordinate changes.
            if (completedSetOff == null && completed.Transform.Position.X != completedStart.X) completedSetOff = time;
            for (int i = 0; i < 3; i++)
                if (setOff[i] == null && rows[i].Transform.Position != start[i]) setOff[i] = time;
        }

        Assert.InRange(completedSetOff!.Value, 0.74f, 0.8f);
        // The third row ends where the second started and the second where the first started,
        // compared to one decimal.
        Assert.Equal(start[1].Y, rows[2].Transform.Position.Y, 1); // each row takes the place of the one above it
        Assert.Equal(start[0].Y, rows[1].Transform.Position.Y, 1);
        Assert.False(completed.SceneObject.ActiveSelf);
        // The rows set off about 0.15 seconds apart; the tolerance of 0.02 is slightly more than
        // one 60th of a second, so rounding to whole frames does not fail it.
        for (int i = 1; i < 3; i++) Assert.InRange(setOff[i]!.Value - setOff[i - 1]!.Value, 0.13f, 0.17f);
    }

    [SkippableFact]
    public void The_list_the_timed_task_view_and_the_not_enough_stars_view_in_a_window()
    {
        using var scene = ScreenshotScene.Open(output, "task-list", 640, 960);
        // The bench (the garden story's first task) shows its downloaded badge from the first chapter's committed icon bundle.
        Game.Tests.Story.Overlays.ResourceDownloads.Install();
        // Created before the list opens, so that the rows' icon widgets can get the downloaded
        // badge.
        _ = new TaskIconWidgetHandler(new TaskIconLoader(TaskIconDatabase.LoadFromResources()!, storyline.Events));
        config.TimedTasks.Add(new StoryConfig.TimedTask { TaskObjectName = "lamp", TimerEnabled = true, WaitTimeInSeconds = 3600, CoinSkipCost = 50 });
        Inventory.Add(InventoryItem.Star, 1, "test");
        var flow = Open(out _);
        var list = scene.Capture("task-list.png");
        // Counts pixels by colour range inside a region instead of comparing whole images, so
        // small drawing differences do not fail the test.
        Assert.True(list.Count(-200, -300, 200, 300, c => c.R > 220 && c.G > 200 && c.B > 150) > 50000, "No list panel.");
        Assert.True(list.Count(-290, -300, 290, 300, c => c.G > 150 && c.R < 140 && c.B < 90) > 1500, "No green price buttons.");
        var badge = flow.View!.Display!.Rows.Single(r => r.Task == bench).iconWidget!.GetComponent<UITextureQuad>()!.Material!.MainTexture;
        Assert.Equal((128, 128), (badge!.Width, badge.Height));

        Tap(flow, bench);
        var offer = scene.Capture("task-list-not-enough-stars.png");
        Assert.NotNull(SceneRegistry.FindObjectOfType<NotEnoughStarsView>());
        Assert.True(offer.Count(-200, -150, 200, 150, c => c.R > 150 && c.G < 110 && c.B < 110) > 800, "No red button on the offer.");
        var view = SceneRegistry.FindObjectOfType<NotEnoughStarsView>()!;
        // Closing the offer keeps the list open, which lets the same flow take the tap on the lamp
        // below.
        view.CloseClick(new UIEvent(view.SceneObject, null));
        Settle(60);

        Tap(flow, lamp);
        var wait = scene.Capture("task-list-timed-task.png");
        Assert.NotNull(SceneRegistry.FindObjectOfType<TimedTaskView>());
        Assert.True(wait.Count(-200, -150, 200, 150, c => c.G > 150 && c.R < 140 && c.B < 90) > 800, "No green skip button.");
    }
}

/// <summary>The new-task bubble over the shipped template, driven by a real storyline's events.</summary>
public sealed class NewTaskBubbleTests : EngineTest
{
    readonly TestStoryline storyline = new();
    /// <summary>
    /// The bench is 4 wide, and the fountain and the lamp lie one row on, each 2 wide and side by
    /// side under it. Finishing the bench therefore unlocks both at once.
    /// </summary>
    readonly MapTask bench = StoryFixtures.Task("bench", width: 4);
    readonly MapTask fountain = StoryFixtures.Task("fountain", y: 1, width: 2);
    readonly MapTask lamp = StoryFixtures.Task("lamp", y: 1, x: 2, width: 2);
    readonly NewTaskButtonHandler handler;
    readonly NewTaskAnimator animator;
    readonly List<MapTask> clicked = new();

    /// <summary>
    /// The filter limits the handler to the main storyline. The button is instantiated and handed
    /// over here by the test itself; that call comes last, after the click listener is attached,
    /// and the times in the tests are counted from it.
    /// </summary>
    public NewTaskBubbleTests()
    {
        BracketLocalization.Install();
        StoryTemplateTypes.Register();
        VornikModules.GameCore.ButtonArea.ButtonAreaTemplateTypes.Register();
        bench.title = "Repair the bench";
        foreach (var task in new[] { bench, fountain, lamp }) task.Add<MapActionWait>();
        storyline.WithChapter(1, bench, fountain, lamp);
        storyline.Progression.Initialize();
        var assets = new AssetModel();
        handler = new NewTaskButtonHandler(new VornikModules.GameCore.ButtonArea.ButtonAreaModel(), assets, storyline.Progression, storyline.Events,
            storyline.Events, t => t.StorylineId == "Main");
        var button = SceneObject.Instantiate(assets.GetNewTaskBubble());
        animator = button.GetComponent<NewTaskAnimator>()!;
        storyline.Events.NewTaskButtonClicked += clicked.Add;
        handler.HandleButtonCreated(button);
    }

    /// <summary>
    /// Rounding keeps a product that falls just below a whole number from losing a frame in the
    /// cast: 0.35 seconds are 21 frames.
    /// </summary>
    void Seconds(float seconds) => Frames.Step((int)MathF.Round(seconds * 60f), 1f / 60f);

    [Fact]
    public void A_new_players_first_task_stays_in_the_bubble_until_the_list_opens_and_a_tap_opens_it_for_that_task()
    {
        // After 0.2 seconds the bubble has not started yet.
        Seconds(0.2f);
        Assert.False(animator.AnimatorEnabled);
        // Ten seconds is far longer than the roughly three an ordinary new task is shown, so the
        // bench still being there proves that it is held.
        Seconds(10f);
        Assert.Same(bench, animator.CurrentTask);
        Assert.True(animator.AnimatorEnabled);
        Assert.Equal("[Repair the bench]", animator.bubble!.title!.text);

        handler.Clicked();
        Assert.Equal(new[] { bench }, clicked);
        // Opening the list, not the tap, is what ends the held bubble.
        storyline.Events.NotifyBrowseTasksStarted();
        Assert.False(animator.AnimatorEnabled);
    }

    [Fact]
    public void The_tasks_a_finished_main_task_unlocked_are_shown_one_by_one_after_its_run_ends()
    {
        // Clears the held first task, so that what appears later can come only from the unlocked
        // tasks.
        handler.StopAnimating();
        storyline.Progression.CompleteTask(bench, false); // opens the fountain and the lamp under it
        var other = StoryFixtures.Task("orchard", storylineId: "Orchard");
        // The fountain and the lamp are already unlocked, but the end of another storyline's task
        // must not release them.
        storyline.Events.NotifyTaskEnded(other);
        Seconds(1f);
        Assert.Null(animator.CurrentTask);

        // From here the timeline is: nothing at 0.2 seconds, the fountain at 0.5, the lamp at 3.5
        // and nothing again at 6.5.
        storyline.Events.NotifyTaskEnded(bench);
        Seconds(0.2f);
        Assert.Null(animator.CurrentTask);
        Seconds(0.3f);
        Assert.Same(fountain, animator.CurrentTask);
        Seconds(3f);
        Assert.Same(lamp, animator.CurrentTask);
        Seconds(3f);
        Assert.Null(animator.CurrentTask);
        Assert.False(animator.AnimatorEnabled);
        // With no current task, a click raises no event.
        handler.Clicked();
        Assert.Empty(clicked);
    }

    [Fact]
    public void Each_new_task_pops_in_with_the_bubbles_clip_and_sparkles_and_shrinks_away_unless_it_must_stay()
    {
        var bubble = animator.bubble!.Transform;
        var sparkles = animator.GetComponent<NewTaskAnimatorExtension>()!.particles!;
        Seconds(0.35f); // the first task of a new player, 0.3 s on
        Assert.True(sparkles.ParticleCount > 0, "No sparkles with the bubble.");
        Assert.InRange(bubble.LocalScale.X, 0.3f, 1.1f);
        Seconds(10f);
        Assert.Equal(1f, bubble.LocalScale.X, 3); // held fully shown

        handler.StopAnimating();
        storyline.Progression.CompleteTask(bench, false);
        storyline.Events.NotifyTaskEnded(bench);
        Seconds(0.4f);
        Assert.Same(fountain, animator.CurrentTask);
        Assert.True(sparkles.ParticleCount > 0, "No sparkles for the next task.");
        // At 1.4 seconds after the bench's run the bubble is at full size.
        Seconds(1f);
        Assert.Equal(1f, bubble.LocalScale.X, 3);
        // At 3 seconds the fountain is still current but already shrunk below half, so it leaves
        // before the lamp takes over.
        Seconds(1.6f);
        Assert.Same(fountain, animator.CurrentTask);
        Assert.True(bubble.LocalScale.X < 0.5f, $"The bubble has not gone before the next task: {bubble.LocalScale.X}.");
    }

    [Fact]
    public void A_task_unlocked_and_completed_without_its_run_is_not_presented_as_new()
    {
        handler.StopAnimating();
        storyline.Progression.CompleteTask(bench, false);
        // The fountain is finished before the bench's end is announced, so it has to be dropped
        // from what is waiting to be shown and the lamp comes first.
        storyline.Progression.CompleteTask(fountain, false); // a developer jump past the fountain
        storyline.Events.NotifyTaskEnded(bench);
        Seconds(1f);
        Assert.Equal("lamp", animator.CurrentTask?.id);
    }
}

public sealed class TaskFlyingStarTests : EngineTest
{
    [Fact]
    public void Stars_set_off_one_by_one_and_each_lands_on_the_task_turned_and_scaled_then_goes()
    {
        StoryTemplateTypes.Register();
        // The list (layer 9) is drawn over the counter (layer 5) the stars leave from: they fly on the list's layer.
        var animatorObject = new SceneObject("StarFlight") { Layer = 9 };
        animatorObject.Transform.Position = new System.Numerics.Vector3(0, 0, 5);
        var animator = animatorObject.AddComponent<TaskStarFlyingItemAnimator>();
        animator.flyingStarPrefab = Resources.Load<SceneObject>("Story/TaskFlyingStar")!.GetComponent<Code.Story.TaskFlyingStar>();
        animator.delayBetweenStars = 0.1f;
        var progress = new List<float>();
        var landed = new List<System.Numerics.Vector3>();
        // The manual bucket leaves stepping to the loop below, which can then inspect the stars
        // between the fiber's step and the frame.
        var fiber = new Fiber(animator.AnimateFlyingItems(InventoryItem.Star, 5, new(300, 400, 0), new(-100, 50, 0), 5), FiberBucket.Manual);
        while (fiber.Step())
        {
            // Records progress only when it changes, so five stars leave five values a fifth
            // apart, however many frames lie between them.
            if (progress.Count == 0 || progress[^1] != animator.Progress) progress.Add(animator.Progress);
            foreach (var star in SceneRegistry.FindObjectsOfType<Code.Story.TaskFlyingStar>())
            {
                Assert.Equal(9, star.SceneObject.Layer);
                // A star counts as landed within 0.01 of the target at (-100, 50); its scale is
                // taken at that moment, before it disappears.
                if (Math.Abs(star.Transform.Position.X + 100) < 0.01f && Math.Abs(star.Transform.Position.Y - 50) < 0.01f) landed.Add(star.Transform.LocalScale);
            }
            Frames.Step(1f / 60f);
        }
        Assert.Equal(new[] { 0.2f, 0.4f, 0.6f, 0.8f, 1f }, progress.Select(p => MathF.Round(p, 2)));
        // Needed because Assert.All passes on an empty list, so stars that never reached the
        // target would go unnoticed.
        Assert.NotEmpty(landed);
        Assert.All(landed, scale => Assert.Equal(0.8f, scale.X, 3));
        // One more frame gives a star that landed at the last step the chance to go.
        Frames.Step();
        Assert.Empty(SceneRegistry.FindObjectsOfType<Code.Story.TaskFlyingStar>());
    }
}

/// <summary>Translations from a table; texts it lacks stay in English.</summary>
internal sealed class TableLocalization(Dictionary<string, string> table) : VornikModules.Localization.ILocalizationRuntime
{
    public VornikModules.Localization.LanguageCode CurrentLanguageCode => VornikModules.Localization.LanguageCode.PT;
    public VornikModules.Localization.StringFormatter StringFormatter { get; } = new();
    public void UpdateTranslations(VornikModules.Localization.IAssetBundleReader reader) { }
    /// <summary>
    /// Looks up the source text alone and ignores the context; a missing text is returned as it is,
    /// which leaves it in English.
    /// </summary>
    public string Get(string sourceText, string context) => table.GetValueOrDefault(sourceText, sourceText);
    public void LoadBestFittingTranslations() { }
    public void AddLanguageFormatter(VornikModules.Localization.ILanguageFormatter formatter) { }
}

public sealed class TaskListTranslationTests : EngineTest
{
    /// <summary>
    /// The title has one value, the chapter number 3. "{1}" asks for a second one and "{0" is no
    /// valid format, so both fall back to the English text and still show the number.
    /// </summary>
    [Theory]
    [InlineData("Dia {0}", "Dia 3")]
    [InlineData("Dia {1}", "Day 3")] // a placeholder past the values
    [InlineData("Dia {0", "Day 3")] // an unclosed brace
    public void A_translated_title_that_does_not_fit_its_values_falls_back_to_the_english_format(string translation, string shown)
    {
        L.SetRuntime(new TableLocalization(new() { [MainBrowseTasksFlowContext.ChapterNameText] = translation }));
        var storyline = new TestStoryline();
        storyline.WithChapter(3, StoryFixtures.Task("well", chapter: 3));
        // The state has to name chapter 3 as current, as the title takes its number from the
        // current chapter.
        storyline.State.CurrentChapter = 3;
        var context = new MainBrowseTasksFlowContext(storyline.Progression, new MainBrowseTasksAssetFactory(new AssetModel()));

        Assert.Equal(shown, context.ChapterName);
    }
}

/// <summary>A coin shop that sells the player a fixed number of coins, then closes, noting what it was asked for.</summary>
internal sealed class ShopThatSells(IInventoryManager inventory) : VornikModules.Shop.IShopViewFlowFactory
{
    /// <summary>
    /// Zero, the default, makes the shop close without a sale.
    /// </summary>
    public int Buys;
    public readonly List<int> Asked = new();

    /// <summary>
    /// The amount is noted when the flow is created, even if it is never run.
    /// </summary>
    public IFlow CreateFlow(int coinsNeeded)
    {
        Asked.Add(coinsNeeded);
        return new Visit(this, inventory);
    }

    sealed class Visit(ShopThatSells shop, IInventoryManager inventory) : IFlow
    {
        public IEnumerator Run()
        {
            // The coins come one step after the flow starts, so a caller has to wait for its end
            // before checking the balance again.
            yield return null;
            if (shop.Buys > 0) inventory.Add(InventoryItem.Coin, shop.Buys, "CoinPack1");
        }

        public void OnExit() { }
    }
}
