/*
 * Checks that a video packed as a zip archive survives a round trip and that bad archives are
 * refused. VideoArchive.Write makes archives from settings and pictures, while Zip builds them
 * entry by entry, so that it can use names and contents of its own choosing. Refused supplies the
 * bad inputs to one theory, which checks the result, the log and the temp folder.
 */
using System.IO.Compression;

namespace Engine.Tests.Video;

public sealed class VideoArchiveTests : EngineTest
{
    static byte[] Frame(byte red)
    {
        var texture = new Texture2D(4, 2);
        texture.Fill(new Color32(red, 0, 0));
        return texture.EncodeToPng();
    }

    [Fact]
    public void A_written_archive_reads_back_as_its_video_with_the_frames_in_name_order()
    {
        // The frames are handed over in reverse, so finding red 100 first proves that names decide
        // the order.
        var data = VideoArchive.Write("{ \"frameRate\": 8 }", [("001.png", Frame(200)), ("000.png", Frame(100))]);

        var clip = VideoArchive.Load(data, "reward")!;

        Assert.Equal(("reward", 8f, 2), (clip.Name, clip.FrameRate, clip.Frames.Count));
        Assert.Equal(100, ((Color32)clip.Frames[0].GetPixel(0, 0)).R);
    }

    static byte[] Zip(params (string Name, string Text)[] entries)
    {
        using var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (name, text) in entries)
            {
                // The writer is disposed at the end of each pass, because a zip being created
                // allows only one open entry at a time.
                using var writer = new StreamWriter(zip.CreateEntry(name).Open());
                writer.Write(text);
            }
        // Read only after the archive is disposed, since disposing it writes the directory at the
        // end of the zip.
        return stream.ToArray();
    }

    public static TheoryData<string, byte[]> Refused => new()
    {
        { "not a zip", "not a zip archive"u8.ToArray() },
        { "no settings", Zip(("000.png", "x")) },
        { "a path", Zip(("video.json", "{ \"frameRate\": 8 }"), ("../000.png", "x")) },
        { "a folder", Zip(("video.json", "{ \"frameRate\": 8 }"), ("frames/000.png", "x")) },
        { "no frame rate", VideoArchive.Write("{ }", [("000.png", Frame(1))]) },
        { "no pictures", VideoArchive.Write("{ \"frameRate\": 8 }", []) },
        { "a broken picture", Zip(("video.json", "{ \"frameRate\": 8 }"), ("000.png", "not a picture")) },
        { "a sound outside", VideoArchive.Write("{ \"frameRate\": 8, \"sound\": \"../s.wav\" }", [("000.png", Frame(1))]) },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_damaged_or_hostile_archive_is_refused_as_a_whole_and_leaves_nothing_behind(string what, byte[] data)
    {
        // Counted before loading, so folders already there do not matter; only a change in the
        // number fails the test.
        var before = Directory.GetDirectories(Path.GetTempPath(), "video-*").Length;
        var errors = new List<string>();
        EngineLog.MessageLogged += (kind, message, _) =>
        {
            if (kind == LogKind.Error) errors.Add(message);
        };

        Assert.Null(VideoArchive.Load(data, "reward"));

        Assert.True(errors.Count == 1, what);
        Assert.Equal(before, Directory.GetDirectories(Path.GetTempPath(), "video-*").Length);
        // This is where the entry "../000.png" would land if it were unpacked from a folder
        // directly inside the temp folder.
        Assert.False(File.Exists(Path.Combine(Path.GetTempPath(), "000.png")));
    }
}
