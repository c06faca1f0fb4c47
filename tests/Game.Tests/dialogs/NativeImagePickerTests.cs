/*
 * Checks the image picker's album dialog and its reading and scaling of picture files. The
 * constructor points the picker at an album inside the test's user folder and collects its two
 * events in answers, so a test acts through OpenAlbum and NativeAlerts and then compares that
 * list. Picture writes a real PNG of one colour into the album.
 */
using Engine;
using Platform.Dialogs;

namespace Game.Tests.Dialogs;

public sealed class NativeImagePickerTests : EngineTest
{
    readonly string album;
    /// <summary>
    /// Holds the outcomes in the order they arrive: the chosen picture's file name without its
    /// folder, or "cancelled".
    /// </summary>
    readonly List<string> answers = new();

    public NativeImagePickerTests()
    {
        album = Path.Combine(UserFolder, "album");
        Directory.CreateDirectory(album);
        NativeImagePicker.PicturesFolder = album;
        NativeImagePicker.ImagePickerCancelled += () => answers.Add("cancelled");
        NativeImagePicker.ImagePickerSucceeded += path => answers.Add(Path.GetFileName(path));
    }

    string Picture(string name, int width, int height, Color32 colour)
    {
        var texture = new Texture2D(width, height);
        texture.Fill(colour);
        var path = Path.Combine(album, name);
        File.WriteAllBytes(path, texture.EncodeToPng());
        return path;
    }

    [Fact]
    public void The_album_is_offered_in_the_window_one_picture_after_another_and_the_back_key_cancels()
    {
        // The pictures are written in reverse order of name, so "a-lawn.png" coming first shows
        // that the album is sorted by name. The text file is left out, hence "of 2".
        Picture("b-pond.png", 4, 4, new Color32(0, 0, 255));
        Picture("a-lawn.png", 4, 4, new Color32(0, 255, 0));
        File.WriteAllText(Path.Combine(album, "notes.txt"), "not a picture");

        NativeImagePicker.OpenAlbum("user-image");
        Assert.Equal("a-lawn.png (1 of 2)", NativeAlerts.Current!.Message);
        NativeAlerts.Click("Next");
        Assert.Equal("b-pond.png (2 of 2)", NativeAlerts.Current!.Message);
        NativeAlerts.Click("Choose");
        // Choosing closed the first dialog, so the album is opened again to try the back key.
        NativeImagePicker.OpenAlbum("user-image");
        NativeAlerts.Cancel();

        Assert.Equal(["b-pond.png", "cancelled"], answers);
        Assert.Null(NativeAlerts.Current);
    }

    [Fact]
    public void An_empty_album_cancels_at_once()
    {
        // The folder does not exist at all, which must count as an empty album and not raise an
        // error.
        NativeImagePicker.PicturesFolder = Path.Combine(UserFolder, "missing");

        NativeImagePicker.OpenAlbum("user-image");

        Assert.Equal(["cancelled"], answers);
    }

    [Fact]
    public void Scaling_writes_a_smaller_copy_in_the_cache_and_leaves_the_players_picture_alone()
    {
        var original = Picture("garden.png", 2048, 1024, new Color32(200, 100, 50));
        var before = File.ReadAllBytes(original);

        Assert.Equal((2048, 1024), NativeImagePicker.GetImageSize(original));
        // Both sides are multiplied by the factor: 2048 by 1024 at 0.5 gives 1024 by 512. The copy
        // is a new file, so the original is compared byte for byte below.
        var copy = NativeImagePicker.ScaleImage(original, 0.5f)!;

        Assert.StartsWith(AppInfo.TemporaryCachePath, copy);
        Assert.Equal((1024, 512), NativeImagePicker.GetImageSize(copy));
        Assert.Equal(before, File.ReadAllBytes(original));
        var texture = NativeImagePicker.LoadImageIntoTexture(copy)!;
        // The texture is named after the file without its extension, so the scaled copy must keep
        // the name "garden".
        Assert.Equal(("garden", new Color32(200, 100, 50)), (texture.Name, (Color32)texture.GetPixel(10, 10)));
        // A factor of 1 also returns a path, to a picture of unchanged size.
        Assert.Equal((2048, 1024), NativeImagePicker.GetImageSize(NativeImagePicker.ScaleImage(original, 1f)!));
    }

    /// <summary>
    /// The cases are a text file, a file with the letters PNG but no picture data, and, for null
    /// content, a file that is never written. All three calls must return null instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("notes.txt", "not a picture")]
    [InlineData("broken.png", "\u0089PNG\r\n\u001a\n")]
    [InlineData("missing.png", null)]
    public void A_file_that_is_no_picture_gives_no_size_no_copy_and_no_texture(string name, string? content)
    {
        var path = Path.Combine(album, name);
        if (content != null) File.WriteAllText(path, content);

        Assert.Null(NativeImagePicker.GetImageSize(path));
        Assert.Null(NativeImagePicker.ScaleImage(path, 0.5f));
        Assert.Null(NativeImagePicker.LoadImageIntoTexture(path));
    }
}
