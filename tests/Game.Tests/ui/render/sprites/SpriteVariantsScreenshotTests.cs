using System.Numerics;
using Engine;
using KestrelUI;
using Xunit.Abstractions;

namespace Game.Tests.Ui.Render.Sprites;

/// <summary>
/// Draws three sprites of the game's UI atlas in a real (hidden) window and writes the picture to
/// tests/artifacts/ui-sprite-variants.png: on the left stars tiled two and a half times each way (the last
/// row and column cut), in the middle a coin filled 60 percent round the clock, on the right a heart with a
/// black outline and a soft shadow.
/// </summary>
public sealed class SpriteVariantsScreenshotTests : EngineTest
{
    const int Width = 420, Height = 200;
    static readonly Color32 Background = new(51, 51, 51);
    readonly ITestOutputHelper output;

    public SpriteVariantsScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void Tiled_filled_and_outlined_sprites_draw_as_their_modes_say()
    {
        using var scene = ScreenshotScene.Open(output, "sprite variants", Width, Height);
        scene.AddCamera(new Color(0.2f, 0.2f, 0.2f), name: "UI Camera");
        UITemplateTypes.Register();
        var atlas = Resources.Load<SceneObject>("UI/Atlases/UIAtlas")!.GetComponent<UIAtlas>()!;

        // 64 pixel stars at 0.625: 40 unit tiles on a 100 unit square.
        var tiled = Sprite<UITiledSprite>(atlas, "star", new Vector2(100, 100), -140f);
        tiled.PixelSizeFactor = 0.625f;
        var filled = Sprite<UIFilledSprite>(atlas, "coin", new Vector2(120, 120), 0f);
        filled.fillAmount = 0.6f;
        var outlined = Sprite<UISprite>(atlas, "life", new Vector2(100, 100), 140f);
        outlined.SceneObject.AddComponent<UIShadowModifier>().Stroke = 4f;

        Frames.Step();
        var image = scene.Capture("ui-sprite-variants.png");

        // Tiles: a whole star in the top-left tile, half a star in the third column, nothing past the edge.
        Assert.NotEqual(Background, image.Pixel(-140 - 30, 30));
        Assert.NotEqual(Background, image.Pixel(-140 + 45, 30));
        Assert.Equal(Background, image.Pixel(-140 + 53, 30));
        // The coin: the clock hand sweeps from twelve through nine and six; at 60 percent the top-right quarter is still empty.
        Assert.NotEqual(Background, image.Pixel(-25, 25));
        Assert.NotEqual(Background, image.Pixel(-25, -25));
        Assert.NotEqual(Background, image.Pixel(10, -40));
        Assert.Equal(Background, image.Pixel(25, 25));
        // The heart: red inside, a black outline 4 units round its art (which reaches 45 units left at this
        // height) and nothing further out.
        var heart = image.Pixel(140, -20);
        Assert.True(heart.R > 150 && heart.G < 100, $"The heart's middle is {heart}.");
        Assert.Contains(Row(image, 140 - 49, 140 - 46, 20), c => c.R < 15 && c.G < 15 && c.B < 15);
        Assert.All(Row(image, 140 - 70, 140 - 52, 20), c => Assert.Equal(Background, c));
    }

    T Sprite<T>(UIAtlas atlas, string name, Vector2 size, float x) where T : UISprite, new()
    {
        var obj = new SceneObject(name);
        obj.AddComponent<UIElement>().Size = size;
        obj.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        var sprite = obj.AddComponent<T>();
        sprite.Atlas = atlas;
        sprite.SpriteName = name;
        return sprite;
    }

    static IEnumerable<Color32> Row(Screenshot image, int fromX, int toX, int worldY)
    {
        for (int x = fromX; x <= toX; x++) yield return image.Pixel(x, worldY);
    }
}
