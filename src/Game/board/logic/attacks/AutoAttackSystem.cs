using ECS;

namespace Match3.Logic;

/// <summary>Fires automatic attackers while gravity is idle; the turn runs on while any of them exists.</summary>
public sealed class AutoAttackSystem : ECS.System
{
    public AutoAttackSystem(IGravitySystem? gravitySystem) => GravitySystem = gravitySystem;

    internal IGravitySystem? GravitySystem { get; }

    protected override void SetComponentTypes(ComponentList list) => list.Add<Attacker>().Add<AutoAttacker>();
}
