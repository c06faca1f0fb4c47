/*
 * Checks the frame rate overlay without reading any pixels: stepped frames feed its samples, and
 * the immediate GUI's draw list shows what it drew. Tests reach it through Instance, which makes a
 * hidden overlay on first use, so Toggle must come before any drawing is expected.
 */
using Engine;
using VornikModules.LiveProfiling;

namespace Game.Tests.Analytics.Profiling;

public sealed class FPSOverlayTests : EngineTest
{
    /// <summary>
    /// Both limits belong to the better colour: 30 is still green and 15 still yellow.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, 1f)]
    [InlineData(29.9f, 1f, 1f)]
    [InlineData(15f, 1f, 1f)]
    [InlineData(14.9f, 1f, 0f)]
    public void The_rate_colours_green_from_30_yellow_from_15_and_red_below(float fps, float red, float green)
    {
        var colour = FPSOverlay.GetColour(fps);

        Assert.Equal((red, green > 0f), (colour.R, colour.G > 0f));
        Assert.Equal(green, colour.G, 0.1f);
    }

    [Fact]
    public void One_overlay_is_made_on_first_use_and_forgotten_when_destroyed()
    {
        var overlay = FPSOverlay.Instance;
        Assert.Same(overlay, FPSOverlay.Instance);
        Assert.False(overlay.Visible);

        SceneObject.DestroyImmediate(overlay.SceneObject);

        Assert.NotSame(overlay, FPSOverlay.Instance);
    }

    [Fact]
    public void The_mean_rate_counts_the_frames_that_took_time_and_memory_is_read_every_tenth_frame()
    {
        var overlay = FPSOverlay.Instance;
        Frames.Step(4, 0.05f);
        // At time scale 0 the next five frames take no game time, so the mean stays at 4 frames
        // over 0.2 s, or 20. They still count towards the memory reading, which falls due on the
        // tenth frame, one step later.
        Time.TimeScale = 0f;
        Frames.Step(5, 0.05f);

        Assert.Equal(20f, overlay.AverageFPS, 0.01f);
        Assert.Equal(0, overlay.MemorySamples.Count(m => m > 0));
        Frames.Step();
        Assert.Equal(1, overlay.MemorySamples.Count(m => m > 0));
        Assert.True(overlay.MemorySamples[^1] > 0);
    }

    [Fact]
    public void Only_a_shown_overlay_draws_its_frame_bars_its_mean_and_its_memory()
    {
        Screen.SetSize(1000, 1000, 160f);
        var overlay = FPSOverlay.Instance;
        Frames.Step();
        Assert.DoesNotContain(ImmediateGui.DrawList, c => c.Kind == GuiDrawKind.Box);

        overlay.Toggle();
        Time.MaximumDeltaTime = 1f;
        Frames.Step(0.1f);

        var boxes = ImmediateGui.DrawList.Where(c => c.Kind == GuiDrawKind.Box).ToList();
        Assert.Equal(1 + FPSOverlay.NUM_FPS_SAMPLES + 1 + FPSOverlay.NUM_MEMORY_SAMPLES, boxes.Count);
        Assert.Equal(new Rect(10f, 10f, 256f, 30f), boxes[0].Rect);
        // The background box comes first, so the frame bars start at index 1 and the newest is at
        // NUM_FPS_SAMPLES.
        var latest = boxes[FPSOverlay.NUM_FPS_SAMPLES];
        Assert.Equal((10f, 30f), (latest.Rect.Y, latest.Rect.Height));
        Assert.Equal(1f, latest.Colour.R);
        var texts = ImmediateGui.DrawList.Where(c => c.Kind == GuiDrawKind.Text).Select(c => c.Text).ToList();
        // Frames over total time, 2 / (1/60 + 0.1) = 17.1, not the mean of the two rates, which
        // would be 35.
        Assert.Equal("17.1", texts[0]);
        Assert.StartsWith("GC(kb):", texts[1]);
    }
}
