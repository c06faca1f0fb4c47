using Shared.TesselMap.Module.MapSystem.Themes;

namespace VornikModules.TesselMap.Story;

/// <summary>Lets the player choose a variation of a prop.</summary>
public sealed class MapActionChoose : MapAction, IMapActionWithPropChoice
{
    /// <summary>Map object id of the prop.</summary>
    public string? mapDecorationId;

    public string? MapPropId => mapDecorationId;

    /// <summary>The plain choice has no theme.</summary>
    public MapTheme? ThemeToUnlock => null;

    /// <summary>Shows the prop's first pickable variation without the player and without storing it (a script started part way).</summary>
    public void ChooseAutomatically(MapSystem.IMapController map)
    {
        var prop = map.Map.Areas.GetMapComponent<MapSystem.MapProp>(mapDecorationId);
        var pickable = prop?.FirstPickableVariation;
        if (pickable != null) prop!.CurrentVariation = pickable;
    }

    public override bool IsAllowedWhenSkipping => true;
    public override bool ResetsSkipping => true;
}
