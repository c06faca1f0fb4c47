/*
 * Checks videos loaded through Resources from a .video settings file and a folder of the same name
 * beside it that holds the pictures and the sound. The constructor points Resources.Root into a
 * temp folder, which the tests fill through Picture, Sound and folder.Write before they call Load.
 * Refusals are checked twice, by the null result and by the reason found in the recorded log.
 */
using Engine.Tests.Audio;

namespace Engine.Tests.Video;

using Resources = Engine.Resources;

public sealed class VideoFileTests : EngineTest
{
    readonly TempFolder folder = new();
    readonly LogRecorder log;

    public VideoFileTests()
    {
        // Created in the constructor body, and so after the EngineTest constructor has run; the
        // folder's field initialiser runs before it.
        log = new LogRecorder();
        Resources.Root = folder.File("Resources");
    }

    public override void Dispose()
    {
        folder.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Writes a 2 by 2 picture of one red value, so that a test can tell from any pixel which file
    /// a frame came from. It creates the folders on the way.
    /// </summary>
    void Picture(string relative, byte red)
    {
        var texture = new Texture2D(2, 2);
        texture.SetPixels32(Enumerable.Repeat(new Color32(red, 0, 0, 255), 4).ToArray());
        var file = folder.File("Resources/" + relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, texture.EncodeToPng());
    }

    /// <summary>
    /// 800 samples at 8000 per second last 0.1 seconds. No folder is created here; in the Dawn test
    /// the pictures have already made it.
    /// </summary>
    void Sound(string relative) => File.WriteAllBytes(folder.File("Resources/" + relative), AudioTests.Wav(1, 8000, new short[800]));

    [Fact]
    public void A_video_plays_its_folders_pictures_in_name_order_with_its_sound()
    {
        // The text after the closing brace shows that a comment is accepted in the settings.
        folder.Write("Resources/Videos/Dawn.video", "{ \"frameRate\": 4, \"sound\": \"sound.wav\" } // the garden wakes");
        Picture("Videos/Dawn/010.png", 30);
        Picture("Videos/Dawn/002.png", 20);
        Picture("Videos/Dawn/001.png", 10);
        Sound("Videos/Dawn/sound.wav");

        var clip = Resources.Load<VideoClip>("Videos/Dawn");

        Assert.NotNull(clip);
        Assert.Equal("Dawn", clip.Name);
        // Written as 010, 002, 001 but expected as 001, 002, 010, so the order of writing must not
        // show.
        Assert.Equal(new byte[] { 10, 20, 30 }, clip.Frames.Select(f => f.GetPixels32()[0].R));
        // Three pictures at 4 per second: 3 / 4 = 0.75 seconds.
        Assert.Equal(0.75, clip.Length, 6);
        Assert.Equal(0.1f, clip.Audio!.Length, 3);
        // A second load of the same path must return the same object, not an equal copy.
        Assert.Same(clip, Resources.Load<VideoClip>("Videos/Dawn"));
    }

    [Fact]
    public void A_video_without_a_sound_is_silent()
    {
        folder.Write("Resources/Videos/Quiet.video", "{ \"frameRate\": 12 }");
        Picture("Videos/Quiet/0.png", 1);

        var clip = Resources.Load<VideoClip>("Videos/Quiet");

        Assert.Null(clip!.Audio);
        Assert.Single(clip.Frames);
    }

    [Theory]
    [InlineData("{ \"frameRate\": 0 }", "frameRate")]
    [InlineData("{ \"frameRate\": -5 }", "frameRate")]
    [InlineData("{ \"frameRate\": \"fast\" }", "frameRate")]
    [InlineData("{ }", "frameRate")]
    [InlineData("[12]", "JSON object")]
    [InlineData("{ \"frameRate\": 12, \"loop\": true }", "unknown key \"loop\"")]
    [InlineData("{ \"frameRate\": 12, \"sound\": \"../secret.wav\" }", "without a path")]
    [InlineData("{ \"frameRate\": 12, \"sound\": \"/etc/secret.wav\" }", "without a path")]
    [InlineData("{ \"frameRate\": 12, \"sound\": \"..\" }", "without a path")]
    [InlineData("{ \"frameRate\": 12, \"sound\": 3 }", "without a path")]
    [InlineData("{ \"frameRate\": 12, \"sound\": \"missing.wav\" }", "missing or cannot be read")]
    [InlineData("{ \"frameRate\": 12 ", "not valid JSON")]
    public void A_broken_video_file_is_refused_and_says_why(string json, string reason)
    {
        folder.Write("Resources/Videos/Broken.video", json);
        // A readable picture is present in every case, so the refusal has to come from the
        // settings or the sound.
        Picture("Videos/Broken/0.png", 1);
        folder.Write("Resources/secret.wav", "outside the video's folder");

        Assert.Null(Resources.Load<VideoClip>("Videos/Broken"));
        // Matching the reason keeps a case from passing because the video was refused for
        // something else.
        Assert.Contains(log.Entries, e => e.Kind == LogKind.Error && e.Message.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void A_video_whose_pictures_are_missing_or_unreadable_is_refused()
    {
        folder.Write("Resources/Videos/NoFolder.video", "{ \"frameRate\": 12 }");
        folder.Write("Resources/Videos/Empty.video", "{ \"frameRate\": 12 }");
        Directory.CreateDirectory(folder.File("Resources/Videos/Empty"));
        folder.Write("Resources/Videos/Torn.video", "{ \"frameRate\": 12 }");
        // The first picture is good and the second is not: one unreadable picture refuses the
        // whole video.
        Picture("Videos/Torn/0.png", 1);
        folder.Write("Resources/Videos/Torn/1.png", "not a picture");

        foreach (var (video, reason) in new[] { ("NoFolder", "no folder"), ("Empty", "no pictures"), ("Torn", "1.png cannot be read") })
        {
            Assert.Null(Resources.Load<VideoClip>("Videos/" + video));
            // The log keeps growing through the loop, so the video's name and the reason must
            // appear in the same entry.
            Assert.Contains(log.Entries, e => e.Kind == LogKind.Error && e.Message.Contains($"{video}: ", StringComparison.Ordinal) && e.Message.Contains(reason, StringComparison.Ordinal));
        }
    }
}
