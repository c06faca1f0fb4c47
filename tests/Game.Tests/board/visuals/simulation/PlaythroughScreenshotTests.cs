using System.Numerics;
using Engine;
using Engine.Raylib;
using KestrelUI;
using Match3.Logic;
using Match3.Logic.Blast;
using Match3.Visuals;
using Xunit.Abstractions;
using static Game.Tests.Board.Visuals.Simulation.VisualBoards;

namespace Game.Tests.Board.Visuals.Simulation;

/// <summary>
/// Plays the small chequerboard level to its end in a real (hidden) window and writes three pictures to
/// tests/artifacts/: the pieces in the air as the board reshuffles on loading (level-reshuffle.png), the first
/// merge pulling its group onto the tapped piece inside golden outlines (level-merge.png), and the won board
/// refilled and settled (level-won.png).
/// </summary>
public sealed class PlaythroughScreenshotTests : EngineTest
{
    const int Width = 640, Height = 800;
    static readonly Vector3 AreaCentre = new(0f, -40f, 0f);
    static readonly Vector2 AreaSize = new(600f, 600f);
    readonly ITestOutputHelper output;

    public PlaythroughScreenshotTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void The_level_is_seen_reshuffling_merging_and_won()
    {
        using var window = RaylibWindow.Open(Width, Height, "playthrough screenshot test", resizable: false, hidden: true, withAudio: false);
        if (window == null)
        {
            // SKIPPED: no display could be made on this machine (run through ./run-tests.sh, which starts Xvfb).
            output.WriteLine("SKIPPED: no display for the playthrough screenshot test.");
            return;
        }
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = Height / 2f;
        camera.Transform.Position = new Vector3(0f, 0f, -100f);
        camera.BackgroundColor = new Color(0.55f, 0.78f, 0.55f);

        using var board = PlaythroughLevel.Build().Play(root =>
        {
            root.Transform.Position = AreaCentre;
            root.GetComponent<UIElement>()!.Size = AreaSize;
        });
        bool merged = false, mergeCaptured = false;
        board.Logic.World.GetSystem<ClickPieceMergerSystem>()!.MergeStarted += () => merged = true;

        // Halfway through the flights of the reshuffle made on loading.
        Frames.Step(15, Frame);
        Capture("level-reshuffle.png");
        Assert.Contains(board.Visual.VisualWorld.Entities, visual =>
            visual.GetComponent<Transform2d>()!.Position != CameraSystem.LogicToVisual(visual.GetComponent<EntityReference>()!.Reference!.GetComponent<BoardPosition>()!.Position));

        var result = PlaythroughLevel.PlayToTheEnd(Frames, board, (_, point) =>
        {
            if (!merged || mergeCaptured)
            {
                return;
            }
            mergeCaptured = true;
            Frames.Step(9, Frame);
            var image = Capture("level-merge.png");
            // The tapped piece keeps its place, framed in gold.
            var frame = PixelAtWorld(image, board.Visual.WorldPositionFromLocation(point) + new Vector3(46f, 0f, 0f) * board.Root.Transform.LossyScale.X);
            Assert.True(frame.R > 200 && frame.G > 150 && frame.B < 140, $"the outline should be golden, found {frame}");
        });
        Frames.Step(120, Frame);
        var won = Capture("level-won.png");

        Assert.Equal(LevelSimulationBase.SimulationResult.GoalComplete, result);
        Assert.True(mergeCaptured);
        Assert.NotEqual((Color32)camera.BackgroundColor, PixelAtWorld(won, board.Visual.WorldPositionFromLocation(new Point(0, PlaythroughLevel.Size - 1))));
    }

    Texture2D Capture(string name)
    {
        var path = Artifacts.PathOf(name);
        var image = Graphics.CaptureScreenToPng(path);
        Assert.NotNull(image);
        output.WriteLine($"Picture written to {path}");
        return image!;
    }

    static Color32 PixelAtWorld(Texture2D image, Vector3 world) =>
        image.GetPixel(Width / 2 + (int)MathF.Round(world.X), Height / 2 + (int)MathF.Round(world.Y));
}
