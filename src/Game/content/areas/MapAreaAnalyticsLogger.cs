/*
 * Turns the downloader's error notifications into analytics events: the logger subscribes in its
 * constructor and, for each failure, sends an event carrying the area's bundle name and error
 * text.
 */
using VornikModules.Analytics.Interfaces;
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

namespace VornikModules.TesselMap.Areas.Analytics;

[Event("areaDownloadFailed")]
[EventCategory("MapAreas")]
[EventDescription("An area bundle could not be downloaded (scrolling the map, advancing a storyline, themed stories).")]
public sealed class AreaDownloadFailedEvent : BasicEvent
{
    public AreaDownloadFailedEvent(string areaName, string error)
    {
        AreaName = areaName;
        Error = error;
    }

    RequiredParam<string> AreaName { get; set; }
    RequiredParam<string> Error { get; set; }
}

/// <summary>Logs one "areaDownloadFailed" per failed area download; kept alive by its subscription.</summary>
public sealed class MapAreaAnalyticsLogger
{
    /// <summary>
    /// Both strings are copied when the error is raised, since the record is shared and a later
    /// attempt overwrites its error.
    /// </summary>
    public MapAreaAnalyticsLogger(IAnalytics analytics, MapAreaDownloader downloader) =>
        downloader.DownloadError += area => analytics.LogEvent(new AreaDownloadFailedEvent(area.AreaSceneInfo.assetBundleName, area.ErrorDescription), -1, null);
}
