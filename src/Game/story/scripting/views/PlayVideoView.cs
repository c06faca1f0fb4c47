using System.Collections;
using Engine;
using KestrelUI;
using VornikModules.Video;

/// <summary>
/// A story video over the whole screen with its subtitles. The skip button shows after the first tap on the
/// screen; while the video plays, the other cameras of the scene are switched off.
/// </summary>
public sealed class PlayVideoView : UIView
{
    public VideoPlayer? player;
    public SceneObject? skipButton;
    public UILabel? subtitlesLabel;

    [NotCloned] SubtitledVideoPlayer? videoPlayer;
    [NotCloned] readonly List<Camera> diabledCameras = new();

    /// <summary>Raised by the skip button with the seconds of the video played.</summary>
    public event Action<double>? SkipClicked;

    /// <summary>Raised by a tap on the screen with the seconds of the video played.</summary>
    public event Action<double>? ScreenTapped;

    /// <summary>Starts <paramref name="videoClip"/>: a video that cannot be loaded ends at once.</summary>
    public void Initialize(VideoWithSubtitles videoClip)
    {
        ArgumentNullException.ThrowIfNull(videoClip);
        if (player == null) throw new InvalidOperationException($"The video view \"{Name}\" has no video player set on its template.");
        player.clip = string.IsNullOrEmpty(videoClip.Video) ? null : Resources.Load<VideoClip>(videoClip.Video);
        var subtitles = string.IsNullOrEmpty(videoClip.Subtitles) ? null : Resources.Load<Subtitles>(videoClip.Subtitles);
        videoPlayer = new SubtitledVideoPlayer();
        if (subtitles != null) videoPlayer.PlayWithSubtitles(player, subtitles, subtitlesLabel);
        else videoPlayer.Play(player);
        skipButton?.SetActive(false);
    }

    /// <summary>Routine: ends once the video has played to its end or was skipped.</summary>
    public IEnumerator WaitForComplete()
    {
        while (videoPlayer is { IsPlaying: true }) yield return null;
    }

    /// <summary>Switches off every enabled camera but the one that shows this view.</summary>
    public void DisableCameras() => DisableCameras([]);

    /// <summary>Switches off every enabled camera but the one that shows this view and <paramref name="exceptThese"/>, remembering each.</summary>
    public void DisableCameras(List<Camera> exceptThese)
    {
        ArgumentNullException.ThrowIfNull(exceptThese);
        var cameras = new List<Camera>();
        Camera.GetAllCameras(cameras);
        var own = ViewCamera;
        foreach (var camera in cameras)
        {
            if (camera == own || exceptThese.Contains(camera)) continue;
            camera.Enabled = false;
            diabledCameras.Add(camera);
        }
    }

    /// <summary>Switches the cameras this view switched off back on, those that still exist.</summary>
    public void RestoreCameras()
    {
        foreach (var camera in diabledCameras)
            if (camera != null) camera.Enabled = true;
    }

    /// <summary>The full-screen button's click handler.</summary>
    public void ScreenClicked(UIEvent e)
    {
        ScreenTapped?.Invoke(SecondsPlayed);
        skipButton?.SetActive(true);
    }

    /// <summary>The skip button's click handler.</summary>
    public void SkipButtonClicked(UIEvent e)
    {
        SkipClicked?.Invoke(SecondsPlayed);
        videoPlayer?.Stop();
    }

    double SecondsPlayed => player?.CurrentTime ?? 0;
}
