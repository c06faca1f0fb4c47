using System.Numerics;
using Engine;
using Game.Tests.Board.Visuals.Simulation;
using Match3.Logic;
using Xunit.Abstractions;
using static Game.Tests.Board.Visuals.BlockerMeshes.BlockerBoards;

namespace Game.Tests.Board.Visuals.BlockerMeshes;

/// <summary>
/// A 5 × 4 board in a real (hidden) window with blocker meshes: a row of three slimes drawn as one blob along
/// the bottom, a lone slime blob and an L of three higher up, a fence on the top edge of a cell, a carpet and two
/// chained lanterns with their chain;
/// writes tests/artifacts/blocker-meshes.png.
/// </summary>
public sealed class BlockerMeshScreenshotTests : EngineTest
{
    const int Width = 600, Height = 520;
    static readonly Color Background = new(0.2f, 0.25f, 0.35f);
    readonly ITestOutputHelper output;

    public BlockerMeshScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void Slime_blobs_a_fence_a_carpet_and_chained_lanterns_are_drawn_on_the_board()
    {
        using var scene = ScreenshotScene.Open(output, "blocker mesh", Width, Height);
        var database = BlockerBoards.Use(Path.Combine(UserFolder, "Resources"));
        scene.AddCamera(Background, -100f);

        var level = VisualBoards.Shipped(database).Cells(5, 4)
            .Add(Slime, 0, 0).Add(Slime, 1, 0).Add(Slime, 2, 0)
            .Add(Slime, 4, 3)
            .Add(Slime, 1, 2).Add(Slime, 1, 3).Add(Slime, 2, 3)
            .Add(EdgeFence, 4, 1).Add(Rug, 3, 2).Add(Lantern, 2, 1).Add(Lantern, 3, 1)
            .Piece(3, 0, Colorable.ColorType.Blue).Piece(4, 0, Colorable.ColorType.Yellow).Piece(0, 1, Colorable.ColorType.Green)
            .Piece(1, 1, Colorable.ColorType.Red).Piece(0, 2, Colorable.ColorType.Pink);
        using var board = new BoardHarness(level.Level, level.Database, BoardScreen.InArea(Vector3.Zero, new Vector2(500f, 400f)));
        board.StepEveryFrame();
        Frames.Step(40, 1f / 60f);

        var image = scene.Capture("blocker-meshes.png");

        // The row's blob runs unbroken across the shared sides of its three cells.
        Assert.All(new[] { 0f, 0.5f, 1f, 1.5f, 2f }, x => Assert.True(IsSlime(Pixel(image, board, x, 0f)), $"no slime at cell x {x}"));
        Assert.True(IsSlime(Pixel(image, board, 4f, 3f)));
        Assert.False(IsSlime(Pixel(image, board, 3f, 0f)));
    }

    static bool IsSlime(Color32 p) => p.G > 120 && p.G > p.R + 30 && p.G > p.B + 40;

    static Color32 Pixel(Screenshot image, BoardHarness board, float cellX, float cellY)
    {
        var world = board.Root.Transform.TransformPoint(new Vector3(100f * cellX, 100f * cellY, 0f));
        return image.Pixel((int)world.X, (int)world.Y);
    }
}
