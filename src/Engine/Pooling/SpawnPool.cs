using System.Numerics;

namespace Engine;

/// <summary>
/// Reusable instances of templates, kept on the pool's scene object: one <see cref="TemplatePool"/> per
/// template, with instances made in advance. Spawning reactivates an idle instance (cloning only when none
/// is idle); despawning sends <see cref="DespawnedMessage"/> to every behaviour of the instance's hierarchy
/// and deactivates it under the pool's object. Instances wake (Awake, OnEnable) when first spawned, not
/// when made in advance.
/// </summary>
public sealed class SpawnPool : Behaviour
{
    /// <summary>The message every behaviour of an instance receives when the instance goes back to its pool.</summary>
    public const string DespawnedMessage = "OnDespawned";

    [NotCloned] readonly List<TemplatePool> pools = new();
    [NotCloned] readonly Dictionary<SceneObject, TemplatePool> poolOfInstance = new(ReferenceEqualityComparer.Instance);

    public string PoolName { get; set; } = "";

    public IReadOnlyList<TemplatePool> Pools => pools;

    /// <summary>Adds a pool for <paramref name="template"/> and makes <paramref name="preloadAmount"/> idle instances of it now.</summary>
    public TemplatePool CreatePool(SceneObject template, int preloadAmount)
    {
        if (!IsAlive(template)) throw new ArgumentException("A pool needs a template that exists.", nameof(template));
        if (preloadAmount < 0) throw new ArgumentOutOfRangeException(nameof(preloadAmount), preloadAmount, "The preload amount is 0 or more.");
        if (GetPool(template) != null) throw new InvalidOperationException($"Pool '{PoolName}' already has a pool for '{template.Name}'.");
        var pool = new TemplatePool(this, template, preloadAmount);
        pools.Add(pool);
        return pool;
    }

    public TemplatePool? GetPool(SceneObject template)
    {
        foreach (var pool in pools)
            if (ReferenceEquals(pool.Template, template)) return pool;
        return null;
    }

    /// <summary>
    /// An active instance of <paramref name="template"/> at a world position and rotation, under
    /// <paramref name="parent"/> (the pool's object when null), with the template's local scale. A template
    /// without a pool gets one, with nothing made in advance.
    /// </summary>
    public SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var pool = GetPool(template) ?? CreatePool(template, 0);
        var instance = pool.Take();
        var t = instance.Transform;
        t.SetParent(parent ?? Transform, worldPositionStays: false);
        t.LocalScale = template.Transform.LocalScale;
        t.Position = position;
        t.Rotation = rotation;
        instance.SetActive(true);
        return instance;
    }

    /// <summary>
    /// Gives a spawned instance back: its behaviours hear <see cref="DespawnedMessage"/> (inactive parts too),
    /// then it is deactivated under the pool's object. Returns false, doing nothing, for an instance that is
    /// already idle or destroyed; an object this pool never made is a mistake and throws.
    /// </summary>
    public bool Despawn(SceneObject instance)
    {
        ArgumentNullException.ThrowIfNull((object?)instance, nameof(instance));
        poolOfInstance.TryGetValue(instance, out var pool);
        if (!IsAlive(instance))
        {
            pool?.EndUse(instance);
            poolOfInstance.Remove(instance);
            return false;
        }
        if (pool == null) throw new InvalidOperationException($"'{instance.Name}' did not come from pool '{PoolName}'; destroy it instead.");
        if (!pool.EndUse(instance)) return false;
        SendDespawned(instance);
        instance.SetActive(false);
        instance.Transform.SetParent(Transform, worldPositionStays: false);
        pool.Park(instance);
        return true;
    }

    public bool IsSpawned(SceneObject instance) => poolOfInstance.TryGetValue(instance, out var pool) && pool.IsSpawned(instance);

    /// <summary>The template an instance of this pool was made from, or null for an object the pool did not make.</summary>
    public SceneObject? GetTemplate(SceneObject instance) => poolOfInstance.TryGetValue(instance, out var pool) ? pool.Template : null;

    internal void Adopt(SceneObject instance, TemplatePool pool) => poolOfInstance[instance] = pool;

    internal void Forget(SceneObject instance) => poolOfInstance.Remove(instance);

    static void SendDespawned(SceneObject obj)
    {
        MessageDispatcher.Send(obj, DespawnedMessage, null);
        for (int i = 0; i < obj.Transform.ChildCount; i++) SendDespawned(obj.Transform.GetChild(i).SceneObject);
    }
}
