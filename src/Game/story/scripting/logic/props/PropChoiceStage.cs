using System.Collections;
using VornikModules.TesselMap;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Dialog;

namespace VornikModules.TesselStory;

/// <summary>Clears the screen for a story prop choice: a dialog still playing is let finish, the bars go when the setup asks for it, and the dialog overlay leaves.</summary>
public static class PropChoiceStage
{
    public static IEnumerator Clear(IMapScriptDialogPresenter presenter, IBlackBarsController blackBarsController)
    {
        while (presenter.IsDialogRunning) yield return null;
        if (BrackwaterSetup.Get.choosePropHidesBars) yield return blackBarsController.HideBars();
        yield return presenter.CloseDialog();
    }

    /// <summary>The forced choose-prop flow of the map for the running task.</summary>
    public static IEnumerator ChooseForTask(MapProp prop, ITaskRunContext context)
    {
        var controller = context.MapController.ChoosePropController
            ?? throw new InvalidOperationException("A prop is chosen on a map without its choose-prop controller.");
        yield return controller.ChooseProp(prop, forcedFlow: true, contextId: context.Task.id, variationPredicate: null, variationChanged: null);
    }
}
