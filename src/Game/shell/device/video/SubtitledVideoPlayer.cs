using System.Collections;
using Engine;
using Fibers;
using KestrelUI;

namespace VornikModules.Video;

/// <summary>
/// Plays a video through the engine's player, with its subtitles on a label when it has them, on a fiber of
/// its own. A video that fails to prepare ends at once instead of holding its flow for ever.
/// </summary>
public sealed class SubtitledVideoPlayer
{
    VideoPlayer? player;
    SubtitlePlayer? subtitles;
    Fiber? fiber;

    public bool IsPlaying { get; private set; }

    public void Play(VideoPlayer player) => Start(player, null);

    public void PlayWithSubtitles(VideoPlayer player, Subtitles subtitlesAsset, UILabel? subtitlesLabel) =>
        Start(player, new SubtitlePlayer(subtitlesAsset, subtitlesLabel));

    public void Stop()
    {
        player?.Stop();
        fiber?.Terminate();
        IsPlaying = false;
    }

    void Start(VideoPlayer videoPlayer, SubtitlePlayer? subtitlePlayer)
    {
        player = videoPlayer ?? throw new ArgumentNullException(nameof(videoPlayer));
        subtitles = subtitlePlayer;
        IsPlaying = true;
        fiber = new Fiber(PlayRoutine(), FiberBucket.Update);
    }

    IEnumerator PlayRoutine()
    {
        yield return new Fiber.OnExit(() =>
        {
            IsPlaying = false;
            fiber?.Terminate();
        });
        player!.Prepare();
        while (!player.IsPrepared)
        {
            if (player.HasFailed) yield break;
            yield return null;
        }
        player.Play();
        while (!player.IsPlaying) yield return null;
        bool subtitlesDone = subtitles == null;
        while (true)
        {
            if (!player.IsPlaying && subtitlesDone) yield break;
            if (subtitles != null)
            {
                subtitles.Update(player.CurrentTime);
                subtitlesDone = subtitles.CompletedSubtitles;
            }
            yield return null;
        }
    }
}
