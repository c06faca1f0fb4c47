using Engine;

namespace VornikModules.Device;

/// <summary>A copy taken from a <see cref="SceneObjectPool"/> that goes back when the handle is disposed, once.</summary>
public struct ScopedPoolInstance : IDisposable
{
    readonly SceneObjectPool pool;

    public ScopedPoolInstance(SceneObjectPool pool)
    {
        ArgumentNullException.ThrowIfNull(pool);
        this.pool = pool;
        Instance = pool.Instantiate();
    }

    public SceneObject? Instance { get; private set; }

    public void Dispose()
    {
        if (Instance == null) return;
        pool.Destroy(Instance);
        Instance = null;
    }

    public static implicit operator SceneObject?(ScopedPoolInstance handle) => handle.Instance;
}
