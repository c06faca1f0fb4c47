using System.Numerics;
using Engine;
using Engine.Raylib;
using Game.Tests.Ui.TextLayout.Fonts;
using KestrelUI;
using Xunit.Abstractions;

namespace Game.Tests.Ui.Animation;

/// <summary>
/// Draws a ring of four yellow stars around a 120 x 80 element in a real (hidden) window and writes the picture
/// to tests/artifacts/ui-dizzy-stars.png: stars at the top, right, bottom and left of the element's ellipse.
/// </summary>
public sealed class DizzyStarsScreenshotTests : EngineTest
{
    const int Width = 200, Height = 200;
    static readonly Color32 Background = new(51, 51, 51), Star = new(255, 255, 0);
    readonly ITestOutputHelper output;

    public DizzyStarsScreenshotTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Stars_are_drawn_evenly_around_the_element()
    {
        using var window = RaylibWindow.Open(Width, Height, "dizzy stars screenshot test", resizable: false, hidden: true, withAudio: false);
        if (window == null)
        {
            // SKIPPED: no display could be made on this machine (run through ./run-tests.sh, which starts Xvfb).
            output.WriteLine("SKIPPED: no display for the dizzy stars screenshot test.");
            return;
        }
        var camera = new SceneObject("UI Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = Height / 2f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.BackgroundColor = new Color(0.2f, 0.2f, 0.2f);

        var atlas = TestAtlas.Create(4, 4, UIAtlas.Coordinates.Pixels, TestAtlas.Sprite("star", new Rect(0, 0, 4, 4)));
        var texture = (Texture2D)atlas.material!.MainTexture!;
        texture.Fill(new Color32(255, 255, 255));
        texture.Apply();

        var badge = new SceneObject("Badge");
        badge.AddComponent<UIElement>().Size = new Vector2(120, 80);
        var stars = badge.AddComponent<DizzyStars>();
        stars.atlas = atlas;
        stars.spriteName = "star";
        stars.numStars = 4;
        stars.speed = 0f;
        stars.spriteSize = 20f;
        stars.Initialize();
        foreach (var sprite in stars.sprites) sprite.Color = new Color(1, 1, 0);

        Frames.Step();
        var path = Artifacts.PathOf("ui-dizzy-stars.png");
        var image = Graphics.CaptureScreenToPng(path);
        Assert.NotNull(image);
        output.WriteLine($"Picture written to {path}");

        Assert.Equal(Star, Pixel(image!, 0, 40));
        Assert.Equal(Star, Pixel(image!, 60, 0));
        Assert.Equal(Star, Pixel(image!, 0, -40));
        Assert.Equal(Star, Pixel(image!, -60, 0));
        Assert.Equal(Background, Pixel(image!, 0, 0));
        Assert.Equal(Background, Pixel(image!, 40, 40));
    }

    static Color32 Pixel(Texture2D image, int worldX, int worldY) => image.GetPixel(Width / 2 + worldX, Height / 2 + worldY);
}
