using Engine;
using KestrelUI;

namespace VornikModules.Device;

/// <summary>
/// Ready-made copies of one template, made in batches, for short-lived visuals such as flying coins. A taken copy
/// is active; a returned one is deactivated and detached. The pool keeps no record of the copies it handed out:
/// return each at most once, and only here.
/// </summary>
public sealed class SceneObjectPool
{
    readonly SceneObject template;
    readonly int batchSize;
    readonly List<SceneObject> instances = new();

    public SceneObjectPool(SceneObject template, int batchSize)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentOutOfRangeException.ThrowIfLessThan(batchSize, 1);
        this.template = template;
        this.batchSize = batchSize;
        AddBatch();
    }

    /// <summary>Copies waiting to be taken.</summary>
    public int FreeCount => instances.Count;

    /// <summary>The most recently returned copy, active and at scale 1; a new batch is made when none is free.</summary>
    public SceneObject Instantiate()
    {
        if (instances.Count == 0) AddBatch();
        var instance = instances[^1];
        instances.RemoveAt(instances.Count - 1);
        instance.Transform.LocalScale = System.Numerics.Vector3.One;
        instance.SetActive(true);
        return instance;
    }

    public ScopedPoolInstance InstantiateScopedObject() => new(this);

    /// <summary>Takes a copy back; none does nothing.</summary>
    public void Destroy(SceneObject? instance)
    {
        if (instance == null) return;
        instance.SetActive(false);
        instance.Transform.SetParent(null, worldPositionStays: false);
        instances.Add(instance);
    }

    /// <summary>Sets the layer of the copies free now; later batches keep the template's layer.</summary>
    public void SetLayer(int layer)
    {
        foreach (var instance in instances) UIExtensions.SetLayerRecursively(instance, layer);
    }

    /// <summary>Destroys every free copy; copies still out are their holders' to return or lose.</summary>
    public void Destroy()
    {
        foreach (var instance in instances) SceneObject.Destroy(instance);
        instances.Clear();
    }

    void AddBatch()
    {
        for (int i = 0; i < batchSize; i++)
        {
            var copy = SceneObject.Instantiate(template);
            copy.SetActive(false);
            instances.Add(copy);
        }
    }
}
