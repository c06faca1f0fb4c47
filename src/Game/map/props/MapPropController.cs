using Engine;
using VornikLogger;

namespace VornikModules.TesselMap.MapSystem.Props;

/// <summary>Applies the stored prop state to the props of the loaded areas.</summary>
public interface IMapPropController
{
    void AddArea(SceneObject root);
    void RemoveArea(SceneObject root);
    void ApplyAllPropStates();
    void Destroy();
}

/// <summary>Indexes the props of every loaded area by map object id and shows the variation the player chose for each.</summary>
public sealed class MapPropController : IMapPropController
{
    readonly IPropsModel propsModel;
    readonly Dictionary<string, MapProp> mapProps = new();
    readonly List<MapProp> scratch = new();

    public MapPropController(IPropsModel propsModel)
    {
        this.propsModel = propsModel;
        propsModel.PropStateChanged += ApplyAllPropStates;
    }

    public void AddArea(SceneObject root)
    {
        scratch.Clear();
        root.GetComponentsInChildren(scratch, includeInactive: true);
        foreach (var prop in scratch)
        {
            var id = prop.GetComponent<MapObjectID>()?.Id;
            if (string.IsNullOrEmpty(id)) continue;
            if (!mapProps.TryAdd(id, prop))
            {
                Log.Warning("Props", () => $"Prop id \"{id}\" is used twice; the second is left out.");
                continue;
            }
            Apply(id, prop);
        }
        scratch.Clear();
    }

    public void RemoveArea(SceneObject root)
    {
        scratch.Clear();
        root.GetComponentsInChildren(scratch, includeInactive: true);
        foreach (var prop in scratch)
            if (prop.GetComponent<MapObjectID>()?.Id is { Length: > 0 } id && mapProps.TryGetValue(id, out var known) && known == prop)
                mapProps.Remove(id);
        scratch.Clear();
    }

    public void ApplyAllPropStates()
    {
        foreach (var (id, prop) in mapProps)
            if (EngineObject.IsAlive(prop)) Apply(id, prop);
    }

    public void Destroy() => propsModel.PropStateChanged -= ApplyAllPropStates;

    void Apply(string id, MapProp prop)
    {
        int skin = propsModel.GetPropSkin(id);
        if (skin != PropsModel.NoSkin) prop.ApplyVariation(skin);
    }
}
