using System.Collections;
using Engine;
using Fibers;
using KestrelUI;
using Pellmoor.Loading;
using Xunit.Abstractions;

namespace Game.Tests.Shell.Loading;

/// <summary>
/// The loading view from the game's template halfway through a load, in a real (hidden) window at half the
/// design size; written to tests/artifacts/loading-view-half.png. The left half of the bar is filled.
/// </summary>
public sealed class LoadingViewScreenshotTests : EngineTest
{
    const int Width = 320, Height = 480;
    static readonly Color Background = new(0.18f, 0.42f, 0.3f);
    readonly ITestOutputHelper output;

    public LoadingViewScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void Halfway_through_a_load_the_left_half_of_the_bar_is_filled()
    {
        using var scene = ScreenshotScene.Open(output, "loading view", Width, Height);
        UITemplateTypes.Register();
        LoadingTemplateTypes.Register();
        var view = UIViewManager.CreateInstance(null, false, 10, 0.6f).ShowView<LoadingView>().View;
        FiberCtrl.Pool.Run(view.Load(LongRoutine(), 20), false);
        Frames.Step(11, 1f / 60f);
        Assert.Equal(0.5f, view.FillAmount);

        var image = scene.Capture("loading-view-half.png");

        AssertNear(image.Image.GetPixel(4, 4), Background, "the background");
        // The bar sits 260 design units (130 pixels) below the centre; its inner width is 428 units.
        Color32 filled = image.Pixel(-53, -130), empty = image.Pixel(53, -130);
        Assert.False(Near(filled, Background) || Near(empty, Background), "The bar is not drawn where it should be.");
        Assert.False(Near(filled, empty), $"The filled half ({filled}) looks like the empty half ({empty}).");
    }

    static IEnumerator LongRoutine()
    {
        while (true) yield return null;
    }

    // Within a twentieth of each channel.
    static bool Near(Color32 a, Color32 b) => Screenshot.Near(a, b, 12);

    static void AssertNear(Color32 actual, Color32 expected, string what) =>
        Assert.True(Near(actual, expected), $"Expected {what} in {expected}, found {actual}.");
}
