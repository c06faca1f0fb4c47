using ECS;

namespace Match3.Logic.Blast;

/// <summary>Puts a collection-target marker on every cell at the bottom of the gravity flow (no link below).</summary>
public sealed class BlastCreateTargetSystem : CreateTargetSystemBase
{
    public override void AddValidCellToTarget(Entity cellEntity, Cell cell)
    {
        if (cell.GetGravityNeighbor(false) != null)
        {
            return;
        }
        var marker = World.CreateEntity();
        marker.AddComponent<CollectableTarget>();
        marker.AddComponent<BoardPosition>().Position = cellEntity.GetComponent<BoardPosition>()!.Position;
        cellToTarget[cellEntity] = marker;
    }
}
