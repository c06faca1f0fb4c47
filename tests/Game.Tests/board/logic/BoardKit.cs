/*
 * Builds boards in code: BoardKit supplies component templates and JSON overrides, and TestBoard
 * gathers them into a level and loads it into a simulation of its own. Cells, Add, Piece,
 * SpawnType and Goal append to Level and return the board, so they chain, and what they add
 * reaches the simulation through Load. Database is handed over once, on first use, so its
 * templates belong there before that. CellAt, Pieces and PieceAt read the simulation, so they come
 * after Load.
 */
using ECS;
using Match3.Logic;

namespace Game.Tests.board.logic;

/// <summary>Small piece templates built in code, and a builder of levels on them.</summary>
public static class BoardKit
{
    public const string Cell = "Cell";
    public const string Cookie = "Cookie";

    public static EntityPrefab Template(params (string Name, string Json)[] components) =>
        new(components.Select(c => new ComponentInfo(c.Name, c.Json)));

    public static readonly (string, string)[] CellComponents = { ("BoardPosition", "{}"), ("Cell", "{}") };

    /// <summary>A plain piece: coloured (Random unless the level says), matchable, tappable, one hit point, falling.</summary>
    public static readonly (string, string)[] CookieComponents =
    {
        ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":0}"), ("Colorable", "{\"Color\":6}"),
        ("Matchable", "{\"min\":2}"), ("Clickable", "{}"), ("Health", "{\"Hitpoints\":1}"), ("Hittable", "{}"), ("Gravity", ""),
    };

    /// <summary>The cell and the plain piece, then any further templates.</summary>
    public static EntityPrefabDatabase Database(params (string Id, (string, string)[] Components)[] more)
    {
        var database = new EntityPrefabDatabase();
        database.Add(Cell, Template(CellComponents));
        database.Add(Cookie, Template(CookieComponents));
        foreach (var (id, components) in more)
        {
            database.Add(id, Template(components));
        }
        return database;
    }

    /// <summary>
    /// At(2, 5) gives {"BoardPosition":{"x":2,"y":5}}. The extra text goes in after a comma, so it
    /// must be bare "Name":{...} members with no outer braces; empty text adds no comma.
    /// </summary>
    public static string At(int x, int y, string more = "") =>
        $"{{\"BoardPosition\":{{\"x\":{x},\"y\":{y}}}{(more.Length > 0 ? "," + more : "")}}}";

    /// <summary>
    /// Returns a bare member without outer braces, fit to be passed as the extra text of At. The
    /// enum is written as its number, as in the templates.
    /// </summary>
    public static string Color(Colorable.ColorType color) => $"\"Colorable\":{{\"Color\":{(int)color}}}";
}

/// <summary>A level under construction and the simulation it loads into.</summary>
public sealed class TestBoard
{
    /// <summary>
    /// Lets Load be called again on the same board without initializing the simulation a second
    /// time.
    /// </summary>
    bool initialized;

    public TestBoard(EntityPrefabDatabase? database = null)
    {
        Database = database ?? BoardKit.Database();
        Simulation = new LevelSimulationBlast();
    }

    public EntityPrefabDatabase Database { get; }

    public NormalLevel Level { get; } = new();

    public LevelSimulationBlast Simulation { get; }

    public World World => Simulation.World;

    /// <summary>Cells on every position of a width × height rectangle from (0, 0), row by row.</summary>
    public TestBoard Cells(int width, int height)
    {
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                Add(BoardKit.Cell, x, y);
            }
        }
        return this;
    }

    public TestBoard Add(string id, int x, int y, string more = "")
    {
        // The position travels inside the element's JSON, together with any component values that
        // this one element sets for itself.
        Level.elements.Add(new Level.Element { id = id, json = BoardKit.At(x, y, more) });
        return this;
    }

    /// <summary>
    /// The colour given here takes the place of the template's 6, so a piece is Red unless the
    /// caller asks for another.
    /// </summary>
    public TestBoard Piece(int x, int y, Colorable.ColorType color = Colorable.ColorType.Red) =>
        Add(BoardKit.Cookie, x, y, BoardKit.Color(color));

    public TestBoard SpawnType(string id, string data, float weight = 1f, params Point[] disabled)
    {
        var type = new Level.SpawnType { type = new EntityType(id, data), weight = weight };
        type.disabledLocations.AddRange(disabled);
        Level.defaultSpawnTypes.Add(type);
        return this;
    }

    public TestBoard Goal(string id, string data, int goal, int forHard = 0)
    {
        Level.collectGoals.Add(new Level.CollectGoal { type = new EntityType(id, data), goal = goal, goalAdditionalForHard = forHard });
        return this;
    }

    /// <summary>Initializes the simulation on first use, then loads the level.</summary>
    public LevelSimulationBlast Load(int seed = 0, int maxMatchGroupSize = 0, LevelDifficulty difficulty = LevelDifficulty.Normal)
    {
        // Must come before LoadLevel, as the simulation gets its templates here.
        Initialize();
        Simulation.LoadLevel(Level, difficulty, seed, maxMatchGroupSize);
        return Simulation;
    }

    public TestBoard Initialize()
    {
        if (!initialized)
        {
            Simulation.Initialize(Database);
            initialized = true;
        }
        return this;
    }

    /// <summary>
    /// Throws with the coordinates when no cell is there, so a mistyped position fails at the
    /// lookup and not later on a null.
    /// </summary>
    public Cell CellAt(int x, int y) =>
        Simulation.FindCellFromPosition(new Point(x, y)) ?? throw new InvalidOperationException($"no cell at ({x}, {y})");

    /// <summary>The pieces (entities with a cell element and a template id) in world order.</summary>
    public List<Entity> Pieces(string? id = null) => World.Entities
        .Where(e => e.HasComponent<CellElement>() && e.GetComponent<Identifiable>() is { } identity && (id == null || identity.Id == id))
        .ToList();

    /// <summary>
    /// Single throws both when the position is empty and when two pieces share it, such as two on
    /// different layers.
    /// </summary>
    public Entity PieceAt(int x, int y) => Pieces().Single(e => e.GetComponent<BoardPosition>()!.Position == new Point(x, y));

    public static Point PositionOf(Entity entity) => entity.GetComponent<BoardPosition>()!.Position;
}
