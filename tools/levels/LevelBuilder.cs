/*
 * Gathers one level in memory: each call appends to a list of the same Level and returns the
 * builder, so calls can be chained. Entries keep the order of the calls, and nothing merges or
 * rejects repeats. Composers read Level once they are done and set its remaining fields directly.
 */
using ECS;
using Match3.Logic;

namespace LevelGenerator;

/// <summary>Writes the board's entities, goals and spawn types of one level in the board's own element JSON.</summary>
public sealed class LevelBuilder
{
    public const string Cell = "Cell";
    public const string Cookie = "Cookie";

    public NormalLevel Level { get; } = new();

    /// <summary>
    /// Components are bare JSON members without outer braces, since they are joined after the
    /// position: a cage at (2, 3) with none becomes {"BoardPosition":{"x":2,"y":3}}.
    /// </summary>
    public LevelBuilder Add(string id, Point at, string components = "")
    {
        string position = $"\"BoardPosition\":{{\"x\":{at.X},\"y\":{at.Y}}}";
        Level.elements.Add(new Level.Element { id = id, json = "{" + position + (components.Length > 0 ? "," + components : "") + "}" });
        return this;
    }

    /// <summary>A plain piece; without a colour the seed colours it at load from the spawn colours.</summary>
    public LevelBuilder Piece(Point at, Colorable.ColorType? colour = null) =>
        Add(Cookie, at, colour is { } c ? ColourJson(c) : "");

    public LevelBuilder SpawnColour(Colorable.ColorType colour, float weight = 1f)
    {
        Level.defaultSpawnTypes.Add(new Level.SpawnType { type = new EntityType(Cookie, "{" + ColourJson(colour) + "}"), weight = weight });
        return this;
    }

    public LevelBuilder Spawn(string id, float weight, int boardMax, int maxPerTurn, Spawner.SpawnBehaviour behaviour)
    {
        Level.additionalSpawnTypes.Add(new Level.SpawnType
        {
            type = new EntityType(id, ""),
            weight = weight,
            boardMax = boardMax,
            maxPerTurn = maxPerTurn,
            behaviour = behaviour,
        });
        return this;
    }

    public LevelBuilder Goal(string id, int amount, Colorable.ColorType? colour = null)
    {
        string data = colour is { } c ? "{" + ColourJson(c) + "}" : "";
        Level.collectGoals.Add(new Level.CollectGoal { type = new EntityType(id, data), goal = amount });
        return this;
    }

    /// <summary>
    /// Writes the enum's number, so renumbering the colours would change what saved levels mean.
    /// Callers add the outer braces where a whole object is needed.
    /// </summary>
    public static string ColourJson(Colorable.ColorType colour) => $"\"Colorable\":{{\"Color\":{(int)colour}}}";
}
