using System.Collections;
using VornikModules.TesselMap;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Dialog;

namespace VornikModules.TesselStory;

/// <summary>
/// The player chooses a prop's variation in the forced choose-prop flow: a dialog still playing is let finish, the
/// bars go when the setup asks for it, and the dialog overlay leaves first.
/// </summary>
public sealed class MapActionChooseLogic : ActionLogicBase<MapActionChoose>, IMapActionLogicWithPropChoice
{
    readonly IMapScriptDialogPresenter presenter;
    readonly IBlackBarsController blackBarsController;

    public MapActionChooseLogic(IMapScriptDialogPresenter presenter, IBlackBarsController blackBarsController)
    {
        this.presenter = presenter;
        this.blackBarsController = blackBarsController;
    }

    protected override IEnumerator RunLogic(MapActionChoose mapAction, ITaskRunContext context)
    {
        var prop = context.MapAreas.GetMapComponent<MapProp>(mapAction.MapPropId);
        if (prop == null) yield break;
        yield return PropChoiceStage.Clear(presenter, blackBarsController);
        yield return PropChoiceStage.ChooseForTask(prop, context);
    }

    /// <summary>Stores the first pickable variation of the main theme, without saving; true when the stored one changed.</summary>
    public bool HandleCheatSkippedTask(IMapActionWithPropChoice mapAction, PropInfo propInfo, IPropsModel propsModel)
    {
        if (!propInfo.TryGetFirstPickableVariation(out var variation, null) || mapAction.MapPropId == null) return false;
        return propsModel.SetPropSkinNoSave(mapAction.MapPropId, variation!.id);
    }
}
