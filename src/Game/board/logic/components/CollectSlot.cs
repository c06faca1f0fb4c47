using ECS;

namespace Match3.Logic;

/// <summary>A slot that holds one of the goals being pursued.</summary>
public sealed class CollectSlot : Component<CollectSlot>
{
    public override void Clone(CollectSlot source) { }
}
