using ECS;

namespace Match3.Logic;

/// <summary>
/// Creates a piece on every piece hit by an attacker that carries an <see cref="AttackHitPieceCreator"/>, and makes
/// it an automatic attacker whose place in the firing order follows the hit's position, top row and right first.
/// </summary>
public sealed class TargetAttackedPieceCreatorSystem : ECS.System
{
    readonly IRandom random;
    readonly Attacker.AttackHitEvent onTargetAttacked;
    readonly List<AttackHit> attackHits = new();
    readonly List<Attacker> attackerPriorityList = new();

    public TargetAttackedPieceCreatorSystem(IRandom random)
    {
        this.random = random;
        onTargetAttacked = OnTargetAttacked;
    }

    /// <summary>How pieces are made; the simulation gives its plain piece creation.</summary>
    public Func<string, Point, Entity?> CreatePiece { get; set; } = static (_, _) => null;

    /// <summary>Whether created automatic attackers lose their gravity; the blast game keeps it.</summary>
    public bool RemoveGravityComponentsOnCreated { get; set; }

    /// <summary>Whether a hit cage gets a piece too; the blast game leaves cages alone.</summary>
    public bool IncludeCages { get; set; }

    /// <summary>Ranks the created pieces by creator (1 for the first creator met) instead of one rank per hit.</summary>
    public bool GroupPriorityByAttacker { get; set; }

    public bool HasQueuedAttacks => attackHits.Count > 0;

    protected override void SetComponentTypes(ComponentList list) => list.Add<Attacker>().Add<AttackHitPieceCreator>();

    protected internal override void EntityAdded(Entity entity) => entity.GetComponent<Attacker>()!.TargetAttacked += onTargetAttacked;

    protected internal override void EntityRemoved(Entity entity) => entity.GetComponent<Attacker>()!.TargetAttacked -= onTargetAttacked;

    protected internal override void Update(float dt)
    {
        if (attackHits.Count == 0)
        {
            HasNothingToDo = true;
            return;
        }
        // Higher rows first, then further right; hits on one position keep the order they landed in.
        attackHits.Sort(static (a, b) =>
        {
            int byY = b.Position.Y.CompareTo(a.Position.Y);
            int byX = byY != 0 ? byY : b.Position.X.CompareTo(a.Position.X);
            return byX != 0 ? byX : a.Order.CompareTo(b.Order);
        });
        attackerPriorityList.Clear();
        for (int i = 0; i < attackHits.Count; i++)
        {
            var hit = attackHits[i];
            int priority = i;
            if (GroupPriorityByAttacker)
            {
                if (!attackerPriorityList.Contains(hit.Attacker))
                {
                    attackerPriorityList.Add(hit.Attacker);
                }
                priority = attackerPriorityList.IndexOf(hit.Attacker) + 1;
            }
            CreateOn(hit, priority);
        }
        attackHits.Clear();
    }

    void OnTargetAttacked(Attacker attacker, Hittable? hittable, float time, Attacker.AttackTarget? fromTarget, CellAttack attackOrigin)
    {
        if (fromTarget is { BlockPieceCreation: true } || hittable == null)
        {
            return;
        }
        var position = hittable.Entity.GetComponent<BoardPosition>();
        if (position != null)
        {
            attackHits.Add(new AttackHit(attacker, hittable, position.Position, time, attackHits.Count));
            HasNothingToDo = false;
        }
    }

    void CreateOn(AttackHit hit, int priority)
    {
        var hitPiece = hit.Hittable.Entity;
        if (hitPiece.HasComponent<Cage>() && !IncludeCages)
        {
            return;
        }
        var creator = hit.Attacker.Entity.GetComponent<AttackHitPieceCreator>();
        var piece = creator == null ? null : CreatePiece(creator.TypeToCreate.Id, hit.Position);
        if (piece == null)
        {
            return;
        }
        if (hit.Attacker.Entity.GetComponent<Colorable>() is { } creatorColor && piece.GetComponent<Colorable>() is { } pieceColor)
        {
            pieceColor.Color = creatorColor.Color;
        }
        if (piece.GetComponent<Rotatable>() is { } rotatable)
        {
            rotatable.Direction = Rotatable.RandomDirection(random);
        }
        var auto = piece.AddComponent<AutoAttacker>();
        auto.FromAttackPieceCreator = true;
        auto.WaitForGravity = priority;
        var element = piece.GetComponent<CellElement>();
        if (element != null)
        {
            element.Cell = hitPiece.GetComponent<CellElement>()?.Cell;
        }
        if (RemoveGravityComponentsOnCreated && piece.HasComponent<Gravity>())
        {
            piece.RemoveComponent<Gravity>();
        }
        piece.GetComponent<ZModifier>()?.Foreground();
    }

    /// <summary>One hit landed by a creator: who, on what, where the hit piece stood, when, and in which order.</summary>
    readonly record struct AttackHit(Attacker Attacker, Hittable Hittable, Point Position, float Time, int Order);
}
