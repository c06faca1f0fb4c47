/*
 * Checks StoryController from a task being paid for to the map being given back. Pay raises the
 * paid event, Step then drives the story forward until it returns false, and TaskCompletionHandler
 * charges the stars and completes the task along the way. The rig, the controller's events and its
 * callback all write to one log, so most tests assert the order of whole sequences. Other tests
 * cover intros, enter-map tasks, a failing action, destruction in mid-task and a price that cannot
 * be met.
 */
using Engine;
using Game.Tests.Story.Progression;
using Vornik;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story;
using static Game.Tests.Story.StoryFixtures;

namespace Game.Tests.Story.Running;

public sealed class StoryControllerTests : EngineTest
{
    readonly StoryRig rig = new();
    readonly RecordingInventory inventory = new();
    readonly StoryController controller;

    public StoryControllerTests()
    {
        // The handler is not kept, as it takes part through the events it is given. Without it no
        // paid task would be charged.
        _ = new TaskCompletionHandler(rig.Events, rig.Runner, rig.Collection, inventory);
        // The last argument is a callback that receives a controller or null. Null is what the
        // test that destroys the controller expects to see logged last.
        controller = new StoryController(rig.Collection, rig.Events, rig.Runner, rig.MapController, [rig.Story.Progression], c => rig.Log.Add(c == null ? "no controller" : "controller"));
        controller.TaskStarted += t => rig.Log.Add("controller started " + t.id);
        controller.TaskEnded += t => rig.Log.Add("controller ended " + t.id);
        rig.Story.Events.NewTasksUnlocked += () => rig.Log.Add("new tasks");
        // Drops whatever construction has logged, so that each test begins with an empty log.
        rig.Log.Clear();
    }

    /// <summary>
    /// Only announces the payment and leaves the inventory alone. The reason text is built here and
    /// comes back in the inventory's log, as in "star -2 CompleteTask 'bench'".
    /// </summary>
    void Pay(MapTask task, int stars) =>
        rig.Events.NotifyTaskCompletedByStars(new TaskCompletedByStarsInfo(task, new InventoryManager.ItemChangeInfo(InventoryItem.Star, stars, $"CompleteTask '{task.id}'")));

    void RunToEnd()
    {
        // Step returns false once nothing is left to play. The limit of 100 lets a story that
        // never ends fail on the assertions that follow and not hang the run.
        for (int i = 0; i < 100 && controller.Step(); i++) { }
    }

    [Fact]
    public void A_fresh_controller_plays_nothing()
    {
        // Nothing is paid and no chapter is set up, so neither stepping nor entering the map may
        // start a task.
        Assert.False(controller.Step());
        Assert.False(controller.IsStoryInProgress());
        controller.TryPlayEnterMapOrPendingIntro();
        Assert.False(controller.IsStoryInProgress());
    }

    [Fact]
    public void A_paid_task_hides_the_map_plays_and_is_charged_and_completed_before_the_story_hears_it_ended()
    {
        rig.Logic<MapActionWait>(frames: 1);
        var bench = Task("bench");
        bench.Add<MapActionWait>();
        // The second task, at y 1, is there to be unlocked when the bench is completed, which
        // gives the "new tasks" line.
        rig.Story.WithChapter(1, bench, Task("after", y: 1));
        rig.Story.Progression.Initialize();
        inventory.Counts["star"] = 5;
        // Cleared after Initialize, so that the lines compared below come from the payment
        // onwards.
        rig.Log.Clear();

        Pay(bench, 2);
        // The first step already takes the map away from the player: interaction and camera limits
        // are off while the task plays and must both be back at the end.
        Assert.True(controller.Step());
        Assert.False(rig.Map.InteractionEnabled);
        Assert.False(rig.Map.Camera.LimitsEnabled);
        RunToEnd();

        // "new tasks" marks the moment of completion. It must fall between "will end" and "story
        // ended", so that listeners to the latter find the task already completed.
        Assert.Equal(["controller started bench", "hide ui", "story started bench", "start Wait@0", "step Wait@0", "exit Wait@0", "run ended bench",
            "will end bench", "new tasks", "story ended bench", "show ui", "controller ended bench"], rig.Log);
        Assert.Equal(["star -2 CompleteTask 'bench'"], inventory.Log);
        Assert.True(rig.Story.Progression.IsTaskCompleted(bench));
        Assert.True(rig.Map.InteractionEnabled);
        Assert.True(rig.Map.Camera.LimitsEnabled);
    }

    [Fact]
    public void A_paid_task_hands_over_to_a_pending_intro_from_its_exit_keeping_the_buttons_hidden()
    {
        rig.Logic<MapActionWait>(frames: 1);
        var bench = Task("bench", width: 2);
        bench.Add<MapActionWait>();
        var lamp = Task("lamp", x: 2, width: 2);
        lamp.Add<MapActionWait>();
        lamp.Add<MapActionWait>(MapAction.ActionType.Intro, y: 5);
        rig.Story.WithChapter(1, bench, lamp, Task("final", y: 1));
        rig.Story.Progression.Initialize();
        inventory.Counts["star"] = 1;
        rig.Log.Clear();

        Pay(bench, 1);
        RunToEnd();

        // "show ui" appears once, after the lamp, so the buttons do not flash up between the two
        // tasks. The hand-over happens inside the bench's exit, which is why "controller ended
        // bench" comes before "will end bench" here, unlike when a task plays alone.
        Assert.Equal(["controller started bench", "hide ui", "story started bench", "start Wait@0", "step Wait@0", "exit Wait@0", "run ended bench",
            "controller ended bench", "will end bench", "new tasks", "story ended bench",
            "controller started lamp", "hide ui", "story started lamp", "start Wait@5", "step Wait@5", "exit Wait@5", "run ended lamp",
            "new tasks", "will end lamp", "story ended lamp", "show ui", "controller ended lamp"], rig.Log);
        // An intro does not complete a task that still has default actions to play, so the lamp is
        // now open to be paid for.
        Assert.Equal(TaskState.Active, rig.Story.StateOf(lamp));
        Assert.True(rig.Story.Progression.IsTaskCompleted(bench));
    }

    [Fact]
    public void Only_the_first_pending_intro_plays_and_entering_the_map_replays_the_last_completed_enter_map_task()
    {
        rig.Logic<MapActionWait>();
        var first = Task("first", width: 2);
        first.Add<MapActionWait>(MapAction.ActionType.Intro);
        var second = Task("second", x: 2, width: 2);
        second.Add<MapActionWait>(MapAction.ActionType.Intro);
        rig.Story.WithChapter(1, first, second);
        rig.Story.Progression.Initialize();

        controller.TryPlayEnterMapOrPendingIntro();
        RunToEnd();
        Assert.Equal(1, rig.Log.Count(l => l.StartsWith("controller started", StringComparison.Ordinal)));
        // The first task has nothing but its intro, so playing it completes the task. The second
        // keeps its pending intro, since one call plays one intro.
        Assert.Equal((TaskState.Completed, TaskState.IntroPending), (rig.Story.StateOf(first), rig.Story.StateOf(second)));

        var enterA = Task("enterA", kind: MapAction.ActionType.EnterMap);
        var enterB = Task("enterB", kind: MapAction.ActionType.EnterMap);
        var story = new TestStoryline("Main");
        story.WithChapter(1, enterA, enterB);
        story.AddCompleted(Task("x"));
        // The order of these two calls is the point: enterB is completed last, so it is the one to
        // be replayed on entering the map.
        story.Progression.CompleteTask(enterA, false);
        story.Progression.CompleteTask(enterB, false);
        var collection = new VornikModules.TesselMap.Story.Storylines.StorylineProgressionCollection();
        collection.Add(story.Progression);
        // This controller gets null in place of the events, so it is started by the direct call
        // below and not by a payment.
        var entering = new StoryController(collection, null, rig.Runner, rig.MapController, [story.Progression], _ => { });
        rig.Log.Clear();
        entering.TaskStarted += t => rig.Log.Add("plays " + t.id);
        entering.TryPlayEnterMapOrPendingIntro();
        while (entering.Step()) { }
        Assert.Equal("plays enterB", rig.Log[0]);
    }

    [Fact]
    public void A_failing_action_is_reported_and_the_task_is_charged_completed_and_the_map_given_back()
    {
        rig.Registry.Register(new FailingLogic());
        var bench = Task("bench");
        bench.Add<MapActionSound>();
        rig.Story.WithChapter(1, bench, Task("after", y: 1));
        rig.Story.Progression.Initialize();
        inventory.Counts["star"] = 1;
        var exceptions = new List<string>();
        // The exception is looked for in the engine log because the controller reports it there
        // and does not let it out of Step.
        EngineLog.MessageLogged += (kind, message, _) => { if (kind == LogKind.Exception) exceptions.Add(message); };
        rig.Log.Clear();

        Pay(bench, 1);
        RunToEnd();

        // Single with a condition counts only the messages that match, so the failure must be
        // reported once and not on every step.
        Assert.Single(exceptions, e => e.Contains("MapActionSetMonologues"));
        Assert.False(controller.IsStoryInProgress());
        // A broken script must not cost the player the task: the star is taken and the task
        // completed just as after a normal run.
        Assert.Equal(["star -1 CompleteTask 'bench'"], inventory.Log);
        Assert.True(rig.Story.Progression.IsTaskCompleted(bench));
        Assert.Equal("show ui", rig.Log[^1]);
        Assert.True(rig.Map.InteractionEnabled && rig.Map.Camera.LimitsEnabled);
    }

    [Fact]
    public void Destroying_the_controller_mid_task_still_charges_and_completes_it()
    {
        // A hundred frames against the two steps taken below leave the wait unfinished when the
        // controller is destroyed.
        rig.Logic<MapActionWait>(frames: 100);
        var bench = Task("bench");
        bench.Add<MapActionWait>();
        var speaker = new SceneObject("Speaker");
        speaker.Transform.SetParent(rig.Area.Transform, false);
        KestrelUI.UITemplateTypes.Register();
        var mapSpeaker = speaker.AddComponent<MapSpeaker>();
        // Opens a speech bubble before the task begins, so that the test can see Destroy hide it.
        Dialog.DialogRig.Start(mapSpeaker.Speak("Hello"));
        rig.Story.WithChapter(1, bench, Task("after", y: 1));
        rig.Story.Progression.Initialize();
        Pay(bench, 1);
        controller.Step();
        controller.Step();

        controller.Destroy();

        Assert.Equal(["star -1 CompleteTask 'bench'"], inventory.Log);
        Assert.True(rig.Story.Progression.IsTaskCompleted(bench));
        Assert.False(mapSpeaker.Bubble!.IsVisible);
        // The buttons are not brought back on destruction, although map interaction is, so this
        // exit differs from a normal end.
        Assert.DoesNotContain("show ui", rig.Log);
        Assert.Equal("no controller", rig.Log[^1]);
        Assert.True(rig.Map.InteractionEnabled);
    }

    [Fact]
    public void A_price_larger_than_what_is_held_is_taken_as_far_as_it_goes_and_reported()
    {
        // The task has no actions, so the run is nothing but payment and completion.
        var bench = Task("bench");
        rig.Story.WithChapter(1, bench);
        rig.Story.Progression.Initialize();
        var warnings = new List<string>();
        EngineLog.MessageLogged += (kind, message, _) => { if (kind == LogKind.Warning) warnings.Add(message); };
        inventory.Counts["star"] = 1;

        Pay(bench, 3);
        RunToEnd();

        // With 1 star held and a price of 3, the one star is taken and the count stops at 0 and
        // does not fall to -2.
        Assert.Equal(0, inventory.GetAmount("star"));
        // The warning must carry the task, the item and both numbers, so that the shortfall can be
        // worked out from the log alone.
        Assert.Single(warnings, w => w.Contains(TaskCompletionHandler.PriceShortfallError) && w.Contains("bench star") && w.Contains("cost 3 held 1"));
    }
}
