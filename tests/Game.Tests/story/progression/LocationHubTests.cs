/*
 * Tests which story places the hub lists and how the hub flow reacts to its tabs, buttons and
 * finished tasks. StoryLocationCollectionTests checks the list alone: it joins setups,
 * progressions and themed events by storyline id. LocationHubTests builds the hub flow around that
 * list, opens it on a fiber and calls the views' click handlers directly. ThemedStoryDouble serves
 * both, answering as four interfaces from plain collections that a test fills in beforehand. A
 * terminated fiber is the sign that the hub has closed.
 */
using System.Collections;
using Engine;
using Fibers;
using Game.Tests.Content;
using Game.Tests.Events.Themed;
using Game.Tests.Levels.PlayFlow;
using Game.Tests.Levels.Views;
using Game.Tests.Shell.Inventory;
using Game.Tests.Ui.TextLayout.Instantiators;
using KestrelUI;
using Vornik;
using VornikModules.Flows;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.Rewards;
using VornikModules.GameCore.UI;
using VornikModules.LocationHub;
using VornikModules.Social;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Assets;
using VornikModules.TesselMap.Story.Rewards;
using VornikModules.TesselMap.Story.Storylines;
using VornikModules.ThemedStory;

namespace Game.Tests.Story.Progression;

/// <summary>The themed story events as far as the hub asks them: setups, completion, availability and the switch.</summary>
internal sealed class ThemedStoryDouble : IThemedStorylineCompletionModel, IThemedStoryFeatureSetupCollection, IThemedStoryAvailability, IStoryLocationSwitch
{
    public readonly Dictionary<string, TestThemedSetup> Setups = new();
    public readonly HashSet<string> Completed = new();
    public readonly Dictionary<string, AvailabilityState> States = new();
    public readonly List<string> Transitions = new();

    /// <summary>
    /// One object fills all four roles, so a test changes completion, setups, availability or the
    /// switch in a single place.
    /// </summary>
    public ThemedStoryLocations Locations => new(this, this, this, this);

    public bool IsThemedStorylineComplete(string storylineId) => Completed.Contains(storylineId);
    public void SetThemedStorylineComplete(string storylineId) => Completed.Add(storylineId);
    /// <summary>
    /// Returns a copy of the values, so a caller's list does not change when a test edits Setups
    /// afterwards.
    /// </summary>
    public IReadOnlyList<IThemedStoryFeatureSetup> GetAllFeatureSetups() => [.. Setups.Values];
    /// <summary>
    /// An unknown id gives null, which is how the tests present a storyline without a themed event.
    /// </summary>
    public IThemedStoryFeatureSetup? GetFeatureSetupForStorylineId(string storylineId) => Setups.GetValueOrDefault(storylineId);
    /// <summary>
    /// An id without an entry gets the enum's default value, which the list does not treat as
    /// available; Hill relies on this in the first test.
    /// </summary>
    public AvailabilityState GetAvailabilityState(IThemedStoryFeatureSetup featureSetup) => States.GetValueOrDefault(featureSetup.StorylineId);
    /// <summary>
    /// Only notes the request, with its origin, and never changes the map. A visit to the orchard
    /// from the hub reads "Orchard from locationhub".
    /// </summary>
    public void TryTransitionToMap(string storylineId, string originForAnalytics) => Transitions.Add($"{storylineId} from {originForAnalytics}");
}

/// <summary>
/// Gives the collection exactly the ids a test names, in that order, and these may include ids that
/// nothing else knows.
/// </summary>
internal sealed class SetupList(params string[] storylineIds) : IStoryLocationSetupCollection
{
    readonly List<StoryLocationSetupCollection.StoryLocationSetup> setups =
        storylineIds.Select(id => new StoryLocationSetupCollection.StoryLocationSetup { storylineId = id }).ToList();

    public IReadOnlyList<StoryLocationSetupCollection.StoryLocationSetup> GetSetups() => setups;
    public List<string> GetStorylineIds() => setups.Select(s => s.storylineId).ToList();
}

public sealed class StoryLocationCollectionTests : EngineTest
{
    readonly ThemedStoryDouble themed = new();
    readonly StorylineProgressionCollection progressions = new();

    // Its first task has an intro, so a storyline nobody played has completed nothing.
    TestStoryline Storyline(string id, bool active, int completedTasks = 0, int chapter = 1, int chapterCount = 4)
    {
        // Registers one storyline in both places the collection looks, the progressions and the
        // themed setups, under the same id. The availability state and the completed mark are left
        // to the test.
        var storyline = new TestStoryline(id, active);
        var tasks = new[] { StoryFixtures.Task(id + "1"), StoryFixtures.Task(id + "2"), StoryFixtures.Task(id + "3") };
        tasks[0].Add<MapActionWait>(MapAction.ActionType.Intro);
        storyline.WithChapter(1, tasks);
        storyline.Progression.Initialize();
        // For a later chapter the same three tasks are registered again under that number, and the
        // progression jumps straight there. A chapter of 3 gets no chapter 2 from this helper.
        if (chapter > 1)
        {
            storyline.WithChapter(chapter, tasks);
            storyline.Progression.JumpToTask(chapter, null, MapAction.ActionType.Default, null);
        }
        // Runs after the jump, so the completed tasks count towards the current chapter. There are
        // three tasks, so completedTasks must stay between 0 and 3.
        for (int i = 0; i < completedTasks; i++) storyline.Progression.CompleteTask(tasks[i], false);
        progressions.Add(storyline.Progression);
        themed.Setups[id] = new TestThemedSetup(id, chapterCount, Title: id + " title");
        return storyline;
    }

    /// <summary>
    /// Builds a new collection on each call from the current state of the doubles, so changes made
    /// before the call are seen.
    /// </summary>
    List<StoryLocation> Locations(params string[] setupIds) =>
        new StoryLocationCollection(themed, progressions, themed, themed, new SetupList(setupIds)).GetLocations();

    [Fact]
    public void Met_storylines_are_listed_last_entered_first_and_never_started_inactive_ones_are_left_out()
    {
        Storyline("Orchard", active: true);
        Storyline("Pond", active: false, completedTasks: 1);
        // Meadow and Hill are both inactive with nothing played; only the completed mark set below
        // gets Hill into the list.
        Storyline("Meadow", active: false); // never started
        Storyline("Hill", active: false);
        themed.Completed.Add("Hill");
        themed.States["Orchard"] = AvailabilityState.Available;

        var listed = Locations("Orchard", "Pond", "Meadow", "Hill");

        // The storylines were added and asked for in one order, and the list comes back in
        // reverse, without Meadow.
        Assert.Equal(["Hill", "Pond", "Orchard"], listed.Select(l => l.StoryLineId));
        var (hill, pond, orchard) = (listed[0], listed[1], listed[2]);
        Assert.Equal("Orchard title", orchard.LocationName);
        Assert.True(orchard is { Active: true, Available: true, CanBeEntered: true, IsOpen: true, NotCompletedButVisible: false });
        // Started, now over and not open: listed, greyed, and not enterable.
        Assert.True(pond is { Active: false, Completed: false, NotCompletedButVisible: true, CanBeEntered: false, IsOpen: false });
        // A finished storyline can be entered even while its event is not available.
        Assert.True(hill is { Completed: true, Available: false, NotCompletedButVisible: false, CanBeEntered: true });
    }

    /// <summary>
    /// Progress is the chapters before the current one plus the share of the current one, divided
    /// by the event's chapter count. The first row gives (0 + 0) / 4 = 0. A count of 0 gives 0 in
    /// place of a division. In the last row, two whole chapters out of two already make 1, which is
    /// also the upper limit.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 4, 0f)]
    [InlineData(1, 1, 0, 0f)] // an event without chapters shows no progress
    [InlineData(3, 0, 2, 1f)] // more chapters played than the event has: full, never past it
    public void Progress_is_the_share_of_the_events_chapters_played(int chapter, int completedTasks, int chapterCount, float progress)
    {
        Storyline("Orchard", active: true, completedTasks, chapter, chapterCount);
        Assert.Equal(progress, Assert.Single(Locations("Orchard")).Progression, 3);
    }

    [Fact]
    public void Chapters_before_the_current_one_count_whole()
    {
        var orchard = Storyline("Orchard", active: true, chapter: 3, chapterCount: 4);
        // Chapters 1 and 2 count as 2 and the current one adds its own share, so the result is at
        // least 2 / 4 = 0.5. The share is read from the progression, so the test pins down only
        // how it is combined.
        float expected = (2 + orchard.Progression.GetChapterProgressionNormalized()) / 4;
        Assert.Equal(expected, Assert.Single(Locations("Orchard")).Progression, 3);
    }

    [Fact]
    public void A_setup_unknown_to_the_storylines_or_the_themed_events_is_left_out_instead_of_stopping_the_hub()
    {
        Storyline("Orchard", active: true);
        Storyline("Pond", active: true);
        // Pond keeps its progression but loses its themed setup, while "Gone" has neither. Both
        // must be skipped without an exception, so that Orchard is still listed.
        themed.Setups.Remove("Pond");
        Assert.Equal(["Orchard"], Locations("Gone", "Pond", "Orchard").Select(l => l.StoryLineId));
    }
}

/// <summary>The hub over a real storyline, inventory, task list controller and the hub's own templates.</summary>
public sealed class LocationHubTests : InventoryTest
{
    readonly TestStoryline storyline = new();
    readonly StoryConfig config = new();
    /// <summary>
    /// Handed to the factory through a getter; a test changes it before it opens the hub.
    /// </summary>
    readonly LocationHubConfig hubConfig = new();
    readonly FlowStack flowStack = new();
    readonly UIController ui;
    /// <summary>
    /// Shared by the list of places and the flow factory, so it both decides which places are shown
    /// and records where the player is sent.
    /// </summary>
    readonly ThemedStoryDouble themed = new();
    readonly StorylineProgressionCollection progressions = new();
    readonly EventRecorder analytics = new();
    readonly MapTask bench = StoryFixtures.Task("bench");
    readonly Xunit.Abstractions.ITestOutputHelper output;
    readonly LocationHubFlowFactory factory;
    readonly MainBrowseTasksFlowContext context;

    /// <summary>
    /// Wires the hub out of real factories, with doubles at its outer edges. It leaves a main
    /// storyline at chapter 1 with one open task, the bench, and one place, the orchard, but does
    /// not open the hub, so a test can still change the state first.
    /// </summary>
    public LocationHubTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        this.output = output;
        Screen.SetSize(640, 960, 160f);
        BracketLocalization.Install();
        StoryTemplateTypes.Register();
        LocationHubTemplateTypes.Register();
        var viewManager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        ui = new UIController(viewManager, new RecordingFullScreenManager(new List<string>()));
        var visual = new VisualInventory(new RewardAreaModel(), Inventory, System.UnlimitedItems);
        progressions.Add(storyline.Progression);
        var rewards = new StoryRewardsFactory(new StoryConfigOf(config), storyline.Settings, new Vornik.Rewards.RewardsFactory(Inventory));
        var tasks = new BrowseTasksDisplayControllerFactory(new TimedTaskModel(new StoryConfigOf(config), progressions), rewards, visual,
            new ShopThatSells(Inventory), flowStack, ui, storyline.Events);
        var endOfContent = VornikModules.EndOfContent.EndOfContentSystemBuilder.BuildDisplayControllerFactory(new EndOfContentTests.LiveVersion(), null, ui,
            new EndOfContentTests.Notifications(), new EndOfContentTests.Getter<SocialConfig>(new SocialConfig()));
        // A second storyline with one completed task, which makes it a place the player has met.
        // The main storyline is in the same progressions but has no themed setup, so it is not
        // listed as a place.
        var orchard = new TestStoryline("Orchard");
        orchard.AddCompleted(StoryFixtures.Task("apple"));
        progressions.Add(orchard.Progression);
        themed.Setups["Orchard"] = new TestThemedSetup("Orchard", 2, Title: "The orchard");
        themed.States["Orchard"] = AvailabilityState.Available;
        // The ids to list come from the game's own setup collection here and not from a SetupList,
        // so the orchard appears only because that collection names it.
        var locations = new BrowseLocationsDisplayControllerFactory(new StoryLocationCollection(themed, progressions, themed, themed,
            new VornikModules.LocationHub.Assets.AssetModel().GetStoryLocationSetupCollection()));
        factory = new LocationHubFlowFactory(ui, new VornikModules.LocationHub.Assets.AssetModel(), rewards, tasks, locations, endOfContent,
            new EndOfContentTests.Getter<LocationHubConfig>(hubConfig), new AnalyticsReporter(analytics), themed);
        context = new MainBrowseTasksFlowContext(storyline.Progression, new MainBrowseTasksAssetFactory(new AssetModel()));
        bench.title = "Repair the bench";
        // The price that the offer of a level depends on: completing the bench without a star
        // brings up the not-enough-stars view.
        bench.starsRequired = 1;
        storyline.WithChapter(1, bench);
        // The chapter has to be registered first, because the progression takes its current tasks
        // from it.
        storyline.Progression.Initialize();
    }

    /// <summary>
    /// Starts the flow on a fiber that the engine's frames advance, unlike a manual one, and lets
    /// it run for the given frames. Pass 1 to catch the hub during its opening animations, or 240,
    /// four seconds, to see it after them.
    /// </summary>
    LocationHubFlow Open(out Fiber fiber, int frames = 30)
    {
        var flow = (LocationHubFlow)factory.CreateBrowseTasksFlow(context);
        fiber = new Fiber(flow.Run());
        Settle(frames);
        return flow;
    }

    void Settle(int frames = 30) => Frames.Step(frames, 1f / 60f);

    /// <summary>
    /// Makes the event a handler expects. The tests pass it straight to the handler, so neither the
    /// position nor the visibility of a button plays a part.
    /// </summary>
    static UIEvent Tap(Component on) => new(on.SceneObject, null);

    [Fact]
    public void The_hub_opens_on_its_tasks_tab_and_the_places_tab_lists_the_met_storylines()
    {
        var flow = Open(out _);
        var view = flow.View!;
        Assert.True(view.BrowseTasksTab!.ActiveInHierarchy);
        Assert.False(view.BrowseLocationsTab!.ActiveSelf);
        Assert.True(view.browseTasksButton!.IsSelected && !view.BrowseLocationsButton!.IsSelected);
        Assert.Equal([bench], view.BrowseTasksDisplay!.Rows.Select(r => r.Task));
        // The brackets are added by the localization double, so they prove that the text went
        // through localization and was not set raw.
        Assert.Equal("[Day 1]", view.chapterNameLabel!.text);

        view.BrowseLocationsButtonClicked(Tap(view));
        Settle();
        Assert.True(view.BrowseLocationsTab.ActiveInHierarchy && view.BrowseLocationsButton.IsSelected);
        var button = Assert.Single(view.BrowseLocationsDisplay!.locationLayout!.SceneObject.GetComponentsInChildren<LocationButton>(true));
        Assert.Equal("[The orchard]", button.locationName!.text);
        Assert.False(view.BrowseLocationsDisplay.noLocationsInfo!.ActiveSelf);

        view.BrowseTasksButtonlicked(Tap(view));
        Assert.True(view.BrowseTasksTab.ActiveInHierarchy && view.browseTasksButton.IsSelected);
    }

    [Fact]
    public void Switched_off_by_the_configuration_the_places_tab_has_no_button_and_nothing_behind_it()
    {
        hubConfig.DisableLocationsTab = true;
        var flow = Open(out _);
        Assert.False(flow.View!.BrowseLocationsButton!.SceneObject.ActiveSelf);
        Assert.Null(flow.LocationsDisplayController);
        // The handler is called although its button is hidden, to show that even then the tasks
        // tab stays in front. The press is still reported to analytics.
        flow.View.BrowseLocationsButtonClicked(Tap(flow.View));
        Assert.True(flow.View.BrowseTasksTab!.ActiveInHierarchy);
        // A recorded event is its name followed by its arguments in parentheses; cutting at the
        // first one leaves the name to compare.
        Assert.Equal(["locationsTabClicked"], analytics.Events.Select(e => e.Split('(')[0]));
    }

    [Fact]
    public void Pressing_the_places_tab_twice_logs_two_presses_and_pops_the_buttons_in_once()
    {
        var flow = Open(out _);
        var view = flow.View!;
        var button = view.BrowseLocationsDisplay!.locationLayout!.SceneObject.GetComponentsInChildren<LocationButton>(true).Single();
        view.BrowseLocationsButtonClicked(Tap(view));
        var controller = (BrowseLocationsDisplayController)flow.LocationsDisplayController!;
        Assert.True(controller.IsAnimating);
        // Five frames are about 0.08 seconds, short enough to find the button still growing or
        // shrinking.
        Settle(5);
        var midway = button.Transform.LocalScale.X;
        view.BrowseLocationsButtonClicked(Tap(view));
        // No frame passes between the two readings, so an exact comparison holds; a pop-in started
        // again by the second press would have changed the scale.
        Assert.Equal(midway, button.Transform.LocalScale.X); // not started over
        Settle(60);
        Assert.False(controller.IsAnimating);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3); // the pop returns to full size
        Assert.Equal(["locationsTabClicked", "locationsTabClicked"], analytics.Events.Select(e => e.Split('(')[0]));
    }

    /// <summary>
    /// An available place can be entered, and so can a completed one whose event is unavailable. A
    /// place that still needs its download and is not completed does nothing when pressed.
    /// </summary>
    [Theory]
    [InlineData(AvailabilityState.Available, false, true)]
    [InlineData(AvailabilityState.RequiresAssetDownload, false, false)]
    [InlineData(AvailabilityState.Unavailable, true, true)]
    public void Only_an_open_or_finished_place_takes_the_player_there_and_closes_the_hub(AvailabilityState state, bool completed, bool enters)
    {
        themed.States["Orchard"] = state;
        if (completed) themed.Completed.Add("Orchard");
        var flow = Open(out var fiber);
        var button = flow.View!.BrowseLocationsDisplay!.locationLayout!.SceneObject.GetComponentsInChildren<LocationButton>(true).Single();
        button.ButtonClicked(Tap(button));
        Settle();
        Assert.Equal(enters ? ["Orchard from locationhub"] : [], themed.Transitions);
        // Entering a place also ends the flow, while a refused press leaves the hub running.
        Assert.Equal(enters, fiber.IsTerminated);
    }

    [Fact]
    public void With_no_place_to_list_the_tab_says_so_and_has_nothing_to_pop_in()
    {
        // The orchard's progression is still there, but without a themed setup it drops out, which
        // leaves an empty list.
        themed.Setups.Clear();
        var flow = Open(out _);
        var display = flow.View!.BrowseLocationsDisplay!;
        Assert.True(display.noLocationsInfo!.ActiveSelf);
        var popIn = display.AnimateLocationButtons();
        // The routine ends on its first step, so a caller that waits for it is not held up when
        // there are no buttons.
        Assert.False(popIn.MoveNext());
    }

    [Fact]
    public void The_close_button_waits_for_the_progress_and_rewards_then_closes_without_asking_for_a_level()
    {
        storyline.WithChapter(1, bench, StoryFixtures.Task("lamp"), StoryFixtures.Task("path"));
        // The constructor has already initialised the progression with the bench alone, so the new
        // set of three tasks must be loaded before one of them is completed.
        storyline.Progression.LoadCurrentChapterTasks();
        storyline.Progression.CompleteTask(bench, false); // the list animates the finished task first
        // One frame only: the hub is then still busy with the finished bench, and the first press
        // of the close button must be ignored.
        var flow = Open(out var fiber, frames: 1);
        int playLevel = 0;
        flow.PlayLevelClicked += () => playLevel++;
        flow.View!.CloseButtonClicked(Tap(flow.View));
        Settle(1);
        Assert.False(flow.View.IsClosing);
        // Four seconds let the animation finish. The ignored press is not remembered, so the
        // button has to be pressed again.
        Settle(240);
        flow.View.CloseButtonClicked(Tap(flow.View));
        Settle();
        Assert.True(fiber.IsTerminated);
        Assert.Equal(0, playLevel);
    }

    [Theory]
    [InlineData(1, 1)] // yes: the hub closes and asks for a level
    [InlineData(0, 0)] // no: the hub stays
    public void Too_few_stars_offer_a_level_and_only_yes_asks_for_one(int answer, int levelsAsked)
    {
        var flow = Open(out var fiber);
        int playLevel = 0;
        flow.PlayLevelClicked += () => playLevel++;
        var row = flow.View!.BrowseTasksDisplay!.Rows.Single();
        row.CompleteButtonClicked(Tap(row));
        Settle(60);
        // The offer is a view of its own, opened by the flow, so it is looked up in the scene and
        // not through the hub's view.
        var offer = SceneRegistry.FindObjectOfType<NotEnoughStarsView>()!;
        if (answer == 1) offer.OkClick(Tap(offer));
        else offer.CloseClick(Tap(offer));
        Settle(60);
        Assert.Equal(levelsAsked, playLevel);
        // Yes ends the flow as well as asking for the level; no closes only the offer.
        Assert.Equal(answer == 1, fiber.IsTerminated);
    }

    [Fact]
    public void With_nothing_left_in_the_story_the_tasks_tab_shows_the_end_of_content_and_the_hub_stays_open()
    {
        storyline.Progression.CompleteTask(bench, false);
        // Chapter 2 exists but has no tasks, so once the bench is done the story has nothing
        // further to show.
        storyline.WithChapter(2);
        var flow = Open(out var fiber, frames: 240);
        int outOfContent = 0;
        // Subscribed after the first 240 frames, so the count covers the half second that follows,
        // in which the open hub must not raise the event.
        flow.OnOutOfStoryContent += () => outOfContent++;
        Settle();
        Assert.True(flow.View!.EndOfContentDisplay!.SceneObject.ActiveInHierarchy);
        Assert.False(fiber.IsTerminated);
        Assert.Equal(0, outOfContent);
    }

    [SkippableFact]
    public void The_hub_with_its_two_tabs_in_a_window()
    {
        using var scene = ScreenshotScene.Open(output, "location-hub", 640, 960);
        // Lets the streamed pictures of the places load within the call, so they are there when
        // the capture is taken.
        Game.Tests.Story.Overlays.ResourceDownloads.Install();
        var flow = Open(out _, frames: 60);
        var tasks = scene.Capture("location-hub-tasks.png");
        Assert.True(tasks.Count(-200, -300, 200, 300, c => c.R > 220 && c.G > 200 && c.B > 150) > 50000, "No tasks panel.");
        // The tab buttons sit side by side at the top: tasks left of the centre, places right of
        // it. Green marks the selected one, so the same colour test on the other half is used
        // after switching.
        Assert.True(tasks.Count(-260, 380, 0, 480, c => c.G > 150 && c.R < 140 && c.B < 90) > 3000, "The tasks tab is not shown selected.");

        flow.View!.BrowseLocationsButtonClicked(Tap(flow.View));
        Settle(60);
        var places = scene.Capture("location-hub-places.png");
        Assert.True(places.Count(0, 380, 260, 480, c => c.G > 150 && c.R < 140 && c.B < 90) > 3000, "The places tab is not shown selected.");
        // The apples are small, so 20 strongly red pixels are enough to tell the picture from an
        // empty frame.
        Assert.True(places.Count(-250, 200, -100, 400, c => c.R > 180 && c.G < 90 && c.B < 80) > 20, "No orchard picture with its apples.");
    }

    [SkippableFact]
    public void The_end_of_the_story_inside_the_hub_in_a_window()
    {
        using var scene = ScreenshotScene.Open(output, "location-hub", 640, 960);
        storyline.Progression.CompleteTask(bench, false);
        storyline.WithChapter(2);
        // Needs the long run because the end-of-content display is captured only after the tasks
        // tab has had four seconds to settle.
        Open(out _, frames: 240);
        var end = scene.Capture("location-hub-end-of-content.png");
        // The area is 300 by 100, or 30000 pixels, so a tenth of it in button green is enough.
        Assert.True(end.Count(-150, -420, 150, -320, c => c.G > 150 && c.R < 140 && c.B < 90) > 3000, "No notify button under the tasks.");
    }
}
