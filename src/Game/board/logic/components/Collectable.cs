using ECS;

namespace Match3.Logic;

/// <summary>An item collected by reaching a collection-target position.</summary>
public sealed class Collectable : Component<Collectable>
{
    public override void Clone(Collectable source) { }
}
