/*
 * Checks the video view by playing the real garden video and by giving it videos that cannot be
 * loaded. Show puts the view on the rig's UI and initialises it; the tests then start
 * WaitForComplete as a fiber and hand out frames one at a time, so time passes only as far as a
 * test asks. Taps are made by calling the view's handlers directly. The camera test needs no
 * fiber, since it calls DisableCameras and RestoreCameras itself and compares the lists of drawing
 * cameras.
 */
using Engine;
using Game.Tests.Story.Dialog;
using KestrelUI;
using VornikModules.Video;

namespace Game.Tests.Story.Overlays;

public sealed class VideoViewTests : EngineTest
{
    readonly DialogRig rig;

    public VideoViewTests()
    {
        rig = new DialogRig(Frames);
        Frames.Step();
    }

    static VideoWithSubtitles Morning => Resources.Load<VideoWithSubtitles>("Story/Videos/GardenMorningVideo")!;

    /// <summary>
    /// Initialize has to follow ShowView, because it is called on the shown instance and not on the
    /// template that was loaded.
    /// </summary>
    PlayVideoView Show(VideoWithSubtitles video)
    {
        var view = rig.UI.ShowView(Resources.Load<SceneObject>("Views/PlayVideoView")!.GetComponent<PlayVideoView>()!);
        view.Initialize(video);
        return view;
    }

    [Fact]
    public void The_garden_video_plays_its_pictures_on_the_screen_with_its_two_subtitles_and_then_completes()
    {
        var view = Show(Morning);
        var screen = view.player!.GetComponent<UITextureQuad>()!;
        var wait = DialogRig.Start(view.WaitForComplete());
        var lines = new List<string>();
        var pictures = new HashSet<Texture>();
        // The limit of 400 frames is well above what the three-second video needs. A video that
        // never completes therefore fails the assertion after the loop instead of hanging the
        // test.
        for (int frame = 0; frame < 400 && !wait.IsTerminated; frame++)
        {
            rig.Frame(wait);
            // A subtitle stays up for many frames, so a line is noted only when it differs from
            // the last one noted. Empty text between two subtitles is passed over.
            if (view.subtitlesLabel!.text.Length > 0 && (lines.Count == 0 || lines[^1] != view.subtitlesLabel.text)) lines.Add(view.subtitlesLabel.text);
            if (view.player.IsPlaying) Assert.Same(view.player.CurrentFrame, screen.Material!.MainTexture);
            // The set keeps a texture once however many frames show it, so its size is the number
            // of different pictures: 24 over 3 seconds, about eight a second.
            pictures.Add(screen.Material!.MainTexture!);
        }

        Assert.True(wait.IsTerminated);
        Assert.Equal(["Every morning the garden woke a little more.", "And the whole town\nwoke with it."], lines);
        Assert.Equal(24, pictures.Count);
        Assert.Equal(3.0, view.player.CurrentTime, 1);
        Assert.NotNull(view.player.GetComponent<AudioSource>()!.Clip); // the birds of its sound
    }

    [Fact]
    public void The_skip_button_shows_only_after_a_tap_and_ends_the_video_where_it_was()
    {
        var view = Show(Morning);
        var wait = DialogRig.Start(view.WaitForComplete());
        var taps = new List<double>();
        var skips = new List<double>();
        view.ScreenTapped += taps.Add;
        view.SkipClicked += skips.Add;
        // Thirty frames are about half a second of video, which is where the range around 0.5 for
        // the tap comes from.
        for (int i = 0; i < 30; i++) rig.Frame(wait);
        Assert.False(view.skipButton!.ActiveSelf);

        view.ScreenClicked(new UIEvent(view.SceneObject, null));
        Assert.True(view.skipButton.ActiveSelf);
        rig.Frame(wait);
        view.SkipButtonClicked(new UIEvent(view.skipButton, null));
        rig.Frame(wait);

        Assert.True(wait.IsTerminated);
        Assert.False(view.player!.IsPlaying);
        // Single also proves that the event was raised exactly once. The skip comes a frame after
        // the tap, hence its slightly wider range.
        Assert.InRange(taps.Single(), 0.45, 0.55);
        Assert.InRange(skips.Single(), 0.45, 0.6);
    }

    [Theory]
    [InlineData("Story/Videos/Missing", "Story/Videos/GardenMorningSubtitles")]
    [InlineData("", "")]
    public void A_video_that_cannot_be_loaded_completes_at_once(string video, string subtitles)
    {
        var view = Show(new VideoWithSubtitles { Video = video, Subtitles = subtitles });
        var wait = DialogRig.Start(view.WaitForComplete());
        rig.Frame(wait);
        Assert.True(wait.IsTerminated);
    }

    [Fact]
    public void While_the_video_plays_only_its_own_camera_draws_and_the_others_come_back_if_they_still_exist()
    {
        var map = new SceneObject("Map camera").AddComponent<Camera>();
        var gone = new SceneObject("Camera destroyed meanwhile").AddComponent<Camera>();
        var kept = new SceneObject("Camera asked to stay").AddComponent<Camera>();
        var off = new SceneObject("Camera already off").AddComponent<Camera>();
        // Switched off before the view touches the cameras, so restoring must not turn it on: only
        // what the view itself disabled may come back.
        off.Enabled = false;
        var view = Show(Morning);
        var before = new List<Camera>();
        Camera.GetAllCameras(before);

        view.DisableCameras([kept]);
        var drawing = new List<Camera>();
        Camera.GetAllCameras(drawing);
        // False sorts before true, so the view's own camera comes first and the kept one second,
        // whatever order the engine lists them in.
        Assert.Equal([view.ViewCamera!, kept], drawing.OrderBy(c => c == kept));

        // Destroyed while it is disabled, so RestoreCameras meets a camera that no longer exists
        // and has to pass over it.
        SceneObject.DestroyImmediate(gone.SceneObject);
        view.RestoreCameras();
        Camera.GetAllCameras(drawing);
        Assert.Equal(before.Where(c => c != gone).ToHashSet(), drawing.ToHashSet());
        Assert.Contains(map, drawing);
        Assert.False(off.Enabled);
    }
}
