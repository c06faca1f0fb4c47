using Engine;

namespace VornikModules.TesselMap.MapSystem.Props;

/// <summary>Applies the stored prop state to the props of the loaded areas.</summary>
public interface IMapPropController
{
    IPropsModel Model { get; }
    void Destroy();
    void AddArea(SceneObject area);
    void RemoveArea(SceneObject area);
    void ApplyAllPropStates();
}

/// <summary>
/// Registers the props of every loaded area by map object id and shows the variation the player chose for each.
/// A second copy of a prop (themed variations come with later areas) is merged into the registered one.
/// </summary>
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

    public IPropsModel Model => propsModel;

    public void Destroy() => propsModel.PropStateChanged -= ApplyAllPropStates;

    public void AddArea(SceneObject area)
    {
        scratch.Clear();
        area.GetComponentsInChildren(scratch, includeInactive: true);
        // Copied: applying a state raises events whose observers may reach other areas.
        var props = scratch.ToArray();
        scratch.Clear();
        foreach (var prop in props)
        {
            if (IdOf(prop) is not { } id) continue;
            if (mapProps.TryGetValue(id, out var registered) && EngineObject.IsAlive(registered) && registered != prop)
            {
                registered.Merge(prop);
                ApplyStoredState(registered, id);
            }
            else mapProps[id] = prop;
        }
        foreach (var prop in props)
            if (IdOf(prop) is { } id) ApplyStoredState(prop, id);
    }

    public void RemoveArea(SceneObject area)
    {
        scratch.Clear();
        area.GetComponentsInChildren(scratch, includeInactive: true);
        foreach (var prop in scratch)
            if (IdOf(prop) is { } id) mapProps.Remove(id);
        scratch.Clear();
    }

    public void ApplyAllPropStates()
    {
        foreach (var (id, prop) in mapProps)
        {
            if (!EngineObject.IsAlive(prop)) continue;
            int skin = propsModel.GetPropSkin(id);
            if (skin != PropsModel.NoSkin) prop.SetCurrentVariation(skin);
            else prop.UpdateToDefault();
        }
    }

    /// <summary>Shows the stored (or default) variation; a prop whose variation is missing is hidden rather than shown in a guessed look.</summary>
    void ApplyStoredState(MapProp prop, string id)
    {
        int skin = propsModel.GetPropSkin(id);
        bool shown;
        if (skin == PropsModel.NoSkin) shown = prop.UpdateToDefault();
        else if (prop.variations.Count > 0) shown = prop.SetCurrentVariation(skin);
        else shown = mapProps.TryGetValue(id, out var registered) && EngineObject.IsAlive(registered) && registered.SetCurrentVariation(skin);
        prop.SceneObject.SetActive(shown);
    }

    static string? IdOf(MapProp prop) => prop.GetComponent<MapObjectID>()?.Id is { Length: > 0 } id ? id : null;
}
