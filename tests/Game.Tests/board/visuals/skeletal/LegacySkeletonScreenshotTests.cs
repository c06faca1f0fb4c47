using System.Numerics;
using Engine;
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

    [SkippableFact]
    public void The_older_skeleton_draws_its_region_and_mesh_and_a_hidden_slot_draws_nothing()
    {
        using var scene = ScreenshotScene.Open(output, "legacy skeleton", Width, Height);
        scene.AddCamera(Color.Black);

        var atlas = Atlas.ReadJson(Resources.Load<TextAsset>("Skeletons/GiftBoxAtlas")!.Text, path => Resources.Load<Texture2D>(path));
        SkeletonLeagacyLoader.Register();
        using var file = new MemoryStream(LegacyTestSkeletons.Loop());
        var data = new SkeletonBinary(new AtlasAttachmentLoader(atlas)).ReadSkeletonData(file, "Legacy");
        var spine = new SceneObject("Legacy").AddComponent<SkeletonAnimation>();
        spine.Transform.Position = new Vector3(0f, -60f, 0f); // the box stands on y -60, one unit a pixel
        spine.SkeletonDataAsset = SkeletonDataAsset.Create(data, atlas);

        var shown = Capture(scene, "legacy-skeleton.png");
        var box = shown.Pixel(-30, -30);
        Assert.True(box.R > 150 && box.G < 90 && box.B < 90, $"expected the red box at (-30, -30), found {box}");
        // The bow's gold rings, tinted by the arm slot's orange.
        int orange = shown.Count(-Width / 2, -Height / 2, Width / 2, Height / 2, p => p.R > 200 && p.G > 70 && p.G < 150 && p.B < 60);
        Assert.True(orange > 100, $"expected the bow's rings in the arm slot's orange, found {orange} pixels");
        Assert.Equal(new Color32(0, 0, 0), shown.Pixel(-90, 100));

        spine.Skeleton.TryShowSlot("body", false);
        var hidden = Capture(scene, "legacy-skeleton-hidden-body.png");
        Assert.Equal(new Color32(0, 0, 0), hidden.Pixel(-30, -30));
    }

    Screenshot Capture(ScreenshotScene scene, string name)
    {
        Frames.Step(0.1f);
        return scene.Capture(name);
    }
}
