using ECS;
using Match3.Logic.Blast;

namespace Match3.Logic;

/// <summary>
/// Chains of contiguous blockers: a hit breaks one blocker, and a group goes only in the hit that leaves none of
/// its blockers whole. The links between them only serve the chain drawn on the board.
/// </summary>
public sealed class ContiguousBlockerSystem : ECS.System
{
    readonly Action<Hittable.HitInfo> onHitted;
    readonly Action markDirty;
    List<ContiguousBlocker> blockers = new();
    bool isDirty;

    public ContiguousBlockerSystem(LevelSimulationBase simulation)
    {
        Simulation = simulation;
        onHitted = HandleHit;
        markDirty = MarkDirty;
    }

    /// <summary>The blockers in the order they joined.</summary>
    public IReadOnlyList<ContiguousBlocker> Blockers => blockers;

    internal LevelSimulationBase Simulation { get; }

    public void HandleHit(Hittable.HitInfo hit)
    {
        var entity = hit.Hittable.Entity;
        // A blocker already taken with its chain waits only for its removal.
        if (entity.IsRemoved)
        {
            return;
        }
        var blocker = entity.GetComponent<ContiguousBlocker>()!;
        blocker.DoHit(hit.AttackOrigin?.FromTarget?.Point ?? default);
        CheckToRemoveChainsIfAble(blocker.GroupId);
    }

    /// <summary>Removes the group, each blocker announcing it, when every blocker of the group is broken.</summary>
    public void CheckToRemoveChainsIfAble(int groupId)
    {
        for (int i = 0; i < blockers.Count; i++)
        {
            if (blockers[i].GroupId == groupId && !blockers[i].Broken)
            {
                return;
            }
        }
        for (int i = 0; i < blockers.Count; i++)
        {
            var blocker = blockers[i];
            if (blocker.GroupId != groupId || blocker.Entity.IsRemoved)
            {
                continue;
            }
            blocker.RemovedAsChain();
            blocker.Entity.Remove();
        }
    }

    protected override void SetComponentTypes(ComponentList list) => list.Add<ContiguousBlocker>().Add<CellElement>().Add<Hittable>();

    protected internal override void EntityAdded(Entity entity)
    {
        var blocker = entity.GetComponent<ContiguousBlocker>()!;
        blocker.OnGroupIdChanged += markDirty;
        blockers.Add(blocker);
        MarkDirty();
        entity.GetComponent<Hittable>()!.Hitted += onHitted;
    }

    /// <summary>Leaving does not relink: the chain drawn stays as it was until a blocker joins or changes group.</summary>
    protected internal override void EntityRemoved(Entity entity)
    {
        var blocker = entity.GetComponent<ContiguousBlocker>()!;
        blocker.OnGroupIdChanged -= markDirty;
        blockers.Remove(blocker);
        entity.GetComponent<Hittable>()!.Hitted -= onHitted;
    }

    protected internal override void Update(float dt)
    {
        if (!isDirty)
        {
            HasNothingToDo = true;
            return;
        }
        isDirty = false;
        HasNothingToDo = true;
        ContiguousGroups.SetLinksOnGroups(blockers, Simulation);
    }

    void MarkDirty()
    {
        isDirty = true;
        HasNothingToDo = false;
    }

    protected internal override void WorldCleared() => blockers = new List<ContiguousBlocker>();
}
