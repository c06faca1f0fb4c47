using ECS;

namespace Match3.Logic;

/// <summary>One goal of the level, as an entity of the logic world.</summary>
public sealed class CollectGoal : Component<CollectGoal>
{
    public override void Clone(CollectGoal source) { }
}
