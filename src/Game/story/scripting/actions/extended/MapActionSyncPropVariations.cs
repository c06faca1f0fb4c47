/*
 * Names a source and a destination prop; through the prop-choice interface only the destination is
 * visible, as the prop that changes, and without a theme.
 */
using Shared.TesselMap.Module.MapSystem.Themes;
using VornikModules.TesselMap.Story;

/// <summary>Gives a prop the variation of another.</summary>
public sealed class MapActionSyncPropVariations : MapAction, IMapActionWithPropChoice
{
    public string? sourceMapPropId;
    public string? destinationMapPropId;

    public string? SourceMapPropId => sourceMapPropId;
    public string? DestinationMapPropId => destinationMapPropId;
    public string? MapPropId => destinationMapPropId;
    public MapTheme? ThemeToUnlock => null;
}
