using ECS;

namespace Match3.Visuals;

/// <summary>A visual component created only for a logic entity that has both components.</summary>
public abstract class VisualComponent<T1, T2> : VisualComponentBase
    where T1 : class, IComponent
    where T2 : class, IComponent
{
    public override void Create(Entity logicEntity)
    {
        var first = logicEntity.GetComponent<T1>();
        var second = logicEntity.GetComponent<T2>();
        if (first != null && second != null)
        {
            OnCreated(first, second);
        }
    }

    public override void Destroy() => OnDestroyed();

    protected virtual void OnCreated(T1 first, T2 second) { }

    protected virtual void OnDestroyed() { }
}
