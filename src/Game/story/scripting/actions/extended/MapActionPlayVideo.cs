/*
 * Carries the video of a script step that a skip does not pass over but that ends the skip.
 */
using VornikModules.TesselMap.Story;
using VornikModules.Video;

/// <summary>Plays a video with subtitles.</summary>
public sealed class MapActionPlayVideo : MapAction
{
    public VideoWithSubtitles? video;

    public VideoWithSubtitles? Video => video;

    public override bool IsAllowedWhenSkipping => true;
    public override bool ResetsSkipping => true;
}
