using System.Collections;
using Engine;
using KestrelUI;
using VornikModules.Video;

namespace VornikModules.BootPresentation;

/// <summary>
/// The intro video with its subtitles. The skip button shows after the first tap on the screen; skipping
/// stops the video, which ends the intro.
/// </summary>
public sealed class IntroView : UIView, IBootPresentationIntroView
{
    public VideoPlayer? player;
    public SceneObject? skipButton;
    public Subtitles? subtitles;
    public UILabel? subtitlesLabel;

    SubtitledVideoPlayer? videoPlayer;

    public event Action<double>? SkipClicked;
    public event Action<double>? ScreenTapped;

    public void Initialize()
    {
        if (player == null) throw new InvalidOperationException($"The intro view \"{Name}\" has no video player set on its template.");
        videoPlayer = new SubtitledVideoPlayer();
        if (subtitles != null) videoPlayer.PlayWithSubtitles(player, subtitles, subtitlesLabel);
        else videoPlayer.Play(player);
        skipButton?.SetActive(false);
    }

    public IEnumerator WaitForComplete()
    {
        while (videoPlayer is { IsPlaying: true }) yield return null;
    }

    /// <summary>The full-screen button's click handler.</summary>
    public void OnScreenClicked(UIEvent e)
    {
        ScreenTapped?.Invoke(SecondsWatched);
        skipButton?.SetActive(true);
    }

    /// <summary>The skip button's click handler.</summary>
    public void OnSkipClicked(UIEvent e)
    {
        SkipClicked?.Invoke(SecondsWatched);
        videoPlayer?.Stop();
    }

    double SecondsWatched => player?.CurrentTime ?? 0;
}
