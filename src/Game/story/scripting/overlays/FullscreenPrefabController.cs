/*
 * Holds one story template asset at a time together with the view made from it. Showing blacks out
 * the screen and hides the map when no view is up, lets go of any earlier template and starts the
 * load; the view is made later, when the asset's AssetChanged callback reaches OnPrefabArrived.
 * Asset and view are therefore separate states: an asset without a view is still loading, has
 * failed or had no usable root. Hiding unloads the asset, closes the view and brings the map back.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.GameCore.StreamingAssets;
using VornikModules.GameCore.UI;
using VornikModules.TesselMap;
using VornikModules.TesselMap.Story;
using VornikModules.TesselStory;

/// <summary>A full-screen story template over a hidden map, shown once its streamed asset has arrived.</summary>
public sealed class FullscreenPrefabController
{
    readonly IUIController uiController;
    readonly IBlackBarsController blackBarsController;
    readonly ITesselMapFullScreenTransition transition;
    UIView? fullscreenPrefabView;
    StreamingAsset? fullscreenPrefab;

    public FullscreenPrefabController(IUIController uiController, IBlackBarsController blackBarsController, ITesselMapFullScreenTransition transition)
    {
        this.uiController = uiController;
        this.blackBarsController = blackBarsController;
        this.transition = transition;
    }

    /// <summary>
    /// Null until the asset has arrived; with an animator template this is the animator's view,
    /// which has the story template as its child.
    /// </summary>
    public UIView? CurrentFullScreenPrefab => fullscreenPrefabView;

    /// <summary>Whether a template asset is held, arrived or not.</summary>
    public bool HoldsPrefab => fullscreenPrefab != null;

    /// <summary>The held template that has not arrived: its guid and why its download failed, or none while it may still come.</summary>
    public (string Guid, string Error)? FailedPrefab =>
        fullscreenPrefabView == null && fullscreenPrefab is { LastError: { } error } failed ? (failed.Source.Guid, error) : null;

    public IEnumerator ShowFullScreenPrefab(StreamingAsset prefab, bool preserveBlackBars, string? viewAnimatorTemplate, ITaskRunContext taskRunContext)
    {
        // With a view already up, the screen and the map were prepared by the earlier call, so a
        // replacement skips this.
        if (fullscreenPrefabView == null)
        {
            transition.InstantBlack();
            taskRunContext.MapController.Map.Visible = false;
        }
        if (preserveBlackBars) blackBarsController.RefreshBlackBars();
        if (fullscreenPrefab != null)
        {
            // Detached before the unload, so the old asset can no longer call OnPrefabArrived and
            // put its view in the new one's place.
            fullscreenPrefab.AssetChanged = null;
            fullscreenPrefab.Unload();
            // A replaced template must not stay on screen where nothing can hide it any more.
            if (fullscreenPrefabView != null && !fullscreenPrefabView.IsClosing) fullscreenPrefabView.Close(0);
            fullscreenPrefabView = null;
        }
        fullscreenPrefab = prefab;
        // Set before Load, so an arrival reported during that call is not missed.
        prefab.AssetChanged = () => OnPrefabArrived(prefab, viewAnimatorTemplate);
        prefab.Load();
        if (uiController.FrontFill >= FullscreenImageController.VisibleFill)
            yield return uiController.FadeCameraFrontFill(0f, FullscreenImageController.FadeDuration);
    }

    /// <summary>Routine: fades the shown template out and lets it go; one still on its way is let go at once, so it never shows.</summary>
    public IEnumerator HideFullScreenPrefab(ITaskRunContext taskRunContext)
    {
        if (fullscreenPrefab == null && fullscreenPrefabView == null) yield break;
        var map = taskRunContext.MapController.Map;
        // The cleanup is registered before the fade starts, so it hangs on the fiber's exit and
        // not on the fade reaching its end.
        yield return new Fiber.OnExit(() =>
        {
            if (fullscreenPrefab != null)
            {
                if (fullscreenPrefabView != null)
                {
                    fullscreenPrefabView.Close(0);
                    fullscreenPrefabView.SceneObject.SetActive(false);
                }
                fullscreenPrefab.AssetChanged = null;
                fullscreenPrefab.Unload();
                fullscreenPrefab = null;
            }
            fullscreenPrefabView = null;
            map.Visible = true;
            transition.RemoveBlack();
        });
        // A template that has not arrived has nothing to fade, so the routine goes straight to its
        // exit.
        if (fullscreenPrefabView != null) yield return uiController.FadeCameraFrontFill(1f, FullscreenImageController.FadeDuration);
    }

    /// <summary>
    /// Does nothing while the asset is absent, and a repeated notification makes no second instance
    /// because the view field is already set.
    /// </summary>
    void OnPrefabArrived(StreamingAsset prefab, string? viewAnimatorTemplate)
    {
        var template = prefab.GetAsset<SceneObject>();
        if (template == null || fullscreenPrefabView != null) return;
        var instance = SceneObject.Instantiate(template);
        var view = instance.GetComponent<UIView>();
        if (view == null)
        {
            Debug.LogWarning($"The story template \"{prefab.Source.Guid}\" has no view at its root and is not shown.");
            // Only the instance goes; the asset stays held, so a later hide still unloads it and
            // restores the map.
            SceneObject.Destroy(instance);
            return;
        }
        var animatorTemplate = string.IsNullOrEmpty(viewAnimatorTemplate) ? null : Resources.Load<SceneObject>(viewAnimatorTemplate);
        var animatorView = animatorTemplate == null ? null : SceneObject.Instantiate(animatorTemplate).GetComponent<UIView>();
        if (animatorView != null)
        {
            view.Transform.Position = Vector3.Zero;
            view.Transform.SetParent(animatorView.Transform, true);
            animatorView.Transform.Position = Vector3.Zero;
            // From here on the animator's view stands for the whole, so showing and closing act on
            // the parent and take the template along.
            view = animatorView;
        }
        fullscreenPrefabView = view;
        uiController.ShowViewInstance(view);
    }
}
