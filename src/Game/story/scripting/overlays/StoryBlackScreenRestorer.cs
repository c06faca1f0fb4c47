using System.Collections;
using VornikModules.GameCore.UI;
using VornikModules.TesselMap;
using VornikModules.TesselMap.Story;

namespace VornikModules.TesselStory;

/// <summary>
/// A skip passes over the actions that take the black away again (iris to map, fade to map), so when a task's
/// script ends this hides a story template left shown and, unless a story picture is still up, removes the black.
/// </summary>
public sealed class StoryBlackScreenRestorer
{
    readonly FullscreenPrefabController templates;
    readonly IFullscreenImageController images;
    readonly IUIController uiController;
    readonly ITesselMapFullScreenTransition transition;

    public StoryBlackScreenRestorer(ITaskRunEvents taskRunEvents, FullscreenPrefabController templates, IFullscreenImageController images,
        IUIController uiController, ITesselMapFullScreenTransition transition)
    {
        this.templates = templates;
        this.images = images;
        this.uiController = uiController;
        this.transition = transition;
        taskRunEvents.TaskRunEnded.Register(OnTaskRunEnded);
    }

    IEnumerator OnTaskRunEnded(ITaskRunEndedInfo info)
    {
        if (info.RunType is not (MapAction.ActionType.Default or MapAction.ActionType.Intro)) yield break;
        if (templates.CurrentFullScreenPrefab != null) yield return templates.HideFullScreenPrefab(info.Context);
        if (uiController.FrontFill > 0f && !images.IsShown) transition.RemoveBlack();
    }
}
