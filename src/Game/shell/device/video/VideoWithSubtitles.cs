using Engine;

namespace VornikModules.Video;

/// <summary>A video and its subtitles, by the resource paths of both.</summary>
public sealed class VideoWithSubtitles : DataAsset
{
    /// <summary>Resource path of the video clip.</summary>
    public string Video { get; set; } = "";

    /// <summary>Resource path of the subtitles.</summary>
    public string Subtitles { get; set; } = "";
}
