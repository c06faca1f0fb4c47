using ECS;

namespace Match3.Logic;

/// <summary>The condition under which a collectable element counts for its goal.</summary>
public sealed class CollectCondition : Component<CollectCondition>
{
    public override void Clone(CollectCondition source) { }
}
