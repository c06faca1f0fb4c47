using Shared.TesselMap.Module.MapSystem.Themes;
using VornikModules.TesselMap.Story;

/// <summary>Upgrades a prop to a variation of a theme, chosen by the player.</summary>
public sealed class MapActionUpgradeProp : MapAction, IMapActionThemedProp, IMapActionWithPropChoice
{
    /// <summary>Map object id of the prop.</summary>
    public string? mapDecorationId;

    /// <summary>None stands for the main look.</summary>
    public MapTheme? themeToUnlock;

    public string? MapPropId => mapDecorationId;
    public MapTheme? ThemeToUnlock => themeToUnlock;

    public override bool IsAllowedWhenSkipping => true;
    public override bool ResetsSkipping => true;
}
