/*
 * Checks that TextureLoader turns an image file into a texture, and how it treats a missing file
 * as opposed to one it can't decode.
 */
using Engine;
using VornikModules.RuntimeTools;

namespace Game.Tests.foundation.boot;

public class TextureLoaderTests : EngineTest
{
    [Fact]
    public void A_png_file_becomes_a_texture_of_the_image_size()
    {
        // Width and height differ, so swapping them would be noticed.
        var source = new Texture2D(3, 2);
        source.Fill(new Color32(10, 20, 30));
        Directory.CreateDirectory(UserFolder);
        var path = Path.Combine(UserFolder, "art.png");
        File.WriteAllBytes(path, source.EncodeToPng());

        var texture = new TextureLoader().LoadTexture(path, mipMapsEnabled: true);

        Assert.Equal((3, 2), (texture.Width, texture.Height));
        Assert.Equal(new Color32(10, 20, 30), texture.GetPixels32()[0]);
    }

    [Fact]
    public void A_missing_file_fails_and_unreadable_data_stays_one_pixel()
    {
        // The user folder may not exist yet either; a missing file and a missing directory raise
        // different exceptions, both derived from IOException.
        Assert.ThrowsAny<IOException>(() => new TextureLoader().LoadTexture(Path.Combine(UserFolder, "none.png"), false));

        Directory.CreateDirectory(UserFolder);
        var path = Path.Combine(UserFolder, "bad.png");
        File.WriteAllText(path, "not a picture");
        // Undecodable content doesn't throw, so a caller can notice it only by the 1 x 1 size.
        var texture = new TextureLoader().LoadTexture(path, false);
        Assert.Equal((1, 1), (texture.Width, texture.Height));
    }
}
