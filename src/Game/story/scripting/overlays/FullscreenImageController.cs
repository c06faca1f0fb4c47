/*
 * Shows one story picture at a time over a hidden map and takes it down again. Showing blacks the
 * screen and makes a view only when none is up, then swaps the picture asset and fades in if the
 * screen is still covered; hiding fades out, closes the view and brings the map back. The view and
 * the current asset are kept between calls, and a set view field is what tells a swap from a first
 * picture. The end of a task run also hides the picture.
 */
using System.Collections;
using Engine;
using Fibers;
using VornikModules.GameCore.StreamingAssets;
using VornikModules.GameCore.UI;
using VornikModules.TesselMap;
using VornikModules.TesselMap.Story;
using IAssetModel = VornikModules.TesselMap.Story.Assets.IAssetModel;

namespace VornikModules.TesselStory;

/// <summary>The full-screen story picture over a hidden map.</summary>
public interface IFullscreenImageController
{
    /// <summary>Routine: a first picture cuts to black and fades in; a picture replacing another is swapped in place.</summary>
    IEnumerator ShowFullScreenImage(StreamingAsset image, bool preserveBlackBars, ITaskRunContext context, string shaderName);

    /// <summary>Routine: fades to black and shows the map again; cut off, it still tidies up.</summary>
    IEnumerator HideFullScreenImage(ITaskRunContext context);

    /// <summary>Whether a picture's view is shown now.</summary>
    bool IsShown { get; }
}

public sealed class FullscreenImageController : IFullscreenImageController
{
    internal const float FadeDuration = 0.5f;
    /// <summary>
    /// At or above this fill the screen counts as still covered and is faded in; a swap with the
    /// fill at 0 skips the fade.
    /// </summary>
    internal const float VisibleFill = 0.0001f;

    readonly IUIController uiController;
    readonly IAssetModel assetModel;
    readonly IBlackBarsController blackBarsController;
    readonly ITesselMapFullScreenTransition transition;
    StreamingAsset? fullscreenImage;
    StoryImageView? fullscreenImageView;

    public FullscreenImageController(IUIController uiController, IAssetModel assetModel, IBlackBarsController blackBarsController,
        ITesselMapFullScreenTransition transition, ITaskRunEvents taskRunEvents)
    {
        this.uiController = uiController;
        this.assetModel = assetModel;
        this.blackBarsController = blackBarsController;
        this.transition = transition;
        taskRunEvents.TaskRunEnded.Register(info => HideFullScreenImage(info.Context));
    }

    public bool IsShown => fullscreenImageView != null;

    public StoryImageView? View => fullscreenImageView;

    public IEnumerator ShowFullScreenImage(StreamingAsset image, bool preserveBlackBars, ITaskRunContext context, string shaderName)
    {
        if (fullscreenImageView == null)
        {
            transition.InstantBlack();
            context.MapController.Map.Visible = false;
            fullscreenImageView = assetModel.CreateStoryImageView();
            uiController.ShowViewInstance(fullscreenImageView);
        }
        var view = fullscreenImageView;
        view.SetShader(shaderName);
        // The bars are renewed after the picture's view is shown, since a newly made view would
        // otherwise lie over them.
        if (preserveBlackBars) blackBarsController.RefreshBlackBars();
        // The old asset is let go before the new one is stored; the other way round, the new one
        // would be unloaded.
        Release();
        fullscreenImage = image;
        // A change without a picture (not arrived yet, or gone) leaves the view empty rather than showing a blank quad.
        image.AssetChanged = () =>
        {
            if (fullscreenImageView != null && image.GetAsset<Texture>() is { } texture) fullscreenImageView.SetTexture(texture);
        };
        // Loaded only after the callback is set, so a picture that arrives during this call still
        // reaches the view.
        image.Load();
        if (uiController.FrontFill >= VisibleFill) yield return uiController.FadeCameraFrontFill(0f, FadeDuration);
    }

    public IEnumerator HideFullScreenImage(ITaskRunContext context)
    {
        if (fullscreenImageView == null) yield break;
        var view = fullscreenImageView;
        var map = context.MapController.Map;
        // The asset is released only when the routine exits, so the picture stays up through the
        // fade to black.
        yield return new Fiber.OnExit(() =>
        {
            Release();
            if (view != null && !view.IsClosing) view.Close(0);
            map.Visible = true;
            transition.RemoveBlack();
            // Cleared only if the field still holds this view, so a newer one is not forgotten.
            if (fullscreenImageView == view) fullscreenImageView = null;
        });
        yield return uiController.FadeCameraFrontFill(1f, FadeDuration);
        view.Close(0);
        map.Visible = true;
        while (!view.IsClosing) yield return null;
        fullscreenImageView = null;
        transition.RemoveBlack();
    }

    void Release()
    {
        if (fullscreenImage == null) return;
        fullscreenImage.AssetChanged = null;
        fullscreenImage.Unload();
        fullscreenImage = null;
    }
}
