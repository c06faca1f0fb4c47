/*
 * Checks subtitle timing, video playback and the intro view that can be skipped. SubtitlePlayer is
 * fed times directly, while SubtitledVideoPlayer and IntroView run on engine frames with short
 * clips of blank pictures. The helpers build the clip, label and subtitle list, and the
 * constructor sets up the localization runtime. Times are in seconds throughout.
 */
using Engine;
using KestrelUI;
using VornikModules.BootPresentation;
using VornikModules.Localization;
using VornikModules.Video;

namespace Game.Tests.Shell.Device.Video;

public sealed class SubtitledVideoTests : EngineTest
{
    public SubtitledVideoTests() => L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions()));

    /// <summary>
    /// The number of pictures sets the length: half a second at 10 a second is 5 pictures.
    /// </summary>
    static VideoPlayer PlayerFor(double seconds, int frameRate = 10)
    {
        var frames = Enumerable.Range(0, (int)(seconds * frameRate)).Select(_ => new Texture2D(1, 1)).ToList();
        var player = new SceneObject("Video").AddComponent<VideoPlayer>();
        player.clip = new VideoClip("Intro", frames, frameRate);
        return player;
    }

    static UILabel Label() => new SceneObject("Label").AddComponent<UILabel>();

    static Subtitles Lines(params (string Text, float Start, float End)[] lines) =>
        new("Intro", lines.Select(l => new Subtitle { text = l.Text, startPoint = l.Start, endPoint = l.End }).ToList());

    [Fact]
    public void A_line_shows_from_its_start_and_clears_at_its_end_and_the_next_can_show_in_the_same_frame()
    {
        var label = Label();
        var player = new SubtitlePlayer(Lines(("Hello", 1f, 2.5f), ("Two[L]lines", 2.5f, 3f)), label);
        var seen = new List<string>();
        // A line's start belongs to it and its end does not: at 2.5 "Hello" gives way to the next
        // line at once, and at 3.0 the label is empty. The [L] mark is shown as a line break.
        foreach (var time in new[] { 0.5, 1.0, 2.4, 2.5, 3.0, 3.1 })
        {
            player.Update(time);
            seen.Add(label.text);
        }
        Assert.Equal(["", "Hello", "Hello", "Two\nlines", "", ""], seen);
        Assert.True(player.CompletedSubtitles);
    }

    [Fact]
    public void A_line_passed_within_one_frame_is_never_shown()
    {
        var label = Label();
        var player = new SubtitlePlayer(Lines(("Missed", 1f, 1.1f), ("Seen", 1.2f, 5f)), label);
        // At 0.5 neither line is due, and the next update lands after the first line's end at 1.1.
        player.Update(0.5);
        player.Update(1.5); // the first line's span has passed unseen: the next one shows at once
        Assert.Equal("Seen", label.text);
    }

    [Fact]
    public void A_video_plays_to_its_end_and_one_that_cannot_play_ends_at_once()
    {
        var video = new SubtitledVideoPlayer();
        video.Play(PlayerFor(0.5));
        Assert.True(video.IsPlaying);
        // Twenty steps of 0.05 make one second, twice the clip's length, so the end is surely
        // passed.
        Frames.Step(20, 0.05f);
        Assert.False(video.IsPlaying);

        var broken = new SubtitledVideoPlayer();
        // This player has no clip. Play must neither throw nor leave the video counted as playing,
        // or whoever waits for its end would wait forever.
        var empty = new SceneObject("Empty").AddComponent<VideoPlayer>();
        broken.Play(empty);
        Assert.False(broken.IsPlaying);
        Assert.True(empty.HasFailed);
    }

    [Fact]
    public void Stopping_ends_the_video_and_its_subtitles_at_once()
    {
        var label = Label();
        var player = PlayerFor(5);
        var video = new SubtitledVideoPlayer();
        video.PlayWithSubtitles(player, Lines(("Hello", 0f, 4f)), label);
        Frames.Step(3, 0.1f);
        Assert.Equal("Hello", label.text);

        video.Stop();
        // The time is noted after stopping, and another second of frames must not move it.
        double stoppedAt = player.CurrentTime;
        Frames.Step(10, 0.1f);
        Assert.False(video.IsPlaying);
        Assert.False(player.IsPlaying);
        Assert.Equal(stoppedAt, player.CurrentTime);
    }

    [Fact]
    public void The_intro_shows_skip_after_a_tap_and_skipping_ends_it_with_the_seconds_watched()
    {
        var intro = new SceneObject("IntroView").AddComponent<IntroView>();
        intro.player = PlayerFor(10);
        intro.skipButton = new SceneObject("Skip");
        var heard = new List<string>();
        intro.ScreenTapped += s => heard.Add($"tap {s:0.0}");
        intro.SkipClicked += s => heard.Add($"skip {s:0.0}");
        intro.Initialize();
        // The test advances this routine itself: it must go on after the tap and end only once
        // skip is clicked.
        var wait = intro.WaitForComplete();
        // Ten steps of 0.1 bring the video to 1.0, the time that both events report below.
        Frames.Step(10, 0.1f);

        Assert.False(intro.skipButton.ActiveSelf);
        // The first tap only reveals the skip button and reports the time; the video goes on.
        intro.OnScreenClicked(default);
        Assert.True(intro.skipButton.ActiveSelf);
        Assert.True(wait.MoveNext());
        intro.OnSkipClicked(default);

        Assert.False(wait.MoveNext());
        Assert.Equal(["tap 1.0", "skip 1.0"], heard);
    }
}
