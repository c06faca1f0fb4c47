/*
 * Builds the JSON of attack components out of small string functions: Target makes one target,
 * Area gives targets a hit type and timing, and Areas, Merges and HitTypes wrap lists. The static
 * arrays pair component names with that JSON, and Database turns them through BoardKit into the
 * prefabs a test board is made from. Static fields are initialised in the order they are written,
 * so StandardAreas and OwnCell must stay above the arrays that use them; moved below, they would
 * still be null when read.
 */
using Match3.Logic;

namespace Game.Tests.board.logic;

/// <summary>
/// The power-piece fixtures: a plain piece with the standard areas that merges into rockets, bombs and magic
/// pieces, and the three power pieces with their areas. Power pieces take only power hits, so the group attack
/// that follows a merge leaves the new piece standing.
/// </summary>
public static class AttackKit
{
    public const string Rocket = "Rocket";
    public const string Bomb = "Bomb";
    public const string Magic = "Magic";

    /// <summary>
    /// For a point target, x and y are offsets from the attacker's cell. Booleans are spelled out
    /// because C# would print True and False, which JSON does not accept.
    /// </summary>
    public static string Target(Attacker.AttackTargetType type, int x = 0, int y = 0, int count = 0, bool blockCreation = false,
        Attacker.DirectionType direction = Attacker.DirectionType.Left) =>
        $"{{\"t\":{(int)type},\"p\":{{\"x\":{x},\"y\":{y}}},\"c\":{count},\"bp\":{(blockCreation ? "true" : "false")},\"d\":{(int)direction}}}";

    public static string Point(int x, int y) => Target(Attacker.AttackTargetType.Point, x, y);

    /// <summary>
    /// The targets arrive as finished JSON, either one result of Target or several joined by
    /// commas, since the method only puts the brackets around them.
    /// </summary>
    public static string Area(Hittable.HitType type, string targets, bool onHit = false, float time = 0f, float delayAfter = 0f,
        bool max = false) =>
        $"{{\"Type\":{(int)type},\"Targets\":[{targets}],\"AttackOnHit\":{(onHit ? "true" : "false")},\"time\":{Num(time)},"
        + $"\"delayAfterAttack\":{Num(delayAfter)},\"DamageMaxHitPoints\":{(max ? "true" : "false")}}}";

    public static string Areas(params string[] areas) => $"{{\"Areas\":[{string.Join(",", areas)}]}}";

    public static string Merges(params (string MatchId, int Min, string Product)[] types) =>
        "{\"Types\":[" + string.Join(",", types.Select(t =>
            $"{{\"matchId\":\"{t.MatchId}\",\"minAmount\":{t.Min},\"pieceToSpawn\":{{\"id\":\"{t.Product}\",\"d\":\"\"}}}}")) + "]}";

    public static string HitTypes(params Hittable.HitType[] types) =>
        "{\"HitTypes\":[" + string.Join(",", types.Select(t => $"{{\"Type\":{(int)t}}}")) + "]}";

    public static readonly string StandardAreas = Areas(
        Area(Hittable.HitType.Cluster, Point(0, 0)),
        Area(Hittable.HitType.Neighbor, string.Join(",", Point(1, 0), Point(0, 1), Point(-1, 0), Point(0, -1))),
        Area(Hittable.HitType.Piece, Point(0, 0)));

    public static readonly string OwnCell = Area(Hittable.HitType.Cluster, Point(0, 0));

    /// <summary>
    /// Concat builds a new array, so BoardKit's own cookie stays without areas and merges. A group
    /// of nine meets all three minimums, so the entries are kept from the largest down.
    /// </summary>
    public static readonly (string, string)[] CookieComponents = BoardKit.CookieComponents.Concat(new[]
    {
        ("Attacker", StandardAreas),
        ("PieceMerger", Merges(("Cookie", 9, Magic), ("Cookie", 7, Bomb), ("Cookie", 5, Rocket))),
    }).ToArray();

    /// <summary>
    /// Holds what the power pieces share; priority, areas and the further components are what
    /// differ. Health of 1 means that a single power hit is enough to use a piece up.
    /// </summary>
    static (string, string)[] PowerPiece(int priority, string areas, params (string, string)[] more) => new[]
    {
        ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":0}"), ("Power", $"{{\"priority\":{priority}}}"),
        ("Clickable", "{}"), ("Matchable", "{\"min\":1}"), ("Health", "{\"Hitpoints\":1}"), ("Hittable", HitTypes(Hittable.HitType.Power)),
        ("Gravity", ""), ("Attacker", areas), ("PieceMerger", "{}"),
    }.Concat(more).ToArray();

    public static readonly (string, string)[] RocketComponents = PowerPiece(1,
        Areas(OwnCell, Area(Hittable.HitType.Power, Target(Attacker.AttackTargetType.HorizontalLine), onHit: true)),
        ("Rotatable", "{\"Direction\":0}"));

    /// <summary>
    /// Range(-2, 5) runs from -2 to 2, which gives 25 cells. The condition drops the four corners,
    /// where both offsets are 2 in size, and leaves 21 with the bomb's own cell among them.
    /// </summary>
    public static readonly (string, string)[] BombComponents = PowerPiece(2,
        Areas(OwnCell, Area(Hittable.HitType.Power, string.Join(",",
            from x in Enumerable.Range(-2, 5) from y in Enumerable.Range(-2, 5) where Math.Abs(x) != 2 || Math.Abs(y) != 2 select Point(x, y)),
            onHit: true)));

    public static readonly (string, string)[] MagicComponents = PowerPiece(3,
        Areas(OwnCell, Area(Hittable.HitType.Power, Target(Attacker.AttackTargetType.AllOfColorOrRandomColor), onHit: true)),
        ("Colorable", "{\"Color\":6}"));

    /// <summary>A blocker that takes every hit type and many hits, so that its hits can be counted.</summary>
    public static readonly (string, string)[] BoxComponents =
    {
        ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":0}"), ("Health", "{\"Hitpoints\":9}"), ("Hittable", "{}"),
    };

    /// <summary>The plain piece with areas and merges, the three power pieces and the box, then any further templates.</summary>
    public static ECS.EntityPrefabDatabase Database(params (string Id, (string, string)[] Components)[] more)
    {
        var database = new ECS.EntityPrefabDatabase();
        database.Add(BoardKit.Cell, BoardKit.Template(BoardKit.CellComponents));
        database.Add(BoardKit.Cookie, BoardKit.Template(CookieComponents));
        database.Add(Rocket, BoardKit.Template(RocketComponents));
        database.Add(Bomb, BoardKit.Template(BombComponents));
        database.Add(Magic, BoardKit.Template(MagicComponents));
        database.Add("Box", BoardKit.Template(BoxComponents));
        foreach (var (id, components) in more)
        {
            database.Add(id, BoardKit.Template(components));
        }
        return database;
    }

    /// <summary>
    /// The invariant culture keeps a decimal comma out of the JSON. "R" writes enough digits to
    /// read the same float back, so 0.2000001 stays distinct from 0.2, which a timing test relies
    /// on.
    /// </summary>
    static string Num(float value) => value.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
}
