using System.Numerics;
using Engine;
using Engine.Raylib;
using Match3.Logic;
using Xunit.Abstractions;

namespace Game.Tests.Board.Visuals.Effects.Catalogue;

/// <summary>
/// The game's rocket, bomb blast and magic rays through the pool in a real (hidden) window, caught mid-play;
/// writes tests/artifacts/effect-catalogue.png: the rockets flying apart along the top row, the blast's ring at
/// the bottom left, the magic piece's first rays arching towards their targets at the bottom right.
/// </summary>
public sealed class CatalogueScreenshotTests : EngineTest
{
    const int Width = 800, Height = 600;
    static readonly Color Background = new(0.12f, 0.1f, 0.2f);
    readonly ITestOutputHelper output;

    public CatalogueScreenshotTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Rockets_a_blast_and_magic_rays_show_mid_play()
    {
        using var window = RaylibWindow.Open(Width, Height, "effect catalogue screenshot test", resizable: false, hidden: true, withAudio: false);
        if (window == null)
        {
            // SKIPPED: no display could be made on this machine (run through ./run-tests.sh, which starts Xvfb).
            output.WriteLine("SKIPPED: no display for the effect catalogue screenshot test.");
            return;
        }
        KestrelUI.ViewTemplateTypes.Register();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = Height / 2f;
        camera.Transform.Position = new Vector3(0f, 0f, -100f);
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Background;

        var pool = EffectPool.CreateInstance(true);
        var magic = new MagicEffect.Parameters { Color = Colorable.ColorType.Purple };
        foreach (var target in new[] { new Vector3(130f, -60f, 0f), new Vector3(250f, -110f, 0f), new Vector3(360f, -240f, 0f) })
        {
            magic.Targets.Add(target);
            magic.PieceTransforms.Add(new SceneObject("Target").Transform);
        }
        Assert.NotNull(pool.SpawnEffect(EffectPool.MagicEffect, new Vector3(180f, -250f, 0f), 0, magic));
        Frames.Step(40, 1f / 60f);
        Assert.NotNull(pool.SpawnEffect(EffectPool.RocketEffect, new Vector3(0f, 170f, 0f), 0, Rotatable.DirectionType.Left));
        Assert.NotNull(pool.SpawnEffect(EffectPool.BombEffect, new Vector3(-220f, -140f, 0f), 0));
        Frames.Step(16, 1f / 60f);

        var path = Artifacts.PathOf("effect-catalogue.png");
        var image = Graphics.CaptureScreenToPng(path);
        Assert.NotNull(image);
        output.WriteLine($"Picture written to {path}");

        Assert.True(Lit(image!, -380, 120, 380, 220) > 400, "expected the rockets and their trails along the top row");
        Assert.True(Lit(image!, -420, -330, -30, 40) > 2000, "expected the blast's ring at the bottom left");
        Assert.True(Lit(image!, 100, -290, 400, 0) > 300, "expected the magic rays at the bottom right");
        Assert.Equal((Color32)Background, Pixel(image!, -390, 290));
    }

    static int Lit(Texture2D image, int left, int bottom, int right, int top)
    {
        int lit = 0;
        var background = (Color32)Background;
        for (int y = bottom; y < top; y++)
            for (int x = left; x < right; x++)
            {
                var p = Pixel(image, x, y);
                if (Math.Abs(p.R - background.R) + Math.Abs(p.G - background.G) + Math.Abs(p.B - background.B) > 60) lit++;
            }
        return lit;
    }

    static Color32 Pixel(Texture2D image, int worldX, int worldY) => image.GetPixel(Width / 2 + worldX, Height / 2 + worldY);
}
