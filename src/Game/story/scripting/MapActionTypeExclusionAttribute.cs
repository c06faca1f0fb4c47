namespace VornikModules.TesselMap.Story;

/// <summary>The script types an action class must not be given; the script editor refuses them.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class MapActionTypeExclusionAttribute : Attribute
{
    public readonly MapAction.ActionType[] mapActionTypes;

    public MapActionTypeExclusionAttribute(params MapAction.ActionType[] mapActionTypes) => this.mapActionTypes = mapActionTypes;

    /// <summary>A new list of the excluded types of the action's class, or null when the class excludes none.</summary>
    public static List<MapAction.ActionType>? GetRestrictions(MapAction action) => GetRestrictions(action.GetType());

    public static List<MapAction.ActionType>? GetRestrictions(Type type)
    {
        var attribute = (MapActionTypeExclusionAttribute?)GetCustomAttribute(type, typeof(MapActionTypeExclusionAttribute), inherit: false);
        return attribute == null ? null : new List<MapAction.ActionType>(attribute.mapActionTypes);
    }
}
