/*
 * Poses one skeleton three ways in a single scene and samples a few pixels of each picture. State
 * carries over from step to step: the blue skin is set on the skeleton already shown in red, and
 * the hit then plays on that blue box. Each picture goes through Capture, which moves the clock on
 * before it reads the window, so a change must be made before the call. The pixel checks use
 * ranges, not exact colours.
 */
using System.Numerics;
using Engine.Skeletal;
using Xunit.Abstractions;

namespace Engine.Raylib.Tests.Skeletal;

/// <summary>Draws the authored gift box skeleton in a real (hidden) window: its red skin, then blue, then the hit's sparkle.</summary>
public sealed class GiftBoxScreenshotTests : EngineTest
{
    const int Width = 200, Height = 240;
    readonly ITestOutputHelper output;

    public GiftBoxScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_gift_box_draws_its_skins_and_the_hit_sparkle()
    {
        using var scene = ScreenshotScene.Open(output, "gift box", Width, Height);

        scene.AddCamera(new Color(0.1f, 0.1f, 0.15f));

        var gift = new SceneObject("Gift").AddComponent<SkeletonAnimation>();
        gift.Transform.Position = new Vector3(0, -80, 0); // the box stands on y -80, one unit a pixel
        gift.InitialSkinName = "Red";
        gift.AnimationName = "idle";
        gift.Loop = true;
        gift.SkeletonDataAsset = Resources.Load<SkeletonDataAsset>("Skeletons/GiftBox");
        // Checked before any frame runs, so a skeleton that did not load fails here and not as a
        // puzzling wrong pixel.
        Assert.True(gift.Valid);

        var red = Capture(scene, "gift-box-red.png");
        AssertHue(red, -30, -50, 'r'); // the box's face, left of the ribbon
        AssertHue(red, -40, 0, 'r');   // the lid
        Assert.True(red.Pixel(0, -50).G > 150, "the ribbon down the box is gold");
        AssertBackground(red, 42, 30);  // the sparkle is hidden until a hit
        AssertBackground(red, -80, -50);

        gift.Skeleton!.SetSkin("Blue");
        var blue = Capture(scene, "gift-box-blue.png");
        AssertHue(blue, -30, -50, 'b');
        AssertHue(blue, -40, 0, 'b');

        gift.State!.SetAnimation(0, "hit", false);
        // With the step inside Capture, the picture is taken two steps of 0.1 into the hit.
        Frames.Step(0.1f);
        var hit = Capture(scene, "gift-box-hit.png");
        var sparkle = hit.Pixel(42, 24);
        Assert.True(sparkle.R > 150 && sparkle.G > 150, $"the additive sparkle lights the background at its bone, found {sparkle}");
    }

    Screenshot Capture(ScreenshotScene scene, string name)
    {
        Frames.Step(0.1f);
        return scene.Capture(name);
    }

    static void AssertHue(Screenshot image, int x, int y, char hue)
    {
        Color32 p = image.Pixel(x, y);
        // Any hue other than 'r' is tested as blue, which is allowed more green (below 140) than
        // red is (below 90).
        bool ok = hue == 'r' ? p.R > 150 && p.G < 90 && p.B < 90 : p.B > 150 && p.R < 90 && p.G < 140;
        Assert.True(ok, $"expected {(hue == 'r' ? "red" : "blue")} at ({x}, {y}), found {p}");
    }

    static void AssertBackground(Screenshot image, int x, int y)
    {
        Color32 p = image.Pixel(x, y);
        // The camera's 0.1, 0.1, 0.15 comes to about 26, 26, 38 in bytes, just under these limits.
        Assert.True(p.R < 40 && p.G < 40 && p.B < 60, $"expected the background at ({x}, {y}), found {p}");
    }
}
