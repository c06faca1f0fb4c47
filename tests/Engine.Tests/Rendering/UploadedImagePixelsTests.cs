/*
 * Checks when a texture made from encoded image bytes holds decoded pixels and when it drops them.
 * DevicePixels decodes for the upload, PixelsUploaded then lets the pixels go, and a later read
 * decodes them again from the encoded bytes. Pixels that those bytes can't give back, because they
 * were changed or made by code, must be kept.
 */
namespace Engine.Tests.Rendering;

public sealed class UploadedImagePixelsTests : EngineTest
{
    static readonly Color32 Left = new(255, 0, 0), Right = new(0, 0, 255, 128);

    /// <summary>A 2 x 1 image, red then half-clear blue, as its encoded bytes.</summary>
    static byte[] TwoPixelPng()
    {
        var made = new Texture2D(2, 1);
        made.SetPixels32(new[] { Left, Right });
        return made.EncodeToPng();
    }

    /// <summary>
    /// The order matters: DevicePixels first brings in the decoded pixels, and only then does
    /// PixelsUploaded have something to drop.
    /// </summary>
    static Texture2D UploadedImage()
    {
        var texture = Texture2D.FromOwnedImage(TwoPixelPng(), "two")!;
        texture.DevicePixels(out _, out _);
        texture.PixelsUploaded();
        return texture;
    }

    /// <summary>
    /// Each read returns a colour or a joined string, never an array, because the test compares
    /// with Equals and arrays are equal only to themselves.
    /// </summary>
    public static TheoryData<string, Func<Texture2D, object>> Reads => new()
    {
        { "GetPixel", t => (Color32)t.GetPixel(1, 0) },
        { "GetPixels32", t => string.Join(" ", t.GetPixels32()) },
        { "EncodeToPng", t => string.Join(" ", Texture2D.FromImage(t.EncodeToPng(), "again")!.GetPixels32()) },
        { "Downscaled", t => string.Join(" ", t.Downscaled(2, 1).GetPixels32()) },
        { "DevicePixels", t => string.Join(" ", t.DevicePixels(out _, out _).ToArray()) },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void An_uploaded_image_lets_go_of_its_pixels_and_still_answers_every_read(string read, Func<Texture2D, object> answer)
    {
        // This copy is never uploaded, so its answers are the reference for the uploaded one.
        var kept = Texture2D.FromOwnedImage(TwoPixelPng(), "kept")!;
        var uploaded = UploadedImage();

        Assert.False(uploaded.HoldsPixels);
        Assert.Equal((2, 1), (uploaded.Width, uploaded.Height));
        Assert.True(answer(kept).Equals(answer(uploaded)), read);
        // The read had to decode the image again, and the pixels stay until the next upload.
        Assert.True(uploaded.HoldsPixels);
    }

    [Fact]
    public void Images_read_from_files_are_decoded_only_when_needed()
    {
        var path = Path.Combine(UserFolder, "two.png");
        Directory.CreateDirectory(UserFolder);
        File.WriteAllBytes(path, TwoPixelPng());

        var texture = Texture2D.FromImageFile(path)!;

        Assert.Equal(("two", 2, 1), (texture.Name, texture.Width, texture.Height));
        // The size above is already known, so it must come from the header without decoding the
        // pixels.
        Assert.False(texture.HoldsPixels);
        Assert.Equal(Left, (Color32)texture.GetPixel(0, 0));
        texture.PixelsUploaded();
        Assert.False(texture.HoldsPixels);
    }

    [Fact]
    public void An_image_whose_header_reads_but_whose_data_is_cut_short_stays_clear_with_a_warning()
    {
        var png = TwoPixelPng();
        // Adding 4 steps over the chunk's type to the first byte of its body. The cut keeps two
        // bytes of that body, so the header reads but the pixels can't be decoded.
        int imageData = png.AsSpan().IndexOf("IDAT"u8) + 4;
        var log = new LogRecorder();

        var texture = Texture2D.FromOwnedImage(png[..(imageData + 2)], "cut")!;
        var pixels = texture.GetPixels32();
        texture.PixelsUploaded();

        Assert.Equal(new[] { default(Color32), default }, pixels);
        Assert.Equal(1, log.Count(LogKind.Warning));
        // The clear pixels stay held even after an upload, and the read and the upload together
        // log just one warning.
        Assert.True(texture.HoldsPixels);
        Assert.Null(Texture2D.FromOwnedImage([1, 2, 3], "not an image"));
    }

    [Fact]
    public void Changed_images_and_textures_made_by_code_keep_their_pixels()
    {
        var changed = UploadedImage();
        // Writing one pixel of a dropped image first has to bring the others back, which is why
        // pixel (1, 0) is still Right below.
        changed.SetPixel(0, 0, Color.Green);
        changed.Apply();
        changed.PixelsUploaded();
        var loaded = new Texture2D(1, 1);
        // LoadImage into an existing texture counts as pixels to keep, unlike a texture created
        // from the image bytes.
        loaded.LoadImage(TwoPixelPng());
        loaded.PixelsUploaded();
        var drawn = new Texture2D(2, 2);
        drawn.Fill(Left);
        drawn.PixelsUploaded();

        Assert.True(changed.HoldsPixels);
        Assert.Equal(new Color32(0, 255, 0), (Color32)changed.GetPixel(0, 0));
        Assert.Equal(Right, (Color32)changed.GetPixel(1, 0));
        Assert.True(loaded.HoldsPixels);
        Assert.True(drawn.HoldsPixels);
    }

    [Fact]
    public void A_mip_limit_set_after_the_upload_reduces_the_decoded_image_again()
    {
        var texture = UploadedImage();
        Texture.GlobalMipmapLimit = 1;

        var reduced = texture.DevicePixels(out int width, out int height).ToArray();
        texture.PixelsUploaded();

        Assert.Equal((1, 1), (width, height));
        // The two pixels are averaged and rounded down: 255 / 2 gives 127 for red and blue, and
        // (255 + 128) / 2 gives 191 for alpha.
        Assert.Equal(new Color32(127, 0, 127, 191), reduced[0]);
        Assert.False(texture.HoldsPixels);
    }
}
