/*
 * Makes a two-texel PNG, loads it as a texture and draws it, reads one texel back, then draws it
 * again. Both pictures must show the same two colours, so the read must not disturb what is drawn.
 * PNG is lossless and the filter is set to Point, which lets the colours be compared exactly.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace Engine.Raylib.Tests;

/// <summary>An image read from its file is drawn from the device's copy once uploaded, and can still be read.</summary>
public sealed class UploadedImageScreenshotTests : EngineTest
{
    const int Width = 120, Height = 120;
    static readonly Color32 Left = new(255, 0, 0), Right = new(0, 255, 0);
    readonly ITestOutputHelper output;

    public UploadedImageScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_drawn_image_lets_go_of_its_pixels_and_a_read_brings_them_back()
    {
        using var scene = ScreenshotScene.Open(output, "uploaded image", Width, Height);
        scene.AddCamera(Color.Black);
        var made = new Texture2D(2, 1);
        made.SetPixels32(new[] { Left, Right });
        var path = Path.Combine(Path.GetTempPath(), $"uploaded-{Guid.NewGuid():N}.png");
        File.WriteAllBytes(path, made.EncodeToPng());
        var image = Texture2D.FromImageFile(path)!;
        // Deleted before the first draw, so the later read cannot go back to the file.
        File.Delete(path);
        image.FilterMode = FilterMode.Point;
        TestMeshes.AddRenderer("Image", 0, TestMeshes.Quad(new Vector2(-40, -20), new Vector2(40, 20), Color.White),
            new Material(Shader.TransparentColored) { MainTexture = image });

        Frames.Step();
        var first = scene.Capture("uploaded-image.png");
        // Noted before GetPixel, because that read may bring the pixels back and hide whether
        // drawing had released them.
        bool heldAfterDrawing = image.HoldsPixels;
        var read = (Color32)image.GetPixel(1, 0);
        Frames.Step();
        var second = scene.Capture("uploaded-image-after-read.png");

        Assert.False(heldAfterDrawing);
        Assert.Equal(Right, read);
        // The quad spans x -40 to 40, so -20 and 20 are the middles of the left and right texels.
        foreach (var shot in new[] { first, second })
            Assert.Equal((Left, Right), (shot.Pixel(-20, 0), shot.Pixel(20, 0)));
    }
}
