using Shared.TesselMap.Module.MapSystem.Themes;

/// <summary>An action about the variations of one theme of a prop.</summary>
public interface IMapActionThemedProp
{
    string? MapPropId { get; }

    MapTheme? ThemeToUnlock { get; }
}
