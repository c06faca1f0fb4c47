using System.Runtime.CompilerServices;
using ECS;

namespace Match3.Logic;

/// <summary>
/// Turns a tap on a large enough group, or on a power piece in a power group, into the attack of every piece of
/// the group, in the next world update, and announces the move.
/// </summary>
/// <remarks>
/// The group's members are found among the matchable attackers, which keep every member's group id beside it; the
/// tappable ones among them are this system's members (the three slots enabled), so neither walk reads every piece.
/// </remarks>
[ECS.KeepsNoMemberList]
public sealed class ClickableMatchAttackSystem : ECS.System
{
    readonly Action<Clickable> onClicked;
    MatchableAttackSystem? matchableAttackSystem;
    Matchable? matched;

    public ClickableMatchAttackSystem()
    {
        onClicked = OnClicked;
        // Idle until a tap fires: the world passes over the updates in between.
        HasNothingToDo = true;
    }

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
        HasNothingToDo = true;
        matchableAttackSystem!.AttackGroup(tapped);
        AttackActivated?.Invoke(tapped);
    }

    /// <summary>
    /// The real member count decides, not the capped group size, so capped levels still fire whole groups. Counting
    /// stops once the answer is known: at the smallest size without a largest, one past the largest with one.
    /// </summary>
    void OnClicked(Clickable clickable)
    {
        var tapped = clickable.Entity.GetComponent<Matchable>()!;
        int enough = tapped.MaxToTriggerAttack == 0 ? tapped.MinToTriggerAttack : tapped.MaxToTriggerAttack + 1;
        int count = matchableAttackSystem!.CountTappable(tapped.MatchGroup, enough);
        bool groupFires = count >= tapped.MinToTriggerAttack && (tapped.MaxToTriggerAttack == 0 || count <= tapped.MaxToTriggerAttack);
        if (groupFires || clickable.Entity.HasComponent<Power>() && tapped.GroupSize >= 2)
        {
            matched = tapped;
            HasNothingToDo = false;
        }
    }

    /// <summary>
    /// Keeps the matchable attackers in the order they joined, each at a place of its own with its group id beside it,
    /// written by its <see cref="Matchable"/> with every label, so that finding a group is one search of that array.
    /// </summary>
    [ECS.KeepsNoMemberList]
    public sealed class MatchableAttackSystem : ECS.System
    {
        readonly KeyedMemberPlaces<Matchable, int> members = new();
        // The places of the group's members in member order, as found by the last look for a whole group, and what
        // it looked for: a tap's count looks first, its attack uses the same look while nothing changed.
        readonly List<int> found = new();
        int foundGroup;
        int foundAt = -1;

        protected override void SetComponentTypes(ComponentList list) => list.Add<Matchable>().Add<Attacker>();

        protected internal override void EntityAdded(Entity entity)
        {
            var matchable = entity.GetComponent<Matchable>()!;
            (matchable.Attacks, matchable.AttackPlace) = (this, members.Join(entity, matchable, matchable.MatchGroup));
        }

        protected internal override void EntityRemoved(Entity entity)
        {
            var matchable = entity.GetComponent<Matchable>();
            members.Leave(entity, matchable, matchable?.Attacks == this, matchable?.AttackPlace ?? -1).Attacks = null;
        }

        protected internal override void WorldCleared() => members.Clear();

        protected internal override void PrepareForTurns()
        {
            members.ReserveAsManyAgain();
            // However large the groups of earlier levels were, one of this board may take in every member.
            found.EnsureCapacity(members.Used);
        }

        /// <summary>
        /// Starts every member of the tapped piece's group, in member order, each as it is reached: a start that
        /// changes a label is seen by the rest of the walk.
        /// </summary>
        internal void AttackGroup(Matchable tapped)
        {
            int group = tapped.MatchGroup;
            int seen = members.Changes;
            FindGroup(group);
            FetchAttackers();
            for (int next = 0; next < found.Count;)
            {
                int place = found[next++];
                var member = members.PieceAt(place)!;
                long join = members.JoinOf(place);
                var attacker = member.GetComponent<Attacker>()!;
                // Power pieces tapped together fire as a combination, not with their single power areas.
                if (member.HasComponent<Power>() && tapped.GroupSize > 1)
                {
                    attacker.PowerAttackDisabled = true;
                }
                attacker.Attack(0f);
                if (members.Changes != seen)
                {
                    seen = members.Changes;
                    members.Find(group, join, found);
                    (next, foundAt) = (0, -1);
                }
            }
        }

        /// <summary>
        /// Reads every found member's Attacker once before the walk, so that the pieces are fetched from memory together
        /// rather than each while the walk waits for it; the walk still takes each Attacker from its piece as it is reached.
        /// </summary>
        void FetchAttackers()
        {
            for (int i = 0; i < found.Count; i++)
            {
                _ = members.PieceAt(found[i])!.GetComponent<Attacker>();
            }
        }

        /// <summary>The group's members that the tap's attacks hold (their Clickable enabled too), up to the number.</summary>
        internal int CountTappable(int group, int enough)
        {
            FindGroup(group);
            int count = 0;
            for (int i = 0; i < found.Count && count < enough; i++)
            {
                if (members.PieceAt(found[i])!.IsComponentEnabled<Clickable>())
                {
                    count++;
                }
            }
            return count;
        }

        void FindGroup(int group)
        {
            if (foundAt != members.Changes || foundGroup != group)
            {
                members.Find(group, long.MinValue, found);
                (foundGroup, foundAt) = (group, members.Changes);
            }
        }

        /// <summary>A member's label was written (only the Matchable standing in a member's slot knows this system).</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        internal void GroupWritten(int place, int group) => members.SetKey(place, group);

        /// <summary>Another Matchable was put into a member's slot: it stands for the member from now on.</summary>
        internal void Replaced(Matchable old, Matchable matchable)
        {
            (matchable.Attacks, matchable.AttackPlace, old.Attacks) = (this, old.AttackPlace, null);
            members.Relink(matchable.AttackPlace, matchable);
            GroupWritten(matchable.AttackPlace, matchable.MatchGroup);
        }
    }
}
