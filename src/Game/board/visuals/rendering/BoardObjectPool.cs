using System.Numerics;
using Engine;

namespace Match3.Visuals;

/// <summary>Idle copies of one piece template, made a batch at a time; an idle copy is inactive and has no parent.</summary>
public sealed class BoardObjectPool
{
    readonly SceneObject template;
    readonly int batchSize;
    readonly Stack<SceneObject> instances = new();

    public BoardObjectPool(SceneObject template, int batchSize)
    {
        this.template = template ?? throw new ArgumentNullException(nameof(template));
        this.batchSize = Math.Max(1, batchSize);
    }

    public SceneObject Template => template;

    public int IdleCount => instances.Count;

    /// <summary>An active copy with local scale 1; a batch of new copies is made when none is idle.</summary>
    public SceneObject Instantiate()
    {
        SceneObject? copy = null;
        while (copy == null)
        {
            if (instances.Count == 0)
            {
                Alloc(batchSize);
            }
            // A copy destroyed while idle (a scene change) is dropped.
            var candidate = instances.Pop();
            if (EngineObject.IsAlive(candidate))
            {
                copy = candidate;
            }
        }
        copy.SetActive(true);
        copy.Transform.LocalScale = Vector3.One;
        return copy;
    }

    public void Destroy(SceneObject? copy)
    {
        if (!EngineObject.IsAlive(copy))
        {
            return;
        }
        copy!.SetActive(false);
        copy.Transform.SetParent(null, worldPositionStays: false);
        instances.Push(copy);
    }

    /// <summary>Destroys every idle copy and empties the pool.</summary>
    public void Destroy()
    {
        while (instances.Count > 0)
        {
            SceneObject.Destroy(instances.Pop());
        }
    }

    public void Alloc(int amount)
    {
        for (int i = 0; i < amount; i++)
        {
            var copy = SceneObject.Instantiate(template);
            copy.SetActive(false);
            instances.Push(copy);
        }
    }
}
