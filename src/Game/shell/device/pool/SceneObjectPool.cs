using System.Numerics;
using Engine;
using KestrelUI;

namespace VornikModules.Pooling;

/// <summary>
/// Ready-made copies of one template, made in batches, so short-lived visuals do not create and destroy scene
/// objects each time. A taken copy comes active and at scale 1; a returned one is deactivated and detached.
/// The pool keeps no record of the copies it handed out: return each at most once, and only here.
/// </summary>
public sealed class SceneObjectPool
{
    readonly SceneObject template;
    readonly int batchSize;
    readonly List<SceneObject> instances = new();

    public SceneObjectPool(SceneObject template, int batchSize)
    {
        this.template = template ?? throw new ArgumentNullException(nameof(template));
        if (batchSize < 1) throw new ArgumentOutOfRangeException(nameof(batchSize), batchSize, "A pool makes at least one copy at a time.");
        this.batchSize = batchSize;
        MakeBatch();
    }

    /// <summary>The copies ready to be taken.</summary>
    public int FreeCount => instances.Count;

    /// <summary>The most recently returned copy, or one of a new batch when none is free.</summary>
    public SceneObject Instantiate()
    {
        if (instances.Count == 0) MakeBatch();
        var instance = instances[^1];
        instances.RemoveAt(instances.Count - 1);
        instance.SetActive(true);
        instance.Transform.LocalScale = Vector3.One;
        return instance;
    }

    public ScopedPoolInstance InstantiateScopedObject() => new(this);

    public void Destroy(SceneObject? instance)
    {
        if (instance == null) return;
        instance.SetActive(false);
        instance.Transform.SetParent(null, worldPositionStays: false);
        instances.Add(instance);
    }

    /// <summary>Puts the copies free now, with their children, on <paramref name="layer"/>; later batches keep the template's.</summary>
    public void SetLayer(int layer)
    {
        foreach (var instance in instances) UIExtensions.SetLayerRecursively(instance, layer);
    }

    /// <summary>Destroys the free copies (at the end of the frame while the game runs); copies still out are left to their users.</summary>
    public void Destroy()
    {
        foreach (var instance in instances)
        {
            if (AppInfo.IsPlaying) SceneObject.Destroy(instance);
            else SceneObject.DestroyImmediate(instance);
        }
        instances.Clear();
    }

    void MakeBatch()
    {
        for (int i = 0; i < batchSize; i++)
        {
            var copy = SceneObject.Instantiate(template);
            copy.SetActive(false);
            instances.Add(copy);
        }
    }
}
