/*
 * Runs two map-object actions: one moves an object under another, the other copies a prop's look
 * to a second prop. The copy reads the source's stored variation, finds the same name among the
 * destination's loaded variations, and only then changes both the shown and the stored look. When
 * the source has no variation to copy, or a task is skipped by cheat, a shared fallback stores the
 * prop's first pickable variation instead.
 */
using System.Collections;
using System.Numerics;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story;
using VornikModules.TesselStory;

/// <summary>Puts a map object under another, exactly at its origin; an unknown parent puts it at the scene's top.</summary>
public sealed class MapActionParentLogic : ActionLogicBase<MapActionParent>
{
    protected override IEnumerator RunLogic(MapActionParent mapAction, ITaskRunContext context)
    {
        var child = context.MapAreas.GetEntity(mapAction.ObjectId);
        if (child == null) yield break;
        var transform = child.Transform;
        transform.SetParent(context.MapAreas.GetEntity(mapAction.TargetParentObjectId)?.Transform, true);
        // These come after the reparenting because they are relative to the new parent; set
        // earlier, they would be measured against the old one.
        transform.LocalScale = Vector3.One;
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
    }
}

/// <summary>Gives a prop the look of the same name as another prop's stored look, shown and stored.</summary>
public sealed class MapActionSyncPropVariationsLogic : ActionLogicBase<MapActionSyncPropVariations>, IMapActionLogicWithPropChoice
{
    readonly IPropsModel propsModel;
    readonly IPropsDatabase propsDatabase;

    public MapActionSyncPropVariationsLogic(IPropsModel propsModel, IPropsDatabase propsDatabase)
    {
        this.propsModel = propsModel;
        this.propsDatabase = propsDatabase;
    }

    protected override IEnumerator RunLogic(MapActionSyncPropVariations mapAction, ITaskRunContext context)
    {
        var source = context.MapAreas.GetMapComponent<MapProp>(mapAction.SourceMapPropId);
        if (source == null || mapAction.SourceMapPropId == null) yield break;
        var look = source.GetVariation(propsModel.GetPropSkin(mapAction.SourceMapPropId));
        if (look == null)
        {
            StoreFirstPickable(mapAction.DestinationMapPropId);
            yield break;
        }
        var destination = context.MapAreas.GetMapComponent<MapProp>(mapAction.DestinationMapPropId);
        // Matched by name, not id: if the source's look is id 3 named "red" and the destination's
        // "red" is id 7, then 7 is shown and stored. A destination that is not loaded gives null,
        // and nothing is stored.
        var same = destination?.Variations.Find(v => v.name == look.name);
        if (same == null) yield break;
        destination!.SetCurrentVariation(same.id);
        propsModel.SetPropSkin(mapAction.DestinationMapPropId!, same.id);
    }

    public bool HandleCheatSkippedTask(IMapActionWithPropChoice mapAction, PropInfo propInfo, IPropsModel propsModel) =>
        StoreFirstPickable(mapAction.MapPropId);

    /// <summary>
    /// False without an id, a catalogue entry or a pickable variation, otherwise the model's own
    /// answer; the prop shown on the map is not touched.
    /// </summary>
    bool StoreFirstPickable(string? propId)
    {
        if (propId == null) return false;
        var info = propsDatabase.GetProp(propId);
        if (info == null || !info.TryGetFirstPickableVariation(out var first, null)) return false;
        return propsModel.SetPropSkinNoSave(propId, first!.id);
    }
}
