using ECS;

namespace Match3.Logic;

/// <summary>The condition under which a collectable element counts for its goal.</summary>
public sealed class CollectCondition : Component<CollectCondition>
{
    Func<bool>? predicateFunction;

    public void RegisterPredicate(Func<bool> predicate) => predicateFunction = predicate;

    /// <summary>The system that owns the element must have registered its predicate first.</summary>
    public bool Match() => (predicateFunction ?? throw new InvalidOperationException(
        "This CollectCondition has no predicate; the system that owns the element registers one before goals are counted."))();

    public override void Clone(CollectCondition source) { }
}
