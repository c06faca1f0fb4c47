using ECS;

namespace Match3.Logic;

/// <summary>Hears of hits on the pieces of its orthogonally neighbouring cells.</summary>
public sealed class NeighborHittable : Component<NeighborHittable>
{
    public override void Clone(NeighborHittable source) { }
}
