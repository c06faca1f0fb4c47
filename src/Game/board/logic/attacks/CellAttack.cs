namespace Match3.Logic;

/// <summary>
/// One queued entry of an attack pass: a hit on one element (<see cref="Hittable"/> set), a trigger that starts the
/// visual attack of an attacker that was hit (only <see cref="Attacker"/> set), or a delay that only stretches time.
/// </summary>
public sealed class CellAttack
{
    public CellAttack(Attacker? attacker, Cell? targetCell, Hittable.HitType hitType, float attackTime, bool damageMaxHitPoints) =>
        Set(attacker, targetCell, hitType, attackTime, damageMaxHitPoints);

    public CellAttack(CellAttack other) => CopyFrom(other);

    public Hittable.HitType HitType { get; set; }

    public Attacker? Attacker { get; set; }

    public Cell? TargetCell { get; set; }

    /// <summary>Seconds from the start of the resolution pass.</summary>
    public float AttackTime { get; set; }

    public Attacker.AttackTarget? FromTarget { get; set; }

    /// <summary>Set only by line attacks.</summary>
    public Rotatable.DirectionType? Direction { get; set; }

    public Hittable? Hittable { get; set; }

    public bool DamageMaxHitPoints { get; set; }

    /// <summary>
    /// Makes this entry as new as the first constructor would, or gives it the rest of its values too, so a scratch
    /// entry can be reused with each field written once.
    /// </summary>
    public void Set(Attacker? attacker, Cell? targetCell, Hittable.HitType hitType, float attackTime, bool damageMaxHitPoints,
        Attacker.AttackTarget? fromTarget = null, Rotatable.DirectionType? direction = null, Hittable? hittable = null)
    {
        Attacker = attacker;
        TargetCell = targetCell;
        HitType = hitType;
        AttackTime = attackTime;
        DamageMaxHitPoints = damageMaxHitPoints;
        FromTarget = fromTarget;
        Direction = direction;
        Hittable = hittable;
    }

    public void CopyFrom(CellAttack other)
    {
        HitType = other.HitType;
        Attacker = other.Attacker;
        TargetCell = other.TargetCell;
        AttackTime = other.AttackTime;
        FromTarget = other.FromTarget;
        Direction = other.Direction;
        Hittable = other.Hittable;
        DamageMaxHitPoints = other.DamageMaxHitPoints;
    }
}
