/*
 * Runs two actions that show text in a view of their own: a line over black and a celebration
 * message. The line's routine blacks the screen and hides the map, sets up the view, fades in,
 * holds, fades out and undoes it all. Each action registers an exit handler with the fiber once
 * its view is up; it covers the same tidying as the normal path, so a cut-off run still closes the
 * view and, for the line, shows the map.
 */
using System.Collections;
using Engine;
using Fibers;
using VornikModules.GameCore.UI;
using VornikModules.TesselMap;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Localization;
using IAssetModel = VornikModules.TesselMap.Story.Assets.IAssetModel;

namespace VornikModules.TesselStory;

/// <summary>
/// A line of text over black: it types in as the black fades away, holds for the action's duration (taps do not
/// shorten it), fades out and gives the map back; cut off, it still gives the map back.
/// </summary>
public sealed class MapActionMessageLogic : ActionLogicBase<MapActionMessage>
{
    const float OverlayCameraDepth = 30f;
    const float FadeDuration = 0.5f;

    readonly IUIController uiController;
    readonly IAssetModel assetModel;
    readonly ITesselMapFullScreenTransition transition;

    public MapActionMessageLogic(IUIController uiController, IAssetModel assetModel, ITesselMapFullScreenTransition transition)
    {
        this.uiController = uiController;
        this.assetModel = assetModel;
        this.transition = transition;
    }

    protected override IEnumerator RunLogic(MapActionMessage mapAction, ITaskRunContext context)
    {
        string text = L.Get(mapAction.Message ?? "", MapActionContextGenerator.GetActionContext(mapAction));
        float timeLeft = mapAction.Duration;
        var map = context.MapController.Map;
        // Black comes before the map is hidden, so the player does not see the map vanish.
        transition.InstantBlack();
        map.Visible = false;
        var view = assetModel.CreateStoryMessageView();
        uiController.ShowViewInstance(view);
        var camera = view.ViewCamera;
        if (camera != null) camera.Depth = OverlayCameraDepth;
        if (view.label != null)
        {
            view.label.text = text;
            view.label.typingOnStart = true;
            view.label.typingLookahead = 0;
            view.label.typingProgress = 0f;
        }
        // Also runs after a normal end, when the view has already been closed; the IsClosing check
        // keeps it from being closed twice.
        yield return new Fiber.OnExit(() =>
        {
            if (!view.IsClosing) view.Close(0);
            map.Visible = true;
            transition.RemoveBlack();
        });
        yield return uiController.FadeCameraFrontFill(0f, FadeDuration);
        // The hold starts only after the fade-in: a duration of 2 gives about 0.5 + 2 + 0.5 = 3
        // seconds in all, and zero or less skips the hold.
        while (timeLeft > 0f)
        {
            timeLeft -= Time.DeltaTime;
            yield return null;
        }
        map.Visible = true;
        yield return uiController.FadeCameraFrontFill(1f, FadeDuration);
        view.Close(0);
        // Leaves one frame between closing the view and lifting the black.
        yield return null;
        transition.RemoveBlack();
    }
}

/// <summary>Pops a message up with the celebration's scale effect; cut off, the view still closes.</summary>
public sealed class MapActionCelebrationLogic : ActionLogicBase<MapActionCelebration>
{
    readonly IUIController uiController;
    readonly IAssetModel assetModel;

    public MapActionCelebrationLogic(IUIController uiController, IAssetModel assetModel)
    {
        this.uiController = uiController;
        this.assetModel = assetModel;
    }

    protected override IEnumerator RunLogic(MapActionCelebration mapAction, ITaskRunContext context)
    {
        var view = assetModel.CreateStoryCelebrationView();
        uiController.ShowViewInstance(view);
        yield return new Fiber.OnExit(() =>
        {
            if (!view.IsClosing) view.Close(0);
        });
        yield return view.PlayEffect(mapAction.Message);
        view.Close(0);
    }
}
