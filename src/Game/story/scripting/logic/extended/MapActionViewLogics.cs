/*
 * Runs three story actions that put up a view and wait for it: a video, a choice among a chapter's
 * tasks, and a naming view. Each loads its view from the resources, creates it through a scoped
 * view, and registers that scope's disposal with the fiber, so it also happens when the run is cut
 * off. The choice and naming actions poll the view's closing result each frame, while the video
 * waits on its view's own routine. A chosen task then runs nested inside the choice action.
 */
using System.Collections;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.GameCore.UI;
using VornikModules.Localization;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Localization;
using VornikModules.TesselMap.Story.Storylines;
using VornikModules.TesselStory;

/// <summary>The views that story actions load by path and show until the player is done with them.</summary>
static class StoryActionViews
{
    public const string PlayVideoView = "Views/PlayVideoView";
    public const string StoryChoiceSelectionView = "Views/StoryChoiceSelectionView";
    public const string SetNameView = "Views/SetNameView";

    /// <summary>
    /// Throws when the resource is missing or lacks the component, so a wrong path fails here by
    /// name rather than as a null later.
    /// </summary>
    public static T Load<T>(string path) where T : UIView =>
        Resources.Load<SceneObject>(path)?.GetComponent<T>()
        ?? throw new InvalidOperationException($"The story view \"{path}\" with a {typeof(T).Name} is missing from the resources.");

    /// <summary>
    /// The view has to set a non-null closing result for this to end; one that is already set ends
    /// it without waiting a frame.
    /// </summary>
    public static IEnumerator WaitForClosingResult(UIView view)
    {
        while (view.ClosingResult == null) yield return null;
    }
}

/// <summary>Plays a video over the whole screen with the map's cameras off; however the run ends, the cameras come back and the view goes.</summary>
public sealed class MapActionPlayVideoLogic : ActionLogicBase<MapActionPlayVideo>
{
    readonly IUIController uiController;

    public MapActionPlayVideoLogic(IUIController uiController) => this.uiController = uiController;

    protected override IEnumerator RunLogic(MapActionPlayVideo mapAction, ITaskRunContext context)
    {
        if (mapAction.Video == null) yield break;
        var scoped = uiController.CreateScopedView(StoryActionViews.Load<PlayVideoView>(StoryActionViews.PlayVideoView));
        var view = scoped.CreateView();
        view.Initialize(mapAction.Video);
        view.DisableCameras();
        // Registered once the cameras are off and before the wait for the video; a normal end
        // relies on it too, as nothing after the wait restores the cameras or disposes the view.
        yield return new Fiber.OnExit(() =>
        {
            view.RestoreCameras();
            scoped.Dispose();
        });
        yield return view.WaitForComplete();
    }
}

/// <summary>Lets the player pick one of a storyline chapter's open tasks and plays it inside the current script, completing it without moving the chapter on.</summary>
public sealed class MapActionStoryChoicesLogic : ActionLogicBase<MapActionStoryChoices>
{
    readonly IStorylineProgressionCollection storylineProgressionCollection;
    readonly ITaskRunEvents taskRunEvents;
    readonly IMapActionLogicRegistry logicRegistry;
    readonly IUIController uiController;

    public MapActionStoryChoicesLogic(IStorylineProgressionCollection storylineProgressionCollection, ITaskRunEvents taskRunEvents,
        IMapActionLogicRegistry logicRegistry, IUIController uiController)
    {
        this.storylineProgressionCollection = storylineProgressionCollection;
        this.taskRunEvents = taskRunEvents;
        this.logicRegistry = logicRegistry;
        this.uiController = uiController;
    }

    protected override IEnumerator RunLogic(MapActionStoryChoices mapAction, ITaskRunContext context)
    {
        var storyline = storylineProgressionCollection.GetStorylineByIdentifier(mapAction.ChoiceStoryLineId ?? "");
        storyline.GotoChapter(mapAction.ChoiceChapter);
        var choices = storyline.GetActiveTasks();
        if (choices.Count == 0) yield break;

        var scoped = uiController.CreateScopedView(StoryActionViews.Load<StoryChoiceSelectionView>(StoryActionViews.StoryChoiceSelectionView));
        yield return new Fiber.OnExit(scoped.Dispose);
        var view = scoped.CreateView();
        // The titles keep the order of the tasks, so the index the view returns points back into
        // choices.
        view.Initialize([.. choices.Select(task => task.GetLocalizedTitle())]);
        yield return StoryActionViews.WaitForClosingResult(view);
        // Takes the selection view down before the chosen task plays; the exit handler alone would
        // leave it up until the nested run ended.
        scoped.Dispose();
        // With three choices, 0 to 2 go on; -1, 3 or a result that is not an int ends the action
        // with nothing played or completed.
        if (view.ClosingResult is not int index || index < 0 || index >= choices.Count) yield break;

        var chosen = choices[index];
        yield return new TaskLogic(chosen, taskRunEvents, new TaskRunContext(chosen, context.MapController), logicRegistry, MapAction.ActionType.Default).Run();
        // Reached only after the nested run has returned, so a run cut off earlier does not
        // complete the task here.
        storyline.CompleteTask(chosen, false);
    }
}

/// <summary>Lets the player name something the story's texts then call by that name.</summary>
public sealed class MapActionSetNameLogic : ActionLogicBase<MapActionSetName>
{
    readonly IUIController uiController;

    public MapActionSetNameLogic(IUIController uiController) => this.uiController = uiController;

    protected override IEnumerator RunLogic(MapActionSetName mapAction, ITaskRunContext context)
    {
        if (mapAction.Nameable == null) yield break;
        var scoped = uiController.CreateScopedView(StoryActionViews.Load<SetNameView>(StoryActionViews.SetNameView));
        yield return new Fiber.OnExit(scoped.Dispose);
        var view = scoped.CreateView();
        view.Initialize(L.Get(mapAction.Title ?? "", MapActionContextGenerator.GetActionContext(mapAction)), mapAction.Nameable);
        yield return StoryActionViews.WaitForClosingResult(view);
    }
}
