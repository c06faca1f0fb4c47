namespace Engine;

/// <summary>A shape that ray casts can hit (see <see cref="Physics"/>); only enabled colliders on active objects take part.</summary>
public abstract class Collider : Behaviour
{
    internal static readonly List<Collider> Active = new();

    static Collider()
    {
        EngineRuntime.Resetting += Active.Clear;
    }

    /// <summary>Where the ray first enters the shape, or false when it misses or starts inside.</summary>
    internal abstract bool Intersect(Ray ray, float maxDistance, out RaycastHit hit);

    protected sealed override void OnEnable() => Active.Add(this);
    protected sealed override void OnDisable() => Active.Remove(this);
}
