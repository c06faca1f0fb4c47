/*
 * Builds the task list view from its template and checks what a developer sees in it. The
 * constructor sets the screen, registers the story template types and shows the view through a UI
 * controller, so both tests begin with it on screen. They hand tasks to RefreshActiveTasks and
 * read the rows back as children of the task area. One follows a row click to CheatToTaskClicked
 * and a dismissal to the closing result, the other checks the timer data and which parts of a row
 * are visible.
 */
using Engine;
using Game.Tests.Levels.PlayFlow;
using Game.Tests.Ui.TextLayout.Instantiators;
using KestrelUI;
using VornikModules.GameCore.UI;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Assets;

namespace Game.Tests.Story.Progression;

/// <summary>The developer's list of open tasks over its shipped template.</summary>
public sealed class TasksCheatViewTests : EngineTest
{
    readonly TasksCheatView view;

    public TasksCheatViewTests()
    {
        Screen.SetSize(640, 960, 160f);
        BracketLocalization.Install();
        StoryTemplateTypes.Register();
        var ui = new UIController(UIViewManager.CreateInstance(null, false, 10, 0.6f), new RecordingFullScreenManager(new List<string>()));
        view = new AssetModel().CreateTasksCheatView().GetComponent<TasksCheatView>()!;
        ui.ShowViewInstance(view);
        Frames.Step();
    }

    List<string> RowNames()
    {
        var area = view.taskArea!.Transform;
        // The IsAlive filter drops child slots whose object is destroyed, so rows thrown away by a
        // refresh are not counted.
        return [.. Enumerable.Range(0, area.ChildCount).Select(i => area.GetChild(i).SceneObject).Where(EngineObject.IsAlive).Select(o => o.Name)];
    }

    [Fact]
    public void Rows_list_only_the_default_tasks_numbered_with_two_digits_below_ten_and_a_row_jumps_to_its_task()
    {
        // This first refresh leaves a row for "old", so the next one also shows that rows are
        // replaced and not appended.
        view.RefreshActiveTasks([StoryFixtures.Task("old")]);
        var tasks = Enumerable.Range(0, 11).Select(i => StoryFixtures.Task("task " + i)).ToList();
        // The idle task sits among the default ones at index 3. Twelve tasks go in and the names
        // still run from 00 to 10, so it takes up neither a row nor a number.
        tasks.Insert(3, StoryFixtures.Task("evening stroll", kind: MapAction.ActionType.Idle));
        view.RefreshActiveTasks(tasks);
        Frames.Step();

        Assert.Equal(["00", "01", "02", "03", "04", "05", "06", "07", "08", "09", "10"], RowNames());
        var rows = view.taskArea!.Transform;
        var eleventh = rows.GetChild(rows.ChildCount - 1).SceneObject.GetComponent<TaskCompletableButton>()!;
        Assert.Equal("task 10", eleventh.Task!.id);
        Assert.Equal(view.SceneObject.Layer, eleventh.SceneObject.Layer);

        var jumped = new List<string>();
        view.CheatToTaskClicked += task => jumped.Add(task.id);
        eleventh.CompleteButtonClicked(new UIEvent(eleventh.SceneObject, null));
        Assert.Equal(["task 10"], jumped);

        view.Dismiss(new UIEvent(view.SceneObject, null));
        Assert.Equal(0, view.ClosingResult);
    }

    [Fact]
    public void Every_row_shows_no_timer_and_offers_its_price()
    {
        var facts = new CheatViewTimedTaskData();
        Assert.Equal((false, 0, 0, false, false, ""),
            (facts.HasTimer, facts.CoinSkipCost, facts.WaitTimeInSeconds, facts.IsTimerStarted(), facts.IsTimerComplete(), facts.GetFormattedTimeRemaining()));

        view.RefreshActiveTasks([StoryFixtures.Task("fix the fence")]);
        var row = view.taskArea!.Transform.GetChild(0).SceneObject.GetComponent<TaskCompletableButton>()!;

        Assert.False(row.timerLabel!.SceneObject.ActiveSelf);
        Assert.True(row.priceButton!.ActiveSelf);
        Assert.False(row.skipTimerButton!.ActiveSelf);
    }
}
