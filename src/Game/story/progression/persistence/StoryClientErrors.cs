using System.Diagnostics;


namespace VornikModules.TesselMap.Story;

/// <summary>Reports bad stored or downloaded story data as a client error event, or to the log before analytics exist.</summary>
internal static class StoryClientErrors
{
    public const string BadTaskState = "StoryTaskStateOutOfRange";

    public static void Report(string errorName, string data0, string data1)
    {
        var analytics = VornikAnalytics.SingleInstance;
        if (analytics != null) analytics.LogEvent(new ClientErrorEvent(errorName, new StackTrace(1, false).ToString(), null, data0, data1), -1, null);
        else Debug.LogWarning($"{errorName}: {data0} {data1}");
    }
}
