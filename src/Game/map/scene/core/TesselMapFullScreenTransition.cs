using System.Collections;
using VornikModules.FullScreen;
using VornikModules.TesselMap.Story;

namespace VornikModules.TesselMap;

/// <summary>The map's full-screen transition, with the direct control of the black cover that story scripts and views use.</summary>
public interface ITesselMapFullScreenTransition : IFullScreenTransition
{
    void RemoveBlack();
    void InstantBlack();
    IEnumerator FadeToBlack();
    IEnumerator FadeToMap();
    void SetActiveStoryController(IStoryController? controller);
}

/// <summary>
/// Fades every change of the screen's owner through black, and leaves the changes unfaded while a running story
/// task has fades of its own, so that only the task's fades show.
/// </summary>
public sealed class TesselMapFullScreenTransition : ITesselMapFullScreenTransition
{
    const float StoryFadeDuration = 0.5f;
    // 0 asks the view manager for its default fade duration.
    const float DefaultDuration = 0f;

    readonly IFrontFill frontFill;
    readonly Action closeAllViews;
    IStoryController? storyController;
    bool storyControlsFades;

    /// <param name="frontFill">The view manager's front fill.</param>
    /// <param name="closeAllViews">Closes every view of the view manager, with no exceptions.</param>
    public TesselMapFullScreenTransition(IFrontFill frontFill, Action closeAllViews)
    {
        ArgumentNullException.ThrowIfNull(frontFill);
        ArgumentNullException.ThrowIfNull(closeAllViews);
        this.frontFill = frontFill;
        this.closeAllViews = closeAllViews;
    }

    public bool StoryControlsFades => storyControlsFades;

    public void RemoveBlack() => frontFill.FrontFill = 0f;

    public void InstantBlack() => frontFill.FrontFill = 1f;

    public IEnumerator FadeToBlack()
    {
        frontFill.FrontFill = 0f;
        yield return frontFill.FadeCameraFrontFill(1f, StoryFadeDuration, 0);
    }

    public IEnumerator FadeToMap()
    {
        frontFill.FrontFill = 1f;
        yield return frontFill.FadeCameraFrontFill(0f, StoryFadeDuration, 0);
    }

    public IEnumerator TransitionOut()
    {
        if (storyControlsFades) yield break;
        frontFill.FrontFill = 0f;
        yield return frontFill.FadeCameraFrontFill(1f, DefaultDuration, 0);
    }

    public IEnumerator TransitionIn()
    {
        if (storyControlsFades) yield break;
        yield return frontFill.FadeCameraFrontFill(0f, DefaultDuration, 0);
    }

    public void FullyOut() => closeAllViews();

    public void SetActiveStoryController(IStoryController? controller)
    {
        if (storyController != null)
        {
            storyController.TaskStarted -= OnTaskStarted;
            storyController.TaskEnded -= OnTaskEnded;
        }
        storyController = controller;
        if (controller == null)
        {
            storyControlsFades = false;
            return;
        }
        controller.TaskStarted += OnTaskStarted;
        controller.TaskEnded += OnTaskEnded;
    }

    void OnTaskStarted(MapTask task) => storyControlsFades = task.GetActionsOfType<MapActionFade>(task.actionType).Any();

    void OnTaskEnded(MapTask task) => storyControlsFades = false;
}
