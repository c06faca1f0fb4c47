/*
 * Writes a picture, a damaged picture and a font into a temporary resource folder, then loads them
 * by path without extension and checks names, size and colour.
 */
namespace Engine.Tests.Rendering;

public sealed class AssetLoaderTests : EngineTest
{
    [Fact]
    public void Textures_sounds_and_fonts_load_through_resources_by_path()
    {
        var root = Path.Combine(UserFolder, "Resources");
        Directory.CreateDirectory(Path.Combine(root, "Art"));
        var image = new Texture2D(4, 2);
        image.Fill(new Color32(10, 20, 30));
        File.WriteAllBytes(Path.Combine(root, "Art", "tile.png"), image.EncodeToPng());
        File.WriteAllBytes(Path.Combine(root, "Art", "broken.png"), new byte[] { 1, 2, 3 });
        File.Copy(Engine.Tests.Text.FontTests.FontPath, Path.Combine(root, "Art", "body.ttf"));
        Engine.Resources.Root = root;

        var texture = Engine.Resources.Load<Texture2D>("Art/tile");
        Assert.Equal(("tile", 4, 2, new Color32(10, 20, 30)), (texture!.Name, texture.Width, texture.Height, (Color32)texture.GetPixel(3, 1)));
        // Data that can't be decoded gives null, not an exception.
        Assert.Null(Engine.Resources.Load<Texture2D>("Art/broken"));
        Assert.Equal("body", Engine.Resources.Load<Font>("Art/body")!.Name);
        // The requested type counts as well: a path that has only a picture yields no sound.
        Assert.Null(Engine.Resources.Load<AudioClip>("Art/tile"));
    }
}
