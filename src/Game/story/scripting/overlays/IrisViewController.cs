using System.Collections;
using Engine;
using VornikModules.GameCore.UI;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Views;
using IAssetModel = VornikModules.TesselMap.Story.Assets.IAssetModel;

namespace VornikModules.TesselStory;

/// <summary>Shows the story's iris view on the first iris action of a run and closes it when the run ends.</summary>
public sealed class IrisViewController
{
    readonly IUIController uiController;
    readonly IAssetModel assetModel;
    IrisView? irisView;

    public IrisViewController(IUIController uiController, IAssetModel assetModel, ITaskRunEvents taskRunEvents)
    {
        this.uiController = uiController;
        this.assetModel = assetModel;
        taskRunEvents.TaskRunEnded.Register(OnTaskRunEnded);
    }

    /// <summary>The iris view of the current run, if any.</summary>
    public IrisView? View => irisView;

    public IEnumerator IrisToBlack(Transform? target, ITaskRunContext context) => ViewFor(context).IrisToBlack(target);

    public IEnumerator IrisToMap(Transform? target, ITaskRunContext context) => ViewFor(context).IrisToMap(target);

    // A closed view that the view manager has destroyed reads as absent, so a later run makes a new one.
    IrisView ViewFor(ITaskRunContext context)
    {
        if (irisView != null) return irisView;
        irisView = assetModel.CreateIrisView();
        irisView.MapCamera = context.MapController.Map.Camera;
        uiController.ShowViewInstance(irisView);
        return irisView;
    }

    IEnumerator OnTaskRunEnded(ITaskRunEndedInfo info)
    {
        if (irisView != null && !irisView.IsClosing) irisView.Close(0);
        yield break;
    }
}
