/*
 * Renders a DizzyStars component through a UI camera and checks single pixels of the captured
 * picture. The test builds its own small atlas, configures the component before calling
 * Initialize, tints the sprites that call created, then steps one frame and captures. Pixel
 * positions are measured from the middle of the picture, where the badge sits.
 */
using System.Numerics;
using Engine;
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

    [SkippableFact]
    public void Stars_are_drawn_evenly_around_the_element()
    {
        using var scene = ScreenshotScene.Open(output, "dizzy stars", Width, Height);
        scene.AddCamera(new Color(0.2f, 0.2f, 0.2f), name: "UI Camera");

        var atlas = TestAtlas.Create(4, 4, UIAtlas.Coordinates.Pixels, TestAtlas.Sprite("star", new Rect(0, 0, 4, 4)));
        var texture = (Texture2D)atlas.material!.MainTexture!;
        // White texels let the sprite colour set further down come out as pure yellow.
        texture.Fill(new Color32(255, 255, 255));
        texture.Apply();

        var badge = new SceneObject("Badge");
        badge.AddComponent<UIElement>().Size = new Vector2(120, 80);
        var stars = badge.AddComponent<DizzyStars>();
        stars.atlas = atlas;
        stars.spriteName = "star";
        stars.numStars = 4;
        // Without rotation the stars stay at their starting angles, so stepping a frame leaves
        // them on the checked pixels.
        stars.speed = 0f;
        stars.spriteSize = 20f;
        stars.Initialize();
        foreach (var sprite in stars.sprites) sprite.Color = new Color(1, 1, 0);

        Frames.Step();
        var image = scene.Capture("ui-dizzy-stars.png");

        // The ring's radii are half of 120 x 80, which puts the star centres 60 across and 40 up
        // or down.
        Assert.Equal(Star, image.Pixel(0, 40));
        Assert.Equal(Star, image.Pixel(60, 0));
        Assert.Equal(Star, image.Pixel(0, -40));
        Assert.Equal(Star, image.Pixel(-60, 0));
        Assert.Equal(Background, image.Pixel(0, 0));
        Assert.Equal(Background, image.Pixel(40, 40));
    }
}
