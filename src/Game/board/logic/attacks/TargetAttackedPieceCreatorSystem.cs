using ECS;

namespace Match3.Logic;

/// <summary>Creates a piece on every piece hit by an attacker that carries an <see cref="AttackHitPieceCreator"/>.</summary>
public sealed class TargetAttackedPieceCreatorSystem : ECS.System
{
    public TargetAttackedPieceCreatorSystem(IRandom random) => Random = random;

    /// <summary>How pieces are made; the simulation gives its plain piece creation.</summary>
    public Func<string, Point, Entity?> CreatePiece { get; set; } = static (_, _) => null;

    /// <summary>Whether created automatic attackers lose their gravity; the blast game keeps it.</summary>
    public bool RemoveGravityComponentsOnCreated { get; set; }

    internal IRandom Random { get; }

    protected override void SetComponentTypes(ComponentList list) => list.Add<Attacker>().Add<AttackHitPieceCreator>();
}
