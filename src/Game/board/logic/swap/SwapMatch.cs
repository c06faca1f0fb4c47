using ECS;

namespace Match3.Logic;

/// <summary>What one swap match was: its pieces, the cells it attacked and the power piece it rewards, if any.</summary>
public sealed class SwapMatch
{
    public Entity? SpawnTarget { get; set; }

    public EntityType Reward { get; set; }

    public Rotatable.DirectionType Direction { get; set; }

    public List<Entity> MatchedEntities { get; } = new();

    public List<Point> AttackedPoints { get; } = new();

    public bool HasReward => Reward != EntityType.None;

    /// <summary>An even number of quarter turns stands up, an odd one lies left.</summary>
    public void SetDirectionFromRotation(int rotation) =>
        Direction = rotation % 2 == 0 ? Rotatable.DirectionType.Up : Rotatable.DirectionType.Left;

    /// <summary>Every matched piece stands on a cell of the active region; a match without pieces is nowhere.</summary>
    public bool IsInActiveRegion()
    {
        if (MatchedEntities.Count == 0)
        {
            return false;
        }
        foreach (var entity in MatchedEntities)
        {
            var cell = entity.GetComponent<CellElement>()?.Cell;
            if (cell == null || !cell.IsInActiveRegion())
            {
                return false;
            }
        }
        return true;
    }
}
