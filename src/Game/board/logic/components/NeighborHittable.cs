using ECS;

namespace Match3.Logic;

/// <summary>Hears of hits on the pieces of its orthogonally neighbouring cells.</summary>
public sealed class NeighborHittable : Component<NeighborHittable>
{
    // How many of these have a listener, on every board: while none has, a hit need not look at the pieces around
    // its cell, which is most of what a hit costs. A piece that goes still listened to only keeps hits looking.
    static int listened;

    Action<Hittable>? neighborHitted;

    public event Action<Hittable>? NeighborHitted
    {
        add
        {
            bool had = neighborHitted != null;
            neighborHitted += value;
            if (!had && neighborHitted != null)
            {
                Interlocked.Increment(ref listened);
            }
        }
        remove
        {
            bool had = neighborHitted != null;
            neighborHitted -= value;
            if (had && neighborHitted == null)
            {
                Interlocked.Decrement(ref listened);
            }
        }
    }

    /// <summary>Whether any of these, on any board, has a listener now.</summary>
    internal static bool AnyListened => Volatile.Read(ref listened) > 0;

    public void InvokeNeighbourHit(Hittable hittable) => neighborHitted?.Invoke(hittable);

    public override void Clone(NeighborHittable source) { }
}
