/*
 * Plays small scripts through TaskLogic and compares the log of the rig with the expected order of
 * starts, steps, exits and end hooks. Each test registers recording logics with a chosen number of
 * frames, steps the run by hand and may click skip or terminate it between two steps. The frame
 * counts decide what is still running at that moment, so changing one changes the expected log.
 */
using Fibers;
using VornikModules.TesselMap.Story;
using static Game.Tests.Story.StoryFixtures;

namespace Game.Tests.Story.Running;

public sealed class TaskLogicTests : EngineTest
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no test sees the log or the registered logics
    /// of another.
    /// </summary>
    readonly StoryRig rig = new();

    [Fact]
    public void A_script_runs_its_actions_of_one_type_by_height_each_waited_for()
    {
        rig.Logic<MapActionWait>(frames: 1);
        var task = Task("t");
        task.Add<MapActionWait>(y: 3);
        // Added out of order, with an Intro action also at height 2: the log must show the heights
        // 1, 2, 3 with a single Wait@2.
        task.Add<MapActionWait>(y: 1);
        task.Add<MapActionWait>(MapAction.ActionType.Intro, y: 2);
        task.Add<MapActionWait>(y: 2);
        var fiber = rig.Run(task);

        fiber.Step();
        Assert.Equal(["start Wait@1"], rig.Log);
        fiber.StepUntilTerminated();

        Assert.Equal(["start Wait@1", "step Wait@1", "exit Wait@1", "start Wait@2", "step Wait@2", "exit Wait@2",
            "start Wait@3", "step Wait@3", "exit Wait@3", "run ended t"], rig.Log);
        Assert.Null(task.CurrentAction);
    }

    [Fact]
    public void A_dont_wait_action_is_stepped_once_per_action_started_and_cut_off_before_the_end_hooks()
    {
        // Ten frames are far more than the script leaves it: it gets its start and three steps,
        // and is cut off with seven to go.
        rig.Logic<MapActionMove>(frames: 10);
        // A zoom of no frames ends within the step that starts it, so a single step of the fiber
        // plays the whole script.
        rig.Logic<MapActionZoom>();
        var task = Task("t");
        task.Add<MapActionMove>(y: 0).dontWait = true;
        task.Add<MapActionZoom>(y: 1);
        task.Add<MapActionZoom>(y: 2);
        task.Add<MapActionZoom>(y: 3);
        var fiber = rig.Run(task);

        fiber.Step();

        // One step when it starts beside the first action, then one per action after it.
        Assert.Equal(4, rig.Log.Count(l => l is "start Move@0" or "step Move@0"));
        Assert.Equal(["exit Move@0", "run ended t"], rig.Log.Skip(rig.Log.Count - 2));
        Assert.True(fiber.IsTerminated);
    }

    /// <summary>
    /// The dialog already running plays out its two frames, the wait is passed over without a start
    /// line, and the move is started and cut off before its first recorded step. The choice ends
    /// the skip and is waited for in full, yet the run still counts as skipped.
    /// </summary>
    [Fact]
    public void A_skip_passes_over_what_it_may_steps_the_rest_once_and_stops_at_a_choice()
    {
        rig.Logic<MapActionDialog>(frames: 2);
        rig.Logic<MapActionWait>(frames: 5);
        rig.Logic<MapActionMove>(frames: 5);
        rig.Logic<MapActionChoose>(frames: 1);
        var task = Task("t");
        task.Add<MapActionDialog>(y: 0);
        task.Add<MapActionWait>(y: 1);
        task.Add<MapActionMove>(y: 2);
        task.Add<MapActionChoose>(y: 3);
        var fiber = rig.Run(task);
        fiber.Step();

        // Clicked between two steps, while the dialog is running; the script reacts when the fiber
        // is stepped again.
        rig.RunEvents.NotifySkipClicked();
        fiber.StepUntilTerminated();

        Assert.Equal(["start Dialog@0", "step Dialog@0", "step Dialog@0", "exit Dialog@0", "start Move@2", "exit Move@2",
            "skipped to Choose@3", "start Choose@3", "step Choose@3", "exit Choose@3", "run ended t skipped"], rig.Log);
    }

    [Fact]
    public void A_skip_that_nothing_ends_reports_the_last_action_even_one_passed_over()
    {
        rig.Logic<MapActionDialog>(frames: 1);
        rig.Logic<MapActionZoom>(frames: 3);
        var task = Task("t");
        task.Add<MapActionDialog>(y: 0);
        task.Add<MapActionZoom>(y: 1);
        // This dialog is passed over and so never logs a start, but it is still the action the
        // skip reports, marked as last.
        task.Add<MapActionDialog>(y: 2);
        var fiber = rig.Run(task);
        var skips = 0;
        rig.RunEvents.TaskSkipped += _ => skips++;
        fiber.Step();
        rig.RunEvents.NotifySkipClicked();
        // Each click raises TaskSkipped, but the second adds no further "skipped to" line to the
        // log.
        rig.RunEvents.NotifySkipClicked();

        fiber.StepUntilTerminated();

        Assert.Equal(2, skips);
        Assert.Equal(["start Dialog@0", "step Dialog@0", "exit Dialog@0", "start Zoom@1", "exit Zoom@1", "skipped to Dialog@2 last", "run ended t skipped"], rig.Log);
    }

    [Fact]
    public void A_run_cut_off_stops_followers_and_its_actions_and_skips_the_end_hooks()
    {
        rig.Logic<MapActionWait>(frames: 10);
        var task = Task("t");
        task.Add<MapActionWait>();
        var fiber = rig.Run(task);
        fiber.Step();
        Assert.NotNull(task.CurrentAction);

        // Terminating runs the exit of the action and clears CurrentAction, but no "run ended"
        // line follows.
        fiber.Terminate();
        // The click comes after the run is gone and must leave no trace in the log.
        rig.RunEvents.NotifySkipClicked();

        Assert.Equal(["start Wait@0", "exit Wait@0"], rig.Log);
        Assert.Null(task.CurrentAction);
    }

    [Fact]
    public void A_task_shows_its_characters_except_in_an_idle_run_and_a_script_without_actions_still_ends()
    {
        var gardener = rig.Moveable("gardener");
        var cat = rig.Moveable("cat");
        rig.Logic<MapActionMove>();
        var task = Task("t");
        // The single action belongs to the Intro script, so neither run below has anything to play
        // and both log only their end.
        task.Add<MapActionMove>(MapAction.ActionType.Intro).moveableId = "gardener";

        rig.Run(task, MapAction.ActionType.Idle).StepUntilTerminated();
        Assert.True(cat.SceneObject.ActiveSelf);

        // The gardener stays visible because an action of the task names it, even though that
        // action is in another script; the cat is named nowhere and is hidden.
        rig.Run(task, MapAction.ActionType.EnterMap).StepUntilTerminated();
        Assert.Equal((true, false), (gardener.SceneObject.ActiveSelf, cat.SceneObject.ActiveSelf));
        Assert.Equal(["run ended t", "run ended t"], rig.Log);
    }
}
