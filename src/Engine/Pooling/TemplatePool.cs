namespace Engine;

/// <summary>
/// The instances of one template in a <see cref="SpawnPool"/>: those out in use and those idle (inactive,
/// children of the pool's object) waiting to be spawned again.
/// </summary>
public sealed class TemplatePool
{
    readonly SpawnPool owner;
    readonly Stack<SceneObject> idle = new();
    readonly HashSet<SceneObject> spawned = new(ReferenceEqualityComparer.Instance);

    internal TemplatePool(SpawnPool owner, SceneObject template, int preloadAmount)
    {
        this.owner = owner;
        Template = template;
        PreloadAmount = preloadAmount;
        for (int i = 0; i < preloadAmount; i++) idle.Push(CreateInstance());
    }

    public SceneObject Template { get; }

    /// <summary>How many instances were made in advance when the pool was created.</summary>
    public int PreloadAmount { get; }

    public int SpawnedCount => spawned.Count;
    public int IdleCount => idle.Count;

    internal bool IsSpawned(SceneObject instance) => spawned.Contains(instance);

    /// <summary>An idle instance (still inactive) marked as spawned, made fresh when none is left.</summary>
    internal SceneObject Take()
    {
        SceneObject? instance = null;
        while (instance == null && idle.Count > 0)
        {
            instance = idle.Pop();
            if (!EngineObject.IsAlive(instance)) owner.Forget(instance); // destroyed while idle (a scene change)
        }
        if (instance == null)
        {
            ForgetDestroyed();
            instance = CreateInstance();
        }
        spawned.Add(instance);
        return instance;
    }

    /// <summary>Ends the instance's use; false when it was not out in use.</summary>
    internal bool EndUse(SceneObject instance) => spawned.Remove(instance);

    /// <summary>Makes an instance whose use has ended available to the next spawn.</summary>
    internal void Park(SceneObject instance) => idle.Push(instance);

    /// <summary>Instances destroyed while out in use (a scene change, a stray Destroy) no longer count.</summary>
    void ForgetDestroyed()
    {
        List<SceneObject>? gone = null;
        foreach (var instance in spawned)
            if (!EngineObject.IsAlive(instance)) (gone ??= new()).Add(instance);
        if (gone == null) return;
        foreach (var instance in gone)
        {
            spawned.Remove(instance);
            owner.Forget(instance);
        }
    }

    /// <summary>
    /// A copy made under an inactive holder, so that none of its behaviours wakes before it is spawned, then
    /// parked inactive under the pool's object.
    /// </summary>
    SceneObject CreateInstance()
    {
        var instance = SceneObject.Instantiate(Template, DormantObjects.Staging);
        instance.SetActive(false);
        instance.Transform.SetParent(owner.Transform, worldPositionStays: false);
        owner.Adopt(instance, this);
        return instance;
    }
}
