using ECS;
using Engine;
using Game.Tests.board.logic;
using Match3.Logic;
using Match3.Visuals;

namespace Game.Tests.Board.Visuals.Simulation;

/// <summary>Small boards for the visual tests, played through the harness with the shipped board template.</summary>
internal static class VisualBoards
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// The logic tests' board builder on the shipped piece templates (cell, plain piece, rocket, bomb, magic), with a
    /// goal out of reach: a board without goals counts as won and takes no tap.
    /// </summary>
    public static TestBoard Shipped(EntityPrefabDatabase? database = null) =>
        new TestBoard(database ?? BoardContent.Templates()).Goal("Cookie", "{\"Colorable\":{\"Color\":5}}", 99);

    public static BoardHarness Play(this TestBoard board, Action<SceneObject>? arrange = null)
    {
        var harness = new BoardHarness(board.Level, board.Database, arrange);
        harness.StepEveryFrame();
        return harness;
    }

    /// <summary>The one visual system of this type on the board.</summary>
    public static T System<T>(this BoardHarness board) where T : class, IVisualSystem =>
        board.Visual.VisualSystems.OfType<T>().Single();

    public static Entity VisualOf(Entity logic) => logic.GetComponent<EntityReference>()!.Reference!;

    public static Entity PieceAt(this BoardHarness board, int x, int y) => board.Logic.World.Entities.Single(e =>
        e.HasComponent<CellElement>() && !e.IsRemoved && e.GetComponent<BoardPosition>()!.Position == new Point(x, y));

    /// <summary>Where the piece's visual stands, in board-root units.</summary>
    public static System.Numerics.Vector2 Placement(Entity visual) => visual.GetComponent<Transform2d>()!.Position;
}

/// <summary>Resources of the test's own: a copy of the shipped resources with extra piece scene templates written by the test.</summary>
internal static class TestPieceTemplates
{
    public static void Use(string folder, params (string Id, string Json)[] templates)
    {
        Copy(Resources.Root, folder);
        foreach (var (id, json) in templates)
        {
            File.WriteAllText(Path.Combine(folder, "Board", "Pieces", id + ".template"), json);
        }
        Resources.Root = folder;
    }

    static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        }
        foreach (var dir in Directory.GetDirectories(from))
        {
            Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }
}

/// <summary>A visual system that writes down when its visual half steps.</summary>
public sealed class RecordingVisualSystem : VisualSystem
{
    public List<string>? Log { get; set; }

    protected override void SetVisualComponentTypes(ECS.System.ComponentList list) => list.Add<Transform2d>();

    protected override void VisualStep(float dt) => Log?.Add("visual");
}

/// <summary>A visual component that writes down what it was given.</summary>
public sealed class RecordingVisualComponent : VisualComponentBase
{
    public Entity? Created { get; private set; }

    public Entity? Visual => visualEntity;

    public EventRunner? Runner => eventRunner;

    public int Creations { get; private set; }

    public override void Create(Entity logicEntity)
    {
        Created = logicEntity;
        Creations++;
    }
}
