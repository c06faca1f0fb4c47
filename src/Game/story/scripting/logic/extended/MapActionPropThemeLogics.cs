using System.Collections;
using Shared.TesselMap.Module.MapSystem.Themes;
using VornikModules.TesselMap.Areas;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Dialog;
using VornikModules.TesselStory;
using VornikModules.ThemedStory;

/// <summary>Unlocks every variation of a theme on a prop and lets the player choose among the prop's looks once they are on the map.</summary>
public sealed class MapActionUpgradePropLogic(IMapScriptDialogPresenter presenter, IPropsDatabase propsDatabase, IPropsModel propsModel,
    IBlackBarsController blackBarsController, IMapAreaDownloadState areaDownloads)
    : ActionLogicBase<MapActionUpgradeProp>, IMapActionLogicWithPropChoice
{
    protected override IEnumerator RunLogic(MapActionUpgradeProp mapAction, ITaskRunContext context)
    {
        var prop = context.MapAreas.GetMapComponent<MapProp>(mapAction.MapPropId);
        if (prop == null) yield break;
        yield return PropChoiceStage.Clear(presenter, blackBarsController);
        var unlocked = ThemeUnlock.UnlockAll(propsDatabase.GetProp(mapAction.MapPropId!), mapAction.MapPropId!, mapAction.ThemeToUnlock, propsModel);
        foreach (int variationId in unlocked) yield return prop.WaitForVariationToBeLoaded(variationId, areaDownloads);
        yield return PropChoiceStage.ChooseForTask(prop, context);
    }

    public bool HandleCheatSkippedTask(IMapActionWithPropChoice mapAction, PropInfo propInfo, IPropsModel propsModel)
    {
        if (mapAction.MapPropId == null) return false;
        ThemeUnlock.UnlockAll(propInfo, mapAction.MapPropId, mapAction.ThemeToUnlock, propsModel);
        return propInfo.TryGetFirstPickableVariation(out var first, mapAction.ThemeToUnlock)
            && propsModel.SetPropSkinNoSave(mapAction.MapPropId, first!.id);
    }
}

/// <summary>Unlocks the first variation of a theme on a prop and opens the choice with that variation picked out.</summary>
public sealed class MapActionChooseThemedPropLogic(IMapScriptDialogPresenter presenter, IPropsDatabase propsDatabase, IPropsModel propsModel,
    IBlackBarsController blackBarsController, IMapAreaDownloadState areaDownloads)
    : ActionLogicBase<MapActionChooseThemedProp>
{
    protected override IEnumerator RunLogic(MapActionChooseThemedProp mapAction, ITaskRunContext context)
    {
        var prop = context.MapAreas.GetMapComponent<MapProp>(mapAction.MapPropId);
        if (prop == null) yield break;
        yield return PropChoiceStage.Clear(presenter, blackBarsController);
        var variation = propsDatabase.GetProp(mapAction.MapPropId!)?.variations.Find(v => v.theme == mapAction.ThemeToUnlock);
        // Without a variation of the theme there is nothing to pick out: the plain choice still lets the story go on.
        if (variation == null)
        {
            yield return PropChoiceStage.ChooseForTask(prop, context);
            yield break;
        }
        propsModel.UnlockVariation(mapAction.MapPropId!, variation.id);
        yield return new ThemedChoosePropController(context.MapController, areaDownloads).ChoosePropAndSelectVariation(prop, variation.id);
    }
}

/// <summary>Unlocking a prop's variations of a theme from the catalogue.</summary>
static class ThemeUnlock
{
    /// <summary>Unlocks, in catalogue order, every variation of the theme; their ids, none without a catalogue entry.</summary>
    public static List<int> UnlockAll(PropInfo? prop, string propId, MapTheme? theme, IPropsModel propsModel)
    {
        var ids = new List<int>();
        if (prop == null) return ids;
        foreach (var variation in prop.variations)
        {
            if (variation.theme != theme) continue;
            propsModel.UnlockVariation(propId, variation.id);
            ids.Add(variation.id);
        }
        return ids;
    }
}
