using ECS;

namespace Match3.Logic;

/// <summary>
/// Turns a tap on a large enough group, or on a power piece in a power group, into the attack of every piece of
/// the group, in the next world update, and announces the move.
/// </summary>
public sealed class ClickableMatchAttackSystem : ECS.System
{
    readonly Action<Clickable> onClicked;
    MatchableAttackSystem? matchableAttackSystem;
    Matchable? matched;

    public ClickableMatchAttackSystem() => onClicked = OnClicked;

    /// <summary>Raised once per tap that fires, with the tapped piece.</summary>
    public event Action<Matchable>? AttackActivated;

    /// <summary>Every matchable attacker, tappable or not; appended to the world when this system initializes.</summary>
    public MatchableAttackSystem? MatchableAttacks => matchableAttackSystem;

    protected override void SetComponentTypes(ComponentList list) => list.Add<Clickable>().Add<Matchable>().Add<Attacker>();

    protected internal override void Initialize(World owner) => matchableAttackSystem = owner.AddSystem(new MatchableAttackSystem());

    protected internal override void EntityAdded(Entity entity) => entity.GetComponent<Clickable>()!.Clicked += onClicked;

    protected internal override void EntityRemoved(Entity entity) => entity.GetComponent<Clickable>()!.Clicked -= onClicked;

    protected internal override void Update(float dt)
    {
        if (matched == null)
        {
            return;
        }
        var tapped = matched;
        matched = null;
        int group = tapped.MatchGroup;
        var members = matchableAttackSystem!.Entities;
        for (int i = 0; i < members.Count; i++)
        {
            var member = members[i];
            if (member.GetComponent<Matchable>()!.MatchGroup != group)
            {
                continue;
            }
            var attacker = member.GetComponent<Attacker>()!;
            // Power pieces tapped together fire as a combination, not with their single power areas.
            if (member.HasComponent<Power>() && tapped.GroupSize > 1)
            {
                attacker.PowerAttackDisabled = true;
            }
            attacker.Attack(0f);
        }
        AttackActivated?.Invoke(tapped);
    }

    /// <summary>
    /// The real member count decides, not the capped group size, so capped levels still fire whole groups. Counting
    /// stops once the answer is known: at the smallest size without a largest, one past the largest with one. The
    /// tapped piece is a member itself, so where two decide, a member of its group on a cell beside it is enough.
    /// </summary>
    void OnClicked(Clickable clickable)
    {
        var tapped = clickable.Entity.GetComponent<Matchable>()!;
        int enough = tapped.MaxToTriggerAttack == 0 ? tapped.MinToTriggerAttack : tapped.MaxToTriggerAttack + 1;
        int count = enough == 2 && GroupMemberBeside(clickable.Entity, tapped.MatchGroup) ? 2 : CountGroup(tapped.MatchGroup, enough);
        bool groupFires = count >= tapped.MinToTriggerAttack && (tapped.MaxToTriggerAttack == 0 || count <= tapped.MaxToTriggerAttack);
        if (groupFires || clickable.Entity.HasComponent<Power>() && tapped.GroupSize >= 2)
        {
            matched = tapped;
        }
    }

    /// <summary>The members of the group, up to the given number.</summary>
    int CountGroup(int group, int enough)
    {
        int count = 0;
        var entities = Entities;
        for (int i = 0; i < entities.Count && count < enough; i++)
        {
            if (entities[i].GetComponent<Matchable>()!.MatchGroup == group)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>Whether a piece on one of the four cells around the tapped piece's is another member of the group.</summary>
    static bool GroupMemberBeside(Entity tapped, int group)
    {
        var cell = tapped.GetComponent<CellElement>()?.Cell;
        if (cell == null)
        {
            return false;
        }
        for (int direction = 0; direction < Cell.OrthogonalDirections.Length; direction++)
        {
            var beside = cell.GetOrthogonalNeighborCell(direction);
            for (int i = 0; beside != null && i < beside.ElementCount; i++)
            {
                var piece = beside.ElementAt(i).Entity;
                // Membership is having the three slots enabled, which the system's join and leave follow.
                if (piece != tapped && piece.IsComponentEnabled<Clickable>() && piece.IsComponentEnabled<Matchable>()
                    && piece.IsComponentEnabled<Attacker>() && piece.GetComponent<Matchable>()!.MatchGroup == group)
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Keeps the list of matchable attackers in the order they joined.</summary>
    public sealed class MatchableAttackSystem : ECS.System
    {
        protected override void SetComponentTypes(ComponentList list) => list.Add<Matchable>().Add<Attacker>();
    }
}
