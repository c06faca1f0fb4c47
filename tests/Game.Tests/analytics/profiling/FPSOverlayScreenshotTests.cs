/*
 * Draws the overlay in a real window and reads a few pixels back to check its colours. Twenty-nine
 * frames first build up the history under an empty window overlay; one last slow frame then runs
 * with WindowReader, whose Draw samples the screen and saves it as a picture.
 */
using Engine;
using Engine.Raylib;
using VornikModules.LiveProfiling;
using Xunit.Abstractions;

namespace Game.Tests.Analytics.Profiling;

public sealed class FPSOverlayScreenshotTests : EngineTest
{
    const int Size = 1000;
    readonly ITestOutputHelper output;

    public FPSOverlayScreenshotTests(ITestOutputHelper output) => this.output = output;

    /// <summary>Reads what the window holds once the overlay has drawn, and keeps it as a picture.</summary>
    sealed class WindowReader(string path) : IWindowOverlay
    {
        /// <summary>
        /// Filled by Draw and read once the frame is over; the keys are points in the 1,000 by
        /// 1,000 layout, not image pixels.
        /// </summary>
        public readonly Dictionary<(int X, int Y), Raylib_cs.Color> Pixels = new();
        public bool CapturesInput => false;

        public void Draw()
        {
            // raylib batches its drawing, so what is pending must be flushed first or the captured
            // screen could lack the latest shapes.
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            var image = Raylib_cs.Raylib.LoadImageFromScreen();
            // Points are scaled to the captured image, which may be larger than the layout: in one
            // 2,000 wide, x = 167 is read at 334.
            foreach (var point in new[] { (167, 25), (157, 35), (20, 15), (Size - 10, 35) })
                Pixels[point] = Raylib_cs.Raylib.GetImageColor(image, point.Item1 * image.Width / Size, point.Item2 * image.Height / Size);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Raylib_cs.Raylib.ExportImage(image, path);
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    static readonly IWindowOverlay Nothing = new NoOverlay();

    sealed class NoOverlay : IWindowOverlay
    {
        public bool CapturesInput => false;
        public void Draw() { }
    }

    [SkippableFact]
    public void The_shown_overlay_draws_a_bar_per_frame_coloured_by_its_rate_and_the_memory_panel()
    {
        using var scene = ScreenshotScene.Open(output, "FPS overlay", Size, Size);
        scene.AddCamera(new Color(0.1f, 0.1f, 0.3f));
        var overlay = FPSOverlay.Instance;
        overlay.Toggle();
        // Raised so that the cap does not shorten the slow frames and change their rates.
        Time.MaximumDeltaTime = 1f;
        var path = RepoPaths.Artifact("fps-overlay.png");
        var reader = new WindowReader(path);
        for (int frame = 0; frame < 29; frame++)
        {
            // Gives 27 frames at 60 fps and two at 20 fps, for green and yellow bars; the 0.1 s
            // frame after the loop is 10 fps, for a red one.
            Frames.Clock.Advance(frame < 27 ? 1f / 60f : 0.05f);
            scene.RunWindowFrame(Nothing);
        }
        Frames.Clock.Advance(0.1f);
        scene.RunWindowFrame(reader);
        output.WriteLine($"Picture written to {path}");

        var slowest = reader.Pixels[(167, 25)];
        Assert.True(slowest.R > 200 && slowest.G < 80, $"the last frame's bar is red, not {slowest.R},{slowest.G},{slowest.B}");
        var yellow = reader.Pixels[(157, 35)];
        Assert.True(yellow.R > 200 && yellow.G > 180 && yellow.B < 80, $"a 20 fps bar is yellow, not {yellow.R},{yellow.G},{yellow.B}");
        var panel = reader.Pixels[(Size - 10, 35)];
        Assert.True(panel.R > 40 && Math.Abs(panel.R - panel.B) < 60, $"the memory panel is grey over the background, not {panel.R},{panel.G},{panel.B}");
    }
}
