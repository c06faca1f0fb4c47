using ECS;

namespace Match3.Logic;

/// <summary>The condition under which a collectable element counts for its goal.</summary>
public sealed class CollectCondition : Component<CollectCondition>
{
    // How many of these belong to an entity, on every board: while none does, no piece has one, so a collection need
    // not look for it. An entity dropping its slot keeps the count, which then only makes collections look.
    static int owned;

    Func<bool>? predicateFunction;
    bool toldOfMissingPredicate;

    /// <summary>Whether any of these, on any board, may belong to an entity now.</summary>
    internal static bool AnyOwned => Volatile.Read(ref owned) > 0;

    public override void SetEntity(Entity? owner)
    {
        if (HasEntity != (owner != null))
        {
            Interlocked.Add(ref owned, owner != null ? 1 : -1);
        }
        base.SetEntity(owner);
    }

    public void RegisterPredicate(Func<bool> predicate) => predicateFunction = predicate;

    /// <summary>
    /// An element whose owning system never registered a predicate is a content fault: it does not count,
    /// and the fault is logged, once per condition, rather than ending the turn.
    /// </summary>
    public bool Match()
    {
        if (predicateFunction == null)
        {
            if (toldOfMissingPredicate) return false;
            toldOfMissingPredicate = true;
            BoardLog.Warning($"A CollectCondition of \"{Entity.GetComponent<Identifiable>()?.Id}\" has no predicate; the element is not counted for goals. Give it a component whose system registers one.");
            return false;
        }
        return predicateFunction();
    }

    public override void Clone(CollectCondition source) { }
}
