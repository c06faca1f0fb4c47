using ECS;

namespace Match3.Logic;

/// <summary>The condition under which a collectable element counts for its goal.</summary>
public sealed class CollectCondition : Component<CollectCondition>
{
    Func<bool>? predicateFunction;
    bool toldOfMissingPredicate;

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
