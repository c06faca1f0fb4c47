using ECS;

namespace Match3.Logic;

/// <summary>Hears of hits on the pieces of its orthogonally neighbouring cells.</summary>
public sealed class NeighborHittable : Component<NeighborHittable>
{
    public event Action<Hittable>? NeighborHitted;

    public void InvokeNeighbourHit(Hittable hittable) => NeighborHitted?.Invoke(hittable);

    public override void Clone(NeighborHittable source) { }
}
