using Shared.TesselMap.Module.MapSystem.Themes;
using VornikModules.TesselMap.Story;

/// <summary>Marks the variations of a theme of a prop that an offer unlocks; never run by a script.</summary>
public sealed class MapActionUnlockPremiumProp : MapAction, IMapActionThemedProp
{
    public override bool IsAllowedWhenSkipping => false;

    /// <summary>Map object id of the prop.</summary>
    public string? mapDecorationId;

    /// <summary>None stands for the main look.</summary>
    public MapTheme? themeToUnlock;

    public string? MapPropId => mapDecorationId;
    public MapTheme? ThemeToUnlock => themeToUnlock;
}
