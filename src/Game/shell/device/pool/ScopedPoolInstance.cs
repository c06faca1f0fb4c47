using Engine;

namespace VornikModules.Pooling;

/// <summary>A copy taken from a pool for a while: disposing gives it back, once, however the user ends.</summary>
public struct ScopedPoolInstance : IDisposable
{
    readonly SceneObjectPool pool;

    public ScopedPoolInstance(SceneObjectPool pool)
    {
        this.pool = pool ?? throw new ArgumentNullException(nameof(pool));
        Instance = pool.Instantiate();
    }

    public SceneObject? Instance { get; private set; }

    public void Dispose()
    {
        if (Instance == null) return;
        pool.Destroy(Instance);
        Instance = null;
    }

    public static implicit operator SceneObject?(ScopedPoolInstance scoped) => scoped.Instance;
}
