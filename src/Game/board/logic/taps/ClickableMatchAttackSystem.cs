using ECS;

namespace Match3.Logic;

/// <summary>Turns a tap on a large enough group, or on a power piece, into the attack of every piece of the group.</summary>
public sealed class ClickableMatchAttackSystem : ECS.System
{
    MatchableAttackSystem? matchableAttackSystem;

    /// <summary>Raised once per tap that fires, with the tapped piece.</summary>
    public event Action<Matchable> AttackActivated = _ => { };

    /// <summary>Every matchable attacker, tappable or not; appended to the world when this system initializes.</summary>
    public MatchableAttackSystem? MatchableAttacks => matchableAttackSystem;

    protected override void SetComponentTypes(ComponentList list) => list.Add<Clickable>().Add<Matchable>().Add<Attacker>();

    protected internal override void Initialize(World owner) => matchableAttackSystem = owner.AddSystem(new MatchableAttackSystem());

    /// <summary>Keeps the list of matchable attackers in the order they joined.</summary>
    public sealed class MatchableAttackSystem : ECS.System
    {
        protected override void SetComponentTypes(ComponentList list) => list.Add<Matchable>().Add<Attacker>();
    }
}
