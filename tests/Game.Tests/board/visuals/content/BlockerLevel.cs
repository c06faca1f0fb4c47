using Game.Tests.Board.Visuals.Simulation;
using Match3.Logic;

namespace Game.Tests.Board.Visuals.Content;

/// <summary>The shipped 9 × 9 level with a shipped blocker of every kind in place of some of its plain pieces, and a cage over one.</summary>
internal static class BlockerLevel
{
    public static readonly (string Id, int X, int Y, string Json)[] Blockers =
    [
        ("GoldNugget", 1, 7, ""),
        ("Flower", 3, 7, ""),
        ("Slime", 5, 7, ""),
        ("Jar", 7, 7, ""),
        ("Lantern", 2, 3, ",\"ContiguousBlocker\":{\"gid\":1}"),
        ("Lantern", 3, 3, ",\"ContiguousBlocker\":{\"gid\":1}"),
    ];

    /// <summary>The cage locks the plain piece of its cell, which stays.</summary>
    public static readonly (int X, int Y) Cage = (5, 4);

    public static NormalLevel Build()
    {
        var level = BoardContent.Level9x9();
        foreach (var (id, x, y, json) in Blockers)
        {
            string at = Position(x, y);
            level.elements.RemoveAll(e => e.id == "Cookie" && e.json.Contains(at));
            level.elements.Add(new Level.Element { id = id, json = $"{{\"BoardPosition\":{at}{json}}}" });
        }
        level.elements.Add(new Level.Element { id = "Cage", json = $"{{\"BoardPosition\":{Position(Cage.X, Cage.Y)}}}" });
        return level;
    }

    static string Position(int x, int y) => $"{{\"x\":{x},\"y\":{y}}}";
}
