using ECS;

namespace Match3.Logic;

/// <summary>
/// Fires automatic attackers whenever gravity is idle, one rank of their firing order per settled world update.
/// The turn runs on while any of them exists, so it ends only when all have fired and destroyed themselves.
/// </summary>
public sealed class AutoAttackSystem : ECS.System
{
    readonly IGravitySystem? gravitySystem;

    public AutoAttackSystem(IGravitySystem? gravitySystem) => this.gravitySystem = gravitySystem;

    /// <summary>Seconds between the attackers fired in one update; the blast game fires them all at once.</summary>
    public float DelayBetweenAttacks { get; set; }

    /// <summary>At most this many attackers fire per update; 0 for no cap.</summary>
    public int MaximumAttacksPerCycle { get; set; }

    public int AttacksThisCycle { get; private set; }

    public bool HasPerformedEnoughAttacksThisFrame => MaximumAttacksPerCycle >= 1 && AttacksThisCycle >= MaximumAttacksPerCycle;

    public bool HasFrameAttackCap => MaximumAttacksPerCycle > 0;

    protected override void SetComponentTypes(ComponentList list) => list.Add<Attacker>().Add<AutoAttacker>();

    protected internal override void EntityAdded(Entity entity) => HasNothingToDo = false;

    protected internal override void Update(float dt)
    {
        bool settled = gravitySystem == null || !gravitySystem.AnyFalling;
        if (!settled)
        {
            return;
        }
        AttacksThisCycle = 0;
        var entities = Entities;
        for (int i = 0; i < entities.Count && !HasPerformedEnoughAttacksThisFrame; i++)
        {
            var auto = entities[i].GetComponent<AutoAttacker>()!;
            if (auto.HasFired || auto.WaitForGravity >= 1)
            {
                continue;
            }
            entities[i].GetComponent<Attacker>()!.Attack(DelayBetweenAttacks * AttacksThisCycle);
            auto.HasFired = true;
            AttacksThisCycle++;
        }
        for (int i = 0; i < entities.Count; i++)
        {
            entities[i].GetComponent<AutoAttacker>()!.WaitForGravity--;
        }
        // With no attacker left and the cycle's count at zero, a settled update changes nothing until one joins.
        HasNothingToDo = entities.Count == 0;
    }
}
