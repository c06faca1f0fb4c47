using System.Numerics;
using Engine;
using Game.Tests.Board.Visuals.Simulation;
using Match3.Logic;
using Match3.Visuals;
using Xunit.Abstractions;

namespace Game.Tests.Board.Visuals.Content;

/// <summary>
/// Plays the shipped 9 × 9 level with the shipped pieces in a real (hidden) window and writes pictures to
/// tests/artifacts/: the board as built, its plain pieces wearing the icon of the power piece their group would
/// make (shipped-board-built.png); the bomb's ring of light mid-blast (shipped-board-bomb.png); and the rocket's two
/// halves shooting apart along its row, trailing sparks (shipped-board-rocket.png).
/// </summary>
public sealed class ShippedBoardScreenshotTests : EngineTest
{
    static readonly Vector3 IconOffset = new(24f, -24f, 0f);
    readonly ITestOutputHelper output;

    public ShippedBoardScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_shipped_board_shows_group_icons_and_its_bomb_and_rocket_blasts()
    {
        using var scene = ScreenshotScene.Open(output, "shipped board", BoardScreen.Width, BoardScreen.Height);
        // Far enough back for the effects, which stand 100 units nearer the viewer than the pieces, as the view camera is.
        scene.AddCamera(BoardScreen.Backdrop, -500f);

        using var play = new ShippedBoardPlay(Frames, arrange: BoardScreen.InArea());
        SpawnedEffect? rocket = null, bomb = null;
        play.Pool.EffectSpawned += (name, effect) =>
        {
            if (name == EffectPool.RocketEffect) rocket = effect;
            if (name == EffectPool.BombEffect) bomb = effect;
        };
        play.Step(40);
        var built = scene.Capture("shipped-board-built.png");
        // Two blue pieces: one of the group of ten wears the magic piece's icon, one of a group of three none.
        Assert.Equal("magic", Icon(play, 0, 0));
        Assert.Equal("", Icon(play, 3, 6));
        var withIcon = built.Pixel(Cell(play, 0, 0) + IconOffset * Scale(play));
        var plain = built.Pixel(Cell(play, 3, 6) + IconOffset * Scale(play));
        Assert.True(Screenshot.Distance(withIcon, plain) > 60, $"the icon should show over the blue piece: {withIcon} against {plain}");

        Assert.True(play.Board.TapCell(7, 2));
        Assert.True(WaitFor(play, () => bomb != null), "the bomb spawned no blast");
        play.Step(12);
        var blast = scene.Capture("shipped-board-bomb.png");
        Assert.True(bomb!.SceneObject.ActiveSelf);
        // The ring passes over the cells left of the bomb: they no longer look as they did.
        var ring = Cell(play, 7, 2) + new Vector3(-160f * Scale(play), 0f, 0f);
        Assert.True(Screenshot.Distance(blast.Pixel(ring), built.Pixel(ring)) > 30, "the bomb's ring should light the cells around it");
        play.Settle();

        Assert.True(play.Board.TapCell(1, 7));
        Assert.True(WaitFor(play, () => rocket != null), "the rocket spawned no effect");
        play.Step(15);
        var flight = scene.Capture("shipped-board-rocket.png");
        Assert.True(rocket!.SceneObject.ActiveSelf);
        var half = rocket.Transform.Find("Pivot/Right/Body")!.Position;
        Assert.True(half.X > Cell(play, 1, 7).X + 50f, "the right half should have flown along the row");
        Assert.True(Screenshot.Distance(flight.Pixel(half), built.Pixel(half)) > 30, "the rocket half should be drawn over the board");
        play.Settle();
        Assert.True(play.Errors.Count == 0, string.Join("\n", play.Errors));
    }

    static bool WaitFor(ShippedBoardPlay play, Func<bool> condition)
    {
        for (int i = 0; i < 120 && !condition(); i++) play.Step(1);
        return condition();
    }

    static string Icon(ShippedBoardPlay play, int x, int y) => play.PieceAt(x, y, "Cookie").GetComponent<VisualCookie>()!.icon!.SpriteName;

    static Vector3 Cell(ShippedBoardPlay play, int x, int y) => play.Board.Visual.WorldPositionFromLocation(new Point(x, y));

    static float Scale(ShippedBoardPlay play) => play.Board.Root.Transform.LocalScale.X;
}
