namespace Shared.TesselMap.Module.MapSystem.Themes;

/// <summary>Helpers for a theme that may be missing, which means the main look.</summary>
public static class MapThemeExtensions
{
    public static bool IsMain(this MapTheme? theme) => theme is null;

    public static string? Description(this MapTheme? theme) => theme is null ? "Main" : theme.themeName;
}
