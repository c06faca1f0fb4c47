using ECS;
using Engine;
using KestrelUI;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>
/// Frames the board with one edge sprite on every empty cell that touches it; each sprite draws the frame pieces
/// that face its board neighbours. All edge sprites are made anew on the next logic step after a cell comes or goes.
/// </summary>
public sealed class BoardEdgeCellSystem : CellSetSystem
{
    public string prefabId = "BoardEdge";

    readonly HashSet<Point> edgePoints = new();
    readonly List<Entity> createdCellEdges = new();

    public IReadOnlyList<Entity> CreatedCellEdges => createdCellEdges;

    protected override void LogicStep(float dt)
    {
        if (!TakeRebuildRequest())
        {
            return;
        }
        edgePoints.Clear();
        foreach (var cell in cellPoints)
        {
            for (int direction = 0; direction < 8; direction++)
            {
                var neighbour = BoardEdgeSystem.GetPositionFromDirection(cell, direction);
                if (!cellPoints.Contains(neighbour))
                {
                    edgePoints.Add(neighbour);
                }
            }
        }
        foreach (var entity in createdCellEdges) entity.Remove();
        createdCellEdges.Clear();
        foreach (var point in edgePoints) createdCellEdges.Add(CreateEdgeEntity(point));
    }

    public Entity CreateEdgeEntity(Point location)
    {
        var world = VisualWorld ?? throw new InvalidOperationException($"{nameof(BoardEdgeCellSystem)} needs its visual world before it makes edges.");
        var entity = world.CreateEntity();
        var renderable = entity.AddComponent<Renderable>();
        renderable.PrefabId = prefabId;
        renderable.Visible = true;
        renderable.HorizontalOrder = 1;
        renderable.InstanceChanged += changed => ApplyMask(changed.Instance, location);
        entity.AddComponent<Transform2d>().Position = CameraSystem.LogicToVisual(location);
        return entity;
    }

    /// <summary>The neighbours that are board cells, as the edge sprite's mask bits.</summary>
    public int MaskAt(Point location)
    {
        int mask = 0;
        for (int direction = 0; direction < 8; direction++)
        {
            if (cellPoints.Contains(BoardEdgeSystem.GetPositionFromDirection(location, direction)))
            {
                mask |= 1 << direction;
            }
        }
        return mask;
    }

    void ApplyMask(SceneObject? instance, Point location)
    {
        if (instance == null)
        {
            return;
        }
        var edge = instance.GetComponentInChildren<VisualEdge>(true);
        if (edge != null)
        {
            edge.mask = MaskAt(location);
        }
        instance.GetComponentInChildren<UISprite>(true)?.MarkAsChanged();
    }
}
