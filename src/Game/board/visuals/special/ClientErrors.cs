using System.Diagnostics;

namespace Match3.Visuals;

/// <summary>Reports a recoverable problem of the board's visuals to analytics, when the analytics client exists.</summary>
internal static class ClientErrors
{
    /// <summary>The trace names the methods that led here; it carries no file paths or values.</summary>
    public static void LogClientError(string errorName)
    {
        var analytics = VornikAnalytics.SingleInstance;
        if (analytics == null) return;
        analytics.LogEvent(new ClientErrorEvent(errorName, new StackTrace(1, false).ToString(), null, "", "", "", "", "", ""), -1, null);
    }
}
