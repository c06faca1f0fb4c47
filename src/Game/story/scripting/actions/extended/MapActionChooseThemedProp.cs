using Shared.TesselMap.Module.MapSystem.Themes;
using VornikModules.TesselMap.Story;

/// <summary>Lets the player choose among the variations of one theme of a prop.</summary>
public sealed class MapActionChooseThemedProp : MapAction, IMapActionThemedProp
{
    /// <summary>Map object id of the prop.</summary>
    public string? mapDecorationId;

    /// <summary>None stands for the main look.</summary>
    public MapTheme? themeToUnlock;

    /// <summary>Not read at run time.</summary>
    public string? propDisplayName;

    public string? MapPropId => mapDecorationId;
    public MapTheme? ThemeToUnlock => themeToUnlock;
    public string? PropDisplayName => propDisplayName;

    public override bool IsAllowedWhenSkipping => true;
    public override bool ResetsSkipping => true;
}
