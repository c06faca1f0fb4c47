namespace VornikModules.LevelCalendar.Assets;

/// <summary>How a period's bundle is named: "LevelCalendar" directly followed by the period's id.</summary>
public static class LevelCalendarAssetBundles
{
    public const string BaseAssetBundleID = "LevelCalendar";
    public const string BasePathToAssets = "Assets/LevelCalendarAssets";

    public static string BundleName(string periodId) => BaseAssetBundleID + periodId;

    /// <summary>
    /// Period ids come with the downloaded configuration: one that names a parent, a folder or an absolute path is
    /// refused, so a bundle name never leaves its place in the bundle list or the cache.
    /// </summary>
    public static bool IsSafePeriodId(string? periodId) =>
        !string.IsNullOrEmpty(periodId) && !periodId.Contains("..", StringComparison.Ordinal) && periodId.IndexOfAny(['/', '\\']) < 0
        && !Path.IsPathRooted(periodId) && !periodId.Contains(':', StringComparison.Ordinal);
}

/// <summary>The period a bundle was made for; kept with the bundle's content, read by no flow.</summary>
public sealed class LevelCalendarAssetBundlePeriodInfo : Engine.DataAsset
{
    public string periodId = "";

    public string PeriodId => periodId;
}
