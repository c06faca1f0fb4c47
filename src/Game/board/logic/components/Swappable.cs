using ECS;

namespace Match3.Logic;

/// <summary>The selection state of a piece on a swap board.</summary>
public sealed class Swappable : Component<Swappable>
{
    public override void Clone(Swappable source) { }
}
