namespace VornikModules.TesselMap.Areas;

/// <summary>Whether a download of map areas is still under way, so that a wait for content they bring can end when none is.</summary>
public interface IMapAreaDownloadState
{
    bool IsDownloadPending { get; }
}

/// <summary>Until the map's areas are downloaded, every area ships with the game: no download is ever pending.</summary>
public sealed class NoMapAreaDownloads : IMapAreaDownloadState
{
    public static readonly NoMapAreaDownloads Instance = new();

    public bool IsDownloadPending => false;
}
