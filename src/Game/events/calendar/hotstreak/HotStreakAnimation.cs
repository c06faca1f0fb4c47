using System.Diagnostics;
using System.Globalization;
using Engine.Skeletal;
using KestrelUI;

namespace VornikModules.TesselGame.HotStreakTessel.Views;

/// <summary>
/// The hot streak's skeleton, held by an instantiator, played on track 0. Clip names carry the tier number (the tier
/// index plus one); downloaded tiers can outgrow the skeleton, so a clip it lacks is skipped and reported.
/// </summary>
public static class HotStreakAnimation
{
    public const string Idle = "Idle_{0}";
    public const string GetScoop = "GetScoop_{0}";
    public const string GetScoopWithHand = "GetScoop_{0}_wHand";
    public const string LostScoop = "LostScoop_{0}";

    internal const string MissingClipError = "HotStreakMissingClip";
    internal const string NoPlaceError = "HotStreakTemplateTooSmall";

    public static string ClipName(string format, int tierNumber) => string.Format(CultureInfo.InvariantCulture, format, tierNumber);

    public static SkeletonAnimation? Skeleton(Instantiator? animation) => animation?.GetInstance<SkeletonAnimation>();

    /// <summary>Clears every track and poses the skeleton at once, so nothing of an earlier clip shows.</summary>
    public static void ClearTracks(Instantiator? animation)
    {
        if (Skeleton(animation) is not { } skeleton) return;
        skeleton.State?.ClearTracks();
        skeleton.UpdateBy(0f);
    }

    public static TrackEntry? Play(Instantiator? animation, string format, int tierNumber, bool loop)
    {
        if (Skeleton(animation) is not { } skeleton) return null;
        var name = ClipName(format, tierNumber);
        var entry = skeleton.PlayAnimation(0, name, loop, false);
        if (entry == null) ReportClientError(MissingClipError, name);
        return entry;
    }

    public static void SetTimeScale(Instantiator? animation, float timeScale)
    {
        if (Skeleton(animation) is { } skeleton) skeleton.TimeScale = timeScale;
    }

    /// <summary>A template with fewer places than the tiers or bonus lines it is asked to show.</summary>
    public static void ReportNoPlace(string template, string what) => ReportClientError(NoPlaceError, template, what);

    static void ReportClientError(string errorName, string data0, string data1 = "")
    {
        var analytics = VornikAnalytics.SingleInstance;
        if (analytics != null) analytics.LogEvent(new ClientErrorEvent(errorName, new StackTrace(1, false).ToString(), null, data0, data1), -1, null);
        else Debug.LogWarning($"{errorName}: {data0} {data1}");
    }
}
