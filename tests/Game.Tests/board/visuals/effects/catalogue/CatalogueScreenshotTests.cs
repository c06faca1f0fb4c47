using System.Numerics;
using Engine;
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

    [SkippableFact]
    public void Rockets_a_blast_and_magic_rays_show_mid_play()
    {
        using var scene = ScreenshotScene.Open(output, "effect catalogue", Width, Height);
        KestrelUI.ViewTemplateTypes.Register();
        scene.AddCamera(Background, -100f);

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

        var image = scene.Capture("effect-catalogue.png");

        Assert.True(Lit(image, -380, 120, 380, 220) > 400, "expected the rockets and their trails along the top row");
        Assert.True(Lit(image, -420, -330, -30, 40) > 2000, "expected the blast's ring at the bottom left");
        Assert.True(Lit(image, 100, -290, 400, 0) > 300, "expected the magic rays at the bottom right");
        Assert.Equal((Color32)Background, image.Pixel(-390, 290));
    }

    static int Lit(Screenshot image, int left, int bottom, int right, int top)
    {
        var background = (Color32)Background;
        return image.Count(left, bottom, right, top, p => Screenshot.Distance(p, background) > 60);
    }
}
