using Shared.TesselMap.Module.MapSystem.Themes;

namespace VornikModules.TesselMap.Story;

/// <summary>An action that lets the player choose a variation of a prop, possibly of a theme.</summary>
public interface IMapActionWithPropChoice
{
    string? MapPropId { get; }

    /// <summary>None means no theme.</summary>
    MapTheme? ThemeToUnlock { get; }
}
