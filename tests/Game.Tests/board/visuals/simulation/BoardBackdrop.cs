using System.Numerics;
using Engine;
using KestrelUI;
using Match3.Logic;

namespace Game.Tests.Board.Visuals.Simulation;

/// <summary>
/// Cell tiles and a frame behind the pieces, from the piece atlas, so the picture reads as a board. (The board's
/// own cell backgrounds and edge mesh come with their visual systems later.)
/// </summary>
internal static class BoardBackdrop
{
    const float TileDepth = 2f;
    const float FrameDepth = 3f;
    const float FrameBorder = 24f;

    public static void Add(BoardHarness board)
    {
        var atlas = Resources.Load<SceneObject>("Board/PieceAtlas")!.GetComponent<UIAtlas>()!;
        int maxX = 0, maxY = 0;
        foreach (var entity in board.Logic.World.Entities)
        {
            if (!entity.HasComponent<Cell>())
            {
                continue;
            }
            var cell = entity.GetComponent<BoardPosition>()!.Position;
            maxX = Math.Max(maxX, cell.X);
            maxY = Math.Max(maxY, cell.Y);
            Sprite(board.Root, atlas, "cell", new Vector2(100f, 100f), new Vector3(cell.X * 100f, cell.Y * 100f, TileDepth));
        }
        var size = new Vector2((maxX + 1) * 100f + 2f * FrameBorder, (maxY + 1) * 100f + 2f * FrameBorder);
        Sprite(board.Root, atlas, "board_edge", size, new Vector3(maxX * 50f, maxY * 50f, FrameDepth)).FillCenter = false;
    }

    static UISprite Sprite(SceneObject root, UIAtlas atlas, string name, Vector2 size, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        obj.Transform.SetParent(root.Transform, worldPositionStays: false);
        obj.Transform.LocalPosition = position;
        obj.AddComponent<UIElement>().Size = size;
        var sprite = obj.AddComponent<UISprite>();
        sprite.Atlas = atlas;
        sprite.SpriteName = name;
        obj.SetActive(true);
        return sprite;
    }
}
