using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.Skeletal;
using Xunit.Abstractions;

namespace Game.Tests.Board.Visuals.Skeletal;

/// <summary>
/// Draws the older binary test skeleton with the gift box atlas in a real (hidden) window, into
/// tests/artifacts/legacy-skeleton.png and legacy-skeleton-hidden-body.png: its red box region and the
/// bow of its mesh, then the same with the box's slot hidden.
/// </summary>
public sealed class LegacySkeletonScreenshotTests : EngineTest
{
    const int Width = 200, Height = 240;
    readonly ITestOutputHelper output;

    public LegacySkeletonScreenshotTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void The_older_skeleton_draws_its_region_and_mesh_and_a_hidden_slot_draws_nothing()
    {
        using var window = RaylibWindow.Open(Width, Height, "legacy skeleton", resizable: false, hidden: true, withAudio: false);
        if (window == null)
        {
            // SKIPPED: no display could be made on this machine (run through ./run-tests.sh, which starts Xvfb).
            output.WriteLine("SKIPPED: no display for the legacy skeleton screenshot.");
            return;
        }
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = Height / 2f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Black;

        var atlas = Atlas.ReadJson(Resources.Load<TextAsset>("Skeletons/GiftBoxAtlas")!.Text, path => Resources.Load<Texture2D>(path));
        SkeletonLeagacyLoader.Register();
        using var file = new MemoryStream(LegacyTestSkeletons.Loop());
        var data = new SkeletonBinary(new AtlasAttachmentLoader(atlas)).ReadSkeletonData(file, "Legacy");
        var spine = new SceneObject("Legacy").AddComponent<SkeletonAnimation>();
        spine.Transform.Position = new Vector3(0f, -60f, 0f); // the box stands on y -60, one unit a pixel
        spine.SkeletonDataAsset = SkeletonDataAsset.Create(data, atlas);

        var shown = Capture("legacy-skeleton.png");
        var box = Pixel(shown, -30, -30);
        Assert.True(box.R > 150 && box.G < 90 && box.B < 90, $"expected the red box at (-30, -30), found {box}");
        // The bow's gold rings, tinted by the arm slot's orange.
        int orange = 0;
        for (int y = -Height / 2; y < Height / 2; y++)
            for (int x = -Width / 2; x < Width / 2; x++)
            {
                var p = Pixel(shown, x, y);
                if (p.R > 200 && p.G > 70 && p.G < 150 && p.B < 60) orange++;
            }
        Assert.True(orange > 100, $"expected the bow's rings in the arm slot's orange, found {orange} pixels");
        Assert.Equal(new Color32(0, 0, 0), Pixel(shown, -90, 100));

        spine.Skeleton.TryShowSlot("body", false);
        var hidden = Capture("legacy-skeleton-hidden-body.png");
        Assert.Equal(new Color32(0, 0, 0), Pixel(hidden, -30, -30));
    }

    Texture2D Capture(string name)
    {
        Frames.Step(0.1f);
        var path = Artifacts.PathOf(name);
        var image = Graphics.CaptureScreenToPng(path);
        Assert.NotNull(image);
        output.WriteLine($"Picture written to {path}");
        return image!;
    }

    static Color32 Pixel(Texture2D image, int worldX, int worldY) => image.GetPixel(Width / 2 + worldX, Height / 2 + worldY);
}
