using System.Numerics;
using Engine;
using Engine.Raylib;
using Game.Tests.Board.Visuals.Simulation;
using KestrelUI;
using Match3.Logic;
using Match3.Visuals;
using Xunit.Abstractions;

namespace Game.Tests.Board.Visuals.Meshes;

/// <summary>
/// The 9 × 9 test level in a real (hidden) window with the board's own frame mesh and banded cell backgrounds
/// under the pieces; writes tests/artifacts/board-meshes.png.
/// </summary>
public sealed class BoardMeshScreenshotTests : EngineTest
{
    const int Width = 640, Height = 800;
    static readonly Vector3 AreaCentre = new(0f, -40f, 0f);
    static readonly Vector2 AreaSize = new(560f, 560f);
    readonly ITestOutputHelper output;

    public BoardMeshScreenshotTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void The_board_is_framed_and_its_cells_backed_by_their_meshes()
    {
        using var window = RaylibWindow.Open(Width, Height, "board mesh screenshot test", resizable: false, hidden: true, withAudio: false);
        if (window == null)
        {
            // SKIPPED: no display could be made on this machine (run through ./run-tests.sh, which starts Xvfb).
            output.WriteLine("SKIPPED: no display for the board mesh screenshot test.");
            return;
        }
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = Height / 2f;
        camera.Transform.Position = new Vector3(0f, 0f, -100f);
        camera.BackgroundColor = new Color(0.55f, 0.78f, 0.55f);

        BoardEdgeSystem? edge = null;
        CellBackgroundSystem? background = null;
        using var board = new BoardHarness(BoardContent.Level9x9(), BoardContent.Templates(), root =>
        {
            root.Transform.Position = AreaCentre;
            root.GetComponent<UIElement>()!.Size = AreaSize;
            var systems = new SceneObject("Board meshes");
            systems.Transform.SetParent(root.Transform, false);
            edge = systems.AddComponent<BoardEdgeSystem>();
            edge.material = Resources.Load<Material>("Board/BoardFrame");
            edge.root = root.Transform;
            background = systems.AddComponent<CellBackgroundSystem>();
            background.material = Resources.Load<Material>("Board/CellBackground");
            background.numberOfVariations = 2;
            background.root = root.Transform;
        });
        board.StepEveryFrame();
        Frames.Step(40, 1f / 60f);

        var path = Artifacts.PathOf("board-meshes.png");
        var image = Graphics.CaptureScreenToPng(path);
        Assert.NotNull(image);
        output.WriteLine($"Picture written to {path}");

        Assert.NotNull(edge!.material);
        Assert.NotNull(background!.material);
        Assert.Equal(81 * 4, background.Mesh!.VertexCount);
        // Outside the top-right cell's corner the frame's gold rim shows instead of the backdrop.
        var corner = board.Visual.WorldPositionFromLocation(new Point(8, 8));
        float cell = AreaSize.X / 9f;
        Color32 rim = image!.GetPixel(Width / 2 + (int)MathF.Round(corner.X + cell * 0.62f), Height / 2 + (int)MathF.Round(corner.Y));
        Assert.NotEqual<Color32>((Color32)camera.BackgroundColor, rim);
    }
}
