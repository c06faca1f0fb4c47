/*
 * Draws a red corner square over a blue background at half the window's resolution, then reads the
 * window back to check that the picture fills it unflipped. The test sets up the scene, lowers the
 * resolution and passes a Reader to RunWindowFrame. The overlay's Draw leaves three sampled
 * colours in its fields, which the assertions read once the frame is over.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace Engine.Raylib.Tests;

/// <summary>A frame drawn at a lowered resolution is stretched over the whole window the right way up.</summary>
public sealed class LoweredResolutionScreenshotTests : EngineTest
{
    const int Width = 200, Height = 300;
    readonly ITestOutputHelper output;

    public LoweredResolutionScreenshotTests(ITestOutputHelper output) => this.output = output;

    sealed class Reader : IWindowOverlay
    {
        public Raylib_cs.Color TopLeft, BottomRight, Centre;

        public bool CapturesInput => false;

        public void Draw()
        {
            // Sends what still waits in the draw batch to the GPU; otherwise the image read back
            // could lack it.
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            var image = Raylib_cs.Raylib.LoadImageFromScreen();
            // Scales the 10-pixel inset by the image's size, so a 400-wide image of the 200-wide
            // window is sampled at 20.
            TopLeft = Raylib_cs.Raylib.GetImageColor(image, 10 * image.Width / Width, 10 * image.Height / Height);
            BottomRight = Raylib_cs.Raylib.GetImageColor(image, image.Width - 10 * image.Width / Width, image.Height - 10 * image.Height / Height);
            Centre = Raylib_cs.Raylib.GetImageColor(image, image.Width / 2, image.Height / 2);
            Raylib_cs.Raylib.ExportImage(image, RepoPaths.Artifact("lowered-resolution.png"));
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    [SkippableFact]
    public void The_half_resolution_frame_fills_the_window_with_the_top_left_still_at_the_top_left()
    {
        using var scene = ScreenshotScene.Open(output, "lowered resolution", Width, Height);
        scene.AddCamera(new Color(0.2f, 0.4f, 0.9f));
        // A red square in the window's top-left corner, in world units of one pixel from the centre.
        TestMeshes.AddRenderer("Corner", 0, TestMeshes.Quad(new Vector2(-Width / 2f, Height / 2f - 40), new Vector2(-Width / 2f + 40, Height / 2f), Color.Red),
            new Material(Shader.TransparentColored));
        // The frame is now 100 by 150; unstretched, it could not reach both sampled corners, which
        // lie 180 by 280 apart.
        Screen.SetResolution(Width / 2, Height / 2, true);
        var reader = new Reader();

        scene.RunWindowFrame(reader);
        output.WriteLine("Picture written to " + RepoPaths.Artifact("lowered-resolution.png"));

        Assert.True(reader.TopLeft.R > 200 && reader.TopLeft.B < 80, $"red at the top left, not {reader.TopLeft.R},{reader.TopLeft.G},{reader.TopLeft.B}");
        Assert.True(reader.BottomRight.B > 200 && reader.BottomRight.R < 80, $"the camera's blue at the bottom right, not {reader.BottomRight.R},{reader.BottomRight.G},{reader.BottomRight.B}");
        Assert.True(reader.Centre.B > 200, "the stretched frame covers the middle of the window");
    }
}
