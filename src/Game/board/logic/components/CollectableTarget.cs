using ECS;

namespace Match3.Logic;

/// <summary>Marks a position where collectable items are collected.</summary>
public sealed class CollectableTarget : Component<CollectableTarget>
{
    public override void Clone(CollectableTarget source) { }
}
