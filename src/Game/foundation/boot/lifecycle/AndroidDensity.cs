namespace VornikModules.Boot;

/// <summary>The Android name of a display density, as the resource folders of the app package use it.</summary>
public static class AndroidDensity
{
    public static string GetDensityQualifier(int densityDpi) => densityDpi switch
    {
        >= 560 => "xxxhdpi",
        >= 340 => "xxhdpi",
        >= 260 => "xhdpi",
        >= 180 => "hdpi",
        >= 140 => "mdpi",
        _ => "ldpi",
    };
}
