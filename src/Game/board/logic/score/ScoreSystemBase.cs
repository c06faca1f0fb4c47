using ECS;

namespace Match3.Logic;

/// <summary>Scores points for the pieces that reach zero hit points, multiplied by the factor of the last fired tap.</summary>
[ECS.KeepsNoMemberList]
public abstract class ScoreSystemBase : ECS.System
{
    readonly Action<Health, bool> onDamaged;

    protected ScoreSystemBase() => onDamaged = OnDamaged;

    /// <summary>Where, how many, and whether a merge consumed the piece; the board keeps no total.</summary>
    public event Action<Point, int, bool>? PointsScored;

    /// <summary>Grows only by explicitly given point values; reset at every fired tap.</summary>
    public int TotalPointsThisTurn { get; protected set; }

    public int Multiplier => multiplier;

    protected int multiplier = 1;

    public abstract int CalculateScoreForEntity(Entity entity);

    public void AddScoreFromEntity(Entity entity, bool fromMerge, int pointsOverride)
    {
        var point = entity.GetComponent<BoardPosition>()!.Position;
        int points;
        if (pointsOverride < 1)
        {
            points = CalculateScoreForEntity(entity) * multiplier;
        }
        else
        {
            points = pointsOverride;
            TotalPointsThisTurn += pointsOverride;
        }
        PointsScored?.Invoke(point, points, fromMerge);
    }

    protected override void SetComponentTypes(ComponentList list) => list.Add<Health>().Add<CellElement>().Add<BoardPosition>();

    protected internal override void EntityAdded(Entity entity) => entity.GetComponent<Health>()!.Damaged += onDamaged;

    protected internal override void EntityRemoved(Entity entity) => entity.GetComponent<Health>()!.Damaged -= onDamaged;

    // Points nobody hears change nothing, so a piece's position and id are read only while someone listens.
    void OnDamaged(Health health, bool fromMerge)
    {
        if (health.Hitpoints == 0 && PointsScored != null)
        {
            AddScoreFromEntity(health.Entity, fromMerge, 0);
        }
    }
}
