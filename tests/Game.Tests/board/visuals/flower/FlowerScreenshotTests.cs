using System.Numerics;
using Engine;
using Game.Tests.Board.Visuals.Content;
using Game.Tests.Board.Visuals.Simulation;
using Match3.Logic;
using Match3.Visuals;
using Xunit.Abstractions;

namespace Game.Tests.Board.Visuals.Flower;

/// <summary>
/// The shipped flower on the shipped board, close up in a real (hidden) window: its petals of the level's colours
/// round the golden heart (flower-before-hit.png), and the same flower after a blast beside it has pulled one
/// petal off (flower-after-hit.png).
/// </summary>
public sealed class FlowerScreenshotTests : EngineTest
{
    // A board this big puts cells of about 150 pixels on the screen.
    static readonly Vector2 CloseUp = new(1350f, 1350f);
    readonly ITestOutputHelper output;

    public FlowerScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_flower_shows_its_petals_and_a_blast_beside_it_pulls_one_off()
    {
        using var scene = ScreenshotScene.Open(output, "flower", BoardScreen.Width, BoardScreen.Height);
        var camera = scene.AddCamera(BoardScreen.Backdrop, -100f);
        using var play = new ShippedBoardPlay(Frames, BlockerLevel.Build(), BoardScreen.InArea(Vector3.Zero, CloseUp));
        play.Step(2);
        var (x, y) = ShippedFlowerTests.FlowerCell();
        var piece = play.PieceAt(x, y, "Flower");
        // The camera on the flower; pixels are then found by their offset from it.
        var view = piece.Transform.Position with { Z = 0f };
        camera.Transform.Position += view;
        var controller = piece.GetComponent<MultiColorFlowerAnimationController>()!;
        var colours = ShippedFlowerTests.FlowerEntity(play).GetComponent<MultiColorable>()!;
        var before = scene.Capture("flower-before-hit.png");

        var heart = before.Pixel(piece.Transform.Position - view);
        Assert.True(heart.R > 200 && heart.G > 140 && heart.B < 120, $"the golden heart should show at the flower's middle: {heart}");
        foreach (var petal in controller.petals)
        {
            var shown = before.Pixel(PetalMiddle(petal!) - view);
            if (petal!.SceneObject.ActiveSelf)
                AssertLooksLike(Tint(petal.Skeleton!.Skin!.Name), shown, $"petal {petal.SceneObject.Name}");
        }

        var held = colours.GetColors();
        Assert.True(ShippedFlowerTests.HitFlower(play, x, y), "no group beside the flower to blast");
        play.Step(ShippedFlowerTests.PullFrames);
        var after = scene.Capture("flower-after-hit.png");
        var taken = held.Where(c => !colours.HasColor(c)).ToList();
        Assert.Single(taken);
        var pulled = controller.petals.Single(p => p!.Skeleton!.Skin!.Name == taken[0].ToString())!;
        Assert.False(pulled.SceneObject.ActiveSelf);
        var where = PetalMiddle(pulled) - view;
        Assert.True(Screenshot.Distance(after.Pixel(where), before.Pixel(where)) > 80, $"the pulled petal should be gone: {after.Pixel(where)} against {before.Pixel(where)}");
        Assert.True(play.Errors.Count == 0, string.Join("\n", play.Errors));
    }

    // Halfway along the petal, in its own turned space.
    static Vector3 PetalMiddle(Engine.Skeletal.SkeletonAnimation petal) => petal.Transform.TransformPoint(new Vector3(0f, 26f, 0f));

    static Color32 Tint(string skin) => skin switch
    {
        "Red" => new Color32(255, 90, 80),
        "Green" => new Color32(110, 208, 72),
        "Blue" => new Color32(74, 140, 244),
        "Yellow" => new Color32(255, 214, 50),
        "Pink" => new Color32(255, 122, 200),
        _ => new Color32(161, 94, 230),
    };

    // The petals are shaded, so only near their tint.
    static void AssertLooksLike(Color32 tint, Color32 shown, string what) =>
        Assert.True(Screenshot.Distance(tint, shown) < 110, $"{what} should show its colour {tint}, not {shown}");
}
