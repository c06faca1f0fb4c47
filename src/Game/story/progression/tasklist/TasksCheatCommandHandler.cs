/*
 * Opens a developer view of the active story tasks from a console command. The command method is
 * static, so the constructor puts its services into static fields, and an instance must be
 * constructed before the command runs. Each run fills a view, listens for a pressed row and then
 * shows it.
 */
using Platform.DeveloperConsole;
using VornikModules.DeveloperConsole;
using VornikModules.GameCore.UI;
using VornikModules.TesselMap.Story.Assets;
using VornikModules.TesselMap.Story.Storylines;

namespace VornikModules.TesselMap.Story;

/// <summary>The developer console's list of open story tasks; a row jumps its storyline to that task.</summary>
public sealed class TasksCheatCommandHandler : BaseCommandHandler
{
    static IUIController? uiController;
    static IAssetModel? assetModel;
    static IStorylineProgressionCollection? storylines;

    public TasksCheatCommandHandler(IUIController uiController, IAssetModel assetModel, IStorylineProgressionCollection storylines)
    {
        TasksCheatCommandHandler.uiController = uiController;
        TasksCheatCommandHandler.assetModel = assetModel;
        TasksCheatCommandHandler.storylines = storylines;
    }

    [ConsoleCommand("Story.Tasks", "Lists the open story tasks to jump to")]
    public static void ShowTasks()
    {
        if (uiController == null || assetModel == null || storylines == null)
            throw new InvalidOperationException("The story task commands were not given the story.");
        var view = assetModel.CreateTasksCheatView().GetComponent<TasksCheatView>()
            ?? throw new InvalidOperationException($"The template \"{AssetModel.TasksCheatView}\" has no {nameof(TasksCheatView)}.");
        // The handler below captures this local, so a press uses the collection that filled the
        // list even if a later construction replaces the static field.
        var collection = storylines;
        view.RefreshActiveTasks([.. collection.GetActiveStorylines(null).SelectMany(storyline => storyline.GetActiveTasks())]);
        view.CheatToTaskClicked += task =>
        {
            // The storyline is looked up from the pressed task, so one handler serves rows of
            // several storylines. The view lists only Default tasks, which matches the script type
            // passed here.
            collection.GetStorylineForTask(task).JumpToTask(task.Chapter, task, MapAction.ActionType.Default, BrackwaterSetup.Get);
            view.Close(0);
        };
        uiController.ShowViewInstance(view);
    }
}
