namespace VornikModules.TesselMap.MapSystem;

/// <summary>
/// The persistent id of a map object: stored prop state, story actions and every lookup of <see cref="MapAreas"/>
/// reach the object by it. Ids are unique per map by authoring; at run time the first loaded object wins.
/// </summary>
public sealed class MapObjectID : MapComponent
{
    public string id = "";

    public string Id => id;
}

/// <summary>Marks an authored string field that holds a map object id, for the authoring checks; nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MapObjectIdReferenceAttribute : Attribute
{
    public MapObjectIdReferenceAttribute(bool canBeEmpty = false) => CanBeEmpty = canBeEmpty;

    public bool CanBeEmpty { get; }
}
