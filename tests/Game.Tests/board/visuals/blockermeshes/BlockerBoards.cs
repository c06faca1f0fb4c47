/*
 * Prepares boards with blocker pieces for the mesh tests and finds pieces on them again. Use
 * supplies scene templates for the two test pieces and adds their logic templates, under the same
 * ids, to the shipped ones; the database it returns is what a board is built from. On a running
 * board, LogicPieceAt finds a logic piece by id and cell, and DrawnObjectOf leads from there to
 * the scene object that draws it.
 */
using ECS;
using Engine;
using Game.Tests.Board.Visuals.Simulation;
using Game.Tests.board.logic;
using Match3.Logic;
using Match3.Visuals;

namespace Game.Tests.Board.Visuals.BlockerMeshes;

/// <summary>
/// The shipped board content (with its blob-drawn "Slime" and chained "Lantern") and blocker pieces of the
/// test's own: an "EdgeFence" with its four edge images and a "Rug" carpet that grows in.
/// </summary>
internal static class BlockerBoards
{
    /// <summary>
    /// The ids have to agree in three places: the scene template, the logic database and the
    /// PrefabId that LogicPieceAt compares. "Slime" comes with the shipped content, so its id must
    /// match the one there.
    /// </summary>
    public const string Slime = "Slime";
    public const string EdgeFence = "EdgeFence";
    public const string Rug = "Rug";
    public const string Lantern = "Lantern";
    /// <summary>
    /// Wave time gained per second by the blob shaders. The mesh tests predict from it, so it must
    /// agree with the speed set in the shipped content.
    /// </summary>
    public const float ScrollSpeed = 0.5f;

    /// <summary>
    /// Components of an ordinary piece as pairs of type and JSON fields. The rug lists its own,
    /// because it lies on layer −1 instead of 1.
    /// </summary>
    static readonly (string, string)[] Element = { ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":1}") };

    public static EntityPrefabDatabase Use(string folder)
    {
        // Each "ref" names a child of the same template, so renaming a child means changing the
        // field too. The fence strips are 14 thick and centred 45 out, reaching from 38 to 52. The
        // rug's curve scales its pivot from 0 to 1 in half a second.
        TestPieceTemplates.Use(folder,
            (EdgeFence, """
                { "name": "EdgeFence", "components": [ { "type": "VisualEdgeBlocker", "fields": {
                    "Bottom": { "ref": "Bottom" }, "Left": { "ref": "Left" }, "Top": { "ref": "Top" }, "Right": { "ref": "Right" } } } ],
                  "children": [
                    { "name": "Bottom", "position": [0, -45, 0], "components": [ { "type": "UIElement", "fields": { "Size": [100, 14] } },
                        { "type": "UISprite", "fields": { "mAtlas": { "asset": "Board/PieceAtlas" }, "mSpriteName": "board_edge" } } ] },
                    { "name": "Left", "position": [-45, 0, 0], "components": [ { "type": "UIElement", "fields": { "Size": [14, 100] } },
                        { "type": "UISprite", "fields": { "mAtlas": { "asset": "Board/PieceAtlas" }, "mSpriteName": "board_edge" } } ] },
                    { "name": "Top", "position": [0, 45, 0], "components": [ { "type": "UIElement", "fields": { "Size": [100, 14] } },
                        { "type": "UISprite", "fields": { "mAtlas": { "asset": "Board/PieceAtlas" }, "mSpriteName": "board_edge" } } ] },
                    { "name": "Right", "position": [45, 0, 0], "components": [ { "type": "UIElement", "fields": { "Size": [14, 100] } },
                        { "type": "UISprite", "fields": { "mAtlas": { "asset": "Board/PieceAtlas" }, "mSpriteName": "board_edge" } } ] } ] }
                """),
            (Rug, """
                { "name": "Rug", "components": [ { "type": "VisualCarpet", "fields": { "animationPivot": { "ref": "Pivot" },
                    "spawnScaleCurve": { "keys": [ { "time": 0, "value": 0 }, { "time": 0.5, "value": 1 } ] } } } ],
                  "children": [ { "name": "Pivot", "position": [0, 0, 5], "children": [ { "name": "Cloth", "components": [
                      { "type": "UIElement", "fields": { "Size": [96, 96] } },
                      { "type": "UISprite", "fields": { "mAtlas": { "asset": "Board/PieceAtlas" }, "mSpriteName": "cell", "Color": [0.85, 0.3, 0.35, 1] } } ] } ] } ] }
                """));

        var database = BoardContent.Templates();
        // Edge 2 is the top, the third of bottom, left, top and right.
        database.Add(EdgeFence, BoardKit.Template([.. Element, ("EdgeBlocker", "{\"OccupiedEdge\":2}")]));
        database.Add(Rug, BoardKit.Template(("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":-1}"), ("Carpet", "{}")));
        return database;
    }

    /// <summary>The scene object drawing a logic piece.</summary>
    public static SceneObject DrawnObjectOf(Entity logic) => VisualBoards.VisualOf(logic).GetComponent<Renderable>()!.Instance!;

    /// <summary>
    /// Logic and visual entities are told apart by the Renderable, which only the visual side has.
    /// IdOf comes last, so it runs only on pieces that passed the other checks. Single throws when
    /// no piece matches or when two do, so a cell may hold just one of that id.
    /// </summary>
    public static Entity LogicPieceAt(this BoardHarness board, string id, int x, int y) => board.Logic.World.Entities.Single(e =>
        !e.IsRemoved && e.GetComponent<Renderable>() == null && e.GetComponent<EntityReference>() != null && e.GetComponent<CellLayer>() != null
        && e.GetComponent<BoardPosition>()!.Position == new Point(x, y) && IdOf(e) == id);

    /// <summary>
    /// The id is read from the visual entity's Renderable, so a piece without a visual cannot be
    /// looked up.
    /// </summary>
    static string IdOf(Entity entity) => VisualBoards.VisualOf(entity).GetComponent<Renderable>()!.PrefabId;
}
