using System.Numerics;
using Xunit.Abstractions;

namespace Engine.Raylib.Tests;

/// <summary>
/// The window's overlays (alerts, the developer console, the store's confirmation) draw in window pixels after the
/// cameras: a square drawn at the top left lands at the top left, whatever projection the last camera used.
/// </summary>
public sealed class OverlaySpaceScreenshotTests : EngineTest
{
    const int Width = 120, Height = 200;
    readonly ITestOutputHelper output;

    public OverlaySpaceScreenshotTests(ITestOutputHelper output) => this.output = output;

    /// <summary>Draws a red square at the window's top left and reads back what the window then holds.</summary>
    sealed class CornerSquare : IWindowOverlay
    {
        public Raylib_cs.Color TopLeft, BottomRight;

        public bool CapturesInput => false;

        public void Draw()
        {
            Raylib_cs.Raylib.DrawRectangle(0, 0, 20, 20, Raylib_cs.Color.Red);
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            var image = Raylib_cs.Raylib.LoadImageFromScreen();
            // The screen's image may be larger than the window on a scaled display; the corners are still the corners.
            TopLeft = Raylib_cs.Raylib.GetImageColor(image, 5, 5);
            BottomRight = Raylib_cs.Raylib.GetImageColor(image, image.Width - 5, image.Height - 5);
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    [SkippableFact]
    public void An_overlay_draws_in_window_pixels_after_a_camera_pass()
    {
        using var scene = ScreenshotScene.Open(output, "overlay space", Width, Height);
        scene.AddCamera(new Color(0.2f, 0.4f, 0.9f));
        TestMeshes.AddRenderer("Quad", 0, TestMeshes.Quad(new Vector2(-10, -10), new Vector2(10, 10), Color.Yellow), new Material(Shader.TransparentColored));
        var square = new CornerSquare();

        scene.RunWindowFrame(square);

        Assert.Equal((230, 41, 55), (square.TopLeft.R, square.TopLeft.G, square.TopLeft.B));
        Assert.True(square.BottomRight.B > 200 && square.BottomRight.R < 80, $"the camera's blue at the bottom right, not {square.BottomRight.R},{square.BottomRight.G},{square.BottomRight.B}");
    }
}
