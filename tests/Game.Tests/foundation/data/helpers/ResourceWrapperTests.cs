/*
 * Checks that resource references hold only a path and load the asset when their property is read,
 * giving null if no file matches. Each test writes its files into a temporary folder that serves
 * as the resources root and is deleted afterwards.
 */
using Engine;

namespace Game.Tests.foundation.data.helpers;

public class ResourceWrapperTests : EngineTest
{
    readonly string root = Directory.CreateTempSubdirectory("game-resources-").FullName;

    public ResourceWrapperTests() => Resources.Root = root;

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void A_text_asset_reference_loads_its_path_when_read_and_is_null_when_missing()
    {
        Directory.CreateDirectory(Path.Combine(root, "Texts"));
        File.WriteAllText(Path.Combine(root, "Texts", "intro.txt"), "Once upon a time");

        // The path is relative to the resources root and leaves out the file extension.
        Assert.Equal("Once upon a time", new TextAssetResource { path = "Texts/intro" }.TextAsset?.Text);
        Assert.Null(new TextAssetResource { path = "Texts/missing" }.TextAsset);
    }

    [Fact]
    public void A_texture_reference_loads_its_picture_when_read_and_is_null_when_missing()
    {
        // Unequal sides make a swap of width and height show up in the size check.
        var picture = new Texture2D(3, 2);
        picture.Fill(new Color32(10, 20, 30, 255));
        Directory.CreateDirectory(Path.Combine(root, "Portraits"));
        File.WriteAllBytes(Path.Combine(root, "Portraits", "fox.png"), picture.EncodeToPng());

        var texture = new TextureResource { path = "Portraits/fox" }.Texture;
        Assert.Equal((3, 2), (texture!.Width, texture.Height));
        Assert.Null(new TextureResource { path = "Portraits/missing" }.Texture);
    }
}
