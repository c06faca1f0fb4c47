using Engine;
using Shared.TesselMap.Module.MapSystem.Themes;

namespace VornikModules.TesselMap.MapSystem.Props;

/// <summary>The look of the choose-prop flow: blink, zoom to the prop, theme badges and the order of themes.</summary>
public sealed class ChoosePropSettings : DataAsset
{
    /// <summary>The badge sprite of one theme; an entry without a theme serves the main-theme variations.</summary>
    [Serializable]
    public sealed class ThemeIcon
    {
        public MapTheme? theme;
        public string SpriteName = "";
    }

    public float BlinkStrength = 0.1f;
    public float BlinkSpeed = 1f;
    public float ZoomToPropDuration = 0.6f;
    public AnimationCurve? MoveToPropCurve;
    public AnimationCurve? ZoomToPropCurve;
    public List<ThemeIcon> ThemeIcons = new();
    public List<MapTheme?> ThemeSortOrder = new();

    public ThemeIcon? GetThemeIconFromTheme(MapTheme? theme) => ThemeIcons.Find(icon => icon.theme == theme);

    /// <summary>The main theme first, then the listed order; a theme missing from the list sorts before every listed one.</summary>
    public int ThemeSortComparison(MapTheme? a, MapTheme? b)
    {
        if (a is null && b is null) return 0;
        if (a is null) return -1;
        if (b is null) return 1;
        return ThemeSortOrder.IndexOf(a) - ThemeSortOrder.IndexOf(b);
    }
}
