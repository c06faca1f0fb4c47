using Engine;
using VornikModules.TesselMap.MapSystem.Props;
using Xunit.Abstractions;

namespace Game.Tests.Map.Props;

/// <summary>
/// The choice of the bench's look in a real (hidden) window over the shipped garden: written to
/// tests/artifacts/choose-prop-oak.png (the view opened over the zoomed bench) and choose-prop-green.png (a preview).
/// </summary>
public sealed class ChoosePropScreenshotTests : ChoosePropRig
{
    const int Width = 720, Height = 1280;
    readonly ITestOutputHelper output;

    public ChoosePropScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_view_shows_the_benchs_looks_over_the_zoomed_bench_and_a_preview_changes_it_on_the_map()
    {
        using var scene = ScreenshotScene.Open(output, "choose-prop", Width, Height);
        BuildRig();
        Choose(Bench, false);
        Settle(60); // the zoom to the bench
        var oak = scene.Capture("choose-prop-oak.png");

        var view = View!;
        Tap(view.FindButtonFromTheme(3)!.SceneObject);
        Settle(30);
        var green = scene.Capture("choose-prop-green.png");

        // The panel of buttons fills the bottom of the screen, and the selected button is green.
        var panel = view.SceneObject.Transform.Find("Panel")!.SceneObject;
        var camera = view.ViewCamera!;
        var selected = camera.WorldToScreenPoint(view.FindButtonFromTheme(3)!.Transform.Position);
        Assert.True(Count(green, (int)selected.X, (int)selected.Y, 40, c => c.G > 150 && c.R < 150 && c.B < 110) > 400, "The selected button is not green.");
        var panelCentre = camera.WorldToScreenPoint(panel.Transform.Position);
        Assert.True(Count(oak, (int)panelCentre.X, (int)panelCentre.Y, 300, c => c.R > 220 && c.G > 200 && c.B > 150) > 20000, $"No panel under the buttons at {panelCentre}.");

        // The bench on the map shows the previewed look: the oak's brown becomes the green of the painted bench.
        var bench = Camera.CachedCamera!.WorldToScreenPoint(Bench.SceneObject.GetComponentInChildren<MeshRenderer>()!.Bounds.Center);
        int x = (int)bench.X, y = (int)bench.Y;
        Func<Color32, bool> oakBrown = c => c.R > c.G + 35 && c.G > c.B + 15 && c.R > 120; // lighter while it glows; the path is greyer
        Func<Color32, bool> benchGreen = c => c.G > c.R + 40 && c.G > c.B + 10 && c.R < 120;
        Assert.True(Count(oak, x, y, 80, oakBrown) > 300, "The oak bench is not on the map.");
        Assert.True(Count(green, x, y, 80, oakBrown) < Count(oak, x, y, 80, oakBrown) / 4, "The preview did not change the bench.");
        Assert.True(Count(green, x, y, 80, benchGreen) > Count(oak, x, y, 80, benchGreen) + 300, "The green bench is not shown.");
    }

    static int Count(Screenshot picture, int cx, int cy, int half, Func<Color32, bool> match)
    {
        int n = 0;
        for (int y = Math.Max(0, cy - half); y < Math.Min(Height, cy + half); y++)
            for (int x = Math.Max(0, cx - half); x < Math.Min(Width, cx + half); x++)
                if (match(picture.Image.GetPixel(x, y))) n++;
        return n;
    }
}
